using Velmora.Game.Platform;

namespace Velmora.Tests.Services;

/// <summary>A share sheet that keeps the requests it is handed.</summary>
internal sealed class RecordingSheet : IShareSheet
{
    public List<(ShareIntent Intent, string Title)> Requests { get; } = [];

    public void StartChooser(ShareIntent intent, string title) => Requests.Add((intent, title));
}
