using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>Puts a mesh built in code on the GPU, mirrored into raylib's space.</summary>
internal static class MeshUpload
{
    // raylib indexes with 16 bits; bigger meshes are drawn unindexed.
    private const int MaxIndexedVertices = ushort.MaxValue;

    public static unsafe Mesh Upload(MeshData data)
    {
        var indices = FacingOutward(data);
        var indexed = data.Positions.Length <= MaxIndexedVertices;
        var vertexCount = indexed ? data.Positions.Length : indices.Length;
        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = indices.Length / 3,
            Vertices = Alloc<float>(vertexCount * 3),
            Normals = Alloc<float>(vertexCount * 3),
            Colors = data.Colors is null ? null : Alloc<byte>(vertexCount * 4),
            Indices = indexed ? Alloc<ushort>(indices.Length) : null,
        };
        for (var v = 0; v < vertexCount; v++)
        {
            var source = indexed ? v : indices[v];
            Write(mesh.Vertices, v, WorldSpace.Point(data.Positions[source]));
            Write(mesh.Normals, v, WorldSpace.Direction(data.Normals[source]));
            if (data.Colors is { } colors)
            {
                var c = colors[source];
                mesh.Colors[(v * 4) + 0] = c.R;
                mesh.Colors[(v * 4) + 1] = c.G;
                mesh.Colors[(v * 4) + 2] = c.B;
                mesh.Colors[(v * 4) + 3] = c.A;
            }
        }

        if (indexed)
        {
            for (var i = 0; i < indices.Length; i++)
            {
                mesh.Indices[i] = (ushort)indices[i];
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>The local box around the mesh, in raylib's space.</summary>
    public static (Vector3 Center, Vector3 HalfExtents) Bounds(MeshData data)
    {
        if (data.Positions.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var position in data.Positions)
        {
            var p = WorldSpace.Point(position);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return ((min + max) * 0.5f, (max - min) * 0.5f);
    }

    /// <summary>
    /// Triangle order that OpenGL sees as front-facing from the side the normals point to. The normals are
    /// what the mesh's author meant, whichever winding they wrote; after the mirror each triangle is checked.
    /// </summary>
    private static int[] FacingOutward(MeshData data)
    {
        var indices = (int[])data.Indices.Clone();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = WorldSpace.Point(data.Positions[indices[t]]);
            var b = WorldSpace.Point(data.Positions[indices[t + 1]]);
            var c = WorldSpace.Point(data.Positions[indices[t + 2]]);
            var normal = WorldSpace.Direction(data.Normals[indices[t]] + data.Normals[indices[t + 1]] + data.Normals[indices[t + 2]]);
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f)
            {
                (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
            }
        }

        return indices;
    }

    private static unsafe void Write(float* target, int vertex, Vector3 value)
    {
        target[(vertex * 3) + 0] = value.X;
        target[(vertex * 3) + 1] = value.Y;
        target[(vertex * 3) + 2] = value.Z;
    }

    // raylib frees mesh buffers itself, so they must come from its allocator.
    private static unsafe T* Alloc<T>(int count)
        where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));
}
