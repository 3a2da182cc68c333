using Velmora.Game.Platform;

namespace Velmora.Game.Sdk.Share;

/// <summary>The clipboard of a run without a desktop (headless): it keeps the last text copied to it.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
