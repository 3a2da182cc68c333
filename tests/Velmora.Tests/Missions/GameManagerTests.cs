/*
 * Plays missions in MissionFixture scenes and checks how GameManager sets up a stage, ends it,
 * pauses, sells and leaves. A test picks map, stage and saved values, steps frames, then changes
 * the shared run state or calls a controller command and reads back panels, savings and time
 * scale. Changes made through the run state show only after a further frame, so the stepping
 * between acting and asserting matters. Timed checks stand a little before and after the expected
 * moment, which leaves room for the fixture rounding up to whole frames.
 */
using Velmora.Engine.Storage;
using Velmora.Game.Missions;
using Velmora.Game.State;

namespace Velmora.Tests.Missions;

public sealed class GameManagerTests
{
    /// <summary>
    /// Takes raw key names, so a theory row can name the saved key it expects to change. With no
    /// values the store is empty.
    /// </summary>
    private static MemoryPreferences Store(params (string Key, int Value)[] values)
    {
        var prefs = new MemoryPreferences();
        foreach (var (key, value) in values)
        {
            prefs.SetInt(key, value);
        }

        return prefs;
    }

    /// <summary>Every enemy of the stage dies at once, as the kit hooks would report it.</summary>
    private static void KillAll(MissionFixture mission)
    {
        // Only the run's state is touched here; the controller reacts while frames are stepped, so
        // a caller must step before asserting.
        mission.Run.enemycounter = 0;
        mission.Run.CheckEnemyDead = 1;
        mission.Run.CheckCompleter = 1;
    }

    [Fact]
    public void Set_up_activates_the_stage_places_the_player_shows_the_total_and_starts_the_loader()
    {
        // Stage 3 makes the expected numbers: 3 + 2 = 5 enemies, and a start marker turned by 3 *
        // 10 = 30 degrees.
        var mission = new MissionFixture(map: 2, stage: 3);
        mission.Frames();
        var manager = mission.Manager;
        // Collects the indexes of the active stage roots, so a second active stage fails as surely
        // as a missing one.
        Assert.Equal([3], manager.stages.Select((s, i) => (s, i)).Where(p => p.s.ActiveSelf).Select(p => p.i));
        Assert.Equal(manager.playerpositions[3].Transform.Position, manager.player.Transform.Position);
        Assert.Equal(30f, manager.MainPlayer.Transform.EulerAngles.Y, 2);
        Assert.Equal("5/5", manager.TotalEnemyTxt.Text);
        Assert.Equal(5, mission.Run.enemycounter);
        // Gives the loader time to finish. It has one anchor and so one completed load, while
        // stage 4's loader sits under an inactive root and must have done nothing.
        mission.Frames(10);
        Assert.Single(manager.loadAssetAtPos[3]._completed);
        Assert.Empty(manager.loadAssetAtPos[4]._completed);
    }

    /// <summary>
    /// Map 1, stage 0 has its cues at 29 and 34 s; changing either the map or the stage brings them
    /// forward to 2 and 8 s.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 29f, 34f)]
    [InlineData(2, 0, 2f, 8f)]
    [InlineData(1, 5, 2f, 8f)]
    public void Voice_cues_wait_for_the_arrival_only_on_the_first_stage_of_map_one(int map, int stage, float start, float spotted)
    {
        var mission = new MissionFixture(map, stage);
        var manager = mission.Manager;
        mission.Seconds(start - 0.1f);
        Assert.False(manager.Letsgo.IsPlaying);
        mission.Seconds(0.2f);
        Assert.True(manager.Letsgo.IsPlaying);
        // Lands 0.1 s before the second cue. With cues at 2 and 8 s the steps are 1.9, 0.2 and
        // 5.8, which makes 7.9 s; the next 0.2 s passes 8.
        mission.Seconds(spotted - start - 0.2f);
        Assert.False(manager.EnemySpotted.IsPlaying);
        mission.Seconds(0.2f);
        Assert.True(manager.EnemySpotted.IsPlaying);
    }

