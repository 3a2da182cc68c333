namespace Velmora.Engine.Core;

/// <summary>
/// Components by execution order, then in registration order, walked through a reused snapshot so a step may
/// enable, disable or spawn without disturbing the walk and without allocating. The snapshot is taken again only
/// after the list changed.
/// </summary>
internal sealed class FrameList
{
    private readonly List<Component> _items = [];
    private readonly List<int> _orders = [];
    private Component[] _snapshot = new Component[64];
    private int _taken;
    private bool _changed;

    public int Count => _items.Count;

    public void Add(Component component)
    {
        var order = ComponentKind.Of(component.GetType()).Order;
        var at = _items.Count;
        while (at > 0 && _orders[at - 1] > order)
        {
            at--;
        }

        _items.Insert(at, component);
        _orders.Insert(at, order);
        _changed = true;
    }

    public void Remove(Component component)
    {
        var at = _items.IndexOf(component);
        if (at >= 0)
        {
            _items.RemoveAt(at);
            _orders.RemoveAt(at);
            _changed = true;
        }
    }

    public ReadOnlySpan<Component> Snapshot()
    {
        if (_changed)
        {
            if (_snapshot.Length < _items.Count)
            {
                _snapshot = new Component[Math.Max(_items.Count, _snapshot.Length * 2)];
            }

            _items.CopyTo(_snapshot);
            // What lay past the new end would keep components removed long ago, and their whole scene, alive.
            if (_taken > _items.Count)
            {
                Array.Clear(_snapshot, _items.Count, _taken - _items.Count);
            }

            _taken = _items.Count;
            _changed = false;
        }

        return _snapshot.AsSpan(0, _taken);
    }

    public void Clear()
    {
        _items.Clear();
        _orders.Clear();
        _changed = true;
    }
}
