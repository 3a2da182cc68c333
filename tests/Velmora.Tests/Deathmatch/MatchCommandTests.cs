/*
 * Drives a match by its buttons and the escape key and checks the clock, the panels, the saved
 * mode and the scene that follows. MatchRun supplies a match already past its first frames, and
 * its properties look components up anew on each use. Leaving a scene takes frames, so the tests
 * wait for the new scene's name before judging it.
 */
using Velmora.Engine.Input;
using Velmora.Game.Deathmatch;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Deathmatch;

public sealed class MatchCommandTests
{
    [Fact]
    public void Pausing_crawls_the_clock_behind_the_pause_screen_and_escape_resumes_it()
    {
        var match = new MatchRun();

        match.Game.Press("PauseButton");
        // The clock is slowed almost to a halt, not to zero, so a check for exactly 0 would not
        // recognise this pause.
        Assert.Equal(0.00001f, match.TimeScale);
        Assert.True(match.Handler.pause.ActiveSelf);
        Assert.False(match.Handler.cfpanel.ActiveSelf);
        match.Game.Tap(Key.Escape);

        Assert.Equal(1f, match.TimeScale);
        Assert.False(match.Handler.pause.ActiveSelf);
        Assert.True(match.Handler.cfpanel.ActiveSelf);
        // A second tap pauses again, so the key works as a toggle.
        match.Game.Tap(Key.Escape);
        Assert.True(match.Handler.pause.ActiveSelf);
    }

    [Theory]
    [InlineData("Next", "MainMenu", 0, 0f, new string[0])]
    [InlineData("Home", "MainMenu", 0, 1f, new[] { "level_started_GP_TDM_LEAVE_0" })]
    [InlineData("Restart", "TDM", 1, 0f, new string[0])]
    public void Leaving_a_won_match_ends_its_respawning_sets_the_mode_and_only_home_restarts_the_clock(string command, string scene, int mode, float timeScale, string[] events)
    {
        var match = new MatchRun();
        // One short of the winning 20, so the single kill below decides the match.
        match.Manager.Enemies_Counter = 19;
        match.Kill("Red1");
        // The win screen stands 4 s after the deciding kill, and its buttons are needed next.
        match.Game.Seconds(4.1f);
        // Drops the report of the win, leaving the events of the command itself to be compared.
        match.Analytics.Events.Clear();

        match.Game.Press(command);
        // Read before more frames run, since the next scene may set a clock of its own.
        var clock = match.TimeScale;
        match.Game.FramesUntil(() => match.Game.SceneName == scene);
        match.Game.Frames(2);

        Assert.Equal(mode, match.Game.Run.TeamDeathMatch);
        Assert.Equal(timeScale, clock);
        Assert.Equal(events, match.Analytics.Events);
        // No soldier of the old scene came back while it unloaded: the fighters about are the new scene's own.
        Assert.Equal(scene == SceneCatalog.Tdm ? 10 : 0, CombatTarget.All(match.Game.Runtime).Count);
        // One respawner for each red soldier; more would mean that some were carried over from the
        // old match.
        Assert.Equal(scene == SceneCatalog.Tdm ? 5 : 0, match.Game.Runtime.FindObjectsOfType<Respwan_Enemies>().Count);
    }

    [Fact]
    public void After_a_restart_the_players_first_death_starts_the_respawn_again()
    {
        var match = new MatchRun();
        match.Game.Press("PauseButton");
        match.Game.Press("Restart");
        // The components are looked up again below because the restart has put new ones in place
        // of the old.
        match.Game.Frames(3);

        match.Game.Component<FPSPlayer>().ApplyDamage(1000f, null);

        Assert.True(match.Game.Component<Mode1_Manager>().RespawningPanel.ActiveSelf);
        // A tally of 1 shows that the new match counts from nought.
        Assert.Equal(1, match.Game.Component<Mode1_Manager>().Player_Counter);
    }

    [Fact]
    public void The_menus_team_deathmatch_button_loads_the_match_in_team_deathmatch_mode()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        game.Frames();

        game.Press("PlayButton");
        game.Press("GunEquiped");
        game.Press("TdmButton");
        game.FramesUntil(() => game.SceneName == SceneCatalog.Tdm, 1200);

        Assert.Equal(1, game.Run.TeamDeathMatch);
    }
}