    [Fact]
    public void The_survival_stage_counts_its_own_kill_target_whatever_was_left_and_shows_the_kill_count()
    {
        // The leftovers are set before the scene starts, so the controller meets them during
        // set-up. The total of stage 25 is 25 + 2 = 27, and the 3 enemies left over must not show
        // through.
        var mission = new MissionFixture(map: 1, stage: 25, before: run => (run.enemycounter, run.totalkills) = (3, 4));
        mission.Frames();
        Assert.Equal("27/27", mission.Manager.TotalEnemyTxt.Text);
        Assert.True(mission.Manager.totalkilling.ActiveSelf);
        Assert.False(mission.Manager.imagetoclose.ActiveSelf);
        mission.Run.totalkills = 9;
        mission.Frames();
        Assert.Equal("9", mission.Manager.killingtext.Text);
    }

    [Fact]
    public void The_display_counts_down_after_the_first_death_and_a_hit_marker_hides_a_second_after_the_first_hit()
    {
        var mission = new MissionFixture(map: 1, stage: 6);
        mission.Frames();
        // Stage 6 has 8 enemies, so a counter of 5 must read 5/8 once CheckEnemyDead reports a
        // death.
        mission.Run.enemycounter = 5;
        mission.Run.CheckEnemyDead = 1;
        mission.Manager.ShowKill();
        mission.Seconds(0.4f);
        mission.Manager.ShowKill();
        mission.Frames();
        Assert.Equal("5/8", mission.Manager.TotalEnemyTxt.Text);
        // About 1.07 s have now passed since the first hit but only 0.67 s since the second, so
        // the marker is gone only if the second hit did not restart its second.
        mission.Seconds(0.65f);
        Assert.False(mission.Manager.KillImage.ActiveSelf);
    }

    /// <summary>
    /// Outside grenade mode the saved unlock rises to stage + 1 but is never lowered: stage 4 turns
    /// 4 into 5, while stage 2 would give 3 and leaves 4 alone. In grenade mode the stored number
    /// goes up by one whatever the stage, so 0 becomes 1 and 4 becomes 5 at stage 9. The map
    /// decides which key is used.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4, 4, "UnlockLevelPlayerPref", 5)]
    [InlineData(1, 0, 2, 4, "UnlockLevelPlayerPref", 4)]
    [InlineData(1, 0, 7, 4, "UnlockLevelPlayerPref", 8)]
    [InlineData(2, 0, 3, 0, "UnlockLevelPlayerPref2", 4)]
    [InlineData(1, 1, 9, 0, "grenademode1", 1)]
    [InlineData(2, 1, 9, 4, "grenademode2", 5)]
    public void Completing_pays_three_hundred_and_unlocks_as_the_mode_says(int map, int grenade, int stage, int stored, string key, int expected)
    {
        var mission = new MissionFixture(map, stage, Store((key, stored), ("cash", 1200)));
        mission.Run.GrenadeModeCheck = grenade;
        mission.Frames();
        KillAll(mission);
        // Payment and unlock must be saved within these two frames, before any panel appears, so
        // 1200 + 300 = 1500 is checked first.
        mission.Frames(2);
        Assert.Equal(expected, mission.Prefs.GetInt(key));
        Assert.Equal(1500, mission.Prefs.Read(SavedKeys.Cash));
        Assert.False(mission.Manager.Completepanel.ActiveSelf);
        // The accomplished panel is up by 2.1 s and has given way to the complete panel by 5.2 s.
        mission.Seconds(2.1f);
        Assert.True(mission.Manager.accomplishedpanel.ActiveSelf);
        mission.Seconds(3.1f);
        Assert.True(mission.Manager.Completepanel.ActiveSelf);
        Assert.False(mission.Manager.accomplishedpanel.ActiveSelf);
        Assert.Equal("complete", mission.Run.RunOutcome.Outcome);
    }

