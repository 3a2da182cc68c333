/*
 * Drives the ad manager through whole menu or splash runs and checks banners, interstitials and
 * rewarded ads by what the scene shows, what is saved and which thread a callback runs on. The
 * network starts and raises events on worker threads, so tests follow a fixed order: WhenAdsLoaded
 * before using an ad, then DeliverEvents after a close or an earned reward, so that the queued
 * work runs in a main-thread frame. Tests that skip WhenAdsLoaded look at the state before the
 * network has started.
 */
using System.Numerics;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk.Ads;
using Velmora.Game.Services;
using Velmora.Game.State;

namespace Velmora.Tests.Services;

public sealed class AdManagerTests
{
    private const int TopBanner = 0;
    private const int BottomLeft = 4;
    /// <summary>
    /// The cash the menu's free cash control pays for one ad; the test that passes its own callback
    /// credits the same amount.
    /// </summary>
    private const int Reward = 500;

    [Fact]
    public void A_run_started_in_a_scene_has_its_services_and_they_survive_loads()
    {
        var game = AdRun.Menu();
        var ads = game.Run.Service<AdManager>();
        var analytics = game.Component<AnalyticsInit>();
        Assert.NotNull(ads);

        game.Runtime.Scenes.ReloadScene();
        // The frames after the reload let the new scene run, so a replaced or destroyed service
        // would show up in the checks below.
        game.Frames(2);
        Assert.Same(ads, game.Run.Service<AdManager>());
        Assert.False(ads.GameObject.IsDestroyed);
        Assert.Same(analytics, game.Component<AnalyticsInit>());
    }

    [Fact]
    public void Loading_the_splash_again_makes_a_second_manager_that_takes_over_while_the_first_lives_on()
    {
        var game = GameFixture.Start(SceneCatalog.Splash);
        game.Frames();
        var first = game.Run.Service<AdManager>()!;
        // The second load places another manager and makes it the run's service. The first object
        // stays alive, and both must share one network.
        game.Runtime.Scenes.LoadScene(SceneCatalog.Splash);
        game.Frames(2);
        Assert.NotSame(first, game.Run.Service<AdManager>());
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Same(first.adNetwork, game.Run.Service<AdManager>()!.adNetwork);
    }

    [Fact]
    public void An_interstitial_asked_for_before_the_network_has_started_does_nothing()
    {
        var game = AdRun.Menu();
        var ads = game.Run.Service<AdManager>()!;

        // Before the manager's first frame the network has not even begun to start: no worker thread to race.
        ads.ShowInterstitialAd();
        Assert.Null(ads.interstitialAd);
        Assert.False(game.ShowsFullScreenAd());
        // An interstitial on show sets the time scale to 0, so 1 confirms that the call paused
        // nothing.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Two_top_banner_requests_leave_one_banner_and_a_banner_destroyed_while_loading_never_shows()
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        ads.RequestBannerAdTop(TopBanner);
        var first = ads.bannerView_Top;
        ads.RequestBannerAdTop(TopBanner);
        game.FramesUntil(() => game.Banners().Count > 0);
        // Waiting out the longest load time gives the replaced first request its chance to appear.
        // Without the wait, a late second banner would go unnoticed.
        game.Seconds(HouseAdNetwork.MaxLoadSeconds);
        Assert.Single(game.Banners());
        Assert.NotSame(first, ads.bannerView_Top);

        ads.RequestBannerAdMedium(BottomLeft);
        // The banner is destroyed before a frame has run, while it is still loading. The one
        // banner counted after the wait is the top one from above.
        ads.DestroyBannerAdMedium();
        game.Seconds(HouseAdNetwork.MaxLoadSeconds);
        Assert.Single(game.Banners());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_menus_top_banner_covers_none_of_its_counters_or_controls_in_either_reading_direction(int language)
    {
        var prefs = new MemoryPreferences();
        // The shipped language order starts with en and ar, so 0 gives a left-to-right menu and 1
        // a right-to-left one. The preference is stored before the run begins.
        prefs.SetInt("LangNo", language);
        var game = AdRun.Menu(prefs: prefs);
        game.WhenAdsLoaded();
        game.FramesUntil(() => game.Banners().Count == 1);

        var window = new Vector2(1280f, 720f);
        var laidOut = game.Runtime.Ui.Layout(window);
        var banner = laidOut.Single(e => e.Object == game.Banners()[0]).Rect;
        var menu = game.Find(ServicePanels.MenuCanvas);
        // Only the top bar and objects with a button under the menu canvas count. The banner may
        // lie over plain decoration.
        var covered = laidOut
            .Where(e => e.Object.Transform.IsChildOf(menu.Transform) && (e.Object.Name == "TopBar" || e.Object.GetComponent<UiButton>() is not null))
            .Where(e => Overlap(banner, e.Rect))
            .Select(e => e.Object.Name);
        Assert.Empty(covered);
    }

    [Fact]
    public void Repeated_destroys_are_harmless_with_or_without_a_banner()
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        ads.DestroyBannerAdMedium();
        ads.DestroyBannerAdTop();
        // WhenAdsLoaded has waited for an interstitial, so this call destroys a loaded one, while
        // the two banner calls before it find nothing to destroy.
        ads.DestroyInterstitialAd();

        ads.RequestBannerAdMedium(BottomLeft);
        game.FramesUntil(() => game.Banners().Count == 1);
        ads.DestroyBannerAdMedium();
        ads.DestroyBannerAdMedium();
        game.Frames();
        Assert.Empty(game.Banners());
        ads.DestroyInterstitialAd();
        ads.DestroyInterstitialAd();
        // With the interstitial destroyed, showing must do nothing rather than fail.
        ads.ShowInterstitialAd();
        Assert.False(game.ShowsFullScreenAd());
    }

