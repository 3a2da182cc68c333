using Velmora.Engine.Physics;

namespace Velmora.Game.Kits.Combat;

/// <summary>
/// The one way damage enters anything: every bullet, pellet, grenade blast and fall goes through
/// <c>Apply</c>. It finds the receiver above the struck collider, scales by the struck part, and hands
/// the hit over once. A receiver that is already dead gets nothing: a second killing hit does nothing; one still
/// under spawn cover, or out of the fight, gets nothing either.
/// </summary>
public static class Damage
{
    /// <summary>True when a living receiver took the hit.</summary>
    public static bool Apply(Collider struck, in DamageInfo hit) => Apply(struck, hit, out _);

    /// <summary>True when a living receiver took the hit; <paramref name="killed"/> when it was his last.</summary>
    public static bool Apply(Collider struck, in DamageInfo hit, out bool killed)
    {
        killed = false;
        var receiver = struck.GameObject.GetComponentInParent<IDamageable>();
        if (receiver is null || !receiver.IsAlive || struck.GameObject.GetComponentInParent<CombatTarget>() is { IsShielded: true } or { OutOfFight: true })
        {
            return false;
        }

        var part = struck.GameObject.GetComponent<HitBox>();
        var scaled = part is null ? hit : hit with { Amount = hit.Amount * part.Multiplier };
        receiver.TakeDamage(scaled, part);
        killed = !receiver.IsAlive;
        return true;
    }
}
