using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;

namespace Velmora.Game.Menu;

/// <summary>
/// Panels without a mouse: arrows, Tab or the gamepad's pad move between controls, Enter or the gamepad's
/// south button presses, Esc or its east button goes back.
/// </summary>
public sealed class MenuNavigation : Component
{
    /// <summary>False where another component owns Esc (a mission's pause key).</summary>
    public bool HandlesCancel = true;

    private static readonly (Key Key, GamepadButton Pad, Vector2 Direction)[] Moves =
    [
        (Key.Up, GamepadButton.DpadUp, new Vector2(0f, -1f)),
        (Key.Down, GamepadButton.DpadDown, new Vector2(0f, 1f)),
        (Key.Left, GamepadButton.DpadLeft, new Vector2(-1f, 0f)),
        (Key.Right, GamepadButton.DpadRight, new Vector2(1f, 0f)),
        (Key.Tab, GamepadButton.RightShoulder, Vector2.Zero),
    ];

    protected override void Update()
    {
        var window = new Vector2(Screen.WindowWidth, Screen.WindowHeight);
        foreach (var (key, pad, direction) in Moves)
        {
            if (Input.GetKeyDown(key) || Input.GetGamepadButtonDown(pad))
            {
                Runtime.Ui.MoveFocus(direction, window);
            }
        }

        if (Input.GetKeyDown(Key.Enter) || Input.GetGamepadButtonDown(GamepadButton.South))
        {
            Runtime.Ui.PressFocused(window);
        }

        if (HandlesCancel && (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.East)))
        {
            Runtime.Ui.PressCancel(window);
        }
    }
}
