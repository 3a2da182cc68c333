using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>Distances between a box and a segment, and between two boxes; segments are given in world space.</summary>
internal static class BoxMath
{
    private const float ParallelEpsilon = 1e-9f;
    private const float TouchEpsilon = 1e-6f;

    // A cross-product axis wins over a face axis only by this much, so boxes resting flat get a face normal.
    private const float EdgeAxisBias = 1e-3f;

    /// <summary>
    /// Signed distance from the segment to the box (negative inside, by the depth of its deepest point), with the
    /// normal pointing from the box towards the segment, the nearest point on each, and the most upward-facing of
    /// the box's faces that meet at its nearest point.
    /// </summary>
    public static float SegmentToBox(in WorldShape box, Vector3 a, Vector3 b, out Vector3 normal, out Vector3 onBox, out Vector3 onSegment,
        out Vector3 topFace)
    {
        var start = box.ToLocal(a);
        var along = box.ToLocalDirection(b - a);
        var half = box.HalfExtents;
        var t = NearestParameter(start, along, half);
        var point = start + (along * t);
        var clamped = Vector3.Clamp(point, -half, half);
        var gap = point - clamped;
        var distance = gap.Length();
        if (distance <= TouchEpsilon)
        {
            point = start + (along * DeepestParameter(start, along, half));
            distance = -FaceExit(point, half, out gap, out clamped);
            normal = box.ToWorldDirection(gap);
            topFace = normal;
        }
        else
        {
            normal = box.ToWorldDirection(gap / distance);
            topFace = TopFaceAt(box, point, normal);
        }

        onBox = box.ToWorld(clamped);
        onSegment = box.ToWorld(point);
        return distance;
    }

    /// <summary>Separating-axis test; the normal points from <paramref name="other"/> towards <paramref name="self"/>.</summary>
    public static Contact BoxToBox(in WorldShape self, in WorldShape other)
    {
        var between = self.Center - other.Center;
        var best = new AxisGap(Vector3.UnitY, float.NegativeInfinity);
        ReadOnlySpan<Vector3> own = [self.AxisX, self.AxisY, self.AxisZ];
        ReadOnlySpan<Vector3> theirs = [other.AxisX, other.AxisY, other.AxisZ];
        for (var i = 0; i < 3; i++)
        {
            best = Better(best, Gap(own[i], self, other, between), 0f);
            best = Better(best, Gap(theirs[i], self, other, between), 0f);
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(own[i], theirs[j]);
                var length = axis.Length();
                if (length > TouchEpsilon)
                {
                    best = Better(best, Gap(axis / length, self, other, between), EdgeAxisBias);
                }
            }
        }

