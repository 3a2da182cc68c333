using System.Numerics;
using Velmora.Engine.UI;

namespace Velmora.Game.Kits.Touch;

/// <summary>
/// An on-screen stick: pressed anywhere on its base, the knob follows the pointer up to the rim, and the two axes
/// read how far, -1 to 1 (up is positive). Let go, it springs back to the middle.
/// </summary>
public sealed class TouchStick : TouchControl
{
    public string AxisX = VirtualNames.JoystickMoveX;

    public string AxisY = VirtualNames.JoystickMoveY;

    /// <summary>The knob, a child whose rectangle is centred on the base.</summary>
    public UiRect? Knob;

    /// <summary>Where the stick is pushed, up positive, within the unit circle.</summary>
    public Vector2 Value { get; private set; }

    internal override void Contribute(InputSheet sheet)
    {
        sheet.Push(AxisIndex(AxisX), Value.X);
        sheet.Push(AxisIndex(AxisY), Value.Y);
    }

    protected override void OnPress(Vector2 point) => OnDrag(point);

    protected override void OnDrag(Vector2 point)
    {
        var radius = MathF.Min(Area.Width, Area.Height) * 0.5f;
        var offset = (point - Area.Center) / radius;
        if (offset.LengthSquared() > 1f)
        {
            offset = Vector2.Normalize(offset);
        }

        Value = new Vector2(offset.X, -offset.Y);
        MoveKnob(offset * radius / Scale);
    }

    protected override void OnRelease()
    {
        Value = Vector2.Zero;
        MoveKnob(Vector2.Zero);
    }

    private void MoveKnob(Vector2 canvasOffset)
    {
        if (Knob is not null)
        {
            Knob.AnchoredPosition = canvasOffset;
        }
    }
}
