using Velmora.Engine.Input;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk.Ads;
using Velmora.Game.Startup;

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
        Assert.False(game.Runtime.Input.CursorLocked);
        game.Tap(Key.Escape);
        Assert.False(manager.pausepanel.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.Runtime.Input.CursorLocked);
    }

    [Fact]
    public void Escape_under_the_pause_ad_leaves_the_game_paused_until_the_ad_is_closed()
    {
        var game = new GameFixture(options: new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = 2 }).Begin();
        game.FramesUntil(() => game.Log.Lines.Any(l => l.Contains("interstitial loaded", StringComparison.Ordinal)), limit: 1200);
        var manager = game.Component<GameManager>();
        game.Tap(Key.Escape);
        Assert.NotNull(game.Runtime.Find(HouseAdLook.OverlayName));

        game.Tap(Key.Escape);

        Assert.True(manager.pausepanel.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }
}
