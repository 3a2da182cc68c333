using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.UI;

namespace Velmora.Game.Kits.Touch;

/// <summary>
/// An on-screen control of the touch layer. A press that starts on it belongs to it until the pointer lets go;
/// each frame it adds what it is doing to the sheet.
/// </summary>
public abstract class TouchControl : Component
{
    private TouchControls? _layer;

    public bool IsPressed { get; private set; }

    /// <summary>The control's rectangle in window pixels, and window pixels per canvas unit, as laid out at the press.</summary>
    protected RectF Area { get; private set; }

    protected float Scale { get; private set; } = 1f;

    internal void Press(Vector2 point, RectF area, float scale)
    {
        IsPressed = true;
        Area = area;
        Scale = scale;
        OnPress(point);
    }

    internal void Drag(Vector2 point) => OnDrag(point);

    internal void Release()
    {
        if (IsPressed)
        {
            IsPressed = false;
            OnRelease();
        }
    }

    /// <summary>Adds this frame's part to the sheet.</summary>
    internal abstract void Contribute(InputSheet sheet);

    /// <summary>Shows what the virtual controls say now, whoever drives them.</summary>
    internal virtual void Show(Engine.Input.VirtualControls controls)
    {
    }

    /// <summary>The index of a virtual axis this control names; a name of no axis is a fault of the scene.</summary>
    protected int AxisIndex(string axis)
    {
        var index = VirtualNames.AxisIndex(axis);
        return index >= 0 ? index : throw new InvalidOperationException($"on-screen control \"{Name}\" names no virtual axis: \"{axis}\"");
    }

    protected int ButtonIndex(string button)
    {
        var index = VirtualNames.ButtonIndex(button);
        return index >= 0 ? index : throw new InvalidOperationException($"on-screen control \"{Name}\" names no virtual button: \"{button}\"");
    }

    protected abstract void OnPress(Vector2 point);

    protected virtual void OnDrag(Vector2 point)
    {
    }

    protected abstract void OnRelease();

    protected override void OnEnable()
    {
        _layer = GameObject.GetComponentInParent<TouchControls>();
        _layer?.Add(this);
    }

    protected override void OnDisable()
    {
        Release();
        _layer?.Remove(this);
        _layer = null;
    }
}
