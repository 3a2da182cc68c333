using Velmora.Game.Platform;

namespace Velmora.Game.Sdk.Share;

/// <summary>Where the desktop host has given the game no clipboard: nothing is copied, and the caller says so.</summary>
public sealed class NoClipboard : IClipboard
{
    public bool SetText(string text) => false;
}
