using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>The surfaces a sliding shape touches in one sub-step, and what is left of its motion along them.</summary>
internal static class SlidePlanes
{
    public const int Capacity = 4;

    private const float SameNormal = 0.999f;
    private const float Tolerance = 1e-6f;
    private const float MinCrease = 1e-6f;

    public static int Add(Span<Vector3> planes, int count, Vector3 normal)
    {
        for (var i = 0; i < count; i++)
        {
            if (Vector3.Dot(planes[i], normal) > SameNormal)
            {
                return count;
            }
        }

        if (count < planes.Length)
        {
            planes[count++] = normal;
        }

        return count;
    }

    /// <summary>
    /// Takes off the part of the motion that heads into any surface. Caught between two, it slides along their
    /// crease; caught in a corner of three, it stops.
    /// </summary>
    public static Vector3 Clip(ReadOnlySpan<Vector3> planes, Vector3 motion)
    {
        var clipped = motion;
        foreach (var normal in planes)
        {
            var into = Vector3.Dot(clipped, normal);
            if (into < 0f)
            {
                clipped -= normal * into;
            }
        }

        return IsFree(planes, clipped) ? clipped : AlongCrease(planes, motion);
    }

    private static Vector3 AlongCrease(ReadOnlySpan<Vector3> planes, Vector3 motion)
    {
        for (var i = 0; i < planes.Length; i++)
        {
            for (var j = i + 1; j < planes.Length; j++)
            {
                var crease = Vector3.Cross(planes[i], planes[j]);
                if (crease.LengthSquared() < MinCrease)
                {
                    continue;
                }

                crease = Vector3.Normalize(crease);
                var along = crease * Vector3.Dot(motion, crease);
                if (IsFree(planes, along))
                {
                    return along;
                }
            }
        }

        return Vector3.Zero;
    }

    private static bool IsFree(ReadOnlySpan<Vector3> planes, Vector3 motion)
    {
        foreach (var normal in planes)
        {
            if (Vector3.Dot(motion, normal) < -Tolerance)
            {
                return false;
            }
        }

        return true;
    }
}
