/*
 * Plays the shooting range scene from start to finish of its rules: opening loadout and HUD,
 * targets, player death, pause, and soldier waves. Each test starts the scene afresh, lets at
 * least a frame run so that its objects exist, then acts through Damage.Apply, the player or the
 * RangeKeeper and lets the clock move. Timed rules are checked from both sides, half a second
 * before and half a second after the limit, with limits taken from the keeper so the tests follow
 * its tuning.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Kits.Squad;
using Velmora.Game.Scenes;
using Velmora.Game.Weapons;

namespace Velmora.Tests.Weapons;

public sealed class RangeTests
{
    [Fact]
    public void The_range_has_the_player_ready_with_the_shop_gun_a_rack_for_every_gun_and_the_hud()
    {
        var game = GameFixture.Start(RangeBuilder.SceneName);
        game.Seconds(2f);

        var weapons = game.Component<PlayerWeapons>();
        Assert.Equal(LoadoutSlots.Ak47, weapons.currentWeapon);
        Assert.True(weapons.CurrentWeapon!.IsReady);
        // Both lists are sorted because the order in which the scene returns racks need not match
        // the arsenal's.
        var racks = game.Runtime.FindObjectsOfType<WeaponRack>().Select(r => r.weaponNumber).Order();
        var guns = PlayerRigBuilder.Arsenal.Where(a => a.Kind is WeaponKind.Gun or WeaponKind.Grenade).Select(a => a.Slot).Order();
        Assert.Equal(guns, racks);
        Assert.True(weapons.WeaponAt(LoadoutSlots.Grenade)!.haveWeapon);
        Assert.Equal("30", weapons.ammoText!.Text);
        Assert.Equal("AK47  AUTO", weapons.weaponText!.Text);
        Assert.True(game.Find(TouchControlsBuilder.PanelName).ActiveSelf);
        Assert.True(game.Find(HudBuilder.WhiteReticleName).ActiveSelf);
        Assert.Equal("HITS 0    DOWN 0", game.Find("Tally").GetComponent<UiLabel>()!.Text);
        Assert.True(game.Runtime.Input.CursorLocked);
        // A correct screen could still hide missing content or a caught error, so the log is
        // searched for lines that start with either prefix.
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("Content:", StringComparison.Ordinal) || l.StartsWith("Error:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_target_tallies_each_hit_falls_when_it_has_taken_enough_and_stands_again()
    {
        var game = GameFixture.Start(RangeBuilder.SceneName);
        game.Frames();
        var target = game.Runtime.FindObjectsOfType<RangeTarget>()[0];
        var board = target.board.GameObject.GetComponentInChildren<BoxCollider>()!;
        var tally = game.Find("Tally").GetComponent<UiLabel>()!;

        // The first 60 leaves the target up and the second, 120 in total, drops it. A third hit on
        // the fallen board is refused and not counted, hence 2 hits and 1 down.
        Damage.Apply(board, Round(60f));
        Assert.True(target.IsAlive);
        Damage.Apply(board, Round(60f));
        Assert.False(target.IsAlive);
        Assert.False(Damage.Apply(board, Round(60f)));
        game.Seconds(0.5f);
        Assert.Equal("HITS 2    DOWN 1", tally.Text);
        // Half a second is enough for the board to tip almost flat; three more seconds bring it
        // upright and alive again.
        Assert.InRange(target.board.LocalEulerAngles.X, 80f, 90f);

        game.Seconds(3f);
        Assert.True(target.IsAlive);
        Assert.Equal(0f, target.board.LocalEulerAngles.X, 0.01f);
    }

    [Fact]
    public void A_fallen_player_is_brought_back_by_starting_the_range_again()
    {
        var game = GameFixture.Start(RangeBuilder.SceneName);
        game.Frames();
        var player = game.Component<FPSPlayer>();

        player.ApplyDamage(500f, null);
        game.Seconds(RangeKeeper.RestartSeconds - 0.5f);
        // Just before the limit the same player object is still there. Half a second past it the
        // scene has been started again, so a new object must be found; the old reference would
        // still point at the fallen player.
        Assert.Same(player, game.Component<FPSPlayer>());
        game.Seconds(1f);

        var again = game.Component<FPSPlayer>();
        Assert.NotSame(player, again);
        Assert.True(again.IsAlive);
    }

    [Fact]
    public void The_pause_panel_stops_the_clock_frees_the_mouse_and_resume_undoes_both()
    {
        var game = GameFixture.Start(RangeBuilder.SceneName);
        game.Frames();

        // Pausing sets the time scale and releases the cursor together, and the resume button has
        // to restore both; Find returns null for the panel once it is gone from view.
        game.Component<RangeKeeper>().Pause();
        game.Frames();
        Assert.Equal(RangeKeeper.PausedTimeScale, game.Runtime.Time.TimeScale);
        Assert.False(game.Runtime.Input.CursorLocked);
        game.Press("ResumeButton");
        game.Frames();

        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.Runtime.Input.CursorLocked);
        Assert.Null(game.Runtime.Find("PausePanel"));
    }

    [Fact]
    public void Soldiers_hold_the_course_and_come_again_a_while_after_the_last_one_falls_while_a_squad_follows_the_player()
    {
        var game = GameFixture.Start(RangeBuilder.SceneName);
        game.Frames();
        var keeper = game.Component<RangeKeeper>();
        var soldiers = game.Runtime.FindObjectsOfType<CharacterDamage>();
        Assert.Equal(keeper.soldierPosts.Count, soldiers.Count);
        Assert.All(soldiers, s => Assert.Equal(Team.Red, s.GetComponent<CombatTarget>()!.Team));
        var squad = game.Runtime.FindObjectsOfType<FormationFollower>();
        Assert.Equal(3, squad.Count);
        Assert.All(squad, f => Assert.Same(game.Component<FPSPlayer>().GetComponent<SquadLeader>(), f.leader));

        // All soldiers fall at the same moment, so the wait for the next wave is measured from
        // here. The damage is far beyond a normal round so that one hit is enough for each.
        foreach (var soldier in soldiers)
        {
            Damage.Apply(soldier.GameObject.GetComponentInChildren<Collider>()!, Round(1000f));
        }

        game.Seconds(keeper.waveSeconds - 0.5f);
        // Asks who is alive instead of counting objects, so bodies still lying in the scene do not
        // disturb the check.
        Assert.DoesNotContain(game.Runtime.FindObjectsOfType<CharacterDamage>(), s => s.IsAlive);
        game.Seconds(1f);
        Assert.Equal(keeper.soldierPosts.Count, game.Runtime.FindObjectsOfType<CharacterDamage>().Count(s => s.IsAlive));
    }

    /// <summary>
    /// Builds a player's bullet for the blue team, opposite the red soldiers, with no source
    /// object; just the amount differs between tests.
    /// </summary>
    private static DamageInfo Round(float amount) =>
        new(amount, DamageKind.Bullet, Vector3.Zero, Vector3.UnitZ, null, Team.Blue, FromPlayer: true);
}
