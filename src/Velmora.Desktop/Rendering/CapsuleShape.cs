/*
 * Builds the capsule as stacked rings of vertices from the bottom pole to the top one. Build asks
 * Ring for each ring's shape, places its vertices, and then has Triangles join neighbouring rings
 * by index.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>raylib has no capsule: a cylinder with two half spheres, 1 m tall and 0.5 m across, built once.</summary>
internal static class CapsuleShape
{
    private const float Radius = 0.25f;
    /// <summary>
    /// Also the distance of each cap's centre from the origin: 0.25 plus the 0.25 radius puts the
    /// poles at 0.5 above and below.
    /// </summary>
    private const float HalfCylinder = 0.5f - Radius;
    private const int Slices = 20;
    private const int RingsPerCap = 6;

    public static MeshData Build()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var rings = (RingsPerCap * 2) + 2;
        for (var ring = 0; ring < rings; ring++)
        {
            var (normalY, ringRadius, centerY) = Ring(ring);
            // The last slice repeats the first position, so a ring has 21 vertices and Triangles
            // must use that same stride.
            for (var slice = 0; slice <= Slices; slice++)
            {
                var angle = slice * MathF.Tau / Slices;
                var normal = new Vector3(MathF.Cos(angle) * ringRadius, normalY, MathF.Sin(angle) * ringRadius);
                normals.Add(Vector3.Normalize(normal));
                positions.Add(new Vector3(0f, centerY, 0f) + (normal * Radius));
            }
        }

        return new MeshData("Capsule", [.. positions], [.. normals], Triangles(rings));
    }

    /// <summary>Rings run from the bottom pole up: the lower cap, the two cylinder edges, the upper cap.</summary>
    private static (float NormalY, float RingRadius, float CenterY) Ring(int ring)
    {
        var lowerCap = ring <= RingsPerCap;
        // Rings 6 and 7 both get step 6, the equator, but at heights -0.25 and 0.25; the band
        // between them is the cylinder.
        var capStep = lowerCap ? ring : ring - 1;
        var polar = MathF.PI * capStep / (RingsPerCap * 2);
        return (-MathF.Cos(polar), MathF.Sin(polar), lowerCap ? -HalfCylinder : HalfCylinder);
    }

    private static int[] Triangles(int rings)
    {
        var indices = new List<int>();
        var stride = Slices + 1;
        for (var ring = 0; ring < rings - 1; ring++)
        {
            for (var slice = 0; slice < Slices; slice++)
            {
                var a = (ring * stride) + slice;
                var b = a + stride;
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        return [.. indices];
    }
}
