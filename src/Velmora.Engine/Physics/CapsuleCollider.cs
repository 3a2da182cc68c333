using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>A capsule standing along the object's own Y axis; <see cref="Height"/> includes both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    private protected override WorldShape PlaceInWorld() => PlaceCapsule(Radius, Height, Vector3.Transform(Vector3.UnitY, Transform.Rotation));
}
