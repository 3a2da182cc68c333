using System.Numerics;

namespace Velmora.Engine.Rendering;

/// <summary>A mesh built in code: triangles with normals and optional vertex colours. Shared by every renderer that uses it.</summary>
public sealed class MeshData(string name, Vector3[] positions, Vector3[] normals, int[] indices, Color32[]? colors = null)
{
    public string Name { get; } = name;

    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public int[] Indices { get; } = indices;

    public Color32[]? Colors { get; } = colors;
}
