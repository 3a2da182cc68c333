using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Scenes;

/// <summary>
/// The drawn face of a stage's height field: two triangles a cell wherever the ground rises. It is drawn a little
/// low, so the flat ground covers its foot and the two meet along the rise's own outline, not the cells' edges.
/// </summary>
public static class TerrainMesh
{
    private const float Sunk = 0.03f;

    public static MeshData Build(HeightField field)
    {
        var across = field.Columns + 1;
        var positions = new Vector3[across * (field.Rows + 1)];
        var normals = new Vector3[positions.Length];
        for (var z = 0; z <= field.Rows; z++)
        {
            for (var x = 0; x <= field.Columns; x++)
            {
                var at = field.Min + new Vector2(x * field.CellSize, z * field.CellSize);
                positions[(z * across) + x] = new Vector3(at.X, field.Corner(x, z) - Sunk, at.Y);
                normals[(z * across) + x] = field.NormalAt(at.X, at.Y);
            }
        }

        var indices = new List<int>();
        for (var z = 0; z < field.Rows; z++)
        {
            for (var x = 0; x < field.Columns; x++)
            {
                var near = (z * across) + x;
                var far = near + across;
                if (MathF.Max(MathF.Max(field.Corner(x, z), field.Corner(x + 1, z)), MathF.Max(field.Corner(x, z + 1), field.Corner(x + 1, z + 1))) > Sunk)
                {
                    indices.AddRange([near, far, near + 1, near + 1, far, far + 1]);
                }
            }
        }

        return new MeshData("Terrain", positions, normals, [.. indices]);
    }
}
