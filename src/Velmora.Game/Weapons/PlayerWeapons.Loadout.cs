using Velmora.Game.State;
using Velmora.Game.Weapons;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// The game's loadout in the weapon set: the gun equipped in the shop and the stage decide which weapons the
/// player holds when the mission starts. Nothing of it is saved.
/// </summary>
public sealed partial class PlayerWeapons
{
    public const string GrenadePickedLine = "Gernade Picked . . . .";

    /// <summary>The stages whose loadout holds a grenade, from the stage table (the builder hands them over).</summary>
    public IReadOnlySet<int> grenadeStages = new HashSet<int>();

    /// <summary>Switches to the grenade weapon (a scene control calls it).</summary>
    public void PickGernade()
    {
        Log.Line(GrenadePickedLine);
        SelectWeapon(LoadoutSlots.Grenade);
    }

    private GameRun Run => GameRun.Of(Runtime);

    partial void StartLoadout()
    {
        NumberSlots();
        TakeFirstGrenade();
        if (WeaponAt(firstWeapon)!.haveWeapon)
        {
            SelectWeapon(firstWeapon);
        }
        else
        {
            GrantShopGun();
            GrantStageGrenade();
        }

        KeepBackup();
    }

    private void NumberSlots()
    {
        for (var slot = 0; slot < Weapons.Count; slot++)
        {
            Weapons[slot].weaponNumber = slot;
        }
    }

    private void TakeFirstGrenade()
    {
        currentGrenade = 0;
        grenadeWeapon = grenadeOrder[0].GetComponent<WeaponBehavior>()!.weaponNumber;
    }

    private void GrantShopGun()
    {
        foreach (var slot in LoadoutSlots.Granted(Run.CheckGun))
        {
            Grant(slot);
        }
    }

    private void GrantStageGrenade()
    {
        if (grenadeStages.Contains(Run.Checkstage))
        {
            Grant(LoadoutSlots.Grenade);
        }
    }

    private void Grant(int slot)
    {
        WeaponAt(slot)!.haveWeapon = true;
        SelectWeapon(slot);
    }

    private void KeepBackup()
    {
        var backup = WeaponAt(backupWeapon)!;
        backup.droppable = false;
        backup.addsToTotalWeaps = false;
        RecountWeapons();
    }
}
