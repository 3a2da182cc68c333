/*
 * Sets a survival run's kill total by hand and records, after each step, whether the wave banner
 * is active.
 */
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Missions;

public sealed class WaveCallTests
{
    [Fact]
    public void Every_fifth_survival_kill_shows_the_wave_banner_for_two_seconds_but_carried_kills_call_none()
    {
        var game = new GameFixture(options: new LaunchOptions { Scene = SceneCatalog.SnowScene, Map = 3, Stage = StageRoles.Load(GameContext.DefaultContentDir, SceneCatalog.SnowScene, [])!.SurvivalStage });
        // Written before Begin so the run starts with seven kills already carried in, past the
        // first five, and these must not call a wave.
        game.Run.totalkills = 7;
        game.Begin();
        var banner = new List<bool>();
        game.Frames(2);
        banner.Add(game.Component<GameManager>().WaveTxt.ActiveSelf);
        foreach (var kills in new[] { 9, 10 })
        {
            game.Run.totalkills = kills;
            game.Frames(2);
            banner.Add(game.Component<GameManager>().WaveTxt.ActiveSelf);
        }

        game.Seconds(GameManager.WaveBannerSeconds);
        banner.Add(game.Component<GameManager>().WaveTxt.ActiveSelf);

        // One sample each for 7, 9 and 10 kills, then one after the banner's time has run out.
        Assert.Equal([false, false, true, false], banner);
    }
}
