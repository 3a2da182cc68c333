using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Scenes;

/// <summary>
/// The drawn face of a stage's height field: two triangles a cell wherever the ground rises, with a vertex only at
/// the corners of those cells. It is drawn a little low, so the flat ground covers its foot and the two meet along
/// the rise's own outline, not the cells' edges.
/// </summary>
public static class TerrainMesh
{
    private const float Sunk = 0.03f;

    public static MeshData Build(HeightField field)
    {
        var across = field.Columns + 1;
        var vertexOf = new int[across * (field.Rows + 1)];
        Array.Fill(vertexOf, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (var z = 0; z < field.Rows; z++)
        {
            for (var x = 0; x < field.Columns; x++)
            {
                if (MathF.Max(MathF.Max(field.Corner(x, z), field.Corner(x + 1, z)), MathF.Max(field.Corner(x, z + 1), field.Corner(x + 1, z + 1))) <= Sunk)
                {
                    continue;
                }

                var near = Vertex(field, x, z, vertexOf, positions, normals);
                var nearNext = Vertex(field, x + 1, z, vertexOf, positions, normals);
                var far = Vertex(field, x, z + 1, vertexOf, positions, normals);
                var farNext = Vertex(field, x + 1, z + 1, vertexOf, positions, normals);
                indices.AddRange([near, far, nearNext, nearNext, far, farNext]);
            }
        }

        return new MeshData("Terrain", [.. positions], [.. normals], [.. indices]);
    }

    private static int Vertex(HeightField field, int x, int z, int[] vertexOf, List<Vector3> positions, List<Vector3> normals)
    {
        var corner = (z * (field.Columns + 1)) + x;
        if (vertexOf[corner] < 0)
        {
            var at = field.Min + new Vector2(x * field.CellSize, z * field.CellSize);
            vertexOf[corner] = positions.Count;
            positions.Add(new Vector3(at.X, field.Corner(x, z) - Sunk, at.Y));
            normals.Add(field.NormalAt(at.X, at.Y));
        }

        return vertexOf[corner];
    }
}
