using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Combat;

/// <summary>One hit: how much, of what kind, from where and whom, and the collider it struck.</summary>
/// <param name="Amount">Hit points before the struck part's multiplier.</param>
/// <param name="Kind">Bullet, pellet, explosion, fall or melee.</param>
/// <param name="Point">Where it struck, in the world.</param>
/// <param name="Direction">The way the hit travelled (unit length, or zero for a fall).</param>
/// <param name="Attacker">The object that dealt it (its root), or null for the world.</param>
/// <param name="AttackerTeam">The attacker's side; friendly fire is the receiver's decision.</param>
/// <param name="FromPlayer">True when the player dealt it (the shooter kit's player flag).</param>
/// <param name="Force">Push given to a body that falls from this hit.</param>
public readonly record struct DamageInfo(
    float Amount,
    DamageKind Kind,
    Vector3 Point,
    Vector3 Direction,
    GameObject? Attacker,
    Team AttackerTeam,
    bool FromPlayer,
    float Force = 0f)
{
    public bool IsExplosion => Kind == DamageKind.Explosion;
}
