/*
 * Checks how the player changes weapons by number key, wheel and holster, and how the quick stab
 * works beside the gun that is out. Each test waits with Ready until a weapon is raised, presses a
 * control for one frame, then reads which slot is current. A change runs in order: the old weapon
 * lowers, the current slot switches, and the new weapon raises before it can fire.
 */
using System.Numerics;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Scenes;
using Velmora.Game.Weapons;
using Velmora.Tests.Engine.Physics;

namespace Velmora.Tests.Kits.Shooter;

public sealed class WeaponSelectionTests
{
    [Fact]
    public void Choosing_a_held_weapon_lowers_the_one_out_then_raises_it_and_only_then_it_fires()
    {
        var range = new ShooterScene();
        var ak = range.Ready(LoadoutSlots.Ak47);
        var pistol = range.Weapons.WeaponAt(LoadoutSlots.Sidearm)!;

        range.Tap(i => i.selectWeap2Press = true, i => i.selectWeap2Press = false);
        range.Input.fireHold = true;
        // Stops just before the lowering ends, when the old slot must still be current. The 0.1
        // seconds that follow carry it past the switch.
        range.Seconds(ak.stats.LowerSeconds - 0.05f);
        Assert.Equal(LoadoutSlots.Ak47, range.Weapons.currentWeapon);
        range.Seconds(0.1f);
        Assert.Equal(LoadoutSlots.Sidearm, range.Weapons.currentWeapon);
        Assert.False(ak.IsOut);
        Assert.False(pistol.IsReady);
        range.Seconds(pistol.stats.RaiseSeconds);

        Assert.True(pistol.IsReady);
        // The trigger was held through the whole change, yet no round is spent. The pistol fires
        // only after a release and a fresh press.
        Assert.Equal(pistol.stats.Magazine, pistol.ammo);
        range.Input.fireHold = false;
        range.Frames();
        range.Tap(i => i.fireHold = true, i => i.fireHold = false);
        Assert.Equal(pistol.stats.Magazine - 1, pistol.ammo);
    }

    [Fact]
    public void A_weapon_not_held_cannot_be_chosen_and_the_wheel_steps_through_the_held_ones()
    {
        var range = new ShooterScene();
        range.Ready(LoadoutSlots.Ak47);

        range.Tap(i => i.selectWeap7Press = true, i => i.selectWeap7Press = false);
        range.Seconds(1f);
        Assert.Equal(LoadoutSlots.Ak47, range.Weapons.currentWeapon);

        // A negative step goes from the AK to the knife and then to the sidearm, and a positive
        // one goes back. Each Ready lets a change finish before the next step.
        range.Tap(i => i.mouseWheel = -1f, i => i.mouseWheel = 0f);
        range.Ready(PlayerRigBuilder.KnifeSlot);
        range.Tap(i => i.mouseWheel = -1f, i => i.mouseWheel = 0f);
        range.Ready(LoadoutSlots.Sidearm);
        range.Tap(i => i.mouseWheel = 1f, i => i.mouseWheel = 0f);
        range.Ready(PlayerRigBuilder.KnifeSlot);
        range.Tap(i => i.holsterPress = true, i => i.holsterPress = false);
        range.Ready(PlayerRigBuilder.HandsSlot);
        Assert.Equal("", range.Weapons.ammoText!.Text);
    }

    [Fact]
    public void The_quick_stab_strikes_with_the_knife_without_putting_the_gun_away()
    {
        // The dummy's near face is 1.1 metres ahead, close enough for the knife to reach without
        // moving.
        var range = new ShooterScene(scene =>
            TestLevel.Box(scene, "Dummy", new Vector3(0f, 1.5f, 1.2f), new Vector3(1f, 3f, 0.2f)).GameObject.AddComponent<ShotCounter>());
        range.Ready(LoadoutSlots.Ak47);

        range.Tap(i => i.meleePress = true, i => i.meleePress = false);

        var dummy = range.Fixture.Runtime.FindObjectOfType<ShotCounter>()!;
        var stab = Assert.Single(dummy.Hits);
        Assert.Equal(DamageKind.Melee, stab.Kind);
        Assert.Equal(LoadoutSlots.Ak47, range.Weapons.currentWeapon);
        // The stab shows as a swing on the rifle, which stays the current weapon throughout.
        Assert.True(range.Weapons.CurrentWeapon!.SwingShare > 0f);
    }
}