        var normal = Vector3.Dot(best.Axis, between) < 0f ? -best.Axis : best.Axis;
        var deepest = self.Center - (normal * ProjectedRadius(self, normal));
        return new Contact(normal, best.Gap, deepest);
    }

    /// <summary>Half the box's thickness measured along a unit direction.</summary>
    public static float ProjectedRadius(in WorldShape box, Vector3 direction) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, direction))) +
        (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, direction))) +
        (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, direction)));

    /// <summary>Of the faces a point outside the box lies beyond, the one whose normal points most upwards.</summary>
    private static Vector3 TopFaceAt(in WorldShape box, Vector3 local, Vector3 fallback)
    {
        var top = fallback;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(local[axis]) > box.HalfExtents[axis])
            {
                var face = Vector3.Zero;
                face[axis] = local[axis] < 0f ? -1f : 1f;
                var world = box.ToWorldDirection(face);
                if (world.Y > top.Y)
                {
                    top = world;
                }
            }
        }

        return top;
    }

    private static AxisGap Gap(Vector3 axis, in WorldShape self, in WorldShape other, Vector3 between) =>
        new(axis, MathF.Abs(Vector3.Dot(between, axis)) - ProjectedRadius(self, axis) - ProjectedRadius(other, axis));

    private static AxisGap Better(AxisGap best, AxisGap candidate, float bias) => candidate.Gap > best.Gap + bias ? candidate : best;

    /// <summary>
    /// The parameter in [0, 1] of the segment point nearest the box. Between the points where the segment crosses a
    /// face plane the squared distance is one quadratic, so each piece has its minimum in closed form.
    /// </summary>
    private static float NearestParameter(Vector3 start, Vector3 along, Vector3 half)
    {
        Span<float> breaks = stackalloc float[8];
        var count = 0;
        breaks[count++] = 0f;
        breaks[count++] = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(along[axis]) > ParallelEpsilon)
            {
                count = AddBreak(breaks, count, (-half[axis] - start[axis]) / along[axis]);
                count = AddBreak(breaks, count, (half[axis] - start[axis]) / along[axis]);
            }
        }

        breaks = breaks[..count];
        breaks.Sort();
        var bestT = 0f;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i + 1 < breaks.Length; i++)
        {
            var t = PieceMinimum(start, along, half, breaks[i], breaks[i + 1]);
            var point = start + (along * t);
            var distance = Vector3.DistanceSquared(point, Vector3.Clamp(point, -half, half));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                bestT = t;
            }
        }

        return bestT;
    }

    private static int AddBreak(Span<float> breaks, int count, float t)
    {
        if (t > 0f && t < 1f)
        {
            breaks[count++] = t;
        }

        return count;
    }

    private static float PieceMinimum(Vector3 start, Vector3 along, Vector3 half, float from, float to)
    {
        var middle = start + (along * ((from + to) * 0.5f));
        var numerator = 0f;
        var denominator = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var bound = middle[axis] > half[axis] ? half[axis] : middle[axis] < -half[axis] ? -half[axis] : float.NaN;
            if (!float.IsNaN(bound))
            {
                numerator += along[axis] * (bound - start[axis]);
                denominator += along[axis] * along[axis];
            }
        }

        return denominator > ParallelEpsilon ? Math.Clamp(numerator / denominator, from, to) : from;
    }

    /// <summary>
    /// For a segment reaching into the box: the parameter of its point farthest from every face. The depth is
    /// concave and piecewise linear along the segment, so its peak is at an end, where a coordinate passes zero,
    /// or where two faces are equally near.
    /// </summary>
    private static float DeepestParameter(Vector3 start, Vector3 along, Vector3 half)
    {
        var bestT = 0f;
        var bestDepth = Depth(start, half);
        Consider(1f);
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(along[i]) > ParallelEpsilon)
            {
                Consider(-start[i] / along[i]);
            }

            for (var j = i + 1; j < 3; j++)
            {
                for (var signs = 0; signs < 4; signs++)
                {
                    var si = (signs & 1) == 0 ? 1f : -1f;
                    var sj = (signs & 2) == 0 ? 1f : -1f;
                    var rate = (si * along[i]) - (sj * along[j]);
                    if (MathF.Abs(rate) > ParallelEpsilon)
                    {
                        Consider((half[i] - half[j] - (si * start[i]) + (sj * start[j])) / rate);
                    }
                }
            }
        }

        return bestT;

        void Consider(float t)
        {
            if (t is >= 0f and <= 1f && Depth(start + (along * t), half) is var depth && depth > bestDepth)
            {
                bestDepth = depth;
                bestT = t;
            }
        }
    }

    private static float Depth(Vector3 point, Vector3 half) =>
        MathF.Min(half.X - MathF.Abs(point.X), MathF.Min(half.Y - MathF.Abs(point.Y), half.Z - MathF.Abs(point.Z)));

    /// <summary>The nearest face of a point inside: its depth, the face's outward normal and the point pushed onto it.</summary>
    private static float FaceExit(Vector3 point, Vector3 half, out Vector3 normal, out Vector3 onFace)
    {
        var axis = 0;
        var depth = half.X - MathF.Abs(point.X);
        for (var i = 1; i < 3; i++)
        {
            var candidate = half[i] - MathF.Abs(point[i]);
            if (candidate < depth)
            {
                depth = candidate;
                axis = i;
            }
        }

        var sign = point[axis] < 0f ? -1f : 1f;
        normal = Vector3.Zero;
        normal[axis] = sign;
        onFace = point;
        onFace[axis] = sign * half[axis];
        return depth;
    }
}
