/*
 * Taps Escape in a running mission and follows the pause panel and the time scale, first without
 * an ad and then with a full-screen ad over the pause. The second test depends on order: the ads
 * must be loaded before the first tap, and the countdown must run out before a tap can close the
 * ad.
 */
using Velmora.Engine.Input;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.State;
using Velmora.Tests.Services;

namespace Velmora.Tests.Missions;

public sealed class PauseKeyTests
{
    [Fact]
    public void Escape_pauses_the_mission_and_escape_again_resumes_it()
    {
        var game = GameFixture.Start(SceneCatalog.IndustryScene);
        game.Frames(3);
        var manager = game.Component<GameManager>();
        game.Tap(Key.Escape);
        Assert.True(manager.pausepanel.ActiveSelf);
        Assert.Equal(GameManager.PauseTimeScale, game.Runtime.Time.TimeScale);
        // The cursor has to follow the pause: free while the panel's buttons are needed, captured
        // again once the fight goes on.
        Assert.False(game.Runtime.Input.CursorLocked);
        game.Tap(Key.Escape);
        Assert.False(manager.pausepanel.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.Runtime.Input.CursorLocked);
    }

    [Fact]
    public void Escape_over_the_pauses_interstitial_waits_for_its_countdown_then_closes_it_back_to_the_pause()
    {
        var game = GameFixture.Start(SceneCatalog.IndustryScene);
        game.WhenAdsLoaded();
        var manager = game.Component<GameManager>();
        game.Tap(Key.Escape);
        Assert.True(game.ShowsFullScreenAd());

        // This tap comes before the countdown is over and must change nothing. Time still stands
        // at 0, the ad's value, and not at PauseTimeScale, which returns only when the ad closes.
        game.Tap(Key.Escape);
        Assert.True(manager.pausepanel.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        game.WatchToTheEnd(AdSettings.LongestCloseSeconds);
        game.Tap(Key.Escape);
        Assert.False(game.ShowsFullScreenAd());
        Assert.True(manager.pausepanel.ActiveSelf);
        Assert.Equal(GameManager.PauseTimeScale, game.Runtime.Time.TimeScale);
    }
}
