/*
 * Brings a match to its end by setting the tallies just short of 20 and killing by hand, then
 * follows the timed banners and screens. Enemies_Counter holds red deaths and Player_Counter blue
 * ones, the player's own included. A win shows its screen 4 s after the deciding death and a loss
 * after 2 s, and the clock then stops, which also holds up whatever is still waiting on game time.
 */
using Velmora.Game.Deathmatch;
using Velmora.Game.Launch;
using Velmora.Game.State;

namespace Velmora.Tests.Deathmatch;

public sealed class MatchResultTests
{
    [Theory]
    [InlineData("Red2", "winners", "blueteamwins", 2f, "complete", 4f, "won")]
    [InlineData("Blue2", "Losers", "RedTeamwins", 0f, "fail", 2f, "lost")]
    public void The_twentieth_kill_against_nineteen_shows_the_banner_then_the_screen_and_stops_the_game(
        string victim, string line, string banner, float bannerAt, string screen, float screenAt, string outcome)
    {
        var match = new MatchRun();
        (match.Manager.Enemies_Counter, match.Manager.Player_Counter) = (19, 19);

        // No attacker is given, so the kill moves the tally but not the player's own count, and
        // the result line reads kills=0.
        match.Kill(victim);
        Assert.Equal(1, match.Lines(line));
        // The extra 0.05 s steps just past the moment the banner is due.
        match.Game.Seconds(bannerAt + 0.05f);
        Assert.True(match.Game.Find(banner).ActiveSelf);
        Assert.False(match.Handler.cfpanel.ActiveSelf);
        Assert.False(match.Handler.map.ActiveSelf);
        // Carries the match to just past the screen: 2.05 + 2 = 4.05 s for a win, 0.05 + 2 = 2.05
        // s for a loss.
        match.Game.Seconds(screenAt - bannerAt);

        Assert.False(match.Handler.blueteamwins.ActiveSelf || match.Handler.RedTeamwins.ActiveSelf);
        Assert.True(match.Game.Find(screen).ActiveSelf);
        Assert.Equal(0f, match.TimeScale);
        var result = GameLauncher.ResultLine(match.Game.Runtime);
        Assert.Contains($"scene=TDM map=1 stage=1 outcome={outcome} kills=0 seconds=", result);
        Assert.EndsWith(outcome == "won" ? "enemy_deaths=20 blue_deaths=19" : "enemy_deaths=19 blue_deaths=20", result);
    }

    [Fact]
    public void The_win_screen_shows_both_tallies_and_reports_the_win()
    {
        var match = new MatchRun();
        match.Manager.Enemies_Counter = 19;
        // The player's death is the one that red is credited with on the win screen.
        match.KillPlayer();
        match.Game.Seconds(0.5f);

        match.Kill("Red1");
        match.Game.Seconds(4.1f);

        Assert.Equal("1", match.Manager.RedKill.Text);
        Assert.Equal("20", match.Manager.BlueKill.Text);
        Assert.Equal(["level_started_GP_TDM_Complete_0"], match.Analytics.Events);
    }

    [Fact]
    public void A_blue_death_during_the_win_banners_starts_the_win_again_which_reports_once_the_clock_runs_again()
    {
        var match = new MatchRun();
        match.Manager.Enemies_Counter = 19;
        match.Kill("Red1");
        match.Game.Seconds(1f);

        // The red tally still stands at 20, so this further death sets off the win a second time,
        // 1 s after the first.
        match.Kill("Blue1");
        Assert.Equal(2, match.Lines(Mode1_Manager.WinnersLine));
        // The first win reaches its screen 3 s from here and stops the clock, with the second
        // still about 1 s short of its own.
        match.Game.Seconds(3.5f);
        Assert.Equal(["level_started_GP_TDM_Complete_0"], match.Analytics.Events);
        Assert.Equal(0f, match.TimeScale);

        match.Game.Runtime.Time.TimeScale = 1f;
        // Long enough for the second win to run out its last second and report again.
        match.Game.Seconds(1.5f);
        Assert.Equal(["level_started_GP_TDM_Complete_0", "level_started_GP_TDM_Complete_0"], match.Analytics.Events);
        Assert.Equal(Mode1_Manager.WonOutcome, match.Game.Run.RunOutcome.Outcome);
    }

    [Fact]
    public void Once_a_tally_has_passed_twenty_no_result_starts()
    {
        var match = new MatchRun();
        (match.Manager.Enemies_Counter, match.Manager.Player_Counter) = (20, 19);

        // The tallies go to 20 against 20 with this death and to 21 against 20 with the next, and
        // neither may start a result.
        match.Kill("Blue1");
        match.Kill("Red1");
        match.Game.Seconds(5f);

        Assert.Equal(0, match.Lines(Mode1_Manager.WinnersLine) + match.Lines(Mode1_Manager.LosersLine));
        Assert.False(match.Handler.complete.ActiveSelf || match.Handler.fail.ActiveSelf);
        Assert.Equal(RunOutcome.None, match.Game.Run.RunOutcome.Outcome);
    }

    /// <summary>
    /// In the first row red's death wins at once and the player falls at 3 s, so the screen is up
    /// by 4.1 s. In the second his own death is the twentieth and loses the match, with the screen
    /// up by 2.1 s.
    /// </summary>
    [Theory]
    [InlineData(19, 0, 3f, 1.1f)]
    [InlineData(0, 19, 0f, 2.1f)]
    public void A_result_while_the_player_is_down_closes_the_respawn_panel_behind_its_screen(int enemyDeaths, int blueDeaths, float playerDiesAt, float screenAfter)
    {
        var match = new MatchRun();
        (match.Manager.Enemies_Counter, match.Manager.Player_Counter) = (enemyDeaths, blueDeaths);
        if (enemyDeaths == 19)
        {
            match.Kill("Red1");
        }

        match.Game.Seconds(playerDiesAt);
        match.KillPlayer();
        Assert.True(match.Manager.RespawningPanel.ActiveSelf);
        match.Game.Seconds(screenAfter);

        Assert.True(match.Handler.complete.ActiveSelf || match.Handler.fail.ActiveSelf);
        // Left to itself the panel would stay for 3.5 s after his death; at 1.1 s or 2.1 s it must
        // have been closed by the result.
        Assert.False(match.Manager.RespawningPanel.ActiveSelf);
    }
}
