namespace Velmora.Engine.Physics;

/// <summary>A sphere; an unevenly scaled object keeps it round, at its largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Reshape();
        }
    }

    private protected override WorldShape PlaceInWorld()
    {
        var center = Transform.TransformPoint(Center);
        var scale = Transform.LossyScale;
        return WorldShape.Rounded(center, center, Radius * LargestOf(scale.X, LargestOf(scale.Y, scale.Z)));
    }
}
