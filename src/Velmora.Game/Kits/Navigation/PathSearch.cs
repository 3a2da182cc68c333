namespace Velmora.Game.Kits.Navigation;

/// <summary>
/// A* over the grid's cells, eight ways, never cutting a blocked corner, a little eager for the goal. Its notes on each cell live as long as the
/// grid, side by side in one record so a look at a cell is one memory fetch, and each search marks what it touches
/// with a fresh generation instead of clearing them, so a search allocates nothing. Which neighbours each cell
/// connects to is worked out once, when the grid is baked, so an expansion only reads one mask.
/// </summary>
internal sealed class PathSearch
{
    private const float Diagonal = 1.41421356f;

    // Leaning on the estimate a little finds paths at most this much longer than the shortest, far sooner.
    private const float Eagerness = 1.2f;
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];
    private static readonly float[] StepCost = [1f, 1f, 1f, 1f, Diagonal, Diagonal, Diagonal, Diagonal];

    private readonly NavGrid _grid;
    private readonly Note[] _notes;
    private readonly byte[] _links;
    private readonly int[] _offsets;
    private readonly OpenSet _open;
    private readonly int _limit;
    private int _generation;

    // Each expansion pushes at most one entry per neighbour.
    private const int Neighbours = 8;

    public PathSearch(NavGrid grid, int cellCount, int maxExpansions)
    {
        _grid = grid;
        _notes = new Note[cellCount];
        _links = new byte[cellCount];
        _offsets = new int[Neighbours];
        for (var i = 0; i < Neighbours; i++)
        {
            _offsets[i] = (StepZ[i] * grid.Width) + StepX[i];
        }

        Link();
        _open = new OpenSet((maxExpansions * Neighbours) + 1);
        _limit = maxExpansions;
    }

    /// <summary>Cells expanded by the last search.</summary>
    public int Expansions { get; private set; }

    /// <summary>
    /// Fills <paramref name="cells"/> with the cells from start to goal; when the goal is out of reach within the
    /// search's limit of expansions, with the way to the explored cell nearest the goal. True when the goal was reached.
    /// </summary>
    public bool Search(int start, int goal, List<int> cells)
    {
        _generation++;
        _open.Clear();
        Expansions = 0;
        var width = _grid.Width;
        var goalX = goal % width;
        var goalZ = goal / width;
        Reach(start, 0f, -1);
        var nearest = start;
        var nearestEstimate = Estimate(start % width, start / width, goalX, goalZ);
        _open.Push(start, nearestEstimate);
        while (_open.Count > 0 && Expansions < _limit)
        {
            var cell = _open.Pop();
            if (_notes[cell].Closed == _generation)
            {
                continue;
            }

            _notes[cell].Closed = _generation;
            Expansions++;
            if (cell == goal)
            {
                Trace(goal, cells);
                return true;
            }

            var z = cell / width;
            var x = cell - (z * width);
            var estimate = Estimate(x, z, goalX, goalZ);
            if (estimate < nearestEstimate)
            {
                nearestEstimate = estimate;
                nearest = cell;
            }

            Expand(cell, x, z, goalX, goalZ);
        }

        Trace(nearest, cells);
        return false;
    }

    /// <summary>Each cell's mask of the neighbours a soldier may step to: in the grid, walkable, and no blocked corner cut.</summary>
    private void Link()
    {
        var width = _grid.Width;
        for (var z = 0; z < _grid.Depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var cell = (z * width) + x;
                for (var i = 0; i < Neighbours; i++)
                {
                    if (CanStep(cell, x, z, i))
                    {
                        _links[cell] |= (byte)(1 << i);
                    }
                }
            }
        }
    }

    private bool CanStep(int cell, int x, int z, int way)
    {
        var nx = x + StepX[way];
        var nz = z + StepZ[way];
        if (nx < 0 || nz < 0 || nx >= _grid.Width || nz >= _grid.Depth || !_grid.CanStep(cell, cell + _offsets[way]))
        {
            return false;
        }

        var diagonal = StepX[way] != 0 && StepZ[way] != 0;
        return !diagonal || (_grid.CanStep(cell, cell + StepX[way]) && _grid.CanStep(cell, cell + (StepZ[way] * _grid.Width)));
    }

    private void Expand(int cell, int x, int z, int goalX, int goalZ)
    {
        var links = _links[cell];
        var cost = _notes[cell].Cost;
        for (var i = 0; i < Neighbours; i++)
        {
            var next = cell + _offsets[i];
            if ((links & (1 << i)) == 0 || _notes[next].Closed == _generation)
            {
                continue;
            }

            var nextCost = cost + StepCost[i];
            if (_notes[next].Reached != _generation || nextCost < _notes[next].Cost)
            {
                Reach(next, nextCost, cell);
                _open.Push(next, nextCost + (Eagerness * Estimate(x + StepX[i], z + StepZ[i], goalX, goalZ)));
            }
        }
    }

    private void Reach(int cell, float cost, int from)
    {
        ref var note = ref _notes[cell];
        note.Reached = _generation;
        note.Cost = cost;
        note.From = from;
    }

    /// <summary>Octile distance in cells: never more than the true cost.</summary>
    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return dx + dz + ((Diagonal - 2f) * Math.Min(dx, dz));
    }

    private void Trace(int end, List<int> cells)
    {
        cells.Clear();
        for (var cell = end; cell >= 0; cell = _notes[cell].From)
        {
            cells.Add(cell);
        }

        cells.Reverse();
    }

    /// <summary>What the search knows of one cell: the cost to reach it, whence, and in which searches it was reached and closed.</summary>
    private struct Note
    {
        public float Cost;
        public int From;
        public int Reached;
        public int Closed;
    }
}
