using System.Globalization;
using Velmora.Engine.Input;

namespace Velmora.Game.Kits.Touch;

/// <summary>
/// One device input a binding can name: a key, a mouse button, a gamepad button or stick axis, or the pointer's
/// motion and wheel. It has a name for the bindings file and a whole number for the store.
/// </summary>
public readonly record struct InputCode(InputKind Kind, int Index)
{
    public const float HeldThreshold = 0.5f;
    private const int KindStride = 1000;
    private const string MousePrefix = "Mouse ";
    private const string PadPrefix = "Pad ";
    private const string DigitPrefix = "Digit";
    private const int PointerX = 0;
    private const int PointerY = 1;
    private const int Wheel = 2;

    private static readonly string[] MotionNames = ["Mouse Delta X", "Mouse Delta Y", "Mouse Wheel"];

    public static readonly InputCode None;

    public bool IsNone => Kind == InputKind.None;

    /// <summary>Whether a press of it can be caught as a new binding for a button.</summary>
    public bool IsButton => Kind is InputKind.Key or InputKind.Mouse or InputKind.Pad;

    public int StoreCode => IsNone ? 0 : ((int)Kind * KindStride) + Index;

    public static InputCode Of(Key key) => new(InputKind.Key, (int)key);

    public static InputCode Of(PointerButton button) => new(InputKind.Mouse, (int)button);

    public static InputCode Of(GamepadButton button) => new(InputKind.Pad, (int)button);

    public static InputCode Of(GamepadAxis axis) => new(InputKind.PadAxis, (int)axis);

    /// <summary>The input a stored number names; <see cref="None"/> for 0 or a number that names nothing.</summary>
    public static InputCode FromStore(int code)
    {
        var candidate = new InputCode((InputKind)(code / KindStride), code % KindStride);
        return code > 0 && candidate.IsDefined ? candidate : None;
    }

    /// <summary>Parses a name of the bindings file: "W", "Space", "Mouse Left", "Pad South", "Pad LeftX", "Mouse Delta X".</summary>
    public static bool TryParse(string name, out InputCode code)
    {
        code = None;
        var motion = Array.IndexOf(MotionNames, name);
        if (motion >= 0)
        {
            code = new InputCode(InputKind.Motion, motion);
        }
        else if (name.StartsWith(MousePrefix, StringComparison.Ordinal) && Enum.TryParse<PointerButton>(name[MousePrefix.Length..], out var button))
        {
            code = Of(button);
        }
        else if (name.StartsWith(PadPrefix, StringComparison.Ordinal) && Enum.TryParse<GamepadButton>(name[PadPrefix.Length..], out var padButton))
        {
            code = Of(padButton);
        }
        else if (name.StartsWith(PadPrefix, StringComparison.Ordinal) && Enum.TryParse<GamepadAxis>(name[PadPrefix.Length..], out var axis))
        {
            code = Of(axis);
        }
        else if (Enum.TryParse<Key>(name, out var key) && key != Key.None && !int.TryParse(name, CultureInfo.InvariantCulture, out _))
        {
            code = Of(key);
        }

        return !code.IsNone && code.IsDefined;
    }

    /// <summary>The name the bindings file uses.</summary>
    public string Name => Kind switch
    {
        InputKind.Key => ((Key)Index).ToString(),
        InputKind.Mouse => MousePrefix + (PointerButton)Index,
        InputKind.Pad => PadPrefix + (GamepadButton)Index,
        InputKind.PadAxis => PadPrefix + (GamepadAxis)Index,
        InputKind.Motion => MotionNames[Index],
        _ => "",
    };

    /// <summary>Short text for the bindings panel: "W", "1", "Mouse Right", "Pad South"; "—" when unbound.</summary>
    public string Label => Kind == InputKind.Key && Name.StartsWith(DigitPrefix, StringComparison.Ordinal) ? Name[DigitPrefix.Length..] : IsNone ? "—" : Name;

    /// <summary>
    /// How far the input is pushed this frame. Mouse buttons and motion count only while the cursor is captured:
    /// with a free cursor the mouse works the on-screen controls instead.
    /// </summary>
    public float Value(InputState input) => Kind switch
    {
        InputKind.Key => input.GetKey((Key)Index) ? 1f : 0f,
        InputKind.Mouse => input.CursorLocked && input.GetPointerButton((PointerButton)Index) ? 1f : 0f,
        InputKind.Pad => input.GetGamepadButton((GamepadButton)Index) ? 1f : 0f,
        InputKind.PadAxis => input.GetGamepadAxis((GamepadAxis)Index),
        InputKind.Motion => Motion(input),
        _ => 0f,
    };

    public bool IsHeld(InputState input) => Value(input) > HeldThreshold;

    /// <summary>Whether this button input went down this frame, whatever the cursor does.</summary>
    public bool WentDown(InputState input) => Kind switch
    {
        InputKind.Key => input.GetKeyDown((Key)Index),
        InputKind.Mouse => input.GetPointerButtonDown((PointerButton)Index),
        InputKind.Pad => input.GetGamepadButtonDown((GamepadButton)Index),
        _ => false,
    };

    public override string ToString() => Name;

    private bool IsDefined => Kind switch
    {
        InputKind.Key => Enum.IsDefined((Key)Index) && Index != (int)Key.None,
        InputKind.Mouse => Enum.IsDefined((PointerButton)Index),
        InputKind.Pad => Enum.IsDefined((GamepadButton)Index),
        InputKind.PadAxis => Enum.IsDefined((GamepadAxis)Index),
        InputKind.Motion => Index >= 0 && Index < MotionNames.Length,
        _ => false,
    };

    private float Motion(InputState input) => Index switch
    {
        PointerX => input.CursorLocked ? input.PointerDelta.X : 0f,

        // Window pixels run down; pushing the mouse away reads as up.
        PointerY => input.CursorLocked ? -input.PointerDelta.Y : 0f,
        Wheel => input.Scroll,
        _ => 0f,
    };
}