    [Fact]
    public void Test_mode_swaps_in_the_networks_test_units_and_its_ads_say_so()
    {
        // Menu sets the no-fill rate to 0 and then applies this change, so 1 is what the run gets.
        // The loads below must succeed all the same, which shows that test ads are filled whatever
        // the rate.
        var game = AdRun.Menu(s => s with { TestAds = true, NoFillRate = 1f });
        var ads = game.Run.Service<AdManager>()!;
        Assert.Equal(HouseAdUnits.TestBanner, ads.BannerTop_AdUnit_ID);
        Assert.Equal(ads.BannerTop_AdUnit_ID, ads.BannerMedium_AdUnit_ID);
        Assert.Equal(HouseAdUnits.TestInterstitial, ads.Interstitial_AdUnit_ID);
        Assert.Equal(HouseAdUnits.TestRewarded, ads.RewardedVideo_AdUnit_ID);

        game.WhenAdsLoaded();
        ads.RequestBannerAdTop(TopBanner);
        game.FramesUntil(() => game.Banners().Count == 1);
        Assert.Contains(HouseAdLook.TestBadge, game.Banners()[0].Texts());
    }

    [Fact]
    public void Without_test_mode_the_configured_units_stay()
    {
        var game = AdRun.Menu();
        var ads = game.Run.Service<AdManager>()!;
        var settings = game.Context.Config.Ads;
        Assert.Equal(
            (settings.BannerTopUnitId, settings.BannerMediumUnitId, settings.InterstitialUnitId, settings.RewardedUnitId),
            (ads.BannerTop_AdUnit_ID, ads.BannerMedium_AdUnit_ID, ads.Interstitial_AdUnit_ID, ads.RewardedVideo_AdUnit_ID));
    }

    [Fact]
    public void Reward_user_runs_nothing_before_a_rewarded_ad_was_asked_for_and_the_stored_callback_on_every_call_after()
    {
        var game = AdRun.Menu();
        var ads = game.Run.Service<AdManager>()!;
        var calls = 0;
        // No frame has run, so no ad is loaded. ShowRewardedAd still stores its callback, and each
        // later RewardUser runs it: no call for the first, then two.
        ads.RewardUser();
        ads.ShowRewardedAd(() => calls++);
        ads.RewardUser();
        ads.RewardUser();
        Assert.Equal(2, calls);

        // A null callback replaces the stored one, so the next RewardUser runs nothing and the
        // count stays at 2.
        ads.ShowRewardedAd(null);
        ads.RewardUser();
        Assert.Equal(2, calls);
        Assert.False(game.ShowsFullScreenAd());
    }

    [Fact]
    public void A_rewarded_ad_watched_to_the_end_credits_the_reward_once_on_the_main_thread_and_the_next_one_is_requested()
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        // Kept so that the end of the test can tell the watched ad from its successor.
        var watched = ads.rewardedAd!;
        var mainThread = Environment.CurrentManagedThreadId;
        var earnedOn = -1;
        var creditedOn = new List<int>();
        // This handler sits directly on the ad's event and records the thread that raises it. The
        // callback below records where the manager pays out, and the two must differ.
        watched.OnUserEarnedReward += () => earnedOn = Environment.CurrentManagedThreadId;
        ads.ShowRewardedAd(() =>
        {
            creditedOn.Add(Environment.CurrentManagedThreadId);
            game.Prefs.Add(SavedKeys.Cash, Reward);
        });
        Assert.True(game.ShowsFullScreenAd());

