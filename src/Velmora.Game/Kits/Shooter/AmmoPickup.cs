using Velmora.Engine.Core;
using Velmora.Engine.Physics;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// Rounds lying about (a crate, a dropped gun): walking over them adds spare rounds to one weapon of the player,
/// the one whose slot matches, if he holds it and has room. Taken, it vanishes, or comes back after a while.
/// Its object carries a trigger collider.
/// </summary>
public sealed partial class AmmoPickup : Component
{
    /// <summary>The slot of the weapon the pickup refills.</summary>
    public int weaponNumber;

    /// <summary>Magazines of that weapon the pickup holds.</summary>
    public int magazines = 2;

    /// <summary>Seconds until a taken pickup is back; 0 takes it for good.</summary>
    public float respawnSeconds;

    public string pickupSound = "reload";

    /// <summary>What shows of the pickup; hidden while it waits to come back.</summary>
    public GameObject? visual;

    private PlayerWeapons? _weapons;
    private WeaponBehavior? _weapon;
    private double _back = double.NaN;

    /// <summary>The weapon it refills, found when it started; none when the player has no such slot.</summary>
    public WeaponBehavior? Weapon => _weapon;

    public bool Waiting => !double.IsNaN(_back);

    protected override void Start()
    {
        OnStarting();
        _weapons = Runtime.FindObjectOfType<PlayerWeapons>();
        _weapon = null;
        foreach (var weapon in _weapons?.Weapons ?? [])
        {
            if (weapon.weaponNumber == weaponNumber)
            {
                _weapon = weapon;
                break;
            }
        }
    }

    protected override void Update()
    {
        if (Waiting && Time.ScaledTime >= _back)
        {
            _back = double.NaN;
            Show(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Waiting || _weapon is not { haveWeapon: true } weapon || other.GameObject.GetComponentInParent<FPSPlayer>() is not { IsAlive: true })
        {
            return;
        }

        if (weapon.AddRounds(magazines * Math.Max(1, weapon.stats.Magazine)) > 0)
        {
            Taken();
        }
    }

    /// <summary>When the pickup starts, before it looks for its weapon: the game decides which slot it refills.</summary>
    partial void OnStarting();

    private void Taken()
    {
        _weapons?.PlaySound(pickupSound);
        if (respawnSeconds > 0f)
        {
            _back = Time.ScaledTime + respawnSeconds;
            Show(false);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    private void Show(bool shown)
    {
        visual?.SetActive(shown);
        foreach (var component in GameObject.Components)
        {
            if (component is Collider { IsTrigger: true } trigger)
            {
                trigger.Enabled = shown;
            }
        }
    }
}
