namespace Velmora.Engine.Input;

/// <summary>
/// The registry of named virtual axes and buttons that the touch-controls layer (or the playtest bot) drives
/// and the game reads. Reading a name nobody registered gives 0 or false. An axis has a smoothed value
/// (<see cref="GetAxis"/>) and the raw one it eases towards (<see cref="GetAxisRaw"/>).
/// </summary>
public sealed class VirtualControls
{
    private readonly Dictionary<string, Axis> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Button> _buttons = new(StringComparer.Ordinal);
    private readonly List<IVirtualFeed> _feeds = [];

    public void RegisterAxis(string name) => _axes.TryAdd(name, new Axis());

    public void RegisterButton(string name) => _buttons.TryAdd(name, new Button());

    public bool IsAxisRegistered(string name) => _axes.ContainsKey(name);

    public bool IsButtonRegistered(string name) => _buttons.ContainsKey(name);

    /// <summary>Sets both values: an axis with no easing of its own.</summary>
    public void SetAxis(string name, float value) => SetAxis(name, value, value);

    public void SetAxis(string name, float raw, float smoothed)
    {
        if (_axes.TryGetValue(name, out var axis))
        {
            axis.Raw = raw;
            axis.Value = smoothed;
        }
    }

    public float GetAxis(string name) => _axes.TryGetValue(name, out var axis) ? axis.Value : 0f;

    public float GetAxisRaw(string name) => _axes.TryGetValue(name, out var axis) ? axis.Raw : 0f;

    /// <summary>A feed sets the controls once a frame, before any fixed step or update reads them.</summary>
    public void AddFeed(IVirtualFeed feed)
    {
        if (!_feeds.Contains(feed))
        {
            _feeds.Add(feed);
        }
    }

    public void RemoveFeed(IVirtualFeed feed) => _feeds.Remove(feed);

    internal int FeedCount => _feeds.Count;

    internal IVirtualFeed FeedAt(int index) => _feeds[index];

    public void SetButton(string name, bool held)
    {
        if (_buttons.TryGetValue(name, out var button))
        {
            button.Held = held;
        }
    }

    public bool GetButton(string name) => _buttons.TryGetValue(name, out var b) && b.Held;

    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out var b) && b.Held && !b.Previous;

    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out var b) && !b.Held && b.Previous;

    internal void EndFrame()
    {
        foreach (var button in _buttons.Values)
        {
            button.Previous = button.Held;
        }
    }

    private sealed class Axis
    {
        public float Value { get; set; }

        public float Raw { get; set; }
    }

    private sealed class Button
    {
        public bool Held { get; set; }

        public bool Previous { get; set; }
    }
}