        game.WatchToTheEnd(HouseAdNetwork.RewardedSeconds);
        game.DeliverEvents();
        Assert.NotEqual(mainThread, earnedOn);
        Assert.Equal([mainThread], creditedOn);
        Assert.Equal(Reward, game.Prefs.Read(SavedKeys.Cash));

        game.Press(HouseAdLook.CloseName);
        game.DeliverEvents();
        // Two more seconds after closing would let a second credit arrive, so an unchanged balance
        // shows that the close event doesn't pay again.
        game.Seconds(2f);
        Assert.Equal(Reward, game.Prefs.Read(SavedKeys.Cash));
        Assert.NotSame(watched, ads.rewardedAd);
        game.FramesUntil(() => ads.rewardedAd!.IsLoaded());
    }

    [Fact]
    public void The_menus_free_cash_control_pays_once_for_each_ad_watched_to_its_end_and_nothing_for_a_skipped_one()
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        void Watch(bool toTheEnd)
        {
            // Each watched or skipped ad is followed by a newly requested one, so a round has to
            // wait until that one has loaded.
            game.FramesUntil(() => ads.rewardedAd!.IsLoaded());
            game.Press("RewardedAdButton");
            // The extra tenth of a second takes the countdown past its end, where the close
            // control is expected. After one second only the skip control is pressed.
            game.Seconds(toTheEnd ? HouseAdNetwork.RewardedSeconds + 0.1f : 1f);
            game.Press(toTheEnd ? HouseAdLook.CloseName : HouseAdLook.SkipName);
            game.DeliverEvents();
            game.Frames();
        }

        Watch(toTheEnd: true);
        Assert.Equal(Reward, game.Prefs.Read(SavedKeys.Cash));
        Assert.Equal("500", game.Find("CASH value").GetComponent<UiLabel>()!.Text);
        Watch(toTheEnd: false);
        Assert.Equal(Reward, game.Prefs.Read(SavedKeys.Cash));
        Watch(toTheEnd: true);
        // Two full views and one skipped make 500, 500, then 1000.
        Assert.Equal(2 * Reward, game.Prefs.Read(SavedKeys.Cash));
    }

    [Fact]
    public void A_rewarded_ad_skipped_before_its_end_earns_nothing()
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        var credited = 0;
        ads.ShowRewardedAd(() => credited++);
        game.Seconds(HouseAdNetwork.RewardedSeconds / 2f);
        game.Press(HouseAdLook.SkipName);
        game.DeliverEvents();
        // A full ad length passes after the skip, so a countdown that kept running would reach its
        // end here and pay.
        game.Seconds(HouseAdNetwork.RewardedSeconds);
        Assert.Equal(0, credited);
        Assert.False(game.ShowsFullScreenAd());
    }

    [Fact]
    public void An_interstitial_pauses_and_mutes_the_game_and_gives_both_back_exactly_as_they_were()
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        var shown = ads.interstitialAd!;
        // Neither value is a usual default, so a manager that put back 1 instead of the saved
        // values would fail.
        game.Runtime.Time.TimeScale = 0.00001f;
        game.Runtime.Audio.ListenerVolume = 0.7f;
        ads.ShowInterstitialAd();
        Assert.Equal((0f, 0f), (game.Runtime.Time.TimeScale, game.Runtime.Audio.ListenerVolume));
        Assert.Null(game.Runtime.Find(HouseAdLook.CloseName));

        // The longest close delay allowed is waited out, so the close control is there whatever
        // delay is configured.
        game.WatchToTheEnd(AdSettings.LongestCloseSeconds);
        game.Press(HouseAdLook.CloseName);
        // Checked before DeliverEvents: time and volume must return with the press itself, without
        // waiting for an event from the network's threads.
        Assert.Equal((0.00001f, 0.7f), (game.Runtime.Time.TimeScale, game.Runtime.Audio.ListenerVolume));
        game.DeliverEvents();
        Assert.False(game.ShowsFullScreenAd());
        Assert.NotSame(shown, ads.interstitialAd);
    }

    /// <summary>
    /// Strict comparisons mean that touching edges don't overlap: with a from 0 to 100 and b
    /// starting at 100, 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
