using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// A collider as placed in the world: either a segment from <see cref="A"/> to <see cref="B"/> swollen by
/// <see cref="Radius"/>, an oriented box around <see cref="Center"/> with unit axes and half extents, or the ground
/// of a <see cref="HeightField"/>, solid below its surface.
/// </summary>
internal readonly struct WorldShape
{
    // Terrain is solid this far below its lowest point, as far as its bounds tell the broad phase.
    private const float TerrainDepth = 1f;

    private WorldShape(ShapeKind kind, Vector3 a, Vector3 b, float radius, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents,
        HeightField? field = null)
    {
        Field = field;
        Kind = kind;
        A = a;
        B = b;
        Radius = radius;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
        Bounds = kind switch
        {
            ShapeKind.Box => BoxBounds(Center, axisX, axisY, axisZ, halfExtents),
            ShapeKind.Terrain => TerrainBounds(field!),
            _ => RoundedBounds(a, b, radius),
        };
    }

    public HeightField? Field { get; }

    public ShapeKind Kind { get; }

    public Vector3 A { get; }

    public Vector3 B { get; }

    public float Radius { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 HalfExtents { get; }

    public Bounds Bounds { get; }

    /// <summary>A box keeps its centre in <see cref="A"/> and <see cref="B"/>.</summary>
    public Vector3 Center => (A + B) * 0.5f;

    /// <summary>The thinnest half-size of the shape: how far it may move in one go without skipping through a wall.</summary>
    public float ThinnestHalf => Kind == ShapeKind.Box ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;

    public static WorldShape Rounded(Vector3 a, Vector3 b, float radius) =>
        new(ShapeKind.Rounded, a, b, radius, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero);

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, center, 0f, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), halfExtents);

    public static WorldShape Terrain(HeightField field) =>
        new(ShapeKind.Terrain, Vector3.Zero, Vector3.Zero, 0f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero, field);

    public WorldShape Translated(Vector3 offset) => new(Kind, A + offset, B + offset, Radius, AxisX, AxisY, AxisZ, HalfExtents, Field);

    public Vector3 ToLocal(Vector3 point) => ToLocalDirection(point - Center);

    public Vector3 ToLocalDirection(Vector3 direction) =>
        new(Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ));

    public Vector3 ToWorld(Vector3 local) => Center + ToWorldDirection(local);

    public Vector3 ToWorldDirection(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    /// <summary>The point of the solid shape nearest to a point; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
        {
            return ToWorld(Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents));
        }

        if (Kind == ShapeKind.Terrain)
        {
            // Straight below is near enough on ground a person walks, and it is what a probe from above wants.
            var ground = Field!.HeightAt(point.X, point.Z);
            return point.Y <= ground ? point : point with { Y = ground };
        }

        var core = SegmentMath.ClosestPoint(point, A, B);
        var offset = point - core;
        var distance = offset.Length();
        return distance <= Radius ? point : core + (offset * (Radius / distance));
    }

    private static Bounds BoxBounds(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        var extents = (Vector3.Abs(axisX) * half.X) + (Vector3.Abs(axisY) * half.Y) + (Vector3.Abs(axisZ) * half.Z);
        return Bounds.FromCenter(center, extents);
    }

    private static Bounds TerrainBounds(HeightField field) =>
        new(new Vector3(field.Min.X, field.Lowest - TerrainDepth, field.Min.Y), new Vector3(field.Max.X, field.Highest, field.Max.Y));

    private static Bounds RoundedBounds(Vector3 a, Vector3 b, float radius) =>
        new(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
}
