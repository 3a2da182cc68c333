namespace Velmora.Game.Kits.Touch;

/// <summary>
/// What every source wants of the virtual controls this frame, before easing: buttons held by any source,
/// axes summed over the sources. Cleared at the start of each frame.
/// </summary>
public sealed class InputSheet
{
    private readonly bool[] _buttons = new bool[VirtualNames.Buttons.Length];
    private readonly float[] _axes = new float[VirtualNames.Axes.Length];

    public bool IsHeld(int button) => _buttons[button];

    public float Axis(int axis) => _axes[axis];

    /// <summary>Holds a button by its virtual name ("Fire", "Jump").</summary>
    public void Hold(string button) => Hold(IndexOf(VirtualNames.ButtonIndex(button), button));

    public void Hold(int button) => _buttons[button] = true;

    /// <summary>Adds to an axis by its virtual name ("Joystick Move X", "Mouse X").</summary>
    public void Push(string axis, float amount) => Push(IndexOf(VirtualNames.AxisIndex(axis), axis), amount);

    public void Push(int axis, float amount) => _axes[axis] += amount;

    internal void Clear()
    {
        Array.Clear(_buttons);
        Array.Clear(_axes);
    }

    private static int IndexOf(int index, string name) =>
        index >= 0 ? index : throw new ArgumentException($"\"{name}\" is not a virtual name of the touch controls", nameof(name));
}
