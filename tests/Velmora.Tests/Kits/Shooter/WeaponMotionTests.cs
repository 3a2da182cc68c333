/*
 * Checks that the moving parts of the guns follow what the gun does: the magazine during a reload,
 * the bolt at a shot. Both tests arm a gun in a player scene, note the part's resting place, press
 * a key through the scripted input and compare positions as frames run. A last test needs no scene
 * and only counts the parts of the weapon models.
 */
using System.Numerics;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Scenes;
using Velmora.Game.Weapons;

namespace Velmora.Tests.Kits.Shooter;

public sealed class WeaponMotionTests
{
    [Theory]
    [InlineData(LoadoutSlots.Sidearm)]
    [InlineData(LoadoutSlots.Mp5)]
    [InlineData(LoadoutSlots.Ak47)]
    [InlineData(LoadoutSlots.M4)]
    [InlineData(LoadoutSlots.Sniper)]
    public void The_magazine_comes_out_and_is_back_in_place_when_the_reload_time_of_the_gun_is_up(int slot)
    {
        var range = new ShooterScene();
        var gun = range.Arm(slot);
        var motion = gun.GetComponent<WeaponMotion>()!;
        var magazine = motion.magazine!;
        var rest = magazine.LocalPosition;
        gun.ammo = 1;

        range.Tap(input => input.reloadPress = true, input => input.reloadPress = false);
        var frames = 0;
        var furthest = 0f;
        // The limit ends a reload that never finishes; the time check below then fails instead of
        // the test hanging.
        while (gun.Reloading && frames < 1000)
        {
            furthest = MathF.Max(furthest, Vector3.Distance(magazine.LocalPosition, rest));
            range.Frames();
            frames++;
        }

        // One is added for the frame Tap ran before the counting began. If the reload never
        // started, the count stays at zero and the time comes out far too short.
        var seconds = (frames + 1) * Engine.EngineFixture.FrameSeconds;
        Assert.InRange(seconds, gun.stats.ReloadSeconds - 0.02f, gun.stats.ReloadSeconds + 0.04f);
        Assert.True(furthest > 0.2f, $"the magazine came out ({furthest:F2} m)");
        Assert.True(Vector3.Distance(magazine.LocalPosition, rest) < 1e-3f, "and is seated again");
    }

    [Fact]
    public void Each_round_kicks_the_bolt_back_and_it_runs_home_again()
    {
        var range = new ShooterScene();
        var gun = range.Arm(LoadoutSlots.Ak47);
        var bolt = gun.GetComponent<WeaponMotion>()!.bolt!;
        var rest = bolt.LocalPosition;

        range.Tap(input => input.fireHold = true, input => input.fireHold = false);
        range.Frames();
        // Positive when the bolt has moved towards -Z, away from the muzzle. It is read one frame
        // after the shot's own, before the bolt has had time to run home.
        var back = rest.Z - bolt.LocalPosition.Z;
        range.Seconds(1f);

        Assert.True(back > 0.02f, $"the bolt ran back {back:F3} m");
        Assert.Equal(rest.Z, bolt.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(WeaponModels.Ak47)]
    [InlineData(WeaponModels.M4)]
    [InlineData(WeaponModels.Shotgun)]
    [InlineData(WeaponModels.Sniper)]
    [InlineData(WeaponModels.Mp5)]
    [InlineData(WeaponModels.Pistol)]
    [InlineData(WeaponModels.Knife)]
    [InlineData(WeaponModels.Grenade)]
    public void Every_weapon_is_built_of_at_least_twenty_parts(string weapon) => Assert.InRange(WeaponModels.PartCount(weapon), 20, 60);
}
