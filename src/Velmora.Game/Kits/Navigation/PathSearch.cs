namespace Velmora.Game.Kits.Navigation;

/// <summary>
/// A* over the grid's cells, eight ways, never cutting a blocked corner. Its notes on each cell live as long as the
/// grid, side by side in one record so a look at a cell is one memory fetch, and each search marks what it touches
/// with a fresh generation instead of clearing them, so a search allocates nothing.
/// </summary>
internal sealed class PathSearch
{
    private const float Diagonal = 1.41421356f;
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavGrid _grid;
    private readonly Note[] _notes;
    private readonly OpenSet _open;
    private readonly int _limit;
    private int _generation;

    // Each expansion pushes at most one entry per neighbour.
    private const int Neighbours = 8;

    public PathSearch(NavGrid grid, int cellCount, int maxExpansions)
    {
        _grid = grid;
        _notes = new Note[cellCount];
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
        Reach(start, 0f, -1);
        _open.Push(start, Estimate(start, goal));
        var nearest = start;
        var nearestEstimate = Estimate(start, goal);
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

            var estimate = Estimate(cell, goal);
            if (estimate < nearestEstimate)
            {
                nearestEstimate = estimate;
                nearest = cell;
            }

            Expand(cell, goal);
        }

        Trace(nearest, cells);
        return false;
    }

    private void Expand(int cell, int goal)
    {
        var width = _grid.Width;
        var x = cell % width;
        var z = cell / width;
        for (var i = 0; i < StepX.Length; i++)
        {
            var nx = x + StepX[i];
            var nz = z + StepZ[i];
            if (nx < 0 || nz < 0 || nx >= width || nz >= _grid.Depth)
            {
                continue;
            }

            var next = (nz * width) + nx;
            var diagonal = StepX[i] != 0 && StepZ[i] != 0;
            if (_notes[next].Closed == _generation || !_grid.CanStep(cell, next) ||
                (diagonal && (!_grid.CanStep(cell, cell + StepX[i]) || !_grid.CanStep(cell, cell + (StepZ[i] * width)))))
            {
                continue;
            }

            var cost = _notes[cell].Cost + (diagonal ? Diagonal : 1f);
            if (_notes[next].Reached != _generation || cost < _notes[next].Cost)
            {
                Reach(next, cost, cell);
                _open.Push(next, cost + Estimate(next, goal));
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

    /// <summary>Octile distance in cells: never more than the true cost, so the first path found is a shortest one.</summary>
    private float Estimate(int cell, int goal)
    {
        var width = _grid.Width;
        var dx = Math.Abs((cell % width) - (goal % width));
        var dz = Math.Abs((cell / width) - (goal / width));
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
