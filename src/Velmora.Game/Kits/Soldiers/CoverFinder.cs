using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Navigation;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// Finds the nearest spot to hide from a threat: walkable ground right beside an obstacle, within a reach of the
/// soldier, where a crouching head is out of the threat's sight behind level geometry (another soldier is no
/// cover). Only the few nearest such spots are tried with a sight line.
/// </summary>
public static class CoverFinder
{
    public const float Reach = 10f;

    /// <summary>Head height of a crouching soldier: the point that must be hidden.</summary>
    public const float CrouchedEye = 1.1f;

    private const int Candidates = 12;

    public static bool TryFind(Runtime runtime, NavGrid grid, Vector3 from, Vector3 threatEye, GameObject self, out Vector3 spot)
    {
        spot = default;
        if (!grid.TryCell(from, out var here))
        {
            return false;
        }

        Span<int> cells = stackalloc int[Candidates];
        Span<float> distances = stackalloc float[Candidates];
        var count = Nearest(grid, here, from, cells, distances);
        for (var i = 0; i < count; i++)
        {
            var candidate = grid.CellCenter(cells[i]);
            if (IsHidden(runtime, threatEye, candidate + new Vector3(0f, CrouchedEye, 0f), self))
            {
                spot = candidate;
                return true;
            }
        }

        return false;
    }

    /// <summary>Level geometry (no fighter) stands between the threat's eyes and the point.</summary>
    public static bool IsHidden(Runtime runtime, Vector3 threatEye, Vector3 point, GameObject self) =>
        runtime.Physics.Linecast(threatEye, point, out var hit, ignore: self) && hit.Collider.GameObject.GetComponentInParent<CombatTarget>() is null;

    /// <summary>The walkable cells beside obstacles within reach, nearest first, as many as fit.</summary>
    private static int Nearest(NavGrid grid, int here, Vector3 from, Span<int> cells, Span<float> distances)
    {
        var rings = (int)MathF.Ceiling(Reach / grid.cellSize);
        var x0 = here % grid.Width;
        var z0 = here / grid.Width;
        var count = 0;
        for (var z = Math.Max(0, z0 - rings); z <= Math.Min(grid.Depth - 1, z0 + rings); z++)
        {
            for (var x = Math.Max(0, x0 - rings); x <= Math.Min(grid.Width - 1, x0 + rings); x++)
            {
                var cell = (z * grid.Width) + x;
                if (!IsNearOnTheGround(grid.CellMiddle(x, z), from, grid.cellSize) || !grid.IsWalkable(cell) || !grid.IsBesideObstacle(cell))
                {
                    continue;
                }

                var distance = Vector3.DistanceSquared(grid.CellCenter(cell), from);
                if (distance <= Reach * Reach)
                {
                    count = Keep(cells, distances, count, cell, distance);
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Within reach measured along the ground, with a cell to spare: the corners of the square searched are passed
    /// over at once, before the cell is looked at.
    /// </summary>
    private static bool IsNearOnTheGround(Vector2 middle, Vector3 from, float cellSize) =>
        Vector2.DistanceSquared(middle, new Vector2(from.X, from.Z)) <= (Reach + cellSize) * (Reach + cellSize);

    /// <summary>Inserts a cell into the list kept sorted by distance, dropping the furthest when it is full.</summary>
    private static int Keep(Span<int> cells, Span<float> distances, int count, int cell, float distance)
    {
        if (count == cells.Length && distance >= distances[count - 1])
        {
            return count;
        }

        var at = count < cells.Length ? count++ : count - 1;
        while (at > 0 && distances[at - 1] > distance)
        {
            cells[at] = cells[at - 1];
            distances[at] = distances[at - 1];
            at--;
        }

        cells[at] = cell;
        distances[at] = distance;
        return count;
    }
}
