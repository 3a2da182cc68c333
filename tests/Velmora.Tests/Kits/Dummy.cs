/*
 * Place builds an object with a side, an upright capsule and this component; TakeDamage then
 * stores each hit in order and subtracts its amount, whichever part was struck.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Combat;

namespace Velmora.Tests.Kits;

/// <summary>A stand-in fighter (the player, a target): a capsule that takes hits and remembers them.</summary>
internal sealed class Dummy : Component, IDamageable
{
    /// <summary>
    /// A million points keep it alive through long fights.
    /// </summary>
    public float hitPoints = 1e6f;

    public List<DamageInfo> Hits { get; } = [];

    public bool IsAlive => hitPoints > 0f;

    /// <summary>
    /// Summing the hits keeps small amounts exact, while a float just under a million moves in
    /// steps of 0.0625.
    /// </summary>
    public float DamageTaken => Hits.Sum(h => h.Amount);

    public static Dummy Place(Scene scene, string name, Vector3 feet, Team team, float yaw = 0f)
    {
        var body = scene.Create(name);
        body.Transform.Position = feet;
        body.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        body.AddComponent<CombatTarget>().Team = team;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        // Half the height, so the capsule stands on the object's position.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        return body.AddComponent<Dummy>();
    }

    public void TakeDamage(in DamageInfo hit, HitBox? part)
    {
        Hits.Add(hit);
        hitPoints -= hit.Amount;
    }
}
