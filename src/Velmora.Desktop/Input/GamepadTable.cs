/*
 * Translates the engine's gamepad buttons to raylib's through one switch. DeviceInput runs it once
 * per button while it is being constructed and keeps the results in an array, so reading the pad
 * each frame costs only an index.
 */
using Velmora.Engine.Input;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Velmora.Desktop.Input;

/// <summary>Gamepad buttons by position, as raylib names them.</summary>
internal static class GamepadTable
{
    /// <summary>
    /// A button without an arm yields Unknown instead of throwing, so one added to the engine needs
    /// its own arm here.
    /// </summary>
    public static RaylibButton For(GamepadButton button) => button switch
    {
        GamepadButton.South => RaylibButton.RightFaceDown,
        GamepadButton.East => RaylibButton.RightFaceRight,
        GamepadButton.West => RaylibButton.RightFaceLeft,
        GamepadButton.North => RaylibButton.RightFaceUp,
        GamepadButton.LeftShoulder => RaylibButton.LeftTrigger1,
        GamepadButton.RightShoulder => RaylibButton.RightTrigger1,
        GamepadButton.LeftStick => RaylibButton.LeftThumb,
        GamepadButton.RightStick => RaylibButton.RightThumb,
        GamepadButton.Start => RaylibButton.MiddleRight,
        GamepadButton.Select => RaylibButton.MiddleLeft,
        GamepadButton.DpadUp => RaylibButton.LeftFaceUp,
        GamepadButton.DpadDown => RaylibButton.LeftFaceDown,
        GamepadButton.DpadLeft => RaylibButton.LeftFaceLeft,
        GamepadButton.DpadRight => RaylibButton.LeftFaceRight,
        _ => RaylibButton.Unknown,
    };
}