    [Fact]
    public void A_story_mission_of_map_three_unlocks_nothing_but_pays()
    {
        // The store starts empty, so a balance of 300 is the payment alone.
        var mission = new MissionFixture(map: 3, stage: 2);
        mission.Frames();
        KillAll(mission);
        mission.Frames(2);
        Assert.Equal(300, mission.Prefs.Read(SavedKeys.Cash));
        Assert.False(mission.Prefs.HasKey("UnlockLevelPlayerPref"));
    }

    [Fact]
    public void Failing_shows_the_panel_a_second_later_and_stops_the_game_without_paying()
    {
        var mission = new MissionFixture(map: 1, stage: 4);
        mission.Frames();
        mission.Manager.FailedCalled();
        Assert.False(mission.Manager.CFpanel.ActiveSelf);
        // The fail panel must still be hidden at 0.9 s and be up at 1.1 s, with the time scale at
        // zero by then.
        mission.Seconds(0.9f);
        Assert.False(mission.Manager.failpaenl.ActiveSelf);
        mission.Seconds(0.2f);
        Assert.True(mission.Manager.failpaenl.ActiveSelf);
        Assert.Equal(0f, mission.Runtime.Time.TimeScale);
        Assert.Equal(0, mission.Prefs.Read(SavedKeys.Cash));
        Assert.Equal("failed", mission.Run.RunOutcome.Outcome);
    }

    [Fact]
    public void Pausing_holds_back_the_cues_and_the_hit_marker_until_resumed()
    {
        var mission = new MissionFixture(map: 2, stage: 1);
        mission.Frames();
        mission.Manager.ShowKill();
        mission.Manager.Pause();
        Assert.Equal(0.00001f, mission.Runtime.Time.TimeScale);
        Assert.True(mission.Manager.pausepanel.ActiveSelf);
        // At a scale of 0.00001 these ten seconds move game time by only 0.0001 s, far short of
        // the marker's one second and the first cue's two.
        mission.Seconds(10f);
        Assert.True(mission.Manager.KillImage.ActiveSelf);
        Assert.False(mission.Manager.Letsgo.IsPlaying);
        mission.Manager.Resume();
        // Enough game time for both waits to run out, as map 2 has its first cue at 2 s.
        mission.Seconds(2.1f);
        Assert.False(mission.Manager.KillImage.ActiveSelf);
        Assert.True(mission.Manager.Letsgo.IsPlaying);
    }

    /// <summary>
    /// Next goes from stage 7 to 8 in the same scene, but from 24 it returns to the menu, keeps the
    /// stage and sets checknext. Restart2 and Home keep the stage and clear the kills, which Next
    /// carries over.
    /// </summary>
    [Theory]
    [InlineData(7, "Next", "IndustryScene", 8, 0)]
    [InlineData(24, "Next", "MainMenu", 24, 1)]
    [InlineData(5, "Restart2", "TownScene", 5, 0)]
    [InlineData(5, "Home", "MainMenu", 5, 0)]
    public void Leaving_commands_load_the_right_scene_with_the_right_stage(int stage, string command, string scene, int stageAfter, int checknext)
    {
        // The scene follows the map number, so restarting on map 2 must give TownScene.
        var map = command == "Restart2" ? 2 : 1;
        var mission = new MissionFixture(map, stage);
        mission.Frames();
        mission.Run.totalkills = 6;
        // Leaves from stopped time, as after a failed mission; the next scene must run at full
        // speed again.
        mission.Runtime.Time.TimeScale = 0f;
        // Commands are found by name, so renaming one breaks its row at run time and not at
        // compile time.
        typeof(GameManager).GetMethod(command)!.Invoke(mission.Manager, null);
        mission.Frames();
        Assert.Equal(scene, mission.Runtime.Scenes.ActiveScene!.Name);
        Assert.Equal(stageAfter, mission.Run.Checkstage);
        Assert.Equal(checknext, mission.Run.checknext);
        Assert.Equal(1f, mission.Runtime.Time.TimeScale);
        Assert.Equal(command == "Next" ? 6 : 0, mission.Run.totalkills);
    }

