using Velmora.Game.Platform;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk.Share;
using Velmora.Game.Services;

namespace Velmora.Tests.Services;

public sealed class ShareAndRateTests
{
    [Fact]
    public void The_share_request_goes_out_at_the_end_of_the_frame_of_the_press_as_a_text_send_with_subject_and_link()
    {
        var (game, share) = Place();
        var sheet = new RecordingSheet();
        share.shareSheet = sheet;
        share.OnAndroidTextSharingClick();
        Assert.Empty(sheet.Requests);
        game.Frames();

        var (intent, title) = Assert.Single(sheet.Requests);
        Assert.Equal(("ACTION_SEND", "text/plain", "Share Via"), (intent.Action, intent.Type, title));
        Assert.Equal(
            new Dictionary<string, string> { ["EXTRA_SUBJECT"] = "Velmora", ["EXTRA_TEXT"] = game.Context.Config.StoreUrl },
            intent.Extras);
    }

    [Fact]
    public void The_desktop_sheet_shows_what_is_shared_and_copies_the_text_where_the_host_gives_a_clipboard()
    {
        var clipboard = new RecordingClipboard();
        var (game, share) = Place(clipboard);
        share.OnAndroidTextSharingClick();
        game.Frames();
        Assert.Equal(["Share Via", "Velmora", game.Context.Config.StoreUrl, ""], game.Find("ShareSheet").Texts().Take(4));

        game.Press("CopyButton");
        Assert.Equal([game.Context.Config.StoreUrl], clipboard.Copied);
        Assert.Equal(DesktopShareSheet.CopiedText, game.Component<DesktopShareSheet>().Status.Text);
        game.Press("ShareCloseButton");
        Assert.Null(game.Runtime.Find("ShareSheet"));
    }

    [Fact]
    public void Without_a_clipboard_the_sheet_says_nothing_was_copied()
    {
        var (game, share) = Place();
        share.OnAndroidTextSharingClick();
        game.Frames();
        game.Press("CopyButton");
        Assert.Equal(DesktopShareSheet.NoClipboardText, game.Component<DesktopShareSheet>().Status.Text);
        Assert.Contains("Share: no clipboard on this desktop; nothing copied", game.Log.Lines);
    }

    [Fact]
    public void Rate_us_opens_the_store_page_and_only_a_web_address()
    {
        var (game, share) = Place();
        share.RateUs();
        Assert.Equal([new Uri(game.Context.Config.StoreUrl)], game.Opener.Opened);
        share.storePage = "market://details?id=velmora";
        share.RateUs();
        Assert.Single(game.Opener.Opened);
        share.OniOSTextSharingClick();
        game.Frames();
        Assert.Null(game.Runtime.Find("ShareSheet"));
    }

    private static (GameFixture Game, ShareAndRate Share) Place(IClipboard? clipboard = null)
    {
        var game = new GameFixture(
            options: new Velmora.Game.Startup.LaunchOptions { Scene = SceneCatalog.MainMenu },
            setUp: c => clipboard is null ? c : c with { Clipboard = clipboard }).Begin();
        var share = SharePanelBuilder.Build(game.Runtime.Scenes.ActiveScene!, game.Canvas(), game.Context);
        game.Frames();
        return (game, share);
    }
}
