using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;

namespace Velmora.Game.Kits.Navigation;

/// <summary>
/// Where soldiers can walk: a grid of cells over the level's floor, baked from the level's colliders when the
/// scene starts. A cell is walkable when ground lies under it near the floor height and nothing stands in a
/// soldier's way between knee and head height; neighbours connect when their floors differ by a step at most.
/// Paths are A* searches shared out over frames, then pulled straight where the way is clear.
/// </summary>
public sealed class NavGrid : Component
{
    // Searches of one frame together expand at most this many cells; one search at most the second figure.
    private const int FrameBudget = 4000;
    private const int SearchLimit = 3000;

    // How far a goal inside an obstacle may be moved to the nearest walkable cell.
    private const int GoalSearchRings = 8;

    /// <summary>The middle of the area, at floor height.</summary>
    public Vector3 center;

    /// <summary>Width (X) and depth (Z) of the area in metres.</summary>
    public Vector2 size = new(100f, 100f);

    public float cellSize = 0.5f;

    /// <summary>How close to an obstacle a soldier's middle may come.</summary>
    public float agentRadius = 0.35f;

    public float agentHeight = 1.7f;

    /// <summary>The tallest step a soldier walks up, and how far ground may lie above or below the floor height.</summary>
    public float stepHeight = 0.4f;

    private readonly List<int> _cells = new(SearchLimit);
    private readonly List<int> _turns = new(SearchLimit);
    private float[] _floor = [];
    private bool[] _walkable = [];
    private bool[] _besideObstacle = [];
    private PathSearch? _search;
    private int _budgetFrame = -1;
    private int _spent;

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public bool IsBaked => _search is not null;

    internal Vector3 Origin => center - new Vector3(size.X * 0.5f, 0f, size.Y * 0.5f);

    /// <summary>The middle of cell (x, z) on the ground plane, as (X, Z).</summary>
    internal Vector2 CellMiddle(int x, int z)
    {
        var origin = Origin;
        return new Vector2(origin.X + ((x + 0.5f) * cellSize), origin.Z + ((z + 0.5f) * cellSize));
    }

    /// <summary>The grid of the scene's level, if it has one.</summary>
    public static NavGrid? Of(Engine.Runtime runtime) => runtime.FindObjectOfType<NavGrid>();

