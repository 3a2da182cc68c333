/*
 * Plays missions with the bot and checks what they leave behind: the outcome, the pay, the
 * unlocked level, the analytics and the log. BotRun's Play and PlayReported hand back a game whose
 * run outcome can be read at once, while Start hands back a running mission that the test steps
 * itself. Results are read from the saved preferences and the log rather than from the bot.
 */
using Velmora.Engine.Storage;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk.Analytics;
using Velmora.Game.State;

namespace Velmora.Tests.Autoplay;

public sealed class PlaytestBotTests
{
    /// <summary>
    /// Map 1 saves its progress under the first key and map 2 under the second; a stage that
    /// unlocks nothing must leave both unset.
    /// </summary>
    private static readonly string[] UnlockKeys = ["UnlockLevelPlayerPref", "UnlockLevelPlayerPref2"];

    /// <summary>
    /// Where a level opens, the expected number is the stage won plus one: stage 15 of map 1 leaves
    /// 16. The grenade row looks at another key, which must hold 1, and a null key means that no
    /// unlock may be saved at all.
    /// </summary>
    [Theory]
    [InlineData(SceneCatalog.IndustryScene, 1, 1, false, "UnlockLevelPlayerPref", 2)]
    [InlineData(SceneCatalog.IndustryScene, 1, 3, true, "grenademode1", 1)]
    [InlineData(SceneCatalog.IndustryScene, 1, 15, false, "UnlockLevelPlayerPref", 16)]
    [InlineData(SceneCatalog.TownScene, 2, 18, false, "UnlockLevelPlayerPref2", 19)]  // loaded soldiers, the first of them briefly at the world's middle
    [InlineData(SceneCatalog.TownScene, 2, 25, false, "UnlockLevelPlayerPref2", 0)]  // the survival stage opens no level
    [InlineData(SceneCatalog.SnowScene, 3, 3, false, null, 0)]
    [InlineData(SceneCatalog.SnowScene, 3, 24, false, null, 0)]     // the largest garrison, which one shot once drew in all at once
    public void The_bot_wins_the_stage_through_the_controls_and_is_paid(string scene, int map, int stage, bool grenade, string? key, int expected)
    {
        var game = BotRun.Play(scene, map, stage, grenade);
        Assert.Equal(GameManager.CompleteOutcome, game.Run.RunOutcome.Outcome);
        // The fight goes on behind the banner, and the survival stage keeps sending replacements.
        Assert.InRange(game.Run.RunOutcome.Kills, game.Component<GameManager>().TotalEnemy, int.MaxValue);
        // An exact sum, so a mission paid twice would fail as surely as one not paid.
        Assert.Equal(GameManager.MissionCash, game.Prefs.Read(SavedKeys.Cash));
        if (key is null)
        {
            Assert.DoesNotContain(UnlockKeys, game.Prefs.HasKey);
        }
        else
        {
            Assert.Equal(expected, game.Prefs.GetInt(key));
        }
    }

    [Fact]
    public void A_won_mission_reports_its_success_to_the_analytics_file_and_the_log()
    {
        var game = BotRun.PlayReported(SceneCatalog.IndustryScene, 1, 1);
        // The level is read back from the save because the analytics messages below end in it.
        var level = game.Prefs.Read(SavedKeys.Selectedlevel);
        // The log is searched for whole lines, so the two spaces after "level" are part of what
        // must match.
        Assert.Contains($"level  {GameManager.SuccessTag}", game.Log.Lines);
        Assert.Contains($"Analytics: level_started{GameManager.SuccessTag}_{level}", game.Log.Lines);
        Assert.Contains($"Analytics: logLevelStarted:{GameManager.SuccessTag}:{level}", game.Log.Lines);
        var events = Path.Combine(game.Context.DataDir, LocalAnalytics.FolderName, LocalAnalytics.FileName);
        // The file is written by a background thread, not by the frames: wait on the clock.
        Assert.True(
            SpinWait.SpinUntil(() => File.Exists(events) && File.ReadAllText(events).Contains($"\"level_started_{GameManager.SuccessTag}_{level}\"", StringComparison.Ordinal), BotRun.AnalyticsWait),
            "the success never reached the analytics file");
    }

    [Fact]
    public void The_same_seed_plays_the_same_fight()
    {
        // Plays the stage in a new game and returns what must repeat: the kill lines in the order
        // logged, the outcome and the time it ended.
        static (List<string> Kills, string Outcome, double? Ended) Run()
        {
            var game = BotRun.Play(SceneCatalog.TownScene, 2, 6);
            return ([.. game.Log.Lines.Where(l => l.StartsWith("Kill: ", StringComparison.Ordinal))], game.Run.RunOutcome.Outcome, game.Run.RunOutcome.EndedAt);
        }

        var first = Run();
        var second = Run();
        // Two fights without a kill would compare as equal and prove nothing, so the list must
        // hold something first.
        Assert.NotEmpty(first.Kills);
        Assert.Equal(first.Kills, second.Kills);
        Assert.Equal((first.Outcome, first.Ended), (second.Outcome, second.Ended));
    }

    [Fact]
    public void The_bot_resumes_a_paused_mission_by_its_panel_and_heals_through_the_medikit_control()
    {
        var prefs = new MemoryPreferences();
        // Two kits are given so that using one can be told from using both.
        prefs.SetInt("MediKit", 2);
        var game = BotRun.Start(SceneCatalog.IndustryScene, 1, 1, prefs: prefs);
        game.Frames(2);
        var manager = game.Component<GameManager>();
        game.Press("PauseButton");
        Assert.True(manager.pausepanel.ActiveSelf);
        // The panel must still be open after 0.5 s and shut by 1.5 s, so the bot's press has to
        // fall between the two.
        game.Seconds(0.5f);
        Assert.True(manager.pausepanel.ActiveSelf);
        game.Seconds(1f);
        Assert.False(manager.pausepanel.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        var player = game.Component<FPSPlayer>();
        player.hitPoints = 30f;
        game.FramesUntil(() => prefs.Read(SavedKeys.MediKit) == 1, limit: 90);
        Assert.True(manager.Healthgreenimg.ActiveSelf);
        // The lower bound lies above the 30 set by the test, so the kit must have healed and not
        // merely been spent.
        Assert.InRange(player.hitPoints, 31f, GameManager.HealedHitPoints);
        // With the player healed, two more seconds must not cost him the second kit.
        game.Seconds(2f);
        Assert.Equal(1, prefs.Read(SavedKeys.MediKit));
    }
}
