using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Ambient occlusion baked into a unit primitive's vertex colours: the lower part of a shape sees less sky than its
/// top, and faces turned to the ground least of all. Scaled with the shape, it darkens the foot of every crate,
/// wall and barrel where it meets the ground; the renderer's colour multiplies it.
/// </summary>
internal static class BakedShade
{
    // Grey at the foot of a shape, at its top, and on faces turned down.
    private const float Foot = 0.7f;
    private const float Top = 1f;
    private const float Underside = 0.62f;

    // Where in the shape's height (-0.5 foot to 0.5 top) the shade is gone.
    private const float ClearFrom = 0.25f;

    public static MeshData Apply(MeshData mesh)
    {
        var colors = new Color32[mesh.Positions.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var rise = Math.Clamp((mesh.Positions[i].Y + 0.5f) / (ClearFrom + 0.5f), 0f, 1f);
            var shade = Foot + ((Top - Foot) * rise * rise * (3f - (2f * rise)));
            if (mesh.Normals[i].Y < -0.5f)
            {
                shade = MathF.Min(shade, Underside);
            }

            var grey = (byte)(shade * 255f);
            colors[i] = new Color32(grey, grey, grey);
        }

        return new MeshData(mesh.Name, mesh.Positions, mesh.Normals, mesh.Indices, colors);
    }

    /// <summary>The unit cube centred on the origin, a face of four corners each side, as raylib's own.</summary>
    public static MeshData Cube()
    {
        Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var normal in faces)
        {
            var across = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var up = Vector3.Cross(normal, across);
            var first = positions.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                positions.Add((normal + (across * a) + (up * b)) * 0.5f);
                normals.Add(normal);
            }

            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        return new MeshData("Cube", [.. positions], [.. normals], [.. indices]);
    }
}
