using Velmora.Engine.Input;

namespace Velmora.Game.Behaviours;

/// <summary>
/// The standard pointer axes "Mouse X" and "Mouse Y" straight from the mouse, for props and viewers that look
/// with the pointer outside the touch layer: a tenth of the pixels moved this frame, up positive.
/// </summary>
public static class PointerAxes
{
    public const float PixelScale = 0.1f;

    public static float MouseX(InputState input) => input.PointerDelta.X * PixelScale;

    public static float MouseY(InputState input) => -input.PointerDelta.Y * PixelScale;
}
