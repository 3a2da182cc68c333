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

    /// <summary>Look units per canvas unit dragged.</summary>
    public float Sensitivity = 0.25f;

    private int _x = -1;
    private int _y = -1;
    private Vector2 _last;
    private Vector2 _moved;

    internal override void Contribute(InputSheet sheet)
    {
        sheet.Push(_x, _moved.X * Sensitivity);
        sheet.Push(_y, -_moved.Y * Sensitivity);
        _moved = Vector2.Zero;
    }

    protected override void Awake()
    {
        _x = VirtualNames.AxisIndex(AxisX);
        _y = VirtualNames.AxisIndex(AxisY);
        if (_x < 0 || _y < 0)
        {
            throw new InvalidOperationException($"look pad \"{Name}\" names no virtual axis: \"{AxisX}\" / \"{AxisY}\"");
        }
    }

    protected override void OnPress(Vector2 point) => _last = point;

    protected override void OnDrag(Vector2 point)
    {
        _moved += (point - _last) / Scale;
        _last = point;
    }

    protected override void OnRelease() => _moved = Vector2.Zero;
}
