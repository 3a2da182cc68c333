/*
 * Exercises the share and store-page actions of a panel placed on the menu. Place builds the
 * fixture, optionally with another clipboard, and returns the game with its ShareAndRate
 * component. One test swaps in a recording sheet to inspect the raw request, while others let the
 * desktop sheet open and follow its copy control through to the clipboard, the status text and the
 * log.
 */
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
        // The click only queues the request; nothing may reach the sheet until the frame has run.
        Assert.Empty(sheet.Requests);
        game.Frames();

        var (intent, title) = Assert.Single(sheet.Requests);
        Assert.Equal(("ACTION_SEND", "text/plain", "Share Via"), (intent.Action, intent.Type, title));
        Assert.Equal(
            new Dictionary<string, string> { ["EXTRA_SUBJECT"] = "Velmora", ["EXTRA_TEXT"] = game.Context.Config.StoreUrl },
            intent.Extras);
    }

    [Fact]
    public void The_desktop_sheet_shows_what_is_shared_and_copies_the_text_to_the_runs_clipboard()
    {
        var (game, share) = Place();
        share.OnAndroidTextSharingClick();
        game.Frames();
        Assert.Equal(["Share Via", "Velmora", game.Context.Config.StoreUrl, ""], game.Find("ShareSheet").Texts().Take(4));

        game.Press("CopyButton");
        // The cast holds because Place was given no clipboard, which leaves the fixture's own in
        // the context.
        Assert.Equal(game.Context.Config.StoreUrl, ((MemoryClipboard)game.Context.Clipboard).Text);
        Assert.Equal("Copied. Paste it wherever you like.", game.Component<DesktopShareSheet>().Status.Text);
        Assert.Contains($"Share: copied \"{game.Context.Config.StoreUrl}\" to the clipboard", game.Log.Lines);
        game.Press("ShareCloseButton");
        Assert.Null(game.Runtime.Find("ShareSheet"));
    }

    [Fact]
    public void A_desktop_that_does_not_take_the_text_is_told_so()
    {
        var (game, share) = Place(new RefusingClipboard());
        share.OnAndroidTextSharingClick();
        game.Frames();
        game.Press("CopyButton");
        Assert.Equal("The desktop did not take the text: nothing was copied.", game.Component<DesktopShareSheet>().Status.Text);
        Assert.Contains("Share: the desktop did not take the text; nothing copied", game.Log.Lines);
    }

    [Fact]
    public void Rate_us_opens_the_store_page_and_only_a_web_address()
    {
        var (game, share) = Place();
        share.RateUs();
        Assert.Equal([new Uri(game.Context.Config.StoreUrl)], game.Opener.Opened);
        // A market address is not a web address, so this second call must add nothing and the one
        // earlier opening remains the single entry.
        share.storePage = "market://details?id=velmora";
        share.RateUs();
        Assert.Single(game.Opener.Opened);
        // The iOS handler must not bring up the desktop sheet, even after a frame has passed.
        share.OniOSTextSharingClick();
        game.Frames();
        Assert.Null(game.Runtime.Find("ShareSheet"));
    }

    private static (GameFixture Game, ShareAndRate Share) Place(IClipboard? clipboard = null)
    {
        // The clipboard is replaced in the context before Begin, so the panel built afterwards
        // from game.Context already sees it; null keeps the fixture's own.
        var game = new GameFixture(
            options: new Velmora.Game.Startup.LaunchOptions { Scene = SceneCatalog.MainMenu },
            setUp: c => clipboard is null ? c : c with { Clipboard = clipboard }).Begin();
        var share = SharePanelBuilder.Build(game.Runtime.Scenes.ActiveScene!, game.Canvas(), game.Context);
        game.Frames();
        return (game, share);
    }

    private sealed class RefusingClipboard : IClipboard
    {
        /// <summary>
        /// Returning false is how a clipboard reports refusal, which the sheet must turn into its
        /// "nothing was copied" status and log line.
        /// </summary>
        public bool SetText(string text) => false;
    }
}
