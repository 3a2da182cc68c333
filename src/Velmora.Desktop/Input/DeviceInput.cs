using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Input;
using EngineAxis = Velmora.Engine.Input.GamepadAxis;
using EngineButton = Velmora.Engine.Input.GamepadButton;
using RaylibAxis = Raylib_cs.GamepadAxis;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Velmora.Desktop.Input;

/// <summary>
/// Copies the devices into the engine's input model once per frame: keys, pointer, wheel and the first
/// gamepad. While the window is not focused everything reads as released, so no key sticks down. Captures
/// the pointer while the game locks the cursor.
/// </summary>
internal sealed class DeviceInput
{
    private const int Pad = 0;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly EngineButton[] PadButtons = Enum.GetValues<EngineButton>();
    private static readonly EngineAxis[] PadAxes = Enum.GetValues<EngineAxis>();
    private static readonly (PointerButton Engine, MouseButton Raylib)[] Buttons =
    [
        (PointerButton.Left, MouseButton.Left),
        (PointerButton.Right, MouseButton.Right),
        (PointerButton.Middle, MouseButton.Middle),
    ];

    private readonly KeyboardKey[] _keys = KeyTable.Build();
    private readonly RaylibButton[] _padButtons = PadButtons.Select(GamepadTable.For).ToArray();

    // The engine names its axes as raylib does.
    private readonly RaylibAxis[] _padAxes = PadAxes.Select(a => Enum.Parse<RaylibAxis>(a.ToString())).ToArray();
    private bool _cursorCaptured;

    // Capturing warps the pointer, and the first delta after it is that jump, not a move of the mouse.
    private bool _pointerSettled = true;

    public void Read(InputState input)
    {
        if (!Raylib.IsWindowFocused())
        {
            input.ReleaseAll();
            input.SetPointer(input.PointerPosition, Vector2.Zero);
            input.SetScroll(0f);
            ReleaseCursor();
            return;
        }

        ReadKeys(input);
        FollowCursorLock(input.CursorLocked);
        ReadPointer(input);
        ReadGamepad(input);
    }

    private void ReadKeys(InputState input)
    {
        foreach (var key in Keys)
        {
            var raylibKey = _keys[(int)key];
            input.SetKey(key, raylibKey != KeyboardKey.Null && Raylib.IsKeyDown(raylibKey));
        }
    }

    private void ReadPointer(InputState input)
    {
        input.SetPointer(Raylib.GetMousePosition(), _pointerSettled ? Raylib.GetMouseDelta() : Vector2.Zero);
        _pointerSettled = true;
        foreach (var (engine, raylib) in Buttons)
        {
            input.SetPointerButton(engine, Raylib.IsMouseButtonDown(raylib));
        }

        input.SetScroll(Raylib.GetMouseWheelMove());
    }

    private void ReadGamepad(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        input.SetGamepadConnected(connected);
        foreach (var button in PadButtons)
        {
            input.SetGamepadButton(button, connected && Raylib.IsGamepadButtonDown(Pad, _padButtons[(int)button]));
        }

        foreach (var axis in PadAxes)
        {
            input.SetGamepadAxis(axis, connected ? AxisValue(axis, _padAxes[(int)axis]) : 0f);
        }
    }

    /// <summary>Triggers rest at -1 in raylib; the engine reads them from 0 (released) to 1 (pulled).</summary>
    private static float AxisValue(EngineAxis axis, RaylibAxis raylibAxis)
    {
        var value = Raylib.GetGamepadAxisMovement(Pad, raylibAxis);
        return axis is EngineAxis.LeftTrigger or EngineAxis.RightTrigger ? Math.Clamp((value + 1f) / 2f, 0f, 1f) : value;
    }

    private void FollowCursorLock(bool locked)
    {
        if (locked && !_cursorCaptured)
        {
            Raylib.DisableCursor();
            _cursorCaptured = true;
            _pointerSettled = false;
        }
        else if (!locked)
        {
            ReleaseCursor();
        }
    }

    private void ReleaseCursor()
    {
        if (_cursorCaptured)
        {
            Raylib.EnableCursor();
            _cursorCaptured = false;
        }
    }
}
