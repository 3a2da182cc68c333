/*
 * Checks which weapon slots a mission hands the player, and in what order they are selected.
 * ShooterScene takes a callback that sets the run's shop gun and stage, and another that alters
 * the weapon rig; the tests then let time pass and read the selections recorded in range.Selected
 * along with the state of PlayerWeapons. Shop gun numbers and slot numbers are separate scales:
 * shop gun 0 is slot 5, for example.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Weapons;
using Velmora.Tests.Kits.Shooter;

namespace Velmora.Tests.Weapons;

public sealed class LoadoutTests
{
    /// <summary>
    /// Shop guns 0 to 4 bring the sidearm in slot 2 and then their own slot. Stages 20, 22 and 24
    /// add the grenade in slot 8, even for shop gun 5, which grants nothing itself. The last slot
    /// granted is the one left in hand.
    /// </summary>
    [Theory]
    [InlineData(0, 1, new[] { 2, 5 })]
    [InlineData(1, 4, new[] { 2, 6 })]
    [InlineData(2, 19, new[] { 2, 3 })]
    [InlineData(3, 22, new[] { 2, 7, 8 })]
    [InlineData(4, 25, new[] { 2, 4 })]
    [InlineData(0, 20, new[] { 2, 5, 8 })]
    [InlineData(5, 24, new[] { 8 })]
    [InlineData(5, 3, new int[0])]
    [InlineData(6, 1, new int[0])]
    public void The_shop_gun_and_the_stage_grant_their_slots_selected_in_order(int shopGun, int stage, int[] granted)
    {
        var range = Mission(shopGun, stage);
        range.Seconds(4f);

        Assert.Equal(granted, range.Selected.Where(s => s != PlayerWeapons.NoWeapon));
        // The pattern reads as "kind is Gun or Grenade", so haveWeapon applies to both kinds and
        // other kinds are left out.
        var held = range.Weapons.Weapons.Where(w => w.haveWeapon && w.kind is WeaponKind.Gun or WeaponKind.Grenade).Select(w => w.weaponNumber);
        Assert.Equal(granted.Order(), held.Order());
        Assert.Equal(granted.Length > 0 ? granted[^1] : PlayerWeapons.NoWeapon, range.Weapons.currentWeapon);
    }

    [Fact]
    public void A_first_weapon_held_in_the_scene_is_the_only_one_selected_and_the_shop_gun_is_ignored()
    {
        // Shop gun 3 at stage 22 would normally grant slots 2, 7 and 8, so the missing sniper and
        // grenade show that the loadout was skipped.
        var range = new ShooterScene(before: run => (run.CheckGun, run.Checkstage) = (3, 22),
            dress: rig => rig.Weapons.weaponOrder[LoadoutSlots.Sidearm].GetComponent<WeaponBehavior>()!.haveWeapon = true);
        range.Seconds(3f);

        Assert.Equal([LoadoutSlots.Sidearm], range.Selected);
        Assert.False(range.Weapons.WeaponAt(LoadoutSlots.Sniper)!.haveWeapon);
        Assert.False(range.Weapons.WeaponAt(LoadoutSlots.Grenade)!.haveWeapon);
    }

    [Fact]
    public void The_set_numbers_its_slots_takes_the_first_grenade_and_keeps_the_backup_weapon()
    {
        var range = new ShooterScene(dress: rig =>
        {
            foreach (var holder in rig.Weapons.weaponOrder)
            {
                // A wrong number on every weapon, so the run from 0 upwards below can only come
                // from the set numbering its own slots.
                holder.GetComponent<WeaponBehavior>()!.weaponNumber = 99;
            }
        });

        Assert.Equal(Enumerable.Range(0, range.Weapons.Weapons.Count), range.Weapons.Weapons.Select(w => w.weaponNumber));
        Assert.Equal(0, range.Weapons.currentGrenade);
        Assert.Equal(LoadoutSlots.Grenade, range.Weapons.grenadeWeapon);
        var backup = range.Weapons.WeaponAt(range.Weapons.backupWeapon)!;
        Assert.False(backup.droppable);
        Assert.False(backup.addsToTotalWeaps);
        Assert.Equal(1, range.Weapons.totalWeapons);
    }

    [Fact]
    public void Picking_the_grenade_logs_its_line_and_selects_slot_eight()
    {
        var range = new ShooterScene(before: run => run.Checkstage = 21);
        range.Seconds(3f);
        // Puts another gun in hand first, so that picking the grenade has a change to make.
        range.Arm(LoadoutSlots.Ak47);

        range.Weapons.PickGernade();
        range.Seconds(1f);

        Assert.Contains(PlayerWeapons.GrenadePickedLine, range.Log.Lines);
        Assert.Equal(LoadoutSlots.Grenade, range.Weapons.currentWeapon);
    }

    /// <summary>
    /// Shop guns 0 to 4 redirect the pickup to their own slot. Numbers without a slot, here 5 and
    /// 9, leave it at the sidearm's slot 2, set when the crate is built.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 6)]
    [InlineData(2, 3)]
    [InlineData(3, 7)]
    [InlineData(4, 4)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    public void An_ammo_pickup_refills_the_slot_of_the_shop_gun_or_keeps_its_own(int shopGun, int slot)
    {
        // Assigned inside the scene callback, which has to run before the checks below read it.
        AmmoPickup pickup = null!;
        var range = new ShooterScene(before: run => run.CheckGun = shopGun, extra: scene =>
        {
            var crate = scene.Create("Crate");
            crate.Transform.Position = new Vector3(0f, 0f, 20f);
            crate.AddComponent<SphereCollider>().IsTrigger = true;
            pickup = crate.AddComponent<AmmoPickup>();
            pickup.weaponNumber = LoadoutSlots.Sidearm;
        });

        Assert.Equal(slot, pickup.weaponNumber);
        Assert.Same(range.Weapons.WeaponAt(slot), pickup.Weapon);
    }

    private static ShooterScene Mission(int shopGun, int stage) =>
        new(before: run => (run.CheckGun, run.Checkstage) = (shopGun, stage));
}
