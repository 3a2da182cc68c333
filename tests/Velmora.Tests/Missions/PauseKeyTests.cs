using Velmora.Engine.Input;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;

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
}
