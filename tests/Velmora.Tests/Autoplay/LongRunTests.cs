/*
 * Lets the playtest bot play by itself and judges its way by the scenes that load. Both tests hook
 * the runtime's Loaded event and run frames until a condition holds or a frame limit is spent. The
 * first hooks it before Begin, so the list holds the opening scenes too; the second hooks it after
 * the mission has started, so it counts later loads alone.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Game.Autoplay;
using Velmora.Game.Launch;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Autoplay;

/// <summary>The playtest bot left to play on by itself, as `--autoplay --play-for` lets it.</summary>
public sealed class LongRunTests
{
    [Fact]
    public void On_a_long_run_the_bot_goes_round_the_menu_missions_home_a_match_home_and_on()
    {
        var game = new GameFixture(options: new LaunchOptions { Autoplay = true, PlayFor = 30 });
        var scenes = new List<string>();
        game.Runtime.Scenes.Loaded += scene => scenes.Add(scene.Name);
        game.Begin();
        var bot = game.Component<PlaytestBot>();

        game.FramesUntil(() => bot.Played is { Matches: >= 1 } && scenes[^1] == SceneCatalog.MainMenu, (int)(20 * 60 / GameFixture.Step));

        Assert.True(bot.Played!.Value.Missions >= 1, string.Join(" ", scenes));
        // Distinct keeps first appearances in order, so the repeated visits to the menu fold into
        // one name here.
        var way = string.Join(" ", scenes.Distinct());
        Assert.Equal("Splash Language MainMenu IndustryScene TDM", way);
        // The wait above ended on the menu, so a scene surely follows the last TDM and the index
        // stays in range.
        Assert.Equal(SceneCatalog.MainMenu, scenes[scenes.LastIndexOf(SceneCatalog.Tdm) + 1]);
        Assert.Equal(SceneCatalog.MainMenu, scenes[scenes.IndexOf(SceneCatalog.Tdm) - 1]);
        Assert.DoesNotContain(game.Log.Lines, ErrorLines.IsError);
        Assert.Matches(@" missions=\d+ matches=1$", GameLauncher.ResultLine(game.Runtime));
    }

    [Fact]
    public void After_a_lost_mission_the_bot_presses_the_restart_of_the_failed_panel()
    {
        var game = BotRun.Start(SceneCatalog.IndustryScene, 1, 3);
        var loads = 0;
        game.Runtime.Scenes.Loaded += _ => loads++;
        game.Frames(10);
        var manager = game.Component<GameManager>();

        manager.FailedCalled();
        game.FramesUntil(() => manager.failpaenl.ActiveSelf, 120);
        // The mission's own first load came before the counter was hooked, so one load means the
        // restart.
        game.FramesUntil(() => loads == 1, (int)(30 / GameFixture.Step));

        Assert.Equal((SceneCatalog.IndustryScene, 3), (game.SceneName, game.Run.Checkstage));
    }
}
