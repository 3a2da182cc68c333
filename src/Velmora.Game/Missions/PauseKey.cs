using Velmora.Engine.Core;
using Velmora.Engine.Input;

namespace Velmora.Game.Missions;

/// <summary>
/// Esc (or the gamepad's start button) pauses a running mission and resumes a paused one; over another panel
/// (the medikit shop, the rating prompt) it presses that panel's close. While the game is stopped outright (a
/// full-screen ad over the pause, a failed mission) it does nothing, so the game never runs on under an ad.
/// </summary>
public sealed class PauseKey : Component
{
    public GameManager gameManager = null!;

    protected override void Update()
    {
        if ((!Input.GetKeyDown(Key.Escape) && !Input.GetGamepadButtonDown(GamepadButton.Start)) || Time.TimeScale == 0f)
        {
            return;
        }

        if (gameManager.pausepanel.ActiveSelf)
        {
            gameManager.Resume();
        }
        else if (Runtime.Ui.PressCancel(new System.Numerics.Vector2(Screen.WindowWidth, Screen.WindowHeight)))
        {
            return;
        }
        else if (!gameManager.Completepanel.ActiveSelf && !gameManager.failpaenl.ActiveSelf)
        {
            gameManager.Pause();
        }
    }
}
