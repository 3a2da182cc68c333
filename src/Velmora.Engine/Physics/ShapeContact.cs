/*
 * Builds the contact between two shapes by picking a routine for their pair of kinds. In the three
 * pairings worked out here the rounded shape is measured by its core segment, its radius is then
 * taken off the distance, and the normal points from other towards self.
 */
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
        _ => BoxMath.BoxToBox(self, other),
    };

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
