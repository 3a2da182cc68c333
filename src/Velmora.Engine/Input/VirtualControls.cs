namespace Velmora.Engine.Input;

/// <summary>
/// The registry of named virtual axes and buttons that the touch-controls layer (or the playtest bot) drives
/// and the game reads. Reading a name nobody registered gives 0 or false.
/// </summary>
public sealed class VirtualControls
{
    private readonly Dictionary<string, Axis> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Button> _buttons = new(StringComparer.Ordinal);

    public void RegisterAxis(string name) => _axes.TryAdd(name, new Axis());

    public void RegisterButton(string name) => _buttons.TryAdd(name, new Button());

    public bool IsAxisRegistered(string name) => _axes.ContainsKey(name);

    public bool IsButtonRegistered(string name) => _buttons.ContainsKey(name);

    public void SetAxis(string name, float value)
    {
        if (_axes.TryGetValue(name, out var axis))
        {
            axis.Value = value;
        }
    }

    public float GetAxis(string name) => _axes.TryGetValue(name, out var axis) ? axis.Value : 0f;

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
    }

    private sealed class Button
    {
        public bool Held { get; set; }

        public bool Previous { get; set; }
    }
}
