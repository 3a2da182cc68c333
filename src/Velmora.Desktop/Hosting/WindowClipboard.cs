using Raylib_cs;
using Velmora.Game.Platform;

namespace Velmora.Desktop.Hosting;

/// <summary>The desktop's clipboard, through the window: what is copied there can be pasted in any other program.</summary>
internal sealed class WindowClipboard : IClipboard
{
    /// <summary>Reads the text back, so a desktop that did not take it is told apart from one that did.</summary>
    public bool SetText(string text)
    {
        Raylib.SetClipboardText(text);
        return Raylib.GetClipboardText_() == text;
    }
}
