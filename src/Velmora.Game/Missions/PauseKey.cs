using Velmora.Engine.Core;
using Velmora.Engine.Input;

namespace Velmora.Game.Missions;

/// <summary>
/// Esc (or the gamepad's start button) pauses a running mission or match; over a panel it presses the top-most close
/// that can be reached (the pause panel's resume, the medikit shop's close, a full-screen ad's close). A full-screen
/// ad that cannot be closed yet takes the key: the pause behind it stays as it is.
/// </summary>
public sealed class PauseKey : Component
{
    public IPauseMenu menu = null!;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetGamepadButtonDown(GamepadButton.Start))
        {
            return;
        }

        if (Runtime.Ui.PressCancel(new System.Numerics.Vector2(Screen.WindowWidth, Screen.WindowHeight)) || menu.PausePanel.ActiveSelf)
        {
            return;
        }

        if (Time.TimeScale > 0f && !menu.ShowsResult)
        {
            menu.Pause();
        }
    }
}
