/*
 * Polls keyboard and mouse on every Update and overwrites the inherited record fields, so nothing
 * carries over from the frame before. Hold fields follow the key for as long as it is down; press
 * fields are true only in the frame it goes down.
 */
using Velmora.Engine.Input;

namespace Velmora.Game.Kits.Shooter;

/// <summary>Fills the input record straight from keyboard and mouse, for a player without the touch-controls layer.</summary>
public sealed class DeviceInput : InputRecord
{
    /// <summary>
    /// Thirty pixels of travel give a look value of 3, which CameraControl turns into 7.5 degrees
    /// at its default lookSpeed, sensitivity 1 and no zoom.
    /// </summary>
    private const float PixelsToLook = 0.1f;

    protected override void Update()
    {
        var input = Input;
        leftHold = input.GetKey(Key.A);
        rightHold = input.GetKey(Key.D);
        forwardHold = input.GetKey(Key.W);
        backHold = input.GetKey(Key.S);
        // Reads the holds set just above; opposite keys cancel to 0, and W with D gives (1, 1),
        // longer than 1.
        moveX = (rightHold ? 1f : 0f) - (leftHold ? 1f : 0f);
        moveY = (forwardHold ? 1f : 0f) - (backHold ? 1f : 0f);
        // A free cursor yields zero look, so moving it does not turn the view.
        var look = input.CursorLocked ? input.PointerDelta * PixelsToLook : default;
        lookX = look.X;
        // CameraControl treats positive lookY as up, so a pointer delta of Y 10 becomes -1 and
        // lowers the view.
        lookY = -look.Y;
        fireHold = input.GetPointerButton(PointerButton.Left);
        firePress = input.GetPointerButtonDown(PointerButton.Left);
        zoomHold = input.GetPointerButton(PointerButton.Right);
        reloadPress = input.GetKeyDown(Key.R);
        jumpPress = input.GetKeyDown(Key.Space);
        crouchHold = input.GetKey(Key.C);
        proneHold = input.GetKey(Key.Z);
        sprintHold = input.GetKey(Key.LeftShift);
        leanLeftHold = input.GetKey(Key.Q);
        leanRightHold = input.GetKey(Key.E);
        grenadeHold = input.GetKey(Key.G);
        usePress = input.GetKeyDown(Key.F);
        fireModePress = input.GetKeyDown(Key.B);
        meleePress = input.GetKeyDown(Key.V);
        holsterPress = input.GetKeyDown(Key.H);
        pausePress = input.GetKeyDown(Key.Escape);
        mouseWheel = input.Scroll;
        SelectKeys(input);
    }

    private void SelectKeys(InputState input)
    {
        selectWeap1Press = input.GetKeyDown(Key.Digit1);
        selectWeap2Press = input.GetKeyDown(Key.Digit2);
        selectWeap3Press = input.GetKeyDown(Key.Digit3);
        selectWeap4Press = input.GetKeyDown(Key.Digit4);
        selectWeap5Press = input.GetKeyDown(Key.Digit5);
        selectWeap6Press = input.GetKeyDown(Key.Digit6);
        selectWeap7Press = input.GetKeyDown(Key.Digit7);
        selectWeap8Press = input.GetKeyDown(Key.Digit8);
        selectWeap9Press = input.GetKeyDown(Key.Digit9);
        selectWeap0Press = input.GetKeyDown(Key.Digit0);
    }
}
