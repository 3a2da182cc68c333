namespace Velmora.Game.Kits.Navigation;

/// <summary>
/// The search's frontier: a binary min-heap of cells by estimated total cost. Stale entries are skipped by the
/// caller. It is made big enough for the longest search, so a search never has to grow it.
/// </summary>
internal sealed class OpenSet
{
    private readonly float[] _keys;
    private readonly int[] _cells;

    public OpenSet(int capacity)
    {
        _keys = new float[capacity];
        _cells = new int[capacity];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_keys[parent] <= key)
            {
                break;
            }

            _keys[i] = _keys[parent];
            _cells[i] = _cells[parent];
            i = parent;
        }

        _keys[i] = key;
        _cells[i] = cell;
    }

    public int Pop()
    {
        var top = _cells[0];
        var lastKey = _keys[--Count];
        var lastCell = _cells[Count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && _keys[child + 1] < _keys[child])
            {
                child++;
            }

            if (_keys[child] >= lastKey)
            {
                break;
            }

            _keys[i] = _keys[child];
            _cells[i] = _cells[child];
            i = child;
        }

        _keys[i] = lastKey;
        _cells[i] = lastCell;
        return top;
    }
}
