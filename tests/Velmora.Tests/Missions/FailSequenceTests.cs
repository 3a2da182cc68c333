/*
 * Runs the controller's ShowFail sequence during a game whose ads have loaded and checks what
 * happens on each side of the one-second mark. The theory repeats it with Check_Analytics on and
 * off, and a connected recording service must receive an event only when it is on.
 */
using Velmora.Game.Missions;
using Velmora.Game.Services;
using Velmora.Game.State;
using Velmora.Tests.Services;

namespace Velmora.Tests.Missions;

public sealed class FailSequenceTests
{
    private const int TopBanner = 0;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failure_shows_the_panel_a_second_later_stops_the_game_swaps_the_banner_and_reports_when_ready(bool analyticsReady)
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        ads.RequestBannerAdTop(TopBanner);
        game.FramesUntil(() => game.Banners().Count == 1);
        // Kept so that the later wait can tell a replacement banner from this one, which must also
        // be destroyed.
        var top = game.Banners()[0];
        var service = new RecordingAnalytics();
        CustomAnalytics.For(game.Runtime).Connect(service, game.Log, game.Prefs);
        game.Run.Check_Analytics = analyticsReady;
        game.Run.Checkstage = 3;
        var controller = Controller(game);

        controller.StartSequence(controller.ShowFail());
        Assert.False(controller.CFpanel.ActiveSelf);
        Assert.False(controller.map.ActiveSelf);
        // 0.95 s leaves the panel hidden; the further 0.1 s reaches 1.05 s, just past the delay.
        game.Seconds(0.95f);
        Assert.False(controller.failpaenl.ActiveSelf);
        game.Seconds(0.1f);

        Assert.True(controller.failpaenl.ActiveSelf);
        Assert.True(game.ShowsFullScreenAd());
        game.FramesUntil(() => game.Banners().Count == 1 && game.Banners()[0] != top);
        Assert.True(top.IsDestroyed);
        Assert.Equal(analyticsReady ? ["level_started_GP_Fail_3"] : [], service.Events);
        Assert.Equal(0f, game.Runtime.Time.TimeScale, 1e-6f);
    }

    private static GameManager Controller(GameFixture game) => MissionFixture.AddController(game.Runtime.Scenes.ActiveScene!, _ => 3);
}
