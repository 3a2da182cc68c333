using Velmora.Engine.Core;
using Velmora.Engine.Physics;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// A stand in an armoury that never runs out: standing at it, the use control takes its weapon, loaded. A weapon
/// already held is filled up instead; with hands full, the weapon out goes back on the rack. Its object carries
/// a trigger collider around the stand.
/// </summary>
public sealed class WeaponRack : Component
{
    /// <summary>The slot of the weapon it gives.</summary>
    public int weaponNumber;

    /// <summary>Shown while the player stands at the rack.</summary>
    public string prompt = "";

    public string takeSound = "reload";

    private PlayerWeapons? _weapons;
    private FPSPlayer? _visitor;

    protected override void Start() => _weapons = Runtime.FindObjectOfType<PlayerWeapons>();

    protected override void Update()
    {
        if (_visitor is { IsAlive: true, Record.usePress: true })
        {
            Take();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponentInParent<FPSPlayer>() is { } player)
        {
            _visitor = player;
            _weapons?.ShowPrompt(prompt);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponentInParent<FPSPlayer>() == _visitor && _visitor is not null)
        {
            _visitor = null;
            _weapons?.ShowPrompt(null);
        }
    }

    /// <summary>Hands the weapon over loaded, making room first if need be.</summary>
    public void Take()
    {
        if (_weapons?.WeaponAt(weaponNumber) is not { } weapon)
        {
            return;
        }

        if (!weapon.haveWeapon && !_weapons.CanCarry(weapon))
        {
            if (RoomFor() is not { } back)
            {
                return;
            }

            back.haveWeapon = false;
        }

        weapon.ammo = weapon.stats.Magazine;
        weapon.reserve = Math.Max(weapon.reserve, weapon.stats.Reserve);
        _weapons.PlaySound(takeSound);
        if (weapon.haveWeapon)
        {
            return;
        }

        weapon.haveWeapon = true;
        _weapons.RecountWeapons();
        _weapons.SelectWeapon(weaponNumber);
    }

    /// <summary>The weapon that goes back: the one out if it may, else the first that may.</summary>
    private WeaponBehavior? RoomFor()
    {
        if (_weapons!.CurrentWeapon is { haveWeapon: true, droppable: true, addsToTotalWeaps: true } current)
        {
            return current;
        }

        foreach (var weapon in _weapons.Weapons)
        {
            if (weapon is { haveWeapon: true, droppable: true, addsToTotalWeaps: true })
            {
                return weapon;
            }
        }

        return null;
    }
}
