namespace Velmora.Engine.Core;

/// <summary>
/// Components in registration order, walked through a reused snapshot so a step may enable, disable or spawn
/// without disturbing the walk and without allocating.
/// </summary>
internal sealed class FrameList
{
    private readonly List<Component> _items = [];
    private Component[] _snapshot = new Component[64];

    public int Count => _items.Count;

    public void Add(Component component) => _items.Add(component);

    public void Remove(Component component) => _items.Remove(component);

    public ReadOnlySpan<Component> Snapshot()
    {
        if (_snapshot.Length < _items.Count)
        {
            _snapshot = new Component[Math.Max(_items.Count, _snapshot.Length * 2)];
        }

        _items.CopyTo(_snapshot);
        return _snapshot.AsSpan(0, _items.Count);
    }

    public void Clear() => _items.Clear();
}