    /// <summary>
    /// The price is 500: 499 buys nothing, exactly 500 is enough and leaves 0, and 1000 leaves 500.
    /// </summary>
    [Theory]
    [InlineData(499, 499, 2, "MediNotBuy")]
    [InlineData(500, 0, 3, "MediBuy")]
    [InlineData(1000, 500, 3, "MediBuy")]
    public void Buying_a_medikit_in_a_mission_needs_five_hundred(int cash, int cashAfter, int medikits, string message)
    {
        var mission = new MissionFixture(map: 1, stage: 2, Store(("cash", cash), ("MediKit", 2)));
        mission.Frames();
        mission.Manager.BuyMedi();
        // Savings are compared before another frame is stepped, so the purchase must be saved by
        // the call itself; the label may follow a frame later.
        Assert.Equal((cashAfter, medikits), (mission.Prefs.Read(SavedKeys.Cash), mission.Prefs.Read(SavedKeys.MediKit)));
        Assert.True(typeof(GameManager).GetField(message)!.GetValue(mission.Manager) is Velmora.Engine.Core.GameObject { ActiveSelf: true });
        mission.Frames();
        Assert.Equal(medikits.ToString(System.Globalization.CultureInfo.InvariantCulture), mission.Manager.Medi.Text);
    }

    /// <summary>
    /// The saved count must stay as it is when there is nothing to spend: 0 stays 0, and -2 is
    /// neither lowered nor raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Spending_a_grenade_never_goes_below_zero(int grenades)
    {
        var mission = new MissionFixture(map: 1, stage: 2, Store(("Grenade", grenades)));
        mission.Frames();
        mission.Manager.Grenade();
        Assert.Equal(grenades, mission.Prefs.Read(SavedKeys.Grenade));
    }

    [Fact]
    public void Skipping_the_cutscene_shows_the_stage_at_once_and_nothing_of_it_happens_later()
    {
        var mission = new MissionFixture(map: 1, stage: 0);
        mission.Frames();
        mission.Manager.StartSequence(mission.Manager.CutscencePlay());
        Assert.False(mission.Manager.Allstages.ActiveSelf);
        mission.Seconds(10f);
        mission.Manager.SkipButton();
        Assert.True(mission.Manager.Allstages.ActiveSelf);
        Assert.False(mission.Manager.cutscene.ActiveSelf);
        // Switched off by hand so that any step of the skipped sequence that shows it again in the
        // next 30 s is caught.
        mission.Manager.CFpanel.SetActive(false);
        mission.Seconds(30f);
        Assert.False(mission.Manager.CFpanel.ActiveSelf);
        Assert.False(mission.Log.Contains(GameManager.CutsceneEndLine));
    }

    [Fact]
    public void Slow_motion_from_a_kill_marker_ends_half_a_scaled_second_later_with_the_blur_off()
    {
        var mission = new MissionFixture(map: 1, stage: 2);
        mission.Frames();
        // The marker is given a frame before it is disabled, since disabling it is what counts the
        // kill and starts the slow motion.
        var marker = mission.Runtime.CreateObject("Marker").AddComponent<temporary_Script>();
        mission.Frames();
        var before = mission.Run.enemycounter;
        marker.Enabled = false;
        Assert.Equal(before - 1, mission.Run.enemycounter);
        Assert.Equal(0.3f, mission.Runtime.Time.TimeScale);
        // Half a second of game time at scale 0.3 lasts 0.5 / 0.3 = 1.67 s of stepped time, so 1.6
        // s is still slow and 1.8 s is back to normal.
        mission.Seconds(1.6f);
        Assert.Equal(0.3f, mission.Runtime.Time.TimeScale);
        mission.Seconds(0.2f);
        Assert.Equal(1f, mission.Runtime.Time.TimeScale);
        Assert.False(mission.Manager.fpsc.GetComponent<Velmora.Engine.Rendering.RadialBlur>()!.Enabled);
    }
}
