using Velmora.Engine.Core;
using Velmora.Engine.Input;

namespace Velmora.Game.Missions;

/// <summary>
/// Esc (or the gamepad's start button) pauses a running mission or match and resumes a paused one; over another panel
/// (the medikit shop, the rating prompt) it presses that panel's close.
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

        if (menu.PausePanel.ActiveSelf)
        {
            menu.Resume();
        }
        else if (Runtime.Ui.PressCancel(new System.Numerics.Vector2(Screen.WindowWidth, Screen.WindowHeight)))
        {
            return;
        }
        else if (Time.TimeScale > 0f && !menu.ShowsResult)
        {
            menu.Pause();
        }
    }
}
