using Velmora.Engine.Core;
using Velmora.Engine.UI;
using Velmora.Game.Platform;

namespace Velmora.Game.Sdk.Share;

/// <summary>
/// The desktop's share sheet: a desktop has no apps to hand a share to, so the sheet shows what would be shared and
/// offers to copy the text, to paste wherever the player likes.
/// </summary>
public sealed class DesktopShareSheet : Component, IShareSheet
{
    public UiLabel Title = null!;
    public UiLabel Subject = null!;
    public UiLabel Message = null!;
    public UiLabel Status = null!;
    public IClipboard Clipboard = null!;

    /// <summary>What the status line says once the text is copied, or when the desktop refused it; in the chosen language.</summary>
    public string CopiedText = "";
    public string RefusedText = "";

    private string _text = "";

    public void StartChooser(ShareIntent intent, string title)
    {
        _text = intent.Extra(ShareIntent.EXTRA_TEXT);
        Title.Text = title;
        Subject.Text = intent.Extra(ShareIntent.EXTRA_SUBJECT);
        Message.Text = _text;
        Status.Text = "";
        GameObject.SetActive(true);
    }

    public void CopyText()
    {
        var copied = Clipboard.SetText(_text);
        Status.Text = copied ? CopiedText : RefusedText;
        Log.Line(copied ? $"Share: copied \"{_text}\" to the clipboard" : "Share: the desktop did not take the text; nothing copied");
    }

    public void Close() => GameObject.SetActive(false);
}
