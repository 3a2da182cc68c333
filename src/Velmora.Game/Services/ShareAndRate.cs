using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Timing;
using Velmora.Game.Platform;

namespace Velmora.Game.Services;

/// <summary>Shares the game through the operating system's share sheet, and opens its store page.</summary>
public sealed class ShareAndRate : Component
{
    public const string ChooserTitle = "Share Via";
    public const string TextType = "text/plain";

    public string subject = "Velmora";

    /// <summary>The share message: the game's store page.</summary>
    public string body = "";

    /// <summary>The game's store page, opened by <see cref="RateUs"/>.</summary>
    public string storePage = "";

    /// <summary>The operating system's share sheet.</summary>
    public IShareSheet shareSheet = null!;

    public void OnAndroidTextSharingClick() => StartSequence(ShareAndroidText());

    /// <summary>The other mobile platform's share control; the desktop has only the one share sheet, so this does nothing.</summary>
    public void OniOSTextSharingClick()
    {
    }

    public void RateUs() => App.OpenUrl(storePage);

    /// <summary>The request goes out at the end of the frame of the press, not during the press itself.</summary>
    public IEnumerator ShareAndroidText()
    {
        yield return WaitForEndOfFrame.Instance;
        var intent = new ShareIntent();
        intent.SetAction(ShareIntent.ACTION_SEND);
        intent.SetType(TextType);
        intent.PutExtra(ShareIntent.EXTRA_SUBJECT, subject);
        intent.PutExtra(ShareIntent.EXTRA_TEXT, body);
        shareSheet.StartChooser(intent, ChooserTitle);
    }
}