    /// <summary>Bakes the cells again from the colliders in the scene now (after the level changed).</summary>
    public void Bake()
    {
        Width = Math.Max(1, (int)MathF.Ceiling(size.X / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling(size.Y / cellSize));
        _floor = new float[Width * Depth];
        _walkable = new bool[Width * Depth];
        NavGridBaker.Bake(this, Runtime.FindObjectsOfType<Engine.Physics.Collider>(), _floor, _walkable);
        MarkCoverSpots();
        _search = new PathSearch(this, Width * Depth, SearchLimit);
    }

    public bool TryCell(Vector3 position, out int cell)
    {
        var local = position - Origin;
        var x = (int)MathF.Floor(local.X / cellSize);
        var z = (int)MathF.Floor(local.Z / cellSize);
        cell = (z * Width) + x;
        return IsBaked && x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>The middle of a cell, at its floor height.</summary>
    public Vector3 CellCenter(int cell)
    {
        var middle = CellMiddle(cell % Width, cell / Width);
        return new Vector3(middle.X, _floor[cell], middle.Y);
    }

    public bool IsWalkable(int cell) => _walkable[cell];

    public bool IsWalkable(Vector3 position) => TryCell(position, out var cell) && _walkable[cell];

    /// <summary>The floor height under a position; <paramref name="fallback"/> off the grid or where nobody can stand.</summary>
    public float FloorAt(Vector3 position, float fallback) => TryCell(position, out var cell) && _walkable[cell] ? _floor[cell] : fallback;

    /// <summary>Whether a soldier may step from one cell to a neighbouring one.</summary>
    public bool CanStep(int from, int to) => _walkable[to] && MathF.Abs(_floor[to] - _floor[from]) <= stepHeight;

    /// <summary>
    /// A walking route from one point to another, as corner points after the start, into <paramref name="waypoints"/>
    /// (cleared first). A goal inside an obstacle is moved to the walkable spot nearest it.
    /// </summary>
    public PathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> waypoints)
    {
        waypoints.Clear();
        if (!TryCell(from, out var start) || !NearestWalkable(start, out start) || !TryCell(ClampToArea(to), out var goal) ||
            !NearestWalkable(goal, out goal))
        {
            return PathStatus.None;
        }

        // A goal in clear walking line needs no search: most moves (keeping a place, a sidestep) are such.
        var end = CellCenter(goal);
        if (goal == Cell(to) && IsClearLine(from, to))
        {
            waypoints.Add(new Vector3(to.X, end.Y, to.Z));
            return PathStatus.Found;
        }

        if (!TakeBudget())
        {
            return PathStatus.Busy;
        }

        var reached = _search!.Search(start, goal, _cells);
        _spent += _search.Expansions;
        PullStraight(from, waypoints);
        if (reached && goal == Cell(to))
        {
            waypoints[^1] = new Vector3(to.X, end.Y, to.Z);
        }

        return reached ? PathStatus.Found : PathStatus.Partial;
    }

    /// <summary>Whether a soldier can walk straight from one point to the other without leaving walkable ground.</summary>
    public bool IsClearLine(Vector3 from, Vector3 to)
    {
        if (!TryCell(from, out var cell) || !TryCell(to, out var end) || !_walkable[cell])
        {
            return false;
        }

        var origin = Origin;
        var walk = new CellWalk(new Vector2(from.X - origin.X, from.Z - origin.Z), new Vector2(to.X - from.X, to.Z - from.Z), cellSize);
        var steps = Math.Abs((end % Width) - (cell % Width)) + Math.Abs((end / Width) - (cell / Width));
        for (var i = 0; i < steps; i++)
        {
            walk.Advance();
            if (!IsInside(walk.X, walk.Z) || !CanStep(cell, (walk.Z * Width) + walk.X))
            {
                return false;
            }

            cell = (walk.Z * Width) + walk.X;
        }

        return true;
    }

    /// <summary>The walkable cell nearest a cell within a few rings around it, itself first.</summary>
    public bool NearestWalkable(int cell, out int found)
    {
        found = cell;
        if (_walkable[cell])
        {
            return true;
        }

        var x = cell % Width;
        var z = cell / Width;
        for (var ring = 1; ring <= GoalSearchRings; ring++)
        {
            for (var dz = -ring; dz <= ring; dz++)
            {
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) == ring && IsWalkableAt(x + dx, z + dz))
                    {
                        found = ((z + dz) * Width) + x + dx;
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>Whether a walkable cell lies next to a blocked one: a spot beside something to hide behind.</summary>
    public bool IsBesideObstacle(int cell) => _besideObstacle[cell];

    protected override void Start() => Bake();

    /// <summary>Soldiers looking for cover ask of hundreds of cells at once, so each cell's answer is worked out when baking.</summary>
    private void MarkCoverSpots()
    {
        _besideObstacle = new bool[Width * Depth];
        for (var cell = 0; cell < _besideObstacle.Length; cell++)
        {
            _besideObstacle[cell] = HasBlockedNeighbour(cell);
        }
    }

    private bool HasBlockedNeighbour(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var nz = z + dz;
                if (IsInside(nx, nz) && !_walkable[(nz * Width) + nx])
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool IsInside(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    private bool IsWalkableAt(int x, int z) => IsInside(x, z) && _walkable[(z * Width) + x];

    private int Cell(Vector3 position) => TryCell(position, out var cell) ? cell : -1;

    private Vector3 ClampToArea(Vector3 position)
    {
        var min = Origin;
        var max = min + new Vector3(size.X, 0f, size.Y) - new Vector3(cellSize * 0.01f);
        return new Vector3(Math.Clamp(position.X, min.X, max.X), position.Y, Math.Clamp(position.Z, min.Z, max.Z));
    }

    private bool TakeBudget()
    {
        if (_budgetFrame != Time.FrameCount)
        {
            _budgetFrame = Time.FrameCount;
            _spent = 0;
        }

        return _spent < FrameBudget;
    }

    /// <summary>
    /// Keeps only the corners of the searched cells: of the cells where the path turns, from each corner the
    /// furthest one still in clear walking line, then the end.
    /// </summary>
    private void PullStraight(Vector3 from, List<Vector3> waypoints)
    {
        KeepTurns();
        var corner = from;
        var i = 0;
        while (i < _turns.Count)
        {
            var reach = i;
            while (reach + 1 < _turns.Count && IsClearLine(corner, CellCenter(_turns[reach + 1])))
            {
                reach++;
            }

            corner = CellCenter(_turns[reach]);
            waypoints.Add(corner);
            i = reach + 1;
        }
    }

    /// <summary>The cells where the searched path changes direction, and its last cell.</summary>
    private void KeepTurns()
    {
        _turns.Clear();
        for (var i = 1; i < _cells.Count - 1; i++)
        {
            if (_cells[i] - _cells[i - 1] != _cells[i + 1] - _cells[i])
            {
                _turns.Add(_cells[i]);
            }
        }

        _turns.Add(_cells[^1]);
    }
}
