namespace Velmora.Engine.Physics;

/// <summary>A sphere; an unevenly scaled object keeps it round, at its largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override WorldShape PlaceInWorld()
    {
        var center = Transform.TransformPoint(Center);
        var scale = Transform.LossyScale;
        return WorldShape.Rounded(center, center, Radius * LargestOf(scale.X, LargestOf(scale.Y, scale.Z)));
    }
}
