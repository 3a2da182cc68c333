using Velmora.Game.Weapons;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// The game's step in an ammo pickup: it refills the gun equipped in the shop. Pickups follow the gun slot
/// table, so a pickup always refills a gun the player holds; a shop index the table does not have leaves the
/// scene's slot.
/// </summary>
public sealed partial class AmmoPickup
{
    partial void OnStarting()
    {
        if (LoadoutSlots.SlotOf(GunsSelection.CheckGun) is { } slot)
        {
            weaponNumber = slot;
        }
    }
}
