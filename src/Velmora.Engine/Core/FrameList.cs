namespace Velmora.Engine.Core;

/// <summary>
/// Components in registration order, walked through a reused snapshot so a step may enable, disable or spawn
/// without disturbing the walk and without allocating. The snapshot is taken again only after the list changed.
/// </summary>
internal sealed class FrameList
{
    private readonly List<Component> _items = [];
    private Component[] _snapshot = new Component[64];
    private int _taken;
    private bool _changed;

    public int Count => _items.Count;

    public void Add(Component component)
    {
        _items.Add(component);
        _changed = true;
    }

    public void Remove(Component component) => _changed |= _items.Remove(component);

    public ReadOnlySpan<Component> Snapshot()
    {
        if (_changed)
        {
            if (_snapshot.Length < _items.Count)
            {
                _snapshot = new Component[Math.Max(_items.Count, _snapshot.Length * 2)];
            }

            _items.CopyTo(_snapshot);
            _taken = _items.Count;
            _changed = false;
        }

        return _snapshot.AsSpan(0, _taken);
    }

    public void Clear()
    {
        _items.Clear();
        _changed = true;
    }
}
