using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Navigation;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// Finds the nearest spot to hide from a threat: walkable ground beside an obstacle, on rings around the soldier,
/// where a crouching head is out of the threat's sight behind level geometry (another soldier is no cover).
/// </summary>
public static class CoverFinder
{
    private const int Rings = 3;
    private const float RingSpacing = 2.5f;
    private const int Directions = 12;
    private const float RingTwist = 0.5f;

    /// <summary>Eye height of a crouching soldier: the point that must be hidden.</summary>
    public const float CrouchedEye = 1.0f;

    public static bool TryFind(Runtime runtime, NavGrid grid, Vector3 from, Vector3 threatEye, GameObject self, out Vector3 spot)
    {
        spot = default;
        for (var ring = 1; ring <= Rings; ring++)
        {
            var radius = ring * RingSpacing;
            for (var k = 0; k < Directions; k++)
            {
                var angle = (k + (ring * RingTwist)) * (MathF.Tau / Directions);
                var probe = from + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
                if (grid.TryCell(probe, out var cell) && grid.IsWalkable(cell) && grid.IsBesideObstacle(cell) &&
                    IsHidden(runtime, threatEye, grid.CellCenter(cell) + new Vector3(0f, CrouchedEye, 0f), self))
                {
                    spot = grid.CellCenter(cell);
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Level geometry (no fighter) stands between the threat's eyes and the point.</summary>
    public static bool IsHidden(Runtime runtime, Vector3 threatEye, Vector3 point, GameObject self) =>
        runtime.Physics.Linecast(threatEye, point, out var hit, ignore: self) && hit.Collider.GameObject.GetComponentInParent<CombatTarget>() is null;
}
