using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>Where a ray or swept sphere met a collider. A miss leaves the default value, whose collider is null.</summary>
public readonly struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    public Vector3 Point { get; } = point;

    /// <summary>The surface's outward unit normal at the point.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>How far along the (unit) direction the ray or sphere travelled before it touched.</summary>
    public float Distance { get; } = distance;

    public Collider Collider { get; } = collider;
}
