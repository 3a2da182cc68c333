/*
 * Feeds raw keys, mouse, gamepad and pointer input into an InputRig and checks what comes out as
 * virtual buttons and axes, and in the player's control record. Input takes effect when a frame
 * runs, so tests set the devices first, run frames and then read. The mouse has two roles: with
 * the on-screen controls hidden it is captured for looking and firing, and with them shown it
 * works the stick, buttons and look pad. For the second role Centre finds a control in the window
 * and Point moves the pointer there and runs a frame.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Scenes;
using Velmora.Tests.Weapons;

namespace Velmora.Tests.Kits.Touch;

public sealed class TouchControlsTests
{
    /// <summary>
    /// Allows for rounding in scaled and eased axis values, which are floats.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Theory]
    [InlineData("key W", VirtualNames.Forward)]
    [InlineData("key Up", VirtualNames.Forward)]
    [InlineData("key Digit3", "Select Weapon 3")]
    [InlineData("key Escape", VirtualNames.Pause)]
    [InlineData("key G", VirtualNames.ThrowGrenade)]
    [InlineData("mouse Right", VirtualNames.Zoom)]
    [InlineData("pad South", VirtualNames.Jump)]
    public void Keys_mouse_and_pad_press_their_virtual_buttons_through_the_bindings(string device, string button)
    {
        var rig = new InputRig();
        // Runs a frame with nothing held, so the input that follows is a change from rest.
        rig.Frames();

        Hold(rig.Input, device, true);
        rig.Frames();
        Assert.True(rig.Input.Virtual.GetButton(button));

        Hold(rig.Input, device, false);
        rig.Frames();
        Assert.False(rig.Input.Virtual.GetButton(button));
    }

    [Fact]
    public void A_press_reaches_the_record_for_its_first_frame_only()
    {
        var rig = new InputRig();
        rig.Input.SetKey(Key.Space, true);
        rig.Input.SetKey(Key.R, true);
        // Both keys stay down for the two frames, so a press that drops to false in the second was
        // cleared by the frame and not by a release.
        var seen = new List<(bool JumpPress, bool JumpHold, bool ReloadPress)>();
        for (var frame = 0; frame < 2; frame++)
        {
            rig.Frames();
            seen.Add((rig.Control.jumpPress, rig.Control.jumpHold, rig.Control.reloadPress));
        }

        Assert.Equal([(true, true, true), (false, true, false)], seen);
    }

    [Fact]
    public void Eased_axes_follow_the_raw_value_at_the_table_rate_and_turn_back_from_zero()
    {
        var rig = new InputRig();
        var controls = rig.Input.Virtual;
        rig.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        rig.Frames();
        // The raw axis jumps to 1 at once, while the eased one climbs by the smoothing rate times
        // the frame's 1/60 second.
        Assert.Equal((1f, BindingTable.DefaultSmoothing / 60f), (controls.GetAxisRaw(VirtualNames.JoystickMoveX), controls.GetAxis(VirtualNames.JoystickMoveX)), new Tolerant());

        rig.Frames(10);
        // Compared without tolerance: after eleven frames the eased value must have stopped
        // exactly at the raw one, without overshooting.
        Assert.Equal(1f, controls.GetAxis(VirtualNames.JoystickMoveX));

        rig.Input.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        rig.Frames();
        // When the direction flips, the eased value drops to zero before it steps, so one frame
        // after 1 it is already below zero, not just a step under 1.
        Assert.Equal(-BindingTable.DefaultSmoothing / 60f, controls.GetAxis(VirtualNames.JoystickMoveX), Tolerance);
    }

    [Fact]
    public void Hidden_controls_capture_the_mouse_for_looking_until_the_game_pauses_or_the_layer_goes_and_leave_a_panel_its_free_cursor()
    {
        var rig = new InputRig();
        rig.Frames();
        Assert.False(rig.Layer.OnScreen!.ActiveSelf);
        Assert.True(rig.Input.CursorLocked);

        rig.Input.SetPointerButton(PointerButton.Left, true);
        rig.Input.SetPointer(Vector2.Zero, new Vector2(20f, -10f));
        rig.Frames();
        Assert.True(rig.Input.Virtual.GetButton(VirtualNames.Fire));
        // The motion is scaled by 0.1 and Y is turned over, because window Y grows downwards: 20
        // and -10 become 2 and 1.
        Assert.Equal((2f, 1f), (rig.Input.Virtual.GetAxisRaw(VirtualNames.MouseX), rig.Input.Virtual.GetAxisRaw(VirtualNames.MouseY)), new Tolerant());

        // Stands for a panel that frees the cursor while the game runs. The layer must not capture
        // it again on the next frame.
        rig.Input.CursorLocked = false;
        rig.Frames();
        Assert.False(rig.Input.CursorLocked);

        // A tiny time scale, not zero, is what counts as a pause here. Going into the pause and
        // out again is what captures the cursor anew.
        rig.Engine.Runtime.Time.TimeScale = 0.00001f;
        rig.Frames();
        rig.Engine.Runtime.Time.TimeScale = 1f;
        rig.Frames();
        Assert.True(rig.Input.CursorLocked);

        rig.Engine.Runtime.Time.TimeScale = 0.00001f;
        rig.Frames();
        Assert.False(rig.Input.CursorLocked);
        // The left button has been down since the start of the test, so Fire reads as released
        // because of the pause, not because of the mouse.
        Assert.False(rig.Input.Virtual.GetButton(VirtualNames.Fire));

        rig.Engine.Runtime.Time.TimeScale = 1f;
        rig.Frames();
        // Switching the layer off must undo what it holds: the cursor is freed and Fire is let go,
        // though the mouse button is still down.
        rig.Layer.GameObject.SetActive(false);
        rig.Frames();
        Assert.False(rig.Input.CursorLocked);
        Assert.False(rig.Input.Virtual.GetButton(VirtualNames.Fire));
    }

    [Fact]
    public void Shown_controls_work_with_the_mouse_the_stick_springs_back_and_a_press_stays_with_its_control()
    {
        var rig = new InputRig();
        rig.Layer.Bindings!.ToggleTouchControls();
        rig.Frames();
        Assert.True(rig.Layer.OnScreen!.ActiveSelf);
        Assert.False(rig.Input.CursorLocked);

        var stick = Centre(rig, TouchControlsBuilder.MoveStickName);
        // 55 to the right of the centre is half a push. The left button also fires when the
        // controls are hidden, so the test makes sure that it does not do so here.
        Point(rig, stick + new Vector2(55f, 0f), held: true);
        Assert.Equal(0.5f, rig.Input.Virtual.GetAxisRaw(VirtualNames.JoystickMoveX), Tolerance);
        Assert.False(rig.Input.Virtual.GetButton(VirtualNames.Fire));

        // Far above the stick the press still belongs to it, and the push is held at 1. Up is
        // negative in the window but positive on the axis.
        Point(rig, stick + new Vector2(0f, -400f), held: true);
        Assert.Equal((0f, 1f), (rig.Input.Virtual.GetAxisRaw(VirtualNames.JoystickMoveX), rig.Input.Virtual.GetAxisRaw(VirtualNames.JoystickMoveY)), new Tolerant());

        // Letting go brings back both the axis value and the drawn knob.
        Point(rig, stick, held: false);
        Assert.Equal(0f, rig.Input.Virtual.GetAxisRaw(VirtualNames.JoystickMoveY));
        Assert.Equal(Vector2.Zero, rig.Layer.GameObject.Transform.Find($"{TouchControlsBuilder.OnScreenName}/{TouchControlsBuilder.MoveStickName}/Knob")!.GameObject.GetComponent<UiRect>()!.AnchoredPosition);

        var fire = Centre(rig, "Firebtn2");
        Point(rig, fire, held: true);
        Assert.True(rig.Input.Virtual.GetButton(VirtualNames.Fire));
        Point(rig, fire, held: false);
        Assert.False(rig.Input.Virtual.GetButton(VirtualNames.Fire));

        var look = Centre(rig, TouchControlsBuilder.LookPadName) + new Vector2(0f, -150f);
        // The first point only starts the drag; the second moves it by 40, which reads as 4 at the
        // scale of 0.1.
        Point(rig, look, held: true);
        Point(rig, look + new Vector2(40f, 0f), held: true);
        Assert.Equal(4f, rig.Input.Virtual.GetAxisRaw(VirtualNames.MouseX), Tolerance);
        // The drag ends on the fire button without pressing it, since the press began on the look
        // pad. The look value is positive because the button lies to the right of the last point.
        Point(rig, fire, held: true);
        Assert.False(rig.Input.Virtual.GetButton(VirtualNames.Fire));
        Assert.True(rig.Input.Virtual.GetAxisRaw(VirtualNames.MouseX) > 0f);
    }

    [Fact]
    public void The_grenade_button_holds_the_grenade_while_pressed()
    {
        var rig = new InputRig();
        rig.Layer.Bindings!.ToggleTouchControls();
        rig.Frames();

        var grenade = Centre(rig, "GrenadeButton");
        Point(rig, grenade, held: true);
        rig.Frames();
        // Reads the player's record and not the virtual button, so the way from the screen to the
        // player is covered as well.
        Assert.True(rig.Control.grenadeHold);

        Point(rig, grenade, held: false);
        Assert.False(rig.Control.grenadeHold);
    }

    [Fact]
    public void A_driver_plays_through_the_same_names_beside_the_player()
    {
        // The driver and a key act in the same frames, and neither may wipe out the other. The
        // pushed 3 arrives in lookX as it is, without the scale used for mouse motion.
        var rig = new InputRig();
        rig.Driver.Hold(VirtualNames.Jump);
        rig.Driver.Push(VirtualNames.MouseX, 3f);
        rig.Input.SetKey(Key.W, true);

        rig.Frames(2);

        Assert.True(rig.Control.jumpHold);
        Assert.True(rig.Control.forwardHold);
        Assert.Equal(3f, rig.Control.lookX, Tolerance);
    }

    /// <summary>
    /// Splits the text at its first space. The rest must be spelled as in the enum or Enum.Parse
    /// throws, and a kind other than "key" or "mouse" is taken as the pad.
    /// </summary>
    private static void Hold(InputState input, string device, bool held)
    {
        var (kind, name) = (device[..device.IndexOf(' ')], device[(device.IndexOf(' ') + 1)..]);
        switch (kind)
        {
            case "key": input.SetKey(Enum.Parse<Key>(name), held); break;
            case "mouse": input.SetPointerButton(Enum.Parse<PointerButton>(name), held); break;
            default: input.SetGamepadButton(Enum.Parse<GamepadButton>(name), held); break;
        }
    }

    /// <summary>Moves the pointer to a window point, pressed or not, and runs a frame.</summary>
    private static void Point(InputRig rig, Vector2 point, bool held)
    {
        // The motion is given as zero, so a drag has to be worked out from one position to the
        // next.
        rig.Input.SetPointer(point, Vector2.Zero);
        rig.Input.SetPointerButton(PointerButton.Left, held);
        rig.Frames();
    }

    /// <summary>
    /// Lays the interface out anew for the current window size on each call. A name that is not
    /// found throws, so a misspelled control cannot turn into a press at some other place.
    /// </summary>
    private static Vector2 Centre(InputRig rig, string name)
    {
        var runtime = rig.Engine.Runtime;
        var window = new Vector2(runtime.Screen.WindowWidth, runtime.Screen.WindowHeight);
        foreach (var element in runtime.Ui.Layout(window))
        {
            if (element.Object.Name == name)
            {
                return element.Rect.Center;
            }
        }

        throw new InvalidOperationException($"{name} is not on screen");
    }

    /// <summary>
    /// Lets Assert.Equal compare a pair of axis values in one go with the tolerance, which it
    /// offers for single floats but not for tuples.
    /// </summary>
    private sealed class Tolerant : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < Tolerance && MathF.Abs(x.Item2 - y.Item2) < Tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code. A constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
