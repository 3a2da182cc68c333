/*
 * Covers what follows a death in a match, for the player and for the soldiers. The player is the
 * same object throughout: he is moved and healed on timers, with the respawn panel over the
 * controls meanwhile. A soldier is replaced by a copy under the same name within the killing call,
 * so a test must keep a reference to the fallen one before the kill. The times are checked from
 * both sides, just before and just after they are due.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Game.Deathmatch;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Scenes;
using Velmora.Game.State;

namespace Velmora.Tests.Deathmatch;

public sealed class RespawnTests
{
    [Fact]
    public void A_match_starts_with_the_player_at_half_health_both_tallies_at_nought_and_the_mode_saved()
    {
        var match = new MatchRun();

        Assert.Equal((100f, 200f), (match.Player.hitPoints, match.Player.maximumHitPoints));
        Assert.Equal(("0", "0"), (match.Manager.Enemycounter_Text.Text, match.Manager.PlayerCounter_text.Text));
        Assert.Equal(1, match.Game.Prefs.Read(SavedKeys.ModeSelections));
        Assert.All(match.Manager.thingsof_forTdmMode, thing => Assert.False(thing.ActiveSelf));
        Assert.True(match.Game.Run.enemy_disable);
        // As many respawners as the arena has red soldiers, and below as many as it has blue
        // companions.
        Assert.Equal(5, match.Game.Runtime.FindObjectsOfType<Respwan_Enemies>().Count);
        Assert.Equal(4, match.Game.Runtime.FindObjectsOfType<Respwn_Player_Companions>().Count);
    }

    [Fact]
    public void The_dead_player_stands_at_his_respawn_point_with_full_health_after_1_3_s_and_gets_the_controls_back_at_3_5_s()
    {
        var match = new MatchRun();
        // Moved away first, so that standing at the respawn point later shows he was brought
        // there.
        match.Player.Transform.Position = new Vector3(10f, 0f, -20f);

        match.KillPlayer();
        Assert.True(match.Manager.RespawningPanel.ActiveSelf);
        Assert.False(match.Handler.cfpanel.ActiveSelf);
        Assert.Equal("1", match.Manager.PlayerCounter_text.Text);
        match.Game.Seconds(1.25f);
        Assert.True(match.Player.Dead);
        // 1.25 s and 1.35 s lie on either side of the 1.3 s at which he rises.
        match.Game.Seconds(0.1f);

        Assert.False(match.Player.Dead);
        Assert.Equal(200f, match.Player.hitPoints);
        match.Game.Seconds(0.5f);
        // By 1.85 s the weapon must be nearly all the way up again, not left lowered by the death.
        Assert.True(match.Player.GameObject.GetComponentInChildren<PlayerWeapons>()!.CurrentWeapon!.RaiseShare > 0.9f);
        Assert.Equal(1f, match.Manager.playerhealth.FillAmount);
        Assert.True(Vector3.Distance(match.Manager.Player_Position.Transform.Position, match.Player.Transform.Position) < 0.2f);
        // This makes 3.45 s since the death, and the next step 3.55 s, on either side of the 3.5 s
        // at which the panel closes.
        match.Game.Seconds(1.6f);
        Assert.True(match.Manager.RespawningPanel.ActiveSelf);
        match.Game.Seconds(0.1f);
        Assert.False(match.Manager.RespawningPanel.ActiveSelf);
        Assert.True(match.Handler.cfpanel.ActiveSelf);
    }

    [Fact]
    public void A_second_death_keeps_the_first_deaths_timers_so_the_panel_closes_while_the_player_is_still_down()
    {
        var match = new MatchRun();
        match.KillPlayer();
        match.Game.Seconds(3f);

        match.KillPlayer();
        // 3.6 s after the first death its timer has closed the panel, though the second death is
        // just 0.6 s old and he rises 1.3 s after it.
        match.Game.Seconds(0.6f);
        Assert.False(match.Manager.RespawningPanel.ActiveSelf);
        Assert.True(match.Player.Dead);
        match.Game.Seconds(0.8f);
        Assert.False(match.Player.Dead);
        // Both deaths count, even though the second fell within the first one's respawn.
        Assert.Equal(2, match.Manager.Player_Counter);
    }

    [Theory]
    [InlineData("Blue1", false)]
    [InlineData("Red3", true)]
    public void A_dead_soldier_is_replaced_at_once_at_his_own_spawn_point_and_counts_for_the_other_side(string name, bool enemy)
    {
        var match = new MatchRun();
        var fallen = match.Soldier(name);
        // Away from his spawn point, so a copy left where he fell would be noticed.
        fallen.Transform.Position = new Vector3(0f, 0f, 5f);

        match.Kill(name);
        // No frame runs between the kill and this lookup, so the copy must already bear the name.
        var copy = match.Soldier(name);

        Assert.NotSame(fallen, copy);
        Assert.False(fallen.GameObject.ActiveSelf);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(match.Game.Find("Spawn" + name).Transform.Position, copy.Transform.Position);
        // Without a respawner of its own the copy could not be replaced when it falls in turn.
        Assert.NotNull(copy.GetComponent<SoldierRespawner>());
        Assert.Equal(enemy ? (1, 0) : (0, 1), (match.Manager.Enemies_Counter, match.Manager.Player_Counter));
        Assert.False(match.Manager.RespawningPanel.ActiveSelf);
    }

    /// <summary>
    /// The first and third rows wait the same 0.5 s and differ in the shot alone, so it is the shot
    /// that ends the protection early.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, false)]
    [InlineData(2.1f, false, true)]
    [InlineData(0.5f, true, true)]
    public void A_fresh_soldier_takes_no_harm_until_he_fires_or_two_seconds_have_passed(float wait, bool fires, bool harmed)
    {
        var match = new MatchRun();
        match.Kill("Red1");
        var copy = match.Soldier("Red1");
        match.Game.Seconds(wait);
        if (fires)
        {
            // Fired by the test itself, so the result does not hang on the soldier finding a
            // target in time.
            copy.GetComponent<SoldierGun>()!.Fire(copy.Transform.Position + Vector3.UnitY, Vector3.UnitY, Team.Red, 1f);
        }

        var body = copy.Transform.Find(SoldierBuilder.BodyName)!.GameObject.GetComponent<Collider>()!;
        // The hit comes from the player on blue against a red soldier, so a refusal cannot be put
        // down to friendly fire.
        var hit = new DamageInfo(10f, DamageKind.Bullet, body.Transform.Position, Vector3.UnitZ, match.Player.GameObject, Team.Blue, FromPlayer: true);

        // Apply returns whether the hit did harm, which is compared with the row's expectation.
        Assert.Equal(harmed, Damage.Apply(body, hit));
    }
}
