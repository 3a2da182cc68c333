namespace Velmora.Engine.Physics;

/// <summary>
/// The broad phase: the ground plane cut into square columns, each listing the colliders whose boxes reach into
/// it. A ray walks only the columns it crosses, nearest first, and stops once what it hit lies before the next
/// one. Colliders that span a great many columns (the ground itself) are kept in a short list of their own, which
/// every query looks at. Each query marks the colliders it has met, so one spanning several columns is tested once.
/// Beside each filed collider lies the box it was filed with, so a query passes over what lies clear of it without
/// reaching into the collider at all.
/// </summary>
/// <remarks>
/// A column's colliders sit in fixed-size blocks of one shared store, chained when a column holds more, so a
/// soldier walking into a column nobody stood in before costs no allocation until the store has to grow.
/// </remarks>
internal sealed class SpatialGrid
{
    public const float CellSize = 4f;
    public const int End = -1;

    // A collider covering more columns than this is one of the few large ones.
    private const int MostColumns = 64;
    private const int BlockSize = 8;
    private const int StartingBlocks = 4096;

    private readonly Dictionary<long, int> _columns = new(StartingBlocks, ColumnKeyComparer.Instance);
    private readonly List<Collider> _large = [];
    private Collider?[] _slots = new Collider?[StartingBlocks * BlockSize];
    private Bounds[] _boxes = new Bounds[StartingBlocks * BlockSize];
    private int[] _counts = new int[StartingBlocks];
    private int[] _next = new int[StartingBlocks];
    private int _blocks;
    private CellRange _extent = new(0, 0, -1, -1);
    private int _query;

    public List<Collider> Large => _large;

    /// <summary>Every column that ever held a collider lies in here; a walk leaving it meets nothing more.</summary>
    public CellRange Extent => _extent;

    /// <summary>Files a collider in the columns <paramref name="filed"/> reaches into; the box must hold all of it while it stays filed.</summary>
    public void Add(Collider collider, Bounds filed)
    {
        var range = CellRange.Of(filed);
        collider.Cells = range;
        collider.IsLarge = range.Count > MostColumns;
        if (collider.IsLarge)
        {
            _large.Add(collider);
            return;
        }

        _extent = _extent.Count == 0 ? range : _extent.Joined(range);
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                Append(ColumnAt(x, z), collider, filed);
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (collider.IsLarge)
        {
            _large.Remove(collider);
            return;
        }

        var range = collider.Cells;
        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                Take(_columns[Key(x, z)], collider);
            }
        }
    }

    /// <summary>Files a collider again with another box: in other columns if they changed, else in the same ones.</summary>
    public void Move(Collider collider, Bounds filed)
    {
        var range = CellRange.Of(filed);
        if (range != collider.Cells)
        {
            Remove(collider);
            Add(collider, filed);
            return;
        }

        if (collider.IsLarge)
        {
            return;
        }

        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                _boxes[SlotOf(_columns[Key(x, z)], collider)] = filed;
            }
        }
    }

    /// <summary>Starts a query: from now on each collider counts as met once.</summary>
    public int NewQuery() => ++_query;

    /// <summary>True the first time the query meets the collider.</summary>
    public static bool FirstMeeting(Collider collider, int query)
    {
        if (collider.LastQuery == query)
        {
            return false;
        }

        collider.LastQuery = query;
        return true;
    }

    /// <summary>The first block of a column's colliders; <see cref="End"/> for a column that never held one.</summary>
    public int FirstBlock(int x, int z) => _columns.TryGetValue(Key(x, z), out var block) ? block : End;

    public int NextBlock(int block) => _next[block];

    public ReadOnlySpan<Collider?> Block(int block) => _slots.AsSpan(block * BlockSize, _counts[block]);

    /// <summary>The boxes the colliders of <see cref="Block"/> were filed with, in the same order.</summary>
    public ReadOnlySpan<Bounds> Boxes(int block) => _boxes.AsSpan(block * BlockSize, _counts[block]);

    /// <summary>
    /// Adds to <paramref name="into"/> each collider, met for the first time in this query, filed in the columns the
    /// box covers with a filed box that meets it.
    /// </summary>
    public void Collect(Bounds box, int query, List<Collider> into)
    {
        foreach (var collider in _large)
        {
            Meet(collider, query, into);
        }

        var range = CellRange.Of(box);
        if (range.Count > _columns.Count)
        {
            foreach (var (key, first) in _columns)
            {
                if (range.Contains((int)(key >> 32), (int)key))
                {
                    MeetColumn(first, box, query, into);
                }
            }

            return;
        }

        for (var z = range.MinZ; z <= range.MaxZ; z++)
        {
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                MeetColumn(FirstBlock(x, z), box, query, into);
            }
        }
    }

    private static void Meet(Collider collider, int query, List<Collider> into)
    {
        if (FirstMeeting(collider, query))
        {
            into.Add(collider);
        }
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private void MeetColumn(int block, Bounds box, int query, List<Collider> into)
    {
        for (; block != End; block = _next[block])
        {
            var colliders = Block(block);
            var boxes = Boxes(block);
            for (var i = 0; i < colliders.Length; i++)
            {
                if (boxes[i].Intersects(box))
                {
                    Meet(colliders[i]!, query, into);
                }
            }
        }
    }

    private int ColumnAt(int x, int z)
    {
        var key = Key(x, z);
        if (!_columns.TryGetValue(key, out var block))
        {
            block = NewBlock();
            _columns.Add(key, block);
        }

        return block;
    }

    private int NewBlock()
    {
        if (_blocks == _counts.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
            Array.Resize(ref _boxes, _boxes.Length * 2);
            Array.Resize(ref _counts, _counts.Length * 2);
            Array.Resize(ref _next, _next.Length * 2);
        }

        _counts[_blocks] = 0;
        _next[_blocks] = End;
        return _blocks++;
    }

    /// <summary>Puts a collider in the column's first block with room, chaining a new block on when all are full.</summary>
    private void Append(int block, Collider collider, Bounds filed)
    {
        while (_counts[block] == BlockSize)
        {
            if (_next[block] == End)
            {
                var added = NewBlock();
                _next[block] = added;
            }

            block = _next[block];
        }

        var slot = (block * BlockSize) + _counts[block]++;
        _slots[slot] = collider;
        _boxes[slot] = filed;
    }

    /// <summary>Takes a collider out of a column, filling its slot with the last collider of the column's last block that holds any.</summary>
    private void Take(int first, Collider collider)
    {
        var at = SlotOf(first, collider);
        var last = first;
        for (var block = first; block != End; block = _next[block])
        {
            if (_counts[block] > 0)
            {
                last = block;
            }
        }

        var tail = (last * BlockSize) + --_counts[last];
        _slots[at] = _slots[tail];
        _boxes[at] = _boxes[tail];
        _slots[tail] = null;
    }

    private int SlotOf(int first, Collider collider)
    {
        for (var block = first; block != End; block = _next[block])
        {
            var at = Array.IndexOf(_slots, collider, block * BlockSize, _counts[block]);
            if (at >= 0)
            {
                return at;
            }
        }

        return -1;
    }
}
