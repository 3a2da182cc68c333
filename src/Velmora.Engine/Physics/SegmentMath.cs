/*
 * Finds nearest points by projecting onto a segment's line and clamping the parameter to 0..1,
 * where 0 is the segment's start and 1 its end. The two-segment form solves for both parameters
 * together, then solves one again when the other had to be clamped. A segment shorter than about a
 * millionth of a unit counts as its start point, so a sphere may be passed as a segment with equal
 * ends.
 */
using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>Closest points on segments: the core of every sphere and capsule test.</summary>
internal static class SegmentMath
{
    private const float Epsilon = 1e-12f;

    public static Vector3 ClosestPoint(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= Epsilon)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The nearest pair of points between segment p1–q1 and segment p2–q2.</summary>
    public static void ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 onFirst, out Vector3 onSecond)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);

                // Parallel segments: any s will do, the clamp below finds the matching t.
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Clamping t moves the second point to an end, so s must be found again for that
                // end. With p1–q1 from (0,0,0) to (2,0,0) and p2–q2 from (5,1,0) to (5,3,0), t is
                // -0.5, becomes 0, and s clamps from 2.5 to 1.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        onFirst = p1 + (d1 * s);
        onSecond = p2 + (d2 * t);
    }
}
