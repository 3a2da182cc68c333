/*
 * Finds how far a ray travels before it enters a shape, choosing the test by the shape's kind. A
 * swept sphere is turned into a ray by growing the shape by the sphere's radius, or, over terrain,
 * by lowering the origin. Grown shapes are tested part by part against one shared distance that
 * starts at maxDistance and only shrinks, so the nearest part wins in whatever order they run.
 * Before that, an origin inside the grown shape is turned away, which the sphere test depends on.
 * Distance and normal mean something only when the result is true.
 */
using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// Rays and swept spheres against one shape. Directions are unit length; only surfaces the ray enters count, so a
/// ray (or sphere) that starts inside a shape passes out of it unhindered.
/// </summary>
internal static class ShapeCast
{
    /// <summary>
    /// Compared with a single direction component in the box test, but with a squared length in the
    /// cylinder test, where it stands for a sideways part of about 0.00003.
    /// </summary>
    private const float ParallelEpsilon = 1e-9f;

    public static bool Ray(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        if (shape.Kind == ShapeKind.Rounded)
        {
            return RayRounded(origin, direction, shape.A, shape.B, shape.Radius, maxDistance, out distance, out normal);
        }

        if (shape.Kind == ShapeKind.Terrain)
        {
            return shape.Field!.Raycast(origin, direction, maxDistance, out distance, out normal);
        }

        // The distance is used in world space as it comes, which holds only while the shape's
        // frame turns and shifts without scaling.
        var found = RayLocalBox(shape.ToLocal(origin), shape.ToLocalDirection(direction), shape.HalfExtents, maxDistance, out distance, out var local);
        normal = shape.ToWorldDirection(local);
        return found;
    }

    /// <summary>A sphere of <paramref name="radius"/> moved along the ray: the distance at which it first touches.</summary>
    public static bool Sphere(in WorldShape shape, Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance)
    {
        if (shape.Kind == ShapeKind.Rounded)
        {
            // The sphere's centre touches at the summed radii: 0.3 against a capsule of 0.5 is a
            // ray against one of 0.8.
            return RayRounded(origin, direction, shape.A, shape.B, shape.Radius + radius, maxDistance, out distance, out _);
        }

        if (shape.Kind == ShapeKind.Terrain)
        {
            // The sphere's lowest point as a ray: the ground a person walks is too gentle for its flanks to touch first.
            return shape.Field!.Raycast(origin - (Vector3.UnitY * radius), direction, maxDistance, out distance, out _);
        }

        return RayRoundedBox(shape.ToLocal(origin), shape.ToLocalDirection(direction), shape.HalfExtents, radius, maxDistance, out distance);
    }

    /// <summary>Ray against a segment swollen by a radius: its two end spheres and the cylinder between them.</summary>
    private static bool RayRounded(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = maxDistance;
        normal = Vector3.Zero;
        // Strictly less, so an origin exactly on the surface and heading inward still hits, at
        // distance 0.
        if (Vector3.DistanceSquared(origin, SegmentMath.ClosestPoint(origin, a, b)) < radius * radius)
        {
            return false;
        }

        var found = RaySphere(origin, direction, a, radius, ref distance, ref normal);
        // Equal ends make a plain sphere: the second end would repeat the first, and the cylinder
        // would divide by a zero length. The |= runs each test even after a hit, as a later part
        // may be nearer.
        found |= a != b && RaySphere(origin, direction, b, radius, ref distance, ref normal);
        found |= a != b && RayCylinder(origin, direction, a, b, radius, ref distance, ref normal);
        return found;
    }

