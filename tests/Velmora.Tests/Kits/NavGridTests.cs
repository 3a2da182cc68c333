/*
 * Bakes navigation grids from small levels built in code and checks which cells are walkable, how
 * high their floor is, which lie beside cover and where paths run. A test hands its obstacles to
 * Baked, which puts them on a plain floor, runs the scene and gives back the grid to question.
 * Path tests then walk the returned waypoints leg by leg or look at the last one. No state is
 * shared: a test bakes the level it needs for itself.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Navigation;
using Velmora.Game.Scenes;
using Velmora.Tests.Engine.Physics;

namespace Velmora.Tests.Kits;

public sealed class NavGridTests
{
    /// <summary>
    /// The level callback runs inside the scene build, after the floor and the grid are added, so
    /// its obstacles are in place before the single frame that comes ahead of the lookup. The grid
    /// covers 40 by 40 m around the origin, so x and z run from -20 to 20.
    /// </summary>
    private static NavGrid Baked(Action<Scene> level)
    {
        var battle = new Battle(scene =>
        {
            TestLevel.Floor(scene);
            SoldierBuilder.NavigationGrid(scene, Vector3.Zero, new Vector2(40f, 40f));
            level(scene);
        });
        battle.Frames(1);
        return NavGrid.Of(battle.Runtime)!;
    }

    [Theory]
    [InlineData(5f, 5f, true, 0f)]          // open floor
    [InlineData(0f, 10f, false, 0f)]        // inside the wall
    [InlineData(0f, 10.3f, false, 0f)]      // too close to the wall for a soldier's shoulders
    [InlineData(0f, 11.2f, true, 0f)]       // clear of it
    [InlineData(-8f, 0f, true, 0.3f)]       // on a low platform: ground a step up
    [InlineData(8f, 0f, false, 0f)]         // a crate too tall to step onto
    [InlineData(0f, -8f, true, 0f)]         // under a deck high overhead
    public void Cells_are_walkable_where_a_soldier_fits_and_stand_on_the_ground_under_them(float x, float z, bool walkable, float floor)
    {
        var grid = Baked(scene =>
        {
            // The wall is 0.4 m thick around z = 10, so its near and far faces are at 9.8 and
            // 10.2. The point at 10.3 is outside the box but only 0.1 m from it and must be
            // blocked; 11.2 is a full metre off.
            TestLevel.Box(scene, "Wall", new Vector3(0f, 1.5f, 10f), new Vector3(10f, 3f, 0.4f));
            // Box takes a centre and a size: a centre at 0.15 and a height of 0.3 put the top at
            // 0.3, the floor height expected there. The crate's top comes to 1 m, and the deck's
            // underside to 5.85 m.
            TestLevel.Box(scene, "Platform", new Vector3(-8f, 0.15f, 0f), new Vector3(3f, 0.3f, 3f));
            TestLevel.Box(scene, "Crate", new Vector3(8f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
            TestLevel.Box(scene, "Deck", new Vector3(0f, 6f, -8f), new Vector3(4f, 0.3f, 4f));
        });

        var point = new Vector3(x, 0f, z);
        Assert.Equal(walkable, grid.IsWalkable(point));
        if (walkable)
        {
            // NaN goes in as the second argument because it can't equal a real height: should it
            // come back as the answer, the comparison fails instead of passing by luck.
            Assert.Equal(floor, grid.FloorAt(point, float.NaN), 2);
        }
    }

    [Theory]
    [InlineData(0f, 1.6f, true)]     // the first walkable cell off the crate's face
    [InlineData(0f, 2.6f, false)]    // a cell further out
    [InlineData(10f, 10f, false)]    // open floor
    public void Cover_spots_are_the_walkable_cells_next_to_blocked_ones(float x, float z, bool beside)
    {
        // The crate's face is at z = 1, so the two points in front of it are 0.6 m and 1.6 m away.
        var grid = Baked(scene => TestLevel.Box(scene, "Crate", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f)));

        Assert.True(grid.TryCell(new Vector3(x, 0f, z), out var cell));
        // Both kinds of row must be walkable first, so a false below means the cell is too far
        // from the crate, not that it is blocked itself.
        Assert.True(grid.IsWalkable(cell));
        Assert.Equal(beside, grid.IsBesideObstacle(cell));
    }

    [Theory]
    [InlineData(0.5f, 0f, -2f, true)]    // up the flank
    [InlineData(0.5f, 0f, 0f, true)]     // on the crest
    [InlineData(0.5f, 5f, -8f, true)]    // level ground before it
    [InlineData(1f, 0f, -1.5f, false)]   // a flank too steep to walk
    public void Cells_on_terrain_stand_on_its_ground_and_steep_flanks_are_blocked(float slope, float x, float z, bool walkable)
    {
        // Set inside the callback, which Baked has run by the time it returns, so the collider can
        // be read further down.
        TerrainCollider terrain = null!;
        var grid = Baked(scene => terrain = TestLevel.Berm(scene, 2f, slope));

        var point = new Vector3(x, 0f, z);
        Assert.Equal(walkable, grid.IsWalkable(point));
        if (walkable)
        {
            Assert.True(grid.TryCell(point, out var cell));
            // The grid's floor is compared with the terrain at the middle of the cell, not at the
            // asked point. On a slope of 0.5 a point 0.2 m from the middle would already be 0.1 m
            // off in height, far beyond the two decimals allowed.
            var middle = grid.CellCenter(cell);
            Assert.Equal(terrain.Field!.HeightAt(middle.X, middle.Z), grid.FloorAt(point, float.NaN), 2);
        }
    }

    [Fact]
    public void A_path_over_a_gentle_berm_goes_straight_over_it()
    {
        var grid = Baked(scene => TestLevel.Berm(scene, 2f, 0.4f));
        var waypoints = new List<Vector3>();

        Assert.Equal(PathStatus.Found, grid.FindPath(new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 8f), waypoints));

        // Start and goal both have x = 0, so a waypoint a metre or more to the side means the path
        // treated the berm as an obstacle.
        Assert.All(waypoints, w => Assert.True(MathF.Abs(w.X) < 1f, $"went round by {w}"));
    }

    [Fact]
    public void Paths_go_around_a_wall_on_walkable_ground_and_end_at_the_goal()
    {
        var grid = Baked(scene => TestLevel.Box(scene, "Wall", Vector3.UnitY * 1.5f, new Vector3(12f, 3f, 0.4f)));
        var waypoints = new List<Vector3>();
        var from = new Vector3(0f, 0f, -5f);
        var to = new Vector3(0f, 0f, 5f);

        Assert.Equal(PathStatus.Found, grid.FindPath(from, to, waypoints));

        // The path ends at the exact goal asked for, not at the middle of the goal's cell.
        Assert.Equal(to, waypoints[^1]);
        // Legs are measured from the start point on, so the stretch to the first waypoint is
        // checked for obstacles as well.
        var corner = from;
        var length = 0f;
        foreach (var point in waypoints)
        {
            Assert.True(grid.IsClearLine(corner, point), $"blocked leg {corner} -> {point}");
            length += Vector3.Distance(corner, point);
            corner = point;
        }

        // The wall reaches from x = -6 to 6, so the shortest way round an end is twice the root of
        // 6² + 5², about 15.6 m. The upper limit leaves room for keeping clear of the corner but
        // not for a detour.
        Assert.InRange(length, 15f, 20f);
    }

    [Fact]
    public void A_goal_inside_an_obstacle_leads_beside_it_and_a_walled_in_goal_leads_as_near_as_can_be()
    {
        var grid = Baked(scene =>
        {
            TestLevel.Box(scene, "Crate", new Vector3(10f, 1f, 0f), new Vector3(2f, 2f, 2f));
            // Four walls close a square pen around (-10, 0), 8 m on a side. Its middle is open
            // ground that can't be reached, unlike the inside of the crate, which isn't walkable
            // at all.
            foreach (var (x, z, sx, sz) in new[] { (-10f, -4f, 8f, 0.4f), (-10f, 4f, 8f, 0.4f), (-14f, 0f, 0.4f, 8f), (-6f, 0f, 0.4f, 8f) })
            {
                TestLevel.Box(scene, "Pen", new Vector3(x, 1.5f, z), new Vector3(sx, 3f, sz));
            }
        });
        var waypoints = new List<Vector3>();

        Assert.Equal(PathStatus.Found, grid.FindPath(Vector3.Zero, new Vector3(10f, 0f, 0f), waypoints));
        Assert.True(grid.IsWalkable(waypoints[^1]));
        // The crate's faces are 1 m from its centre, so an end between 1 and 2 m away is just
        // outside it.
        Assert.InRange(Vector3.Distance(waypoints[^1], new Vector3(10f, 0f, 0f)), 1f, 2f);

        Assert.Equal(PathStatus.Partial, grid.FindPath(Vector3.Zero, new Vector3(-10f, 0f, 0f), waypoints));
        // The start is east of the pen, whose east wall stands at x = -6; the partial path has to
        // stop just in front of that wall.
        Assert.InRange(waypoints[^1].X, -6f, -4f);
    }

    [Fact]
    public void A_path_along_the_edge_of_the_grid_never_steps_off_one_side_onto_the_other()
    {
        // The way round the wall is at the far (west) end; a step off the east edge must not come back in at the west.
        var grid = Baked(scene => TestLevel.Box(scene, "Wall", new Vector3(4f, 1.5f, 0f), new Vector3(32f, 3f, 0.4f)));
        var waypoints = new List<Vector3>();
        var from = new Vector3(19.8f, 0f, -1.5f);
        var to = new Vector3(19.8f, 0f, 1.5f);

        Assert.Equal(PathStatus.Found, grid.FindPath(from, to, waypoints));

        var corner = from;
        foreach (var point in waypoints)
        {
            Assert.True(grid.IsClearLine(corner, point), $"blocked leg {corner} -> {point}");
            corner = point;
        }

        // Start and goal are only 3 m apart, so a path that cheated at the east edge would stay
        // near x = 20. Reaching just beyond -12 proves it went round the west end.
        Assert.InRange(waypoints.Min(p => p.X), -13f, -12f);
    }

    [Fact]
    public void A_start_off_the_grid_finds_no_path()
    {
        var grid = Baked(_ => { });
        var waypoints = new List<Vector3>();

        // The start at x = 100 is far beyond the grid's edge at 20; the goal is valid, so the
        // start alone decides the result.
        Assert.Equal(PathStatus.None, grid.FindPath(new Vector3(100f, 0f, 0f), Vector3.Zero, waypoints));
        Assert.Empty(waypoints);
    }
}
