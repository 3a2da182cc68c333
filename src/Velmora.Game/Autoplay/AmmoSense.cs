using System.Numerics;
using Velmora.Engine;
using Velmora.Game.Kits.Shooter;

namespace Velmora.Game.Autoplay;

/// <summary>
/// Rounds running out: the guns lying about (dropped by the fallen) that refill one the player holds, looked over
/// once a second while the bot is low, the nearest within reach first.
/// </summary>
internal sealed class AmmoSense
{
    /// <summary>Below this many rounds left over all its guns the bot goes for more.</summary>
    private const int LowRounds = 40;
    private const float LookSeconds = 1f;
    private const float Reach = 120f;

    private readonly List<AmmoPickup> _lying = new(32);
    private double _nextLook;
    private Vector3? _nearest;

    public static bool IsLow(BotBody body) => RoundsLeft(body.Weapons) < LowRounds;

    public static bool IsOut(BotBody body) => RoundsLeft(body.Weapons) == 0;

    /// <summary>The nearest gun lying about that would refill one of the player's, if any.</summary>
    public Vector3? Nearest(Runtime runtime, BotBody body, double now)
    {
        if (now < _nextLook)
        {
            return _nearest;
        }

        _nextLook = now + LookSeconds;
        _nearest = null;
        _lying.Clear();
        var roots = runtime.Scenes.ActiveScene?.Roots ?? [];
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(_lying);
        }

        var best = Reach;
        for (var i = 0; i < _lying.Count; i++)
        {
            var pickup = _lying[i];
            var distance = Vector3.Distance(pickup.Transform.Position, body.Feet);
            if (!pickup.Waiting && pickup.Weapon is { haveWeapon: true } && distance < best)
            {
                best = distance;
                _nearest = pickup.Transform.Position;
            }
        }

        return _nearest;
    }

    private static int RoundsLeft(PlayerWeapons weapons)
    {
        var rounds = 0;
        for (var slot = 0; slot < weapons.Weapons.Count; slot++)
        {
            if (weapons.Weapons[slot] is { haveWeapon: true, kind: WeaponKind.Gun } gun)
            {
                rounds += gun.ammo + gun.reserve;
            }
        }

        return rounds;
    }
}
