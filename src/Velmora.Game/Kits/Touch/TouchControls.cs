using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora.Game.Kits.Touch;

/// <summary>
/// The touch-controls layer of a playing scene. Once a frame, before anything reads input, it gathers what the
/// devices (through the bindings table), the on-screen controls and any driver want, and sets the engine's
/// virtual axes and buttons: raw, and eased for readers that want weight. It captures the mouse for looking
/// while the on-screen controls are hidden and the game runs; shown, the mouse works them instead.
/// </summary>
public sealed class TouchControls : Component, IVirtualFeed
{
    /// <summary>Below this time scale the game is paused or over, and the cursor is the player's.</summary>
    public const float PausedTimeScale = 0.01f;

    public InputBindings? Bindings;

    /// <summary>The on-screen controls, shown or hidden by the player's setting.</summary>
    public GameObject? OnScreen;

    private readonly InputSheet _sheet = new();
    private readonly float[] _eased = new float[VirtualNames.Axes.Length];
    private readonly List<TouchControl> _controls = [];
    private readonly List<IInputDriver> _drivers = [];
    private TouchControl? _captured;
    private bool? _lockWanted;

    /// <summary>Lets a program (the playtest bot) drive the same virtual names next to the player.</summary>
    public void AddDriver(IInputDriver driver)
    {
        if (!_drivers.Contains(driver))
        {
            _drivers.Add(driver);
        }
    }

    public void RemoveDriver(IInputDriver driver) => _drivers.Remove(driver);

    public void Feed(VirtualControls controls)
    {
        _sheet.Clear();
        var shown = ShowOnScreen();
        ReadDevices();
        if (shown)
        {
            FollowPointer();
        }

        foreach (var control in _controls)
        {
            control.Contribute(_sheet);
        }

        foreach (var driver in _drivers)
        {
            driver.Drive(_sheet);
        }

        Publish(controls);
        foreach (var control in _controls)
        {
            control.Show(controls);
        }
    }

    internal void Add(TouchControl control) => _controls.Add(control);

    internal void Remove(TouchControl control)
    {
        _controls.Remove(control);
        if (_captured == control)
        {
            _captured = null;
        }
    }

    protected override void OnEnable()
    {
        var controls = Input.Virtual;
        foreach (var axis in VirtualNames.Axes)
        {
            controls.RegisterAxis(axis);
        }

        foreach (var button in VirtualNames.Buttons)
        {
            controls.RegisterButton(button);
        }

        controls.AddFeed(this);
    }

    /// <summary>Nothing stays held once the layer is gone, and the cursor goes back to the player.</summary>
    protected override void OnDisable()
    {
        var controls = Input.Virtual;
        controls.RemoveFeed(this);
        _sheet.Clear();
        Array.Clear(_eased);
        Publish(controls);
        _captured?.Release();
        _captured = null;
        _lockWanted = null;
        Input.CursorLocked = false;
    }

    private bool ShowOnScreen()
    {
        var shown = Bindings?.TouchControlsShown ?? false;
        if (OnScreen is not null && OnScreen.ActiveSelf != shown)
        {
            OnScreen.SetActive(shown);
        }

        // Told only on a change, so a panel that frees the cursor for a while keeps it free.
        var lockWanted = !shown && Time.TimeScale >= PausedTimeScale;
        if (lockWanted != _lockWanted)
        {
            _lockWanted = lockWanted;
            Input.CursorLocked = lockWanted;
        }

        return shown;
    }

    private void ReadDevices()
    {
        if (Bindings is null)
        {
            return;
        }

        var table = Bindings.Table;
        for (var button = 0; button < VirtualNames.Buttons.Length; button++)
        {
            if (table.IsHeld(button, Input))
            {
                _sheet.Hold(button);
            }
        }

        for (var axis = 0; axis < VirtualNames.Axes.Length; axis++)
        {
            _sheet.Push(axis, table.AxisValue(axis, Input));
        }
    }

    /// <summary>A press that starts on a control stays with it, wherever the pointer goes, until it lets go.</summary>
    private void FollowPointer()
    {
        var point = Input.PointerPosition;
        if (Input.GetPointerButtonDown(PointerButton.Left))
        {
            _captured?.Release();
            _captured = ControlAt(point);
        }
        else if (!Input.GetPointerButton(PointerButton.Left))
        {
            _captured?.Release();
            _captured = null;
        }
        else
        {
            _captured?.Drag(point);
        }
    }

    private TouchControl? ControlAt(Vector2 point)
    {
        var window = new Vector2(Screen.WindowWidth, Screen.WindowHeight);
        var elements = Runtime.Ui.Layout(window);
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (!element.Rect.Contains(point) || !element.Clip.Contains(point))
            {
                continue;
            }

            if (element.Object.GetComponentInParent<TouchControl>() is { IsActiveAndEnabled: true } control && _controls.Contains(control))
            {
                var area = ElementOf(control.GameObject, elements) ?? element;
                control.Press(point, area.Rect, area.Scale);
                return control;
            }

            if (element.Button is not null || element.Image is { RaycastTarget: true })
            {
                return null;
            }
        }

        return null;
    }

    private static UiElement? ElementOf(GameObject node, IReadOnlyList<UiElement> elements)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            if (elements[i].Object == node)
            {
                return elements[i];
            }
        }

        return null;
    }

    private void Publish(VirtualControls controls)
    {
        for (var button = 0; button < VirtualNames.Buttons.Length; button++)
        {
            controls.SetButton(VirtualNames.Buttons[button], _sheet.IsHeld(button));
        }

        var rate = (Bindings?.Table.Smoothing ?? BindingTable.DefaultSmoothing) * Time.UnscaledDeltaTime;
        for (var axis = 0; axis < VirtualNames.Axes.Length; axis++)
        {
            var raw = _sheet.Axis(axis);
            _eased[axis] = Ease(_eased[axis], raw, rate);
            controls.SetAxis(VirtualNames.Axes[axis], raw, _eased[axis]);
        }
    }

    /// <summary>Moves towards the raw value by at most <paramref name="step"/>; turning to the other side starts from 0.</summary>
    private static float Ease(float eased, float raw, float step)
    {
        if (eased * raw < 0f)
        {
            eased = 0f;
        }

        return eased < raw ? MathF.Min(eased + step, raw) : MathF.Max(eased - step, raw);
    }
}
