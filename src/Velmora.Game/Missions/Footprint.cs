using System.Numerics;

namespace Velmora.Game.Missions;

/// <summary>A prop's ground rectangle, turned by its yaw, in the stage's ground plane (x, z).</summary>
public readonly record struct Footprint(Vector2 Center, Vector2 Half, float Yaw)
{
    public static Footprint Of(PropPlacement prop, Vector3 size) =>
        new(new Vector2(prop.Position.X, prop.Position.Z), new Vector2(size.X / 2f, size.Z / 2f), prop.Yaw * MathF.PI / 180f);

    /// <summary>The distance from the rectangle to a point; 0 inside.</summary>
    public float Distance(Vector2 point)
    {
        var local = Local(point);
        var outside = Vector2.Max(Vector2.Abs(local) - Half, Vector2.Zero);
        return outside.Length();
    }

    /// <summary>Whether the ground line from a to b passes over the rectangle.</summary>
    public bool Crosses(Vector2 a, Vector2 b)
    {
        var from = Local(a);
        var step = Local(b) - from;
        var enter = 0f;
        var leave = 1f;
        return Slab(from.X, step.X, Half.X, ref enter, ref leave) && Slab(from.Y, step.Y, Half.Y, ref enter, ref leave);
    }

    /// <summary>Whether two rectangles share ground (touching edges do not), by the separating axes of both.</summary>
    public bool Overlaps(Footprint other) => !Separated(this, other) && !Separated(other, this);

    /// <summary>The point in the rectangle's own axes: x across, y along (yaw turns +z towards +x).</summary>
    private Vector2 Local(Vector2 point)
    {
        var offset = point - Center;
        var (sin, cos) = MathF.SinCos(Yaw);
        return new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
    }

    /// <summary>Clips the line's stretch to one pair of the rectangle's sides; false once nothing of it is left.</summary>
    private static bool Slab(float from, float step, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(step) < 1e-6f)
        {
            return MathF.Abs(from) <= half;
        }

        var t0 = (-half - from) / step;
        var t1 = (half - from) / step;
        enter = MathF.Max(enter, MathF.Min(t0, t1));
        leave = MathF.Min(leave, MathF.Max(t0, t1));
        return enter <= leave;
    }

    private static bool Separated(Footprint a, Footprint b)
    {
        var (sin, cos) = MathF.SinCos(a.Yaw);
        Span<Vector2> axes = [new(cos, -sin), new(sin, cos)];
        foreach (var axis in axes)
        {
            var reachA = Reach(a, axis);
            var reachB = Reach(b, axis);
            var gap = MathF.Abs(Vector2.Dot(b.Center - a.Center, axis));
            if (gap >= reachA + reachB)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Half the rectangle's extent along an axis.</summary>
    private static float Reach(Footprint f, Vector2 axis)
    {
        var (sin, cos) = MathF.SinCos(f.Yaw);
        return (f.Half.X * MathF.Abs(Vector2.Dot(new Vector2(cos, -sin), axis))) + (f.Half.Y * MathF.Abs(Vector2.Dot(new Vector2(sin, cos), axis)));
    }
}