    /// <summary>
    /// The origin must not lie inside the sphere: t would come out negative there and be reported
    /// as a touch at 0.
    /// </summary>
    private static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, ref float distance, ref Vector3 normal)
    {
        var offset = origin - center;
        var along = Vector3.Dot(offset, direction);
        var discriminant = (along * along) - (offset.LengthSquared() - (radius * radius));
        // A positive along means the ray is moving away from the centre; a negative discriminant
        // means its line passes wide of the sphere.
        if (along > 0f || discriminant < 0f)
        {
            return false;
        }

        // The smaller root is the entry. From 5 units away, straight at a radius of 1, along is
        // -5, the discriminant 25 - 24 = 1, and t is 4.
        var t = -along - MathF.Sqrt(discriminant);
        if (t > distance)
        {
            return false;
        }

        distance = MathF.Max(t, 0f);
        normal = Vector3.Normalize(origin + (direction * distance) - center);
        return true;
    }

    private static bool RayCylinder(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, ref float distance, ref Vector3 normal)
    {
        var axis = b - a;
        var length = axis.Length();
        axis /= length;
        var offset = origin - a;
        // With the parts along the axis removed, the cylinder becomes a circle; t still measures
        // distance along the full direction.
        var directionAcross = direction - (axis * Vector3.Dot(direction, axis));
        var offsetAcross = offset - (axis * Vector3.Dot(offset, axis));
        var quadratic = directionAcross.LengthSquared();
        // A ray along the axis can enter only through the ends, which the end spheres cover. Going
        // on would divide by nearly zero.
        if (quadratic <= ParallelEpsilon)
        {
            return false;
        }

        var linear = Vector3.Dot(offsetAcross, directionAcross);
        var discriminant = (linear * linear) - (quadratic * (offsetAcross.LengthSquared() - (radius * radius)));
        if (discriminant < 0f)
        {
            return false;
        }

        var t = (-linear - MathF.Sqrt(discriminant)) / quadratic;
        // Hits beyond either end of the axis belong to the end spheres, so they are dropped here.
        var height = Vector3.Dot(offset + (direction * t), axis);
        if (t < 0f || t > distance || height < 0f || height > length)
        {
            return false;
        }

        distance = t;
        normal = Vector3.Normalize(offsetAcross + (directionAcross * t));
        return true;
    }

    /// <summary>Slab test in the box's own frame; the normal is the face the ray enters through.</summary>
    private static bool RayLocalBox(Vector3 origin, Vector3 direction, Vector3 half, float maxDistance, out float distance, out Vector3 normal)
    {
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            // A ray running along this pair of faces never crosses them: it either lies between
            // them throughout or misses the box.
            if (MathF.Abs(direction[axis]) <= ParallelEpsilon)
            {
                if (MathF.Abs(origin[axis]) > half[axis])
                {
                    return Miss(out distance, out normal);
                }

                continue;
            }

            // From x = -5 heading +x at a half extent of 2, near is 3 and far 7; heading the other
            // way swaps them.
            var near = (-half[axis] - origin[axis]) / direction[axis];
            var far = (half[axis] - origin[axis]) / direction[axis];
            if (near > far)
            {
                (near, far) = (far, near);
            }

            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }

            exit = MathF.Min(exit, far);
        }

        // The ray is inside the box only from the last near to the first far, so enter past exit
        // is a miss. A negative enter means the box is behind the ray or around its origin.
        if (enterAxis < 0 || enter < 0f || enter > exit || enter > maxDistance)
        {
            return Miss(out distance, out normal);
        }

        distance = enter;
        normal = Vector3.Zero;
        // The normal faces back against the ray: moving toward +x, it enters through the -x face.
        normal[enterAxis] = direction[enterAxis] > 0f ? -1f : 1f;
        return true;
    }

    /// <summary>
    /// The box grown by a radius with rounded edges: three boxes each grown across one pair of faces, and a
    /// cylinder-capped edge for each of the twelve edges. The first of these the ray enters is the first touch.
    /// </summary>
    private static bool RayRoundedBox(Vector3 origin, Vector3 direction, Vector3 half, float radius, float maxDistance, out float distance)
    {
        distance = maxDistance;
        // The clamp gives the box point nearest the origin, so this catches an origin within the
        // rounded edges as well as inside the box.
        if (Vector3.DistanceSquared(origin, Vector3.Clamp(origin, -half, half)) < radius * radius)
        {
            return false;
        }

        var found = false;
        for (var axis = 0; axis < 3; axis++)
        {
            // Half extents (1, 2, 3) and radius 0.5 give boxes of (1.5, 2, 3), (1, 2.5, 3) and (1,
            // 2, 3.5), which leave only the edges and corners to fill.
            var grown = half;
            grown[axis] += radius;
            // Uses its own t because a miss writes 0, which would wipe out the best distance so
            // far.
            if (RayLocalBox(origin, direction, grown, distance, out var t, out _))
            {
                distance = t;
                found = true;
            }
        }

        for (var axis = 0; axis < 3; axis++)
        {
            found |= RayEdges(origin, direction, half, radius, axis, ref distance);
        }

        return found;
    }

    private static bool RayEdges(Vector3 origin, Vector3 direction, Vector3 half, float radius, int axis, ref float distance)
    {
        var found = false;
        // The two axes across the edge, wrapping round: for axis 1 they are 2 and 0. The bits of
        // corner pick their signs, so 0 to 3 reach all four parallel edges.
        var first = (axis + 1) % 3;
        var second = (axis + 2) % 3;
        for (var corner = 0; corner < 4; corner++)
        {
            var a = Vector3.Zero;
            a[first] = (corner & 1) == 0 ? half[first] : -half[first];
            a[second] = (corner & 2) == 0 ? half[second] : -half[second];
            var b = a;
            a[axis] = -half[axis];
            b[axis] = half[axis];
            var normal = Vector3.Zero;
            // Three edges meet at each corner, so its sphere is tested three times; the repeats
            // find the same distance and change nothing.
            found |= RaySphere(origin, direction, a, radius, ref distance, ref normal);
            found |= RaySphere(origin, direction, b, radius, ref distance, ref normal);
            found |= a != b && RayCylinder(origin, direction, a, b, radius, ref distance, ref normal);
        }

        return found;
    }

    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        return false;
    }
}
