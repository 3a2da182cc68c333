/*
 * Throws and sets off grenades in a running player scene and checks the flight, the fuse, the
 * blast and the weapon changes around a throw. Grenadier builds the scene with the run's stage set
 * beforehand, so that the player has grenades to use. Flight and weapon changes are driven through
 * the scripted input, frame by frame. The blast tests skip the throw: Explode sets a live grenade
 * down at a chosen place and runs the scene past its fuse, after which the test reads who was
 * hurt.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Weapons;
using Velmora.Tests.Engine.Physics;

namespace Velmora.Tests.Kits.Shooter;

public sealed class GrenadeTests
{
    [Fact]
    public void A_thrown_grenade_flies_in_an_arc_bounces_and_goes_off_after_its_fuse()
    {
        var range = Grenadier();
        var grenade = range.Arm(LoadoutSlots.Grenade);
        range.Tap(i => i.fireHold = true, i => i.fireHold = false);
        // Tap runs a single frame, so the grenade has to leave the hand in the very frame of the
        // press.
        var thrown = range.Fixture.Runtime.FindObjectOfType<ThrownGrenade>()!;
        var body = thrown.GetComponent<Rigidbody>()!;
        var start = thrown.Transform.Position;
        var highest = start.Y;
        var bounces = 0;
        var falling = false;
        // The loop stops 0.2 s short of the fuse, so the grenade must still exist after it; the
        // 0.4 s that follow carry it past the fuse.
        for (var t = 0f; t < grenade.stats.FuseSeconds - 0.2f; t += 1f / 60f)
        {
            range.Frames();
            highest = MathF.Max(highest, thrown.Transform.Position.Y);
            // A bounce is a frame going up faster than 0.5 m/s right after one going down faster
            // than that. The flag is updated after the count, so it still tells of the previous
            // frame: -3 then +1 counts once, while small jitters around zero while rolling count
            // nothing.
            bounces += falling && body.Velocity.Y > 0.5f ? 1 : 0;
            falling = body.Velocity.Y < -0.5f;
        }

        Assert.True(highest > start.Y + 0.1f, "it should rise first");
        Assert.True(bounces >= 1, "it should bounce");
        // The player stands at the origin facing +Z, so Z is the distance thrown.
        Assert.True(thrown.Transform.Position.Z > 10f, $"landed at {thrown.Transform.Position}");
        Assert.False(thrown.GameObject.IsDestroyed);
        range.Seconds(0.4f);
        Assert.True(thrown.GameObject.IsDestroyed);
        Assert.Single(range.Log.Lines, l => l.StartsWith("Blast: Player", StringComparison.Ordinal));
        // An untouched slot holds one in hand and three in reserve; after the throw the next one
        // has moved up from the reserve.
        Assert.Equal((1, 2), (grenade.ammo, grenade.reserve));
    }

    [Fact]
    public void A_blast_hurts_less_the_further_away_and_not_behind_a_wall_or_out_of_reach()
    {
        var receivers = new Dictionary<string, ShotCounter>();
        var range = Grenadier(scene =>
        {
            // From the blast at (0, 20) these stand 1.5, 5, 9 and 3 m away. Sheltered is nearer
            // than Far, so only the wall between can explain that he takes no hit.
            foreach (var (name, x, z) in new[] { ("Near", 1.5f, 20f), ("Far", 0f, 25f), ("Beyond", 9f, 20f), ("Sheltered", -3f, 20f) })
            {
                var soldier = TestLevel.Box(scene, name, new Vector3(x, 0.9f, z), new Vector3(0.5f, 1.8f, 0.5f));
                receivers[name] = soldier.GameObject.AddComponent<ShotCounter>();
            }

            TestLevel.Box(scene, "Wall", new Vector3(-1.5f, 1.5f, 20f), new Vector3(0.3f, 3f, 3f));
        });

        Explode(range, new Vector3(0f, 0.1f, 20f));

        var stats = range.Weapons.WeaponAt(LoadoutSlots.Grenade)!.stats;
        var near = Assert.Single(receivers["Near"].Hits);
        var far = Assert.Single(receivers["Far"].Hits);
        // Even at 1.5 m the damage must be below the full figure, so the falloff already counts
        // close to the centre.
        Assert.True(near.Amount > far.Amount && near.Amount < stats.BlastDamage, $"{near.Amount} then {far.Amount}");
        Assert.Equal(DamageKind.Explosion, near.Kind);
        Assert.Empty(receivers["Beyond"].Hits);
        Assert.Empty(receivers["Sheltered"].Hits);
    }

    [Fact]
    public void A_grenade_at_the_players_feet_hurts_him_too()
    {
        var range = Grenadier();
        // The grenade lies about 0.7 m from the player and carries him as its thrower, so being
        // the owner must not spare him.
        Explode(range, new Vector3(0.5f, 0.1f, 0.5f));
        Assert.True(range.Player.hitPoints < 0f);
        Assert.True(range.Player.Dead);
    }

    [Fact]
    public void The_off_hand_throw_lobs_a_grenade_and_brings_the_gun_back()
    {
        var range = Grenadier();
        range.Arm(LoadoutSlots.Ak47);
        // Arming has already logged a change of slot. The list is emptied and given the current
        // slot again, because the scene adds a slot only when the list has an entry to compare
        // with.
        range.Selected.Clear();
        range.Selected.Add(range.Weapons.currentWeapon);

        range.Tap(i => i.grenadeHold = true, i => i.grenadeHold = false);
        range.Seconds(2f);

        Assert.Equal([LoadoutSlots.Ak47, LoadoutSlots.Grenade, LoadoutSlots.Ak47], range.Selected);
        // The grenade must still be there when the two seconds are up, so a fuse that ran out
        // within the wait would fail here.
        Assert.NotNull(range.Fixture.Runtime.FindObjectOfType<ThrownGrenade>());
        Assert.Equal(2, range.Weapons.WeaponAt(LoadoutSlots.Grenade)!.reserve);
        Assert.True(range.Weapons.CurrentWeapon!.IsReady);
    }

    [Fact]
    public void Choosing_the_next_grenade_shows_it_for_a_second_and_then_the_gun_again_without_a_throw()
    {
        var range = Grenadier();
        range.Arm(LoadoutSlots.Ak47);

        range.Tap(i => i.selectGrenPress = true, i => i.selectGrenPress = false);
        range.Seconds(1f);
        // Two looks bracket the return: the grenade is still out about 1 s after the press, and
        // the gun is back about 2.2 s after it.
        Assert.Equal(LoadoutSlots.Grenade, range.Weapons.currentWeapon);
        range.Seconds(1.2f);

        Assert.Equal(LoadoutSlots.Ak47, range.Weapons.currentWeapon);
        Assert.Null(range.Fixture.Runtime.FindObjectOfType<ThrownGrenade>());
        Assert.Equal((1, 3), (range.Weapons.WeaponAt(LoadoutSlots.Grenade)!.ammo, range.Weapons.WeaponAt(LoadoutSlots.Grenade)!.reserve));
    }

    /// <summary>The player on a grenade stage, so he holds the grenade weapon.</summary>
    private static ShooterScene Grenadier(Action<Scene>? extra = null) =>
        new(extra, before: run => run.Checkstage = 20);

    /// <summary>A live grenade of the player's, set down at a place, and the frames until it goes off.</summary>
    private static void Explode(ShooterScene range, Vector3 at)
    {
        var weapon = range.Weapons.WeaponAt(LoadoutSlots.Grenade)!;
        var copy = range.Fixture.Runtime.Instantiate(weapon.projectile!, at, Quaternion.Identity);
        // Kinematic, so gravity doesn't move it and the distances the tests rely on hold until it
        // goes off.
        copy.GetComponent<Rigidbody>()!.IsKinematic = true;
        copy.GetComponent<ThrownGrenade>()!.Arm(weapon.stats, range.Player.GameObject, Team.Blue, range.Weapons);
        range.Seconds(weapon.stats.FuseSeconds + 0.1f);
        // Makes sure the blast took place; otherwise a test that expects someone to be unhurt
        // could pass with a grenade that never went off.
        Assert.True(copy.IsDestroyed);
    }
}
