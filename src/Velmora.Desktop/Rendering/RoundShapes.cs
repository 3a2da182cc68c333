using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The round primitives, built as indexed meshes turned about the Y axis, centred on the origin and fitting
/// a 1 m box (the capsule is 0.5 m across), each in a near and a far level of detail. raylib's own have
/// several times the vertices, and on a software renderer every vertex counts.
/// </summary>
internal static class RoundShapes
{
    private const float CapsuleRadius = 0.25f;

    /// <summary>The shape's mesh with the given detail.</summary>
    public static MeshData Build(PrimitiveMesh shape, ShapeDetail detail) => shape switch
    {
        PrimitiveMesh.Sphere => Sphere(detail),
        PrimitiveMesh.Cylinder => Cylinder(detail),
        PrimitiveMesh.Cone => Cone(detail),
        PrimitiveMesh.Capsule => Capsule(detail),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Not a round primitive."),
    };

    private static MeshData Sphere(ShapeDetail detail)
    {
        var rings = new LatheRing[(detail.CapRings * 2) + 1];
        for (var i = 0; i < rings.Length; i++)
        {
            rings[i] = OnSphere(MathF.PI * i / (rings.Length - 1), 0.5f, 0f);
        }

        return Lathe("Sphere", [rings], detail.Slices);
    }

    private static MeshData Cylinder(ShapeDetail detail) => Lathe("Cylinder",
    [
        [new(0f, -0.5f, Down), new(0.5f, -0.5f, Down)],
        [new(0.5f, -0.5f, Vector2.UnitX), new(0.5f, 0.5f, Vector2.UnitX)],
        [new(0.5f, 0.5f, Up), new(0f, 0.5f, Up)],
    ], detail.Slices);

    private static MeshData Cone(ShapeDetail detail)
    {
        // The side leans in by 0.5 m over 1 m of height.
        var side = Vector2.Normalize(new Vector2(1f, 0.5f));
        return Lathe("Cone",
        [
            [new(0f, -0.5f, Down), new(0.5f, -0.5f, Down)],
            [new(0.5f, -0.5f, side), new(0f, 0.5f, side)],
        ], detail.Slices);
    }

    /// <summary>A cylinder between two half spheres: the lower cap's rings, then the upper cap's.</summary>
    private static MeshData Capsule(ShapeDetail detail)
    {
        var straight = 0.5f - CapsuleRadius;
        var rings = new LatheRing[(detail.CapRings + 1) * 2];
        for (var i = 0; i <= detail.CapRings; i++)
        {
            var polar = MathF.PI * 0.5f * i / detail.CapRings;
            rings[i] = OnSphere(polar, CapsuleRadius, -straight);
            rings[rings.Length - 1 - i] = OnSphere(MathF.PI - polar, CapsuleRadius, straight);
        }

        return Lathe("Capsule", [rings], detail.Slices);
    }

    private static Vector2 Down => -Vector2.UnitY;

    private static Vector2 Up => Vector2.UnitY;

    /// <summary>A ring of a sphere, from the bottom pole (polar 0) to the top (π).</summary>
    private static LatheRing OnSphere(float polar, float radius, float centerY)
    {
        var normal = new Vector2(MathF.Sin(polar), -MathF.Cos(polar));
        return new LatheRing(normal.X * radius, centerY + (normal.Y * radius), normal);
    }

    /// <summary>Turns each run of rings about Y; rings in a run are joined, runs meet at hard edges.</summary>
    private static MeshData Lathe(string name, LatheRing[][] runs, int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var run in runs)
        {
            var first = positions.Count;
            foreach (var ring in run)
            {
                for (var slice = 0; slice <= slices; slice++)
                {
                    var (sin, cos) = MathF.SinCos(slice * MathF.Tau / slices);
                    positions.Add(new Vector3(cos * ring.Radius, ring.Y, sin * ring.Radius));
                    normals.Add(Vector3.Normalize(new Vector3(cos * ring.Normal.X, ring.Normal.Y, sin * ring.Normal.X)));
                }
            }

            Join(indices, first, run.Length, slices);
        }

        return new MeshData(name, [.. positions], [.. normals], [.. indices]);
    }

    private static void Join(List<int> indices, int first, int rings, int slices)
    {
        var stride = slices + 1;
        for (var ring = 0; ring < rings - 1; ring++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var a = first + (ring * stride) + slice;
                var b = a + stride;
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
    }
}
