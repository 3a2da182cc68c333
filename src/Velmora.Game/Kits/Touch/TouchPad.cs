using System.Numerics;

namespace Velmora.Game.Kits.Touch;

/// <summary>
/// An on-screen look pad: dragging across it turns the view as moving the mouse does, by the distance dragged
/// this frame in canvas units times <see cref="Sensitivity"/> (up is positive).
/// </summary>
public sealed class TouchPad : TouchControl
{
    public string AxisX = VirtualNames.MouseX;

    public string AxisY = VirtualNames.MouseY;

    /// <summary>Look units per canvas unit dragged; a tenth, as the mouse gives per pixel.</summary>
    public float Sensitivity = 0.1f;

    private Vector2 _last;
    private Vector2 _moved;

    internal override void Contribute(InputSheet sheet)
    {
        sheet.Push(AxisIndex(AxisX), _moved.X * Sensitivity);
        sheet.Push(AxisIndex(AxisY), -_moved.Y * Sensitivity);
        _moved = Vector2.Zero;
    }

    protected override void OnPress(Vector2 point) => _last = point;

    protected override void OnDrag(Vector2 point)
    {
        _moved += (point - _last) / Scale;
        _last = point;
    }

    protected override void OnRelease() => _moved = Vector2.Zero;
}
