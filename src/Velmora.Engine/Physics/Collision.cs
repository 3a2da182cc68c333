using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>A body touching a collider: what it hit, where, and how hard. A value, so reporting it costs no garbage.</summary>
public readonly struct Collision(Collider other, Vector3 point, Vector3 normal, float impactSpeed)
{
    public Collider Other { get; } = other;

    public Vector3 Point { get; } = point;

    /// <summary>Points away from <see cref="Other"/>, towards the object hearing about it.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>The closing speed along the normal, in metres per second.</summary>
    public float ImpactSpeed { get; } = impactSpeed;
}
