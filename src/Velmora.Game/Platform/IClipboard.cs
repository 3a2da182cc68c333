namespace Velmora.Game.Platform;

/// <summary>The desktop's clipboard.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; false when the desktop offers the game no clipboard.</summary>
    bool SetText(string text);
}
