using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Kits.Navigation;

/// <summary>
/// Lays the level's colliders onto a grid: first the ground under each cell, then whatever stands between a
/// soldier's knees and head within a soldier's reach of the cell's middle, and ground too steep to walk. Characters
/// and bodies move, so they are left out.
/// </summary>
internal static class NavGridBaker
{
    // Ground is probed from this far above a collider's top, straight down onto its surface.
    private const float ProbeHeight = 1f;
    private const float SurfaceTolerance = 0.02f;

    // The room a soldier needs is sampled at heights this far apart, from just above a step to the head.
    private const float SampleSpacing = 0.4f;
    private const float AboveStep = 0.05f;

    // The steepest terrain a soldier walks, in degrees.
    private const float SlopeLimit = 35f;

    public static void Bake(NavGrid grid, List<Collider> colliders, float[] floor, bool[] walkable)
    {
        colliders.RemoveAll(c => !IsLevel(c));
        Array.Fill(floor, float.NegativeInfinity);
        foreach (var collider in colliders)
        {
            LayGround(grid, collider, floor);
        }

        for (var i = 0; i < floor.Length; i++)
        {
            walkable[i] = !float.IsNegativeInfinity(floor[i]);
        }

        foreach (var collider in colliders)
        {
            if (collider is TerrainCollider terrain)
            {
                BlockSteep(grid, terrain, walkable);
            }
            else
            {
                Block(grid, collider, floor, walkable);
            }
        }
    }

    /// <summary>
    /// Looks up through the parents, so a collider on a child of a moving body is left out too.
    /// </summary>
    private static bool IsLevel(Collider collider) =>
        !collider.IsTrigger && collider is not CharacterMotor && collider.GameObject.GetComponentInParent<Rigidbody>() is null &&
        collider.GameObject.GetComponentInParent<CombatTarget>() is null;

    private static void LayGround(NavGrid grid, Collider collider, float[] floor)
    {
        var bounds = collider.Bounds;
        var lowest = grid.center.Y - grid.stepHeight;
        // Terrain is ground wherever it rises; anything else is ground only within a step of the grid's level.
        var highest = collider is TerrainCollider ? bounds.Max.Y : grid.center.Y + grid.stepHeight;
        if (bounds.Min.Y > highest || bounds.Max.Y < lowest)
        {
            return;
        }

        var range = CellRange.Of(grid, bounds, 0f);
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                var cell = (z * grid.Width) + x;
                var middle = grid.CellMiddle(x, z);
                var probe = new Vector3(middle.X, bounds.Max.Y + ProbeHeight, middle.Y);
                var surface = collider.ClosestPoint(probe);
                if (IsStraightBelow(surface, probe) && surface.Y >= lowest && surface.Y <= highest && surface.Y > floor[cell])
                {
                    floor[cell] = surface.Y;
                }
            }
        }
    }

    private static void Block(NavGrid grid, Collider collider, float[] floor, bool[] walkable)
    {
        var bounds = collider.Bounds;
        if (bounds.Max.Y <= grid.center.Y + AboveStep || bounds.Min.Y > grid.center.Y + grid.stepHeight + grid.agentHeight)
        {
            return;
        }

        var reach = grid.agentRadius;
        // Widened by the agent's radius, since a wall also blocks cells whose middles lie just
        // outside its box.
        var range = CellRange.Of(grid, bounds, reach);
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                var cell = (z * grid.Width) + x;
                // The walkable test must come first: a cell without ground has a floor of negative
                // infinity, and the sampling loop would never end on it.
                if (walkable[cell] && StandsInTheWay(grid, collider, bounds, grid.CellMiddle(x, z), floor[cell]))
                {
                    walkable[cell] = false;
                }
            }
        }
    }

    private static void BlockSteep(NavGrid grid, TerrainCollider terrain, bool[] walkable)
    {
        var flattest = MathF.Cos(SlopeLimit * (MathF.PI / 180f));
        var field = terrain.Field!;
        var range = CellRange.Of(grid, terrain.Bounds, 0f);
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                var middle = grid.CellMiddle(x, z);
                if (field.NormalAt(middle.X, middle.Y).Y < flattest)
                {
                    walkable[(z * grid.Width) + x] = false;
                }
            }
        }
    }

    private static bool StandsInTheWay(NavGrid grid, Collider collider, Bounds bounds, Vector2 middle, float ground)
    {
        var reach = grid.agentRadius;
        var knee = ground + grid.stepHeight;
        // With ground at 0 and the grid's defaults, samples fall at 0.45, 0.85, 1.25 and 1.65.
        for (var height = knee + AboveStep; height <= ground + grid.agentHeight + (SampleSpacing * 0.5f); height += SampleSpacing)
        {
            if (height < bounds.Min.Y - reach || height > bounds.Max.Y + reach)
            {
                continue;
            }

            var sample = new Vector3(middle.X, height, middle.Y);
            var nearest = collider.ClosestPoint(sample);
            // A nearest point no higher than the knee can be stepped onto: a 0.3 kerb is 0.15 from
            // the lowest sample, within reach, yet does not block.
            if (nearest.Y > knee && Vector3.DistanceSquared(nearest, sample) < reach * reach)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsStraightBelow(Vector3 surface, Vector3 probe)
    {
        var dx = surface.X - probe.X;
        var dz = surface.Z - probe.Z;
        return (dx * dx) + (dz * dz) < SurfaceTolerance * SurfaceTolerance && surface.Y < probe.Y;
    }

    /// <summary>The cells whose middles lie within a box, widened by a margin, clipped to the grid.</summary>
    private readonly record struct CellRange(int MinX, int MinZ, int MaxX, int MaxZ)
    {
        /// <summary>
        /// Takes in cells the box merely touches, so callers test the middle themselves. A box
        /// wholly off the grid gives a maximum below the minimum, and their loops run zero times.
        /// </summary>
        public static CellRange Of(NavGrid grid, Bounds bounds, float margin)
        {
            var origin = grid.Origin;
            return new CellRange(
                Math.Max(0, (int)MathF.Floor((bounds.Min.X - margin - origin.X) / grid.cellSize)),
                Math.Max(0, (int)MathF.Floor((bounds.Min.Z - margin - origin.Z) / grid.cellSize)),
                Math.Min(grid.Width - 1, (int)MathF.Floor((bounds.Max.X + margin - origin.X) / grid.cellSize)),
                Math.Min(grid.Depth - 1, (int)MathF.Floor((bounds.Max.Z + margin - origin.Z) / grid.cellSize)));
        }
    }
}
