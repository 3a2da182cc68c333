/*
 * Starts a match with autoplay from the launch options and runs frames until the launcher says the
 * run is over. Either side may win: the result line and the log must tell of an end, not of a
 * victory.
 */
using Velmora.Game.Deathmatch;
using Velmora.Game.Launch;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Deathmatch;

public sealed class MatchBotTests
{
    // Longer than any match the bot plays, so a stuck match fails instead of hanging.
    private const float MostSeconds = 600f;

    [Fact]
    public void The_playtest_bot_plays_a_match_to_its_result_and_the_result_line_tells_it()
    {
        var game = new GameFixture(options: new LaunchOptions { Scene = SceneCatalog.Tdm, Autoplay = true }).Begin();

        // The limit is game time turned into frames: 600 s divided by the length of a step.
        game.FramesUntil(() => GameLauncher.RunIsOver(game.Runtime), (int)(MostSeconds / GameFixture.Step));

        Assert.Matches(@"^result: scene=TDM .* outcome=(won|lost) kills=\d+ seconds=\d+\.\d enemy_deaths=\d+ blue_deaths=\d+$", GameLauncher.ResultLine(game.Runtime));
        Assert.Contains(game.Log.Lines, l => l is Mode1_Manager.WinnersLine or Mode1_Manager.LosersLine);
    }
}
