namespace Velmora.Game.Kits.Touch;

/// <summary>
/// Which device inputs drive each virtual name: up to <see cref="Slots"/> inputs per button, any number of scaled
/// sources per axis, and how fast the eased axes follow their raw value.
/// </summary>
public sealed class BindingTable
{
    public const int Slots = 2;
    public const float DefaultSmoothing = 8f;

    private readonly InputCode[,] _buttons = new InputCode[VirtualNames.Buttons.Length, Slots];
    private readonly AxisSource[][] _axes = new AxisSource[VirtualNames.Axes.Length][];

    public BindingTable()
    {
        for (var i = 0; i < _axes.Length; i++)
        {
            _axes[i] = [];
        }
    }

    /// <summary>Units per second the eased value of an axis moves towards its raw value.</summary>
    public float Smoothing { get; set; } = DefaultSmoothing;

    public InputCode Button(int button, int slot) => _buttons[button, slot];

    public void SetButton(int button, int slot, InputCode code) => _buttons[button, slot] = code;

    public AxisSource[] Axis(int axis) => _axes[axis];

    public void SetAxis(int axis, AxisSource[] sources) => _axes[axis] = sources;

    /// <summary>Whether any input of the button is held this frame.</summary>
    public bool IsHeld(int button, Engine.Input.InputState input)
    {
        for (var slot = 0; slot < Slots; slot++)
        {
            if (_buttons[button, slot].IsHeld(input))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The sum of the axis's scaled sources this frame.</summary>
    public float AxisValue(int axis, Engine.Input.InputState input)
    {
        var value = 0f;
        foreach (var source in _axes[axis])
        {
            value += source.Input.Value(input) * source.Scale;
        }

        return value;
    }

    /// <summary>The button and slot an input is bound to, if any.</summary>
    public bool TryFind(InputCode code, out int button, out int slot)
    {
        for (button = 0; button < _buttons.GetLength(0); button++)
        {
            for (slot = 0; slot < Slots; slot++)
            {
                if (_buttons[button, slot] == code)
                {
                    return true;
                }
            }
        }

        button = -1;
        slot = -1;
        return false;
    }

    public void CopyFrom(BindingTable other)
    {
        Array.Copy(other._buttons, _buttons, _buttons.Length);
        Array.Copy(other._axes, _axes, _axes.Length);
        Smoothing = other.Smoothing;
    }
}
