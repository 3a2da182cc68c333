using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk.Ads;

namespace Velmora.Game.Autoplay;

/// <summary>
/// The mouse on the game's panels: it clicks a control only where a pointer would reach it (the top-most thing at
/// the control's middle), and a panel's control only a moment after the panel came up, longer for a result that a
/// person reads first. Time here is unscaled, since panels come up over a paused or stopped game.
/// </summary>
internal sealed class PanelClicker(Runtime runtime)
{
    public const string HomeControl = nameof(GameManager.Home);
    private const float LookSeconds = 0.25f;
    private const float ResultSeconds = 4f;

    /// <summary>What comes up over a result or a menu and is put away first: cutscenes, the rating prompt, ads.</summary>
    private static readonly (string Control, float Seconds)[] Interruptions =
    [
        (nameof(GameManager.SkipButton), 1.5f),
        (MissionPanelsBuilder.RateLaterControl, 1f),
        (HouseAdLook.SkipName, 1f),
        (HouseAdLook.CloseName, 1f),
    ];

    /// <summary>The panel controls the bot answers, first wins, with how long it takes to get there.</summary>
    private static readonly (string Control, float Seconds)[] Answers =
    [
        .. Interruptions,
        (nameof(GameManager.Resume), 0.8f),
        (nameof(GameManager.Next), ResultSeconds),
        (nameof(GameManager.Restart), ResultSeconds),
    ];

    /// <summary>The same, for a bot on its way back to the menu: home from a result or the pause panel.</summary>
    private static readonly (string Control, float Seconds)[] HomeAnswers =
    [
        .. Interruptions,
        (HomeControl, ResultSeconds),
    ];

    private double _nextLook;
    private UiButton? _showing;
    private double _showingSince;
    private IReadOnlyList<UiElement> _elements = [];
    private Vector2 _window;

    /// <summary>Answers the panel that is up, once its moment has passed: on to the next mission, or home.</summary>
    public void Answer(bool home = false) => Answer(home ? HomeAnswers : Answers);

    /// <summary>Clicks the first of the controls a pointer could reach, once it has been there its moment.</summary>
    public void Answer(ReadOnlySpan<(string Control, float Seconds)> answers)
    {
        var now = runtime.Time.UnscaledTime;
        if (now < _nextLook)
        {
            return;
        }

        _nextLook = now + LookSeconds;
        Look();
        foreach (var (control, seconds) in answers)
        {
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
        Look();
        if (Reachable(control) is not { } button)
        {
            return false;
        }

        button.Click();
        return true;
    }

    private void Look()
    {
        _window = new Vector2(runtime.Screen.WindowWidth, runtime.Screen.WindowHeight);
        _elements = runtime.Ui.Layout(_window);
    }

    /// <summary>Several panels name their controls alike (two Restarts, one under the other): the one on top counts.</summary>
    private UiButton? Reachable(string control)
    {
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            if (element.Button is { Interactable: true } button && element.Object.Name == control && element.Clip.Contains(element.Rect.Center)
                && runtime.Ui.ButtonAt(element.Rect.Center, _window) == button)
            {
                return button;
            }
        }

        return null;
    }
}
