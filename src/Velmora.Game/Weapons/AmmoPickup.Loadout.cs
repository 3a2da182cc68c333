using Velmora.Game.State;
using Velmora.Game.Weapons;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// The game's step in an ammo pickup: it refills the gun equipped in the shop. Pickups follow the gun slot
/// table, so a pickup always refills a gun the player holds; a shop index the table does not have leaves the
/// scene's slot.
/// </summary>
public sealed partial class AmmoPickup
{
    private GameRun Run => GameRun.Of(Runtime);

    partial void OnStarting()
    {
        if (LoadoutSlots.SlotOf(Run.CheckGun) is { } slot)
        {
            weaponNumber = slot;
        }
    }
}
