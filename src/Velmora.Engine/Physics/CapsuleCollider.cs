using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>A capsule standing along the object's own Y axis; <see cref="Height"/> includes both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Reshape();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Reshape();
        }
    }

    private protected override WorldShape PlaceInWorld() => PlaceCapsule(Radius, Height, Vector3.Transform(Vector3.UnitY, Transform.Rotation));
}
