/*
 * Checks what happens between the trigger and the target: rate of fire, modes, spread, damage,
 * noise, recoil, reloading and the scope. Most tests call AtTheBoard for a player facing a board
 * whose ShotCounter records hits, arm a weapon, work the trigger through scripted input, then
 * compare the hits or the round counts. Arm returns only when the weapon is raised and ready, so
 * timing starts from a gun that can fire. A Tap holds the trigger for one frame, while setting
 * fireHold keeps it down until it is cleared.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Weapons;
using Velmora.Tests.Engine.Physics;

namespace Velmora.Tests.Kits.Shooter;

public sealed class WeaponFiringTests
{
    /// <summary>
    /// Each row gives the weapon and the rounds expected from one second of holding. The two
    /// automatic guns keep firing, while the sidearm and the sniper spend one round per press.
    /// </summary>
    [Theory]
    [InlineData(LoadoutSlots.Ak47, 10)]
    [InlineData(LoadoutSlots.Mp5, 13)]
    [InlineData(LoadoutSlots.Sidearm, 1)]
    [InlineData(LoadoutSlots.Sniper, 1)]
    public void Holding_the_trigger_for_a_second_fires_at_the_guns_rate_or_once(int slot, int rounds)
    {
        var (range, _) = AtTheBoard();
        var gun = range.Arm(slot);
        var loaded = gun.ammo;

        range.Input.fireHold = true;
        range.Seconds(1f);

        // One round either way is allowed for where the second falls between shots, so 10 accepts
        // 9 to 11.
        Assert.InRange(loaded - gun.ammo, rounds - 1, rounds + 1);
    }

    [Fact]
    public void A_burst_fires_three_rounds_per_press_and_the_fire_mode_control_steps_through_the_modes()
    {
        var (range, _) = AtTheBoard();
        var m4 = range.Arm(LoadoutSlots.M4);
        Assert.Equal("M4  AUTO", range.Weapons.weaponText!.Text);
        range.Tap(i => i.fireModePress = true, i => i.fireModePress = false);
        range.Frames();
        Assert.Equal(FireMode.Burst, m4.Mode);
        Assert.Equal("M4  BURST", range.Weapons.weaponText.Text);

        // Holding for a whole second still spends only one burst, taking 30 rounds to 27.
        range.Input.fireHold = true;
        range.Seconds(1f);
        Assert.Equal(27, m4.ammo);
        range.Input.fireHold = false;
        // The gun must see a frame with the trigger up before the next hold counts as a new press,
        // which takes 27 to 24.
        range.Frames();
        range.Input.fireHold = true;
        range.Seconds(0.5f);
        Assert.Equal(24, m4.ammo);
    }

    [Fact]
    public void Rounds_go_through_the_damage_entry_point_from_the_player_losing_strength_with_distance()
    {
        var (range, board) = AtTheBoard(distance: 90f);
        var ak = range.Arm(LoadoutSlots.Ak47);
        // Aiming narrows the cone, so that a single round at 90 metres lands on a board only six
        // metres wide.
        range.Input.zoomHold = true;
        range.Seconds(0.5f);

        range.Tap(i => i.fireHold = true, i => i.fireHold = false);

        var hit = Assert.Single(board.Hits);
        // The board is 0.2 thick and centred at 90, so the round strikes its face at 89.9 and
        // damage is worked out for that distance.
        Assert.Equal(ak.stats.DamageAt(90f - 0.1f), hit.Amount, 0.05f);
        Assert.True(hit.Amount < ak.stats.Damage);
        Assert.Equal(DamageKind.Bullet, hit.Kind);
        Assert.Same(range.Player.GameObject, hit.Attacker);
        Assert.Equal(Team.Blue, hit.AttackerTeam);
        Assert.True(hit.FromPlayer);
        Assert.True(range.Weapons.hitMarker!.ActiveSelf);
        // The hit marker is on in the frame of the hit and must be gone half a second later.
        range.Seconds(0.5f);
        Assert.False(range.Weapons.hitMarker.ActiveSelf);
    }

    [Fact]
    public void A_wall_stops_every_round_and_pellet()
    {
        // The wall stands halfway to the board and is larger than it, eight metres across against
        // six, so that a round cannot pass around its edge and still hit the board.
        var (range, board) = AtTheBoard(extra: scene => TestLevel.Box(scene, "Wall", new Vector3(0f, 4f, 5f), new Vector3(8f, 8f, 0.3f)));
        range.Arm(LoadoutSlots.Shotgun);
        range.Input.fireHold = true;
        range.Seconds(2f);
        range.Arm(LoadoutSlots.Ak47);
        range.Input.fireHold = true;
        range.Seconds(2f);

        Assert.Empty(board.Hits);
    }

    [Fact]
    public void A_shotgun_shell_is_eight_pellets_that_spread()
    {
        // At six metres the spread is still small enough for all eight pellets to land on the
        // board and be counted.
        var (range, board) = AtTheBoard(distance: 6f);
        range.Arm(LoadoutSlots.Shotgun);
        range.Tap(i => i.fireHold = true, i => i.fireHold = false);

        Assert.Equal(8, board.Hits.Count);
        Assert.All(board.Hits, h => Assert.Equal(DamageKind.Pellet, h.Kind));
        // Asking for more than four different points tolerates a few coinciding, but fails if the
        // pellets fly as one.
        Assert.True(board.Hits.Select(h => h.Point).Distinct().Count() > 4);
    }

    /// <summary>
    /// The last number is the widest angle, in degrees, that a round may leave the line of aim.
    /// </summary>
    [Theory]
    [InlineData(LoadoutSlots.Sniper, true, 0.05f)]
    [InlineData(LoadoutSlots.Ak47, true, 0.5f)]
    [InlineData(LoadoutSlots.Ak47, false, 2.8f)]
    public void Rounds_land_within_the_weapons_cone_about_the_aim_which_aiming_narrows(int slot, bool aiming, float spread)
    {
        // At 50 metres a cone of 2.8 degrees drifts about 2.4 metres to the side, well inside the
        // board's half-width of 15.
        var (range, board) = AtTheBoard(distance: 50f, width: 30f);
        range.Arm(slot);
        range.Input.zoomHold = aiming;
        range.Seconds(1f);
        var widest = 0f;
        for (var i = 0; i < 4; i++)
        {
            // Eye and aim are read before the shot, because recoil turns the camera as the gun
            // fires.
            var eye = range.Camera.Transform.Position;
            var aim = range.Camera.Transform.Forward;
            range.Tap(input => input.fireHold = true, input => input.fireHold = false);
            var off = Vector3.Normalize(board.Hits[^1].Point - eye);
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // gives NaN, so it is clamped first. The result is turned from radians into degrees.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(off, aim), -1f, 1f)) * (180f / MathF.PI));
            // Lets recoil settle and the gun become ready, so that each tap fires a round.
            range.Seconds(1.5f);
        }

        // A shot that missed the board would leave the previous hit as the last one and be
        // measured twice, so the count is checked as well.
        Assert.Equal(4, board.Hits.Count);
        // The floor of a fifth catches a gun with no scatter at all. For a spread of 0.5 the
        // widest shot must lie between 0.1 and 0.505.
        Assert.InRange(widest, spread * 0.2f, spread * 1.01f);
    }

    [Fact]
    public void Emptying_the_magazine_reloads_by_itself_and_the_reload_control_tops_it_up()
    {
        var (range, _) = AtTheBoard();
        var pistol = range.Arm(LoadoutSlots.Sidearm);
        // The magazine holds 12, so the thirteenth press comes after the last round is gone.
        for (var i = 0; i < 13; i++)
        {
            range.Tap(input => input.fireHold = true, input => input.fireHold = false);
            range.Seconds(0.2f);
        }

        Assert.True(pistol.Reloading);
        range.Seconds(pistol.stats.ReloadSeconds);
        Assert.Equal((12, 36), (pistol.ammo, pistol.reserve));

        // One round is missing when reload is pressed, so only one leaves the reserve: 36 becomes
        // 35, not 24.
        range.Tap(input => input.fireHold = true, input => input.fireHold = false);
        range.Tap(input => input.reloadPress = true, input => input.reloadPress = false);
        range.Seconds(pistol.stats.ReloadSeconds);
        Assert.Equal((12, 35), (pistol.ammo, pistol.reserve));
        Assert.Equal("12", range.Weapons.ammoText!.Text);
        Assert.Equal("35", range.Weapons.reserveText!.Text);
    }

    [Fact]
    public void A_shotgun_loads_a_shell_at_a_time_and_firing_stops_the_loading()
    {
        var (range, _) = AtTheBoard();
        var shotgun = range.Arm(LoadoutSlots.Shotgun);
        for (var i = 0; i < 3; i++)
        {
            range.Tap(input => input.fireHold = true, input => input.fireHold = false);
            range.Seconds(1f);
        }

        range.Tap(input => input.reloadPress = true, input => input.reloadPress = false);
        // For the shotgun ReloadSeconds is the time of one shell. Twice that and a little more
        // loads two and not a third, so three rounds left become five.
        range.Seconds(shotgun.stats.ReloadSeconds * 2f + 0.05f);
        Assert.Equal(5, shotgun.ammo);
        // The same frame breaks off the loading and fires, so the count drops from five to four.
        range.Tap(input => input.fireHold = true, input => input.fireHold = false);
        Assert.False(shotgun.Reloading);
        Assert.Equal(4, shotgun.ammo);
    }

    [Fact]
    public void Each_shot_is_heard_by_the_enemy_within_its_reach()
    {
        var (range, _) = AtTheBoard();
        var ak = range.Arm(LoadoutSlots.Ak47);
        var runtime = range.Fixture.Runtime;
        var near = new Vector3(0f, 0f, ak.stats.NoiseRadius - 5f);
        // Nothing may be heard before the shot, or the check after it would prove nothing.
        Assert.False(Noise.TryHear(runtime, near, Team.Red, 1f, out _));

        range.Tap(i => i.fireHold = true, i => i.fireHold = false);

        Assert.True(Noise.TryHear(runtime, near, Team.Red, 1f, out var heard));
        // The noise comes from the camera's position, not from the player's feet.
        Assert.Equal(range.Camera.Transform.Position, heard);
        Assert.False(Noise.TryHear(runtime, new Vector3(0f, 0f, ak.stats.NoiseRadius + 5f), Team.Red, 1f, out _));
        // The player's own side is not alerted, even well within reach.
        Assert.False(Noise.TryHear(runtime, near, Team.Blue, 1f, out _));
    }

    [Fact]
    public void Recoil_climbs_while_firing_and_mostly_settles_after()
    {
        var (range, _) = AtTheBoard();
        range.Arm(LoadoutSlots.Ak47);
        range.Input.fireHold = true;
        range.Seconds(0.5f);
        var climbed = range.Camera.Pitch;
        range.Input.fireHold = false;
        range.Seconds(2f);

        // Looking up is a negative pitch, so a climb shows as a value below -2.
        Assert.True(climbed < -2f, $"climbed to {climbed}");
        // Both bounds are negative, so the larger share comes first as the lower one. A climb to
        // -4 must settle between -3 and -1.
        Assert.InRange(range.Camera.Pitch, climbed * 0.75f, climbed * 0.25f);
    }

    [Fact]
    public void A_sprinting_player_cannot_fire_and_the_sniper_scope_shows_only_while_aiming()
    {
        var (range, board) = AtTheBoard();
        var sniper = range.Arm(LoadoutSlots.Sniper);
        range.Input.moveY = 1f;
        range.Input.sprintHold = true;
        range.Seconds(0.5f);
        range.Tap(i => i.fireHold = true, i => i.fireHold = false);
        // Confirms that he was still sprinting when the trigger was pulled, so the full magazine
        // below is due to the sprint.
        Assert.True(range.Player.Sprinting);
        Assert.Equal(sniper.stats.Magazine, sniper.ammo);

        range.Input.sprintHold = false;
        range.Input.moveY = 0f;
        range.Input.zoomHold = true;
        range.Seconds(1f);
        Assert.True(range.Weapons.scopeOverlay!.ActiveSelf);
        // While the scope fills the view, the gun's model is dropped more than half a metre out of
        // the way.
        Assert.True(sniper.model!.Transform.LocalPosition.Y < -0.5f);
        range.Input.zoomHold = false;
        range.Seconds(1f);
        Assert.False(range.Weapons.scopeOverlay.ActiveSelf);
        Assert.Empty(board.Hits);
    }

    /// <summary>The player facing a wide board that counts every hit, a given distance down range.</summary>
    private static (ShooterScene Range, ShotCounter Board) AtTheBoard(float distance = 10f, float width = 6f, Action<Scene>? extra = null)
    {
        ShotCounter board = null!;
        var range = new ShooterScene(scene =>
        {
            // The face toward the player is 0.1 nearer than the given distance, at 9.9 for the
            // default of 10.
            var wall = TestLevel.Box(scene, "Board", new Vector3(0f, 2f, distance), new Vector3(width, width, 0.2f));
            board = wall.GameObject.AddComponent<ShotCounter>();
            extra?.Invoke(scene);
        });
        return (range, board);
    }
}
