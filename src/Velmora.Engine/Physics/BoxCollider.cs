using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>A box of <see cref="Size"/> in the object's space; a rotated object makes it an oriented box.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Reshape();
        }
    }

    private protected override WorldShape PlaceInWorld() =>
        WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, Vector3.Abs(Size * Transform.LossyScale) * 0.5f);
}
