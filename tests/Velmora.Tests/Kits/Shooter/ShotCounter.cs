using Velmora.Engine.Core;
using Velmora.Game.Kits.Combat;

namespace Velmora.Tests.Kits.Shooter;

/// <summary>A receiver that never dies and remembers every hit it took.</summary>
internal sealed class ShotCounter : Component, IDamageable
{
    public List<DamageInfo> Hits { get; } = [];

    public float Total => Hits.Sum(h => h.Amount);

    public bool IsAlive => true;

    public void TakeDamage(in DamageInfo hit, HitBox? part) => Hits.Add(hit);
}
