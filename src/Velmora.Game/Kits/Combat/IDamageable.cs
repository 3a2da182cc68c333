namespace Velmora.Game.Kits.Combat;

/// <summary>Anything that takes hits: the player, an enemy soldier, a squad soldier, a target.</summary>
public interface IDamageable
{
    bool IsAlive { get; }

    /// <summary>Takes one hit that struck <paramref name="part"/> (multiplier already applied by the caller).</summary>
    void TakeDamage(in DamageInfo hit, HitBox? part);
}
