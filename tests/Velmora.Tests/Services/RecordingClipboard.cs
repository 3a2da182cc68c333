using Velmora.Game.Platform;

namespace Velmora.Tests.Services;

/// <summary>A clipboard that keeps what is copied to it.</summary>
internal sealed class RecordingClipboard : IClipboard
{
    public List<string> Copied { get; } = [];

    public bool SetText(string text)
    {
        Copied.Add(text);
        return true;
    }
}
