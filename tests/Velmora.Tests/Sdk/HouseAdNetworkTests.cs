/*
 * Runs the menu scene with the house ad network and checks what the player sees: when full-screen
 * ads may appear and close, which requests are filled, and where banners stand. Tests ask for ads
 * through AdManager or the network, advance game time past the longest load, then look at the ad
 * objects, the time scale or the log. Loading takes game time, so a test must wait for an ad
 * before showing or measuring it. Events raised by an ad are pumped with DeliverEvents before
 * their effects are asserted.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.UI;
using Velmora.Game.Platform;
using Velmora.Game.Sdk.Ads;
using Velmora.Game.Services;
using Velmora.Game.State;
using Velmora.Tests.Services;

namespace Velmora.Tests.Sdk;

public sealed class HouseAdNetworkTests
{
    /// <summary>
    /// Default layout width, paired with a height of 720 in LaidOut; the expected banner positions
    /// are worked out from this size.
    /// </summary>
    private const float Window = 1280f;

    [Fact]
    public void Interstitials_are_held_back_for_the_cap_after_one_was_shown_whatever_the_game_asks()
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        // Pins the configured cap, since the waits below are worked out from 60 seconds.
        Assert.Equal(60f, game.Context.Config.Ads.InterstitialCapSeconds);
        ads.ShowInterstitialAd();
        game.WatchToTheEnd(AdSettings.LongestCloseSeconds);
        game.Press(HouseAdLook.CloseName);
        game.DeliverEvents();
        // The next ad must be ready, or the refusal below could come from having nothing to show
        // and not from the cap.
        game.FramesUntil(() => ads.interstitialAd!.IsLoaded());

        ads.ShowInterstitialAd();
        Assert.False(game.ShowsFullScreenAd());
        Assert.True(game.Log.Contains("HouseAds: interstitial held back"));
        // Takes off the time spent watching and the longest the load can have taken, less one more
        // second, so the cap has not yet run out however quick the load was.
        game.Seconds(60f - AdSettings.LongestCloseSeconds - HouseAdNetwork.MaxLoadSeconds - 1f);
        ads.ShowInterstitialAd();
        Assert.False(game.ShowsFullScreenAd());

        // Adds back the load allowance and 1.5 seconds. With the watching time and the first wait
        // that makes 60.5 seconds since the ad was shown, even if loading took none.
        game.Seconds(HouseAdNetwork.MaxLoadSeconds + 1.5f);
        ads.ShowInterstitialAd();
        Assert.True(game.ShowsFullScreenAd());
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("enter")]
    [InlineData("click")]
    public void An_interstitial_can_be_closed_after_two_seconds_by_esc_enter_or_a_click_and_not_before(string dismissal)
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        Assert.Equal(AdSettings.LongestCloseSeconds, game.Context.Config.Ads.InterstitialCloseSeconds);
        ads.ShowInterstitialAd();
        game.Seconds(1f);
        // One second in, the dismissal must do nothing, and the close button must not exist yet.
        Dismiss(game, dismissal);
        Assert.True(game.ShowsFullScreenAd());
        Assert.Null(game.Runtime.Find(HouseAdLook.CloseName));

        // Waits only for the rest of the closing time, as one second has already passed.
        game.WatchToTheEnd(AdSettings.LongestCloseSeconds - 1f);
        Assert.NotNull(game.Runtime.Find(HouseAdLook.CloseName));
        Dismiss(game, dismissal);
        Assert.False(game.ShowsFullScreenAd());
        // A normal time scale shows that the game resumed once the ad had gone.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    private static void Dismiss(GameFixture game, string dismissal)
    {
        switch (dismissal)
        {
            case "escape":
                game.Tap(Key.Escape);
                break;
            case "enter":
                game.Tap(Key.Enter);
                break;
            default:
                // The pointer goes to a fixed point and the close button is not looked up. A frame
                // runs after the press and another after the release so the input system sees both
                // changes.
                game.Runtime.Input.SetPointer(new Vector2(200f, 600f), Vector2.Zero);
                game.Runtime.Input.SetPointerButton(PointerButton.Left, true);
                game.Frames();
                game.Runtime.Input.SetPointerButton(PointerButton.Left, false);
                game.Frames();
                break;
        }
    }

    [Fact]
    public void A_network_that_fills_nothing_leaves_the_game_playing_while_its_test_units_still_fill()
    {
        var game = AdRun.Menu(s => s with { NoFillRate = 1f });
        game.WhenNetworkStarted();
        // Just past the longest load time, so the request has had its answer and is not merely
        // still pending.
        game.Seconds(HouseAdNetwork.MaxLoadSeconds + 0.1f);
        var ads = game.Run.Service<AdManager>()!;
        Assert.False(ads.interstitialAd!.IsLoaded());
        Assert.True(game.Log.Contains("HouseAds: no fill for " + ads.Interstitial_AdUnit_ID));
        ads.ShowInterstitialAd();
        // Asking for either kind of ad with nothing loaded must be harmless: no ad opens and time
        // keeps running.
        ads.ShowRewardedAd(() => { });
        Assert.False(game.ShowsFullScreenAd());
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        // A no-fill rate of 1 refuses the game's own unit above, yet the test unit on the same
        // network must load.
        var test = game.Network().CreateInterstitialAd(HouseAdUnits.TestInterstitial);
        test.LoadAd(ads.CreateAdRequest());
        game.Seconds(HouseAdNetwork.MaxLoadSeconds + 0.1f);
        Assert.True(test.IsLoaded());
    }

    [Fact]
    public void A_seeded_run_loads_the_same_ads_after_the_same_waits()
    {
        // Builds a fresh game for each call, so two runs share nothing but the seed. At a no-fill
        // rate of 0.5 the outcome of each request depends on the random sequence.
        string[] Loads(int seed)
        {
            var game = AdRun.Menu(s => s with { NoFillRate = 0.5f }, seed);
            game.WhenNetworkStarted();
            var ads = game.Run.Service<AdManager>()!;

            // The menu asks for its own top banner as it starts, while the network may still be starting.
            game.Seconds(HouseAdNetwork.MaxLoadSeconds + 0.1f);
            // Counts the ad lines logged so far so they can be left out; only the six requests
            // below are compared.
            var before = game.Log.Lines.Count(l => l.StartsWith("HouseAds: ", StringComparison.Ordinal));
            for (var i = 0; i < 6; i++)
            {
                ads.RequestBannerAdTop(0);
                // Each request gets the full load time before the next is made, so their log lines
                // cannot overlap.
                game.Seconds(HouseAdNetwork.MaxLoadSeconds + 0.1f);
            }

            return [.. game.Log.Lines.Where(l => l.StartsWith("HouseAds: ", StringComparison.Ordinal)).Skip(before)];
        }

        var first = Loads(11);
        Assert.Equal(first, Loads(11));
        // Seed 11 must produce both a refusal and a load; otherwise the comparison would show
        // little about the random draws.
        Assert.Contains(first, l => l.Contains("no fill", StringComparison.Ordinal));
        Assert.Contains(first, l => l.Contains(" loaded ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Worked out for a 320 by 50 banner in a 1280 by 720 window: centred x is (1280 - 320) / 2 =
    /// 480, right x is 960, bottom y is 720 - 50 = 670 and centred y is 335.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 480f, 0f)]
    [InlineData(AdPosition.Bottom, 480f, 670f)]
    [InlineData(AdPosition.TopLeft, 0f, 0f)]
    [InlineData(AdPosition.TopRight, 960f, 0f)]
    [InlineData(AdPosition.BottomLeft, 0f, 670f)]
    [InlineData(AdPosition.BottomRight, 960f, 670f)]
    [InlineData(AdPosition.Center, 480f, 335f)]
    public void Banners_stand_at_their_position_code(AdPosition position, float x, float y)
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        ads.RequestBannerAdTop((int)position);
        game.FramesUntil(() => game.Banners().Count == 1);
        Assert.Equal(new RectF(new Vector2(x, y), new Vector2(320f, 50f)), LaidOut(game));
    }

    [Fact]
    public void The_medium_rectangle_scales_with_the_ui()
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        // Doubling both sides of the window doubles the UI scale, so the 300 by 250 rectangle
        // measures 600 by 500 and its top edge stands at 1440 - 500 = 940.
        game.Runtime.Screen.WindowWidth = 2560;
        game.Runtime.Screen.WindowHeight = 1440;
        // The top banner has to be gone first, because LaidOut measures the first banner in the
        // list.
        ads.DestroyBannerAdTop();
        game.FramesUntil(() => game.Banners().Count == 0);
        ads.RequestBannerAdMedium((int)AdPosition.BottomLeft);
        game.FramesUntil(() => game.Banners().Count == 1);
        Assert.Equal(new RectF(new Vector2(0f, 940f), new Vector2(600f, 500f)), LaidOut(game, 2560f, 1440f));
    }

    [Fact]
    public void A_clicked_banner_opens_its_promotion_full_screen_and_its_close_reaches_the_banners_listeners()
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        var closed = 0;
        ads.RequestBannerAdTop(0);
        // Interlocked keeps the count right even if the event is raised on another thread.
        ads.bannerView_Top!.OnAdClosed += () => Interlocked.Increment(ref closed);
        game.FramesUntil(() => game.Banners().Count == 1);

        // Clicks where the banner was really laid out, so hit testing is exercised too.
        var at = LaidOut(game).Center;
        var input = game.Runtime.Input;
        input.SetPointer(at, Vector2.Zero);
        input.SetPointerButton(PointerButton.Left, true);
        game.Frames();
        input.SetPointerButton(PointerButton.Left, false);
        game.Frames();
        Assert.True(game.ShowsFullScreenAd());
        // The game stands still while the promotion is open, and closing it must restore the time
        // scale and leave the banner in place.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        game.Press(HouseAdLook.CloseName);
        game.DeliverEvents();
        Assert.Equal(1, closed);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Single(game.Banners());
    }

    /// <summary>
    /// The size passed in must match the window the test has set, or the rectangle comes out at
    /// another scale. Single throws unless the banner has exactly one layout element.
    /// </summary>
    private static RectF LaidOut(GameFixture game, float width = Window, float height = 720f)
    {
        var banner = game.Banners()[0];
        return game.Runtime.Ui.Layout(new Vector2(width, height)).Single(e => e.Object == banner).Rect;
    }
}
