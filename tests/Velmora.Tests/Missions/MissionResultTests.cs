/*
 * Plays real stages through RealMission and checks the result that the manager shows, the run
 * records and the preferences keep. Enemies and player are mostly felled with the J and K test
 * keys, and game time is then run on so that delayed panels can appear. The order of the kills is
 * the point of the first tests: whichever of win and death begins first must settle the mission.
 * Other cases cover pausing around a result, the hit marker and slow motion, and Enemies and
 * KillAll are their shared helpers.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Storage;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Missions;
using Velmora.Game.State;

namespace Velmora.Tests.Missions;

/// <summary>Map 1 stage 1 as a player meets it: one result per mission, and nothing after it changes that result.</summary>
public sealed class MissionResultTests
{
    [Fact]
    public void Winning_then_dying_keeps_the_win_pays_once_and_the_player_takes_no_harm()
    {
        var prefs = new MemoryPreferences();
        var mission = new RealMission(1, 1, prefs);
        KillAll(mission);
        // The player's death is tried 2.5 s after the last kill, when the win has begun. The
        // further 4 s leave time for the complete panel to open, and for a wrong failed panel to
        // show itself.
        mission.Game.Seconds(2.5f);
        mission.KillPlayer();
        mission.Game.Seconds(4f);

        Assert.True(mission.ShowsComplete);
        Assert.False(mission.ShowsFailed);
        Assert.True(mission.Player.IsAlive);
        Assert.Equal(1f, mission.Game.Runtime.Time.TimeScale);
        // The store started empty, so 300 is a single payment; a second one would raise the sum.
        Assert.Equal((300, 2), (prefs.Read(SavedKeys.Cash), prefs.Read(SavedKeys.UnlockLevelPlayerPref)));
        Assert.Equal(GameManager.CompleteOutcome, mission.Run.RunOutcome.Outcome);
    }

    [Fact]
    public void Dying_then_killing_the_last_enemy_fails_pays_nothing_and_logs_the_refused_win_once()
    {
        var prefs = new MemoryPreferences();
        var mission = new RealMission(1, 1, prefs);
        mission.KillPlayer();
        KillAll(mission);
        mission.Game.Seconds(6f);

        Assert.True(mission.ShowsFailed);
        Assert.False(mission.ShowsComplete);
        Assert.False(mission.Manager.accomplishedpanel.ActiveSelf);
        // Both keys read 0 because the store was new and the refused win wrote neither cash nor an
        // unlocked level.
        Assert.Equal((0, 0), (prefs.Read(SavedKeys.Cash), prefs.Read(SavedKeys.UnlockLevelPlayerPref)));
        Assert.Equal(GameManager.FailedOutcome, mission.Run.RunOutcome.Outcome);
        // Single fails on no line as well as on two, so the refusal must be logged and must not
        // repeat as the frames go on.
        Assert.Single(mission.Game.Log.Lines, l => l.StartsWith("Mission: complete refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Once_won_the_enemies_hold_fire_and_hurt_the_player_no_more()
    {
        var mission = new RealMission(1, 1);
        var soldiers = mission.Living();
        var last = soldiers[^1];
        // The loop variable only sets the number of taps, since J chooses its own victim. The test
        // needs the soldier it kept as the last to be the survivor, and the IsAlive assertion at
        // the end would expose any other order.
        foreach (var soldier in soldiers.SkipLast(1))
        {
            mission.KillOne();
        }

        // The last one stands in the open in front of the player as the stage is counted won.
        last.Transform.Position = mission.Player.Transform.Position + (mission.Player.Transform.Forward * 8f);
        // The win is brought about by writing the run's counters instead of killing the last
        // soldier, because an enemy has to be alive afterwards to prove that he holds his fire.
        mission.Run.enemycounter = 0;
        mission.Run.CheckCompleter = 1;
        mission.Game.Frames();
        // Health is read after the frame that counts the win, so damage taken earlier in the fight
        // does not matter; only a loss during the next 5 s fails the test.
        var health = mission.Player.hitPoints;
        mission.Game.Seconds(5f);

        Assert.True(last.IsAlive);
        Assert.Equal(health, mission.Player.hitPoints);
    }

    [Fact]
    public void Escape_pauses_nothing_while_a_result_runs_and_a_lost_mission_stays_stopped()
    {
        var mission = new RealMission(1, 1);
        mission.KillPlayer();
        mission.Game.Tap(Key.Escape);
        Assert.False(mission.Manager.pausepanel.ActiveSelf);
        mission.Game.Seconds(1.5f);
        Assert.True(mission.ShowsFailed);

        // These calls could each set time running again or open a panel. After a loss they must do
        // neither, so the time scale stays 0 and the panels stay closed.
        mission.Manager.Resume();
        mission.Manager.OpenMediPanel();
        mission.Manager.CancelMedi();
        mission.Game.Tap(Key.Escape);

        Assert.Equal(0f, mission.Game.Runtime.Time.TimeScale);
        Assert.False(mission.Manager.pausepanel.ActiveSelf);
        Assert.False(mission.Manager.MediPanel.ActiveSelf);
        Assert.False(mission.Manager.CFpanel.ActiveSelf);
    }

    [Fact]
    public void Escape_pauses_nothing_during_the_accomplished_banner()
    {
        var mission = new RealMission(1, 1);
        KillAll(mission);
        mission.Game.Seconds(3f);
        mission.Game.Tap(Key.Escape);
        // Pause is also called directly, so the refusal is shown to hold in the manager itself and
        // not just on the way from the Escape key.
        mission.Manager.Pause();

        Assert.False(mission.Manager.pausepanel.ActiveSelf);
        Assert.Equal(1f, mission.Game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_win_shows_the_complete_panel_and_no_rating_prompt()
    {
        var mission = new RealMission(1, 1);
        KillAll(mission);
        // The wait ends as soon as the complete panel is up, or after 600 frames. Two more frames
        // give anything opened along with the panel a chance to appear before the search.
        mission.Game.FramesUntil(() => mission.ShowsComplete, 600);
        mission.Game.Frames(2);

        Assert.Null(mission.Game.Runtime.Find("RatePanel"));
    }

    [Fact]
    public void The_hit_marker_stays_a_second_after_a_hit()
    {
        var mission = new RealMission(1, 1);
        var soldier = mission.Living()[0];
        // One point of damage marks a hit without needing a kill. The checks at 0.8 s and at 1.1 s
        // then enclose the marker's one second from both sides.
        soldier.ApplyDamage(1f, soldier.Transform.Forward, soldier.Transform.Position, mission.Player.GameObject, true, false, null, 0f);
        mission.Game.Seconds(0.8f);
        Assert.True(mission.Manager.KillImage.ActiveSelf);
        mission.Game.Seconds(0.3f);
        Assert.False(mission.Manager.KillImage.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(22)]
    [InlineData(25)]
    public void A_players_kill_can_slow_time_on_every_kind_of_stage(int stage)
    {
        var mission = new RealMission(2, stage);
        Assert.All(Enemies(mission, includeTemplates: true), d => Assert.NotNull(d.slowMotion));
        var soldier = mission.Living()[0];
        // A chance of 1 takes the luck out of the slow motion, and 10000 damage makes sure that
        // this one hit kills.
        soldier.slowMotionChance = 1f;
        soldier.ApplyDamage(10000f, soldier.Transform.Forward, soldier.Transform.Position, mission.Player.GameObject, true, false, null, 0f);

        Assert.Equal(0.3f, mission.Game.Runtime.Time.TimeScale, 1e-6f);
    }

    private static IEnumerable<CharacterDamage> Enemies(RealMission mission, bool includeTemplates)
    {
        // One list is handed to the search of every root, so the result depends on
        // GetComponentsInChildren adding to it rather than clearing it first.
        var found = new List<CharacterDamage>();
        var scene = mission.Game.Runtime.Scenes.ActiveScene!;
        foreach (var root in includeTemplates ? scene.Roots.Concat(scene.Templates) : scene.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: true);
        }

        return found;
    }

    /// <summary>J once per enemy still to kill, a frame apart: well inside half a second for a stage of five.</summary>
    private static void KillAll(RealMission mission)
    {
        // The second condition ends the loop when the counter is still above zero but no red
        // soldier is left for J to kill; without it the loop would never finish.
        while (mission.Run.enemycounter > 0 && mission.Living().Count > 0)
        {
            mission.KillOne();
        }
    }
}
