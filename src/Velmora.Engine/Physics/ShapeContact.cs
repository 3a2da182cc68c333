using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>How a shape sits against another, for every pair of kinds.</summary>
internal static class ShapeContact
{
    private const float CoincideEpsilon = 1e-6f;

    public static Contact Between(in WorldShape self, in WorldShape other) => (self.Kind, other.Kind) switch
    {
        (ShapeKind.Rounded, ShapeKind.Rounded) => RoundedToRounded(self, other),
        (ShapeKind.Rounded, ShapeKind.Box) => RoundedToBox(self, other),
        (ShapeKind.Box, ShapeKind.Rounded) => BoxToRounded(self, other),
        (ShapeKind.Terrain, ShapeKind.Terrain) => new Contact(Vector3.UnitY, float.PositiveInfinity, self.Center),
        (_, ShapeKind.Terrain) => ToTerrain(self, other.Field!),
        (ShapeKind.Terrain, _) => FromTerrain(self, other),
        _ => BoxMath.BoxToBox(self, other),
    };

    /// <summary>
    /// The shape's lowest point against the plane of the ground under it: exact on an even slope, and near enough
    /// on ground a person walks. A round end also meets the plane under its middle, whichever is deeper, so it rides
    /// over a crest rather than dipping into it.
    /// </summary>
    private static Contact ToTerrain(in WorldShape self, HeightField field)
    {
        var middle = self.Kind == ShapeKind.Box ? self.Center : (self.A.Y <= self.B.Y ? self.A : self.B);
        var normal = field.NormalAt(middle.X, middle.Z);
        var lowest = self.Kind == ShapeKind.Box
            ? self.Center - (self.AxisX * (MathF.Sign(Vector3.Dot(self.AxisX, normal)) * self.HalfExtents.X)) -
              (self.AxisY * (MathF.Sign(Vector3.Dot(self.AxisY, normal)) * self.HalfExtents.Y)) -
              (self.AxisZ * (MathF.Sign(Vector3.Dot(self.AxisZ, normal)) * self.HalfExtents.Z))
            : middle - (normal * self.Radius);
        var distance = (lowest.Y - field.HeightAt(lowest.X, lowest.Z)) * normal.Y;
        if (self.Kind != ShapeKind.Box)
        {
            distance = MathF.Min(distance, ((middle.Y - field.HeightAt(middle.X, middle.Z)) * normal.Y) - self.Radius);
        }

        return new Contact(normal, distance, lowest - (normal * distance));
    }

    private static Contact FromTerrain(in WorldShape terrain, in WorldShape other)
    {
        var contact = ToTerrain(other, terrain.Field!);
        return new Contact(-contact.Normal, contact.Distance, contact.Point + (contact.Normal * contact.Distance));
    }

    private static Contact RoundedToRounded(in WorldShape self, in WorldShape other)
    {
        SegmentMath.ClosestPoints(self.A, self.B, other.A, other.B, out var onSelf, out var onOther);
        var between = onSelf - onOther;
        var distance = between.Length();

        // Cores that meet give no direction; up is the one that lifts a body out of whatever it sank into.
        var normal = distance > CoincideEpsilon ? between / distance : Vector3.UnitY;
        // The distance goes negative on overlap: cores 1.5 apart with radii of 1 each give -0.5.
        // The point lies on other's surface, not midway.
        return new Contact(normal, distance - self.Radius - other.Radius, onOther + (normal * other.Radius));
    }

    private static Contact RoundedToBox(in WorldShape self, in WorldShape box)
    {
        var distance = BoxMath.SegmentToBox(box, self.A, self.B, out var normal, out var onBox, out _, out var topFace);
        return new Contact(normal, distance - self.Radius, onBox, topFace);
    }

    private static Contact BoxToRounded(in WorldShape self, in WorldShape other)
    {
        var distance = BoxMath.SegmentToBox(self, other.A, other.B, out var normal, out _, out var onSegment, out _);
        // SegmentToBox is given self as the box, so its normal is turned round to keep pointing at
        // self. The point is moved from the core to other's surface using the normal before it is
        // turned.
        return new Contact(-normal, distance - other.Radius, onSegment - (normal * other.Radius));
    }
}
