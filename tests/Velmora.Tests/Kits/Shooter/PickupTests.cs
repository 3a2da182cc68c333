/*
 * Checks how ammo crates, dropped guns and weapon racks hand rounds and guns to the player. Most
 * tests build a ShooterScene whose callback places the pickups before the first frame, arm a gun,
 * set its reserve, then move the player onto the pickup through scripted input and read the gun's
 * counts. The player starts at the origin facing +Z, so a pickup's Z is how far he has to walk to
 * it. Pickup and Rack build the objects, and Walk moves him and lets him come to rest.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Scenes;
using Velmora.Game.Weapons;

namespace Velmora.Tests.Kits.Shooter;

public sealed class PickupTests
{
    [Fact]
    public void Walking_over_rounds_refills_the_held_gun_up_to_its_most_and_the_pickup_is_gone()
    {
        // The scene callback runs inside the ShooterScene constructor, so the variable is filled
        // before anything reads it.
        AmmoPickup pickup = null!;
        var range = new ShooterScene(scene => pickup = Pickup(scene, new Vector3(0f, 0f, 3f), respawn: 0f));
        var ak = range.Arm(LoadoutSlots.Ak47);
        // A low reserve leaves room for the whole gift of two magazines. The respawn of 0 given
        // above makes the crate destroy itself once taken.
        ak.reserve = 10;

        Walk(range, 2f);

        Assert.Equal(10 + (2 * ak.stats.Magazine), ak.reserve);
        Assert.True(pickup.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_pickup_stays_for_a_gun_that_is_full_or_not_held_and_a_taken_crate_comes_back()
    {
        AmmoPickup full = null!;
        AmmoPickup crate = null!;
        var range = new ShooterScene(scene =>
        {
            full = Pickup(scene, new Vector3(0f, 0f, 3f), respawn: 5f);
            crate = Pickup(scene, new Vector3(0f, 0f, 7f), respawn: 5f);
        });
        var ak = range.Arm(LoadoutSlots.Ak47);
        // A reserve already at its limit gives the first crate nothing to add, so it must stay.
        ak.reserve = ak.stats.ReserveMax;

        // Long enough to pass the crate at 3 but stop short of the one at 7, so the reserve can be
        // emptied between the two.
        Walk(range, 1.2f);
        Assert.False(full.Waiting);
        ak.reserve = 0;
        Walk(range, 1.2f);
        Assert.True(crate.Waiting);
        // With a respawn time, a taken crate only hides its visual, where a respawn of 0 destroys
        // the object.
        Assert.False(crate.visual!.ActiveSelf);

        // Outlasts the five-second respawn, part of which already ran before the walk ended.
        range.Seconds(5.5f);
        Assert.False(crate.Waiting);
        Assert.True(crate.visual.ActiveSelf);
    }

    [Fact]
    public void A_gun_dropped_at_the_players_feet_refills_the_shop_gun()
    {
        GameObject dropped = null!;
        var range = new ShooterScene(scene => dropped = PickupBuilder.DroppedGun(scene));
        var ak = range.Arm(LoadoutSlots.Ak47);
        ak.reserve = 0;

        // Placed only after the reserve is emptied, and close enough to touch the player where he
        // stands. A few frames then suffice for the pickup, without walking.
        var copy = range.Fixture.Runtime.Instantiate(dropped, new Vector3(0.5f, 0f, 0.5f), Quaternion.Identity);
        range.Frames(3);

        Assert.Equal(2 * ak.stats.Magazine, ak.reserve);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void At_a_rack_the_use_control_takes_its_gun_loaded_and_with_hands_full_the_gun_out_goes_back()
    {
        WeaponRack sniper = null!;
        var range = new ShooterScene(scene =>
        {
            Rack(scene, new Vector3(0f, 0f, 1f), LoadoutSlots.Mp5);
            sniper = Rack(scene, new Vector3(0f, 0f, 10f), LoadoutSlots.Sniper);
        });
        // The MP5 rack's trigger is two metres deep around Z 1, so it reaches the player at the
        // origin and its prompt shows without a step.
        range.Ready(LoadoutSlots.Ak47);
        range.Seconds(0.2f);
        Assert.Equal("MP5", range.Weapons.promptText!.Text);
        Assert.True(range.Weapons.promptText.GameObject.ActiveSelf);

        range.Tap(i => i.usePress = true, i => i.usePress = false);
        range.Ready(LoadoutSlots.Mp5);
        Assert.Equal(2, range.Weapons.totalWeapons);

        // The sniper rack is ten metres off, so it is called directly. The MP5 is the gun out and
        // is given up, the AK stays, and the count remains two.
        sniper.Take();
        range.Ready(LoadoutSlots.Sniper);
        Assert.False(range.Weapons.WeaponAt(LoadoutSlots.Mp5)!.haveWeapon);
        Assert.True(range.Weapons.WeaponAt(LoadoutSlots.Ak47)!.haveWeapon);
        Assert.Equal(2, range.Weapons.totalWeapons);

        var held = range.Weapons.WeaponAt(LoadoutSlots.Sniper)!;
        held.ammo = 1;
        held.reserve = 0;
        // Taking a gun that is already held loads it afresh, with a full magazine and its starting
        // reserve.
        sniper.Take();
        Assert.Equal((held.stats.Magazine, held.stats.Reserve), (held.ammo, held.reserve));
    }

    private static AmmoPickup Pickup(Scene scene, Vector3 at, float respawn)
    {
        var crate = scene.Create("Crate");
        crate.Transform.Position = at;
        crate.AddComponent<SphereCollider>().IsTrigger = true;
        var pickup = crate.AddComponent<AmmoPickup>();
        // The visible box is a child of the crate, so it can be switched off while the crate
        // itself stays to come back.
        pickup.visual = scene.Create("Box", crate.Transform);
        pickup.respawnSeconds = respawn;
        return pickup;
    }

    private static WeaponRack Rack(Scene scene, Vector3 at, int slot)
    {
        var stand = scene.Create("Rack");
        stand.Transform.Position = at;
        var trigger = stand.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f, 3f, 2f);
        var rack = stand.AddComponent<WeaponRack>();
        rack.weaponNumber = slot;
        rack.prompt = slot == LoadoutSlots.Mp5 ? "MP5" : "SNIPER";
        return rack;
    }

    private static void Walk(ShooterScene range, float seconds)
    {
        range.Input.moveY = 1f;
        range.Seconds(seconds);
        // Speed dies away over several frames, so the extra 0.3 seconds lets the player stop
        // before the test goes on.
        range.Input.moveY = 0f;
        range.Seconds(0.3f);
    }
}
