using Velmora.Game.Kits.Touch;

namespace Velmora.Game.Autoplay;

/// <summary>
/// What the bot's hands do this frame on the virtual controls: the look and move axes pushed, the buttons held.
/// Taps last one frame, as a finger lifted again; the next frame starts empty.
/// </summary>
internal sealed class BotControls
{
    private static readonly int MoveX = VirtualNames.AxisIndex(VirtualNames.JoystickMoveX);
    private static readonly int MoveY = VirtualNames.AxisIndex(VirtualNames.JoystickMoveY);
    private static readonly int LookX = VirtualNames.AxisIndex(VirtualNames.MouseX);
    private static readonly int LookY = VirtualNames.AxisIndex(VirtualNames.MouseY);

    private readonly bool[] _held = new bool[VirtualNames.Buttons.Length];
    private float _moveX;
    private float _moveY;
    private float _lookX;
    private float _lookY;

    public void Move(float across, float ahead)
    {
        _moveX = across;
        _moveY = ahead;
    }

    public void Look(float across, float up)
    {
        _lookX = across;
        _lookY = up;
    }

    public void Hold(int button) => _held[button] = true;

    /// <summary>Puts this frame's hands on the sheet and lets go of everything for the next one.</summary>
    public void WriteTo(InputSheet sheet)
    {
        for (var button = 0; button < _held.Length; button++)
        {
            if (_held[button])
            {
                sheet.Hold(button);
            }
        }

        sheet.Push(MoveX, _moveX);
        sheet.Push(MoveY, _moveY);
        sheet.Push(LookX, _lookX);
        sheet.Push(LookY, _lookY);
        Clear();
    }

    public void Clear()
    {
        Array.Clear(_held);
        _moveX = _moveY = _lookX = _lookY = 0f;
    }
}
