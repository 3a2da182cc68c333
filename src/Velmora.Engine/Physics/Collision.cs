using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>A body touching a collider: what it hit, where, and how hard.</summary>
public sealed class Collision(Collider other, Vector3 point, Vector3 normal, float impactSpeed)
{
    public Collider Other { get; } = other;

    public Vector3 Point { get; } = point;

    public Vector3 Normal { get; } = normal;

    public float ImpactSpeed { get; } = impactSpeed;
}
