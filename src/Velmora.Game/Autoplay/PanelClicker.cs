using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;

namespace Velmora.Game.Autoplay;

/// <summary>
/// The mouse on the game's panels: it clicks a control only where a pointer would reach it (the top-most thing at
/// the control's middle), and a panel's control only a moment after the panel came up, longer for a result that a
/// person reads first. Time here is unscaled, since panels come up over a paused or stopped game.
/// </summary>
internal sealed class PanelClicker(Runtime runtime)
{
    private const float LookSeconds = 0.25f;

    /// <summary>The panel controls the bot answers, first wins, with how long it takes to get there.</summary>
    private static readonly (string Control, float Seconds)[] Answers =
    [
        (nameof(GameManager.SkipButton), 1.5f),
        (MissionPanelsBuilder.RateLaterControl, 1f),
        (nameof(GameManager.Resume), 0.8f),
        (nameof(GameManager.Next), 4f),
        (nameof(GameManager.Restart), 4f),
    ];

    private double _nextLook;
    private UiButton? _showing;
    private double _showingSince;

    /// <summary>Answers the panel that is up, once its moment has passed.</summary>
    public void Answer()
    {
        var now = runtime.Time.UnscaledTime;
        if (now < _nextLook)
        {
            return;
        }

        _nextLook = now + LookSeconds;
        for (var i = 0; i < Answers.Length; i++)
        {
            var (control, seconds) = Answers[i];
            if (Reachable(control) is not { } button)
            {
                continue;
            }

            if (button != _showing)
            {
                _showing = button;
                _showingSince = now;
            }
            else if (now - _showingSince >= seconds)
            {
                _showing = null;
                button.Click();
            }

            return;
        }

        _showing = null;
    }

    /// <summary>Clicks a control of the HUD at once, if a pointer could reach it now.</summary>
    public bool Click(string control)
    {
        if (Reachable(control) is not { } button)
        {
            return false;
        }

        button.Click();
        return true;
    }

    private UiButton? Reachable(string control)
    {
        var window = new Vector2(runtime.Screen.WindowWidth, runtime.Screen.WindowHeight);
        var elements = runtime.Ui.Layout(window);
        UiButton? found = null;
        var middle = Vector2.Zero;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.Button is { Interactable: true } button && element.Object.Name == control && element.Clip.Contains(element.Rect.Center))
            {
                found = button;
                middle = element.Rect.Center;
                break;
            }
        }

        return found is not null && runtime.Ui.ButtonAt(middle, window) == found ? found : null;
    }
}
