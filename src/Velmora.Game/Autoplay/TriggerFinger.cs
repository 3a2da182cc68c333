using Velmora.Engine;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Touch;

namespace Velmora.Game.Autoplay;

/// <summary>
/// The fingers on the buttons: the trigger (held for automatic fire, tapped for single shots, never with a friend
/// in the line of fire), the sights at range, the reload in a quiet moment or on an empty magazine, and the best
/// gun in hand that still has rounds. A forgetful hand lets some quiet moments pass without the reload.
/// </summary>
internal sealed class TriggerFinger(Random random, float missedReloadChance, float longestBurst, float burstMetreSeconds)
{
    private const float SightsBeyond = 5f;
    private const float SwitchPause = 0.6f;
    private const float QuietReloadShare = 0.5f;

    // Automatic fire in short bursts, so the climb and spread settle between them; close up, no let-up.
    // The farther the enemy, the shorter the burst (by how steady the hand is): a single round at long range.
    private const float ShortestBurst = 0.08f;
    private const float BurstRest = 0.18f;
    private const float SprayWithin = 10f;

    private static readonly int Fire = VirtualNames.ButtonIndex(VirtualNames.Fire);
    private static readonly int Reload = VirtualNames.ButtonIndex(VirtualNames.Reload);
    private static readonly int Zoom = VirtualNames.ButtonIndex(VirtualNames.Zoom);
    private static readonly int[] SelectWeapon = [.. VirtualNames.SelectWeapon.Select(VirtualNames.ButtonIndex)];

    private bool _pulled;
    private double _pulledSince;
    private double _restUntil;
    private double _nextSwitch;
    private bool _reloadHeld;
    private bool _wasQuiet;
    private bool _forgets;

    /// <summary>
    /// Squeezes while on target: held in bursts for automatic guns, a fresh press each time for single shots.
    /// False while the finger rests.
    /// </summary>
    public bool Shoot(BotControls controls, BotBody body, Runtime runtime, float distance, double now)
    {
        var single = body.Gun is { } gun && gun.Mode != FireMode.Auto;
        if (now < _restUntil || (single && _pulled) || FriendInLine(runtime, body))
        {
            _pulled = false;
            return false;
        }

        if (!_pulled)
        {
            _pulledSince = now;
        }
        else if (!single && distance > SprayWithin && now - _pulledSince >= Math.Clamp(burstMetreSeconds / distance, ShortestBurst, longestBurst))
        {
            _pulled = false;
            _restUntil = now + BurstRest;
            return false;
        }

        controls.Hold(Fire);
        _pulled = true;
        return true;
    }

    /// <summary>Whether the trigger was held at the last shot.</summary>
    public bool IsPulled => _pulled;

    public void Ease() => _pulled = false;

    /// <summary>Sights up for a far enemy.</summary>
    public static void Sight(BotControls controls, BotBody body, float distance)
    {
        if (distance > SightsBeyond && body.Gun is { kind: WeaponKind.Gun })
        {
            controls.Hold(Zoom);
        }
    }

    /// <summary>Keeps a gun with rounds in hand and its magazine filled when there is time for it.</summary>
    public void KeepArmed(BotControls controls, BotBody body, double now, bool quiet)
    {
        var weapons = body.Weapons;
        var best = BestGun(weapons);
        if (best != PlayerWeapons.NoWeapon && best != weapons.currentWeapon)
        {
            if (now >= _nextSwitch && !weapons.IsSelecting)
            {
                _nextSwitch = now + SwitchPause;
                controls.Hold(SelectWeapon[(best + SelectWeapon.Length - 1) % SelectWeapon.Length]);
            }

            return;
        }

        // A person now and then lets a quiet moment pass without topping the magazine up.
        if (quiet && !_wasQuiet && missedReloadChance > 0f)
        {
            _forgets = random.NextSingle() < missedReloadChance;
        }

        _wasQuiet = quiet;

        // A press is a fresh push: one that came while the gun could not reload is let go and pushed again.
        var wanted = body.Gun is { kind: WeaponKind.Gun, Reloading: false } gun && gun.reserve > 0 &&
            (gun.ammo == 0 || (quiet && !_forgets && gun.ammo < gun.stats.Magazine * QuietReloadShare));
        _reloadHeld = wanted && !_reloadHeld;
        if (_reloadHeld)
        {
            controls.Hold(Reload);
        }
    }

    /// <summary>The gun held with rounds left that hits hardest over time.</summary>
    private static int BestGun(PlayerWeapons weapons)
    {
        var best = PlayerWeapons.NoWeapon;
        var bestRate = 0f;
        for (var slot = 0; slot < weapons.Weapons.Count; slot++)
        {
            var weapon = weapons.Weapons[slot];
            if (!weapon.haveWeapon || weapon.kind != WeaponKind.Gun || weapon.ammo + weapon.reserve <= 0)
            {
                continue;
            }

            var stats = weapon.stats;
            var rate = stats.Damage * stats.Pellets * stats.RoundsPerMinute;
            if (rate > bestRate)
            {
                bestRate = rate;
                best = slot;
            }
        }

        return best;
    }

    private static bool FriendInLine(Runtime runtime, BotBody body) =>
        runtime.Physics.Raycast(body.Eye, body.Forward, TargetSight.SightRange, out var hit, ignore: body.Player.GameObject) &&
        hit.Collider.GameObject.GetComponentInParent<CombatTarget>() is { } struck && struck.Team == body.Team;
}
