/*
 * Checks how InputControl turns keys, sticks, mouse, pad and the aim ray into the values the
 * player code reads. Each test builds an InputRig, sets raw input on rig.Input or pushes a named
 * stick value through rig.Driver, steps frames, and reads the public fields of rig.Control.
 * Nothing changes until a frame runs, and pushed sticks are eased unless the rig is built with
 * easing off, so tests either wait many frames or switch it off. Some outputs trail the input by a
 * frame or hold on to an earlier state, and several tests pin that order down.
 */
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Game.Kits.Touch;
using Velmora.Game.State;

namespace Velmora.Tests.Weapons;

public sealed class InputControlTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Opposite keys sum to 0. Without a stick the combined moveX and moveY equal the button axes,
    /// and two keys at once give 1 on both axes, not a shortened diagonal.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.D, Key.W }, 1f, 1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.Down, Key.Left, Key.Right }, 0f, -1f)]
    public void Direction_keys_give_the_button_axes_and_opposite_keys_cancel(Key[] held, float moveXButton, float moveYButton)
    {
        var rig = new InputRig();
        foreach (var key in held)
        {
            rig.Input.SetKey(key, true);
        }

        rig.Frames(2);

        Assert.Equal((moveXButton, moveYButton), (rig.Control.moveXButton, rig.Control.moveYButton));
        Assert.Equal((moveXButton, moveYButton), (rig.Control.moveX, rig.Control.moveY));
    }

    /// <summary>
    /// The dead zone is 0.2 and the rest is stretched to full length: 0.6 gives (0.6 - 0.2) / 0.8 =
    /// 0.5. It works on the length of the stick, not on each axis, so (0.6, 0.8), whose length is
    /// 1, comes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.19f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0f, -0.6f, 0f, -0.5f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]
    public void Move_stick_loses_the_dead_zone_and_still_reaches_full_length(float x, float y, float expectedX, float expectedY)
    {
        var rig = new InputRig();
        rig.Driver.Push(VirtualNames.JoystickMoveX, x);
        rig.Driver.Push(VirtualNames.JoystickMoveY, y);

        // Enough frames for the eased stick to reach the pushed value within the tolerance.
        rig.Frames(30);

        Assert.Equal(expectedX, rig.Control.moveInput.X, Tolerance);
        Assert.Equal(expectedY, rig.Control.moveInput.Y, Tolerance);
        Assert.Equal(expectedX, rig.Control.moveX, Tolerance);
    }

    [Fact]
    public void Stick_and_direction_keys_add_up_to_at_most_full_speed()
    {
        var rig = new InputRig();
        rig.Input.SetKey(Key.A, true);
        rig.Input.SetKey(Key.W, true);
        rig.Driver.Push(VirtualNames.JoystickMoveY, 1f);

        rig.Frames(30);

        // W and the stick would add up to 2 forward and are held at 1, while the sideways -1 keeps
        // its full size: the limit applies to each axis separately.
        Assert.Equal((-1f, 1f), (rig.Control.moveX, rig.Control.moveY));
    }

    /// <summary>
    /// With the dead zone of 0.2, a push of 0.5 gives 0.3 / 0.8 = 0.375, squared 0.140625; the sign
    /// survives the squaring. The mouse adds 0.1 a pixel without either step, so 30 pixels bring
    /// that to 3.140625.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(0.5f, 0f, 0.140625f)]
    [InlineData(0.4f, 0f, 0.0625f)]
    [InlineData(0.2f, 0f, 0f)]
    [InlineData(0.5f, 30f, 3.140625f)]
    public void Look_stick_is_squared_past_its_dead_zone_and_the_mouse_adds_its_raw_motion(float stick, float mousePixels, float lookX)
    {
        var rig = new InputRig();
        rig.Driver.Push(VirtualNames.JoystickLookX, stick);
        rig.Frames(30);

        // The mouse moves only after the stick has settled, and is read after a single frame, so
        // lookX holds one frame's motion.
        rig.Input.SetPointer(Vector2.Zero, new Vector2(mousePixels, 0f));
        rig.Frames();

        Assert.Equal(lookX, rig.Control.lookX, Tolerance);
    }

    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(60f, 1f)]
    [InlineData(144f, 1f)]
    [InlineData(240f, 1f)]
    [InlineData(30f, 0.7f)]
    [InlineData(144f, 0.7f)]
    [InlineData(240f, 0.7f)]
    public void Look_stick_turns_as_far_each_second_at_any_frame_rate(float frameRate, float stick)
    {
        var rig = new InputRig();
        var frame = 1f / frameRate;
        rig.Driver.Push(VirtualNames.JoystickLookX, stick);
        // Two seconds of frames let the easing finish first, so the sum below covers a steady
        // stick.
        rig.Engine.Frames((int)(2f * frameRate), frame);

        var turned = 0f;
        // One second's worth of frames at this rate. The total matches across rates only if each
        // frame's share shrinks as frames get shorter.
        for (var i = 0; i < (int)frameRate; i++)
        {
            rig.Engine.Frames(1, frame);
            turned += rig.Control.lookX;
        }

        // Past the dead zone, squared: 60 a second at full deflection, as a 60-frame run gives.
        var past = (stick - rig.Control.deadzone) / (1f - rig.Control.deadzone);
        // For a stick at 0.7 this is (0.5 / 0.8) squared times 60, about 23.4; the slack is one
        // hundredth of a full-speed second.
        Assert.Equal(60f * past * past, turned, 0.01f * 60f);
    }

    [Fact]
    public void Sprint_control_shows_the_frame_after_the_push_passes_nine_tenths_and_hides_the_frame_after_it_drops()
    {
        var rig = new InputRig(easing: false);
        var shown = new List<(bool Sprint, bool Hat1, bool Hat2)>();
        // A stick at 0.9 drives at 0.875 past the dead zone; at 1, at full speed.
        foreach (var push in new[] { 0f, 1f, 1f, 0.9f, 0.9f, 1f, 1f })
        {
            rig.Driver.Push(VirtualNames.JoystickMoveY, push);
            rig.Frames();
            shown.Add((rig.Control.sprintbtn!.ActiveSelf, rig.Control.hat1!.ActiveSelf, rig.Control.hat2!.ActiveSelf));
        }

        var off = (false, true, false);
        var on = (true, false, true);
        // Shown one frame late: the first full push still reads off and the second on, and the
        // first drop to 0.9 still reads on. The hats swap together with the sprint button.
        Assert.Equal([off, off, on, on, off, off, on], shown);
    }

    /// <summary>
    /// Each frame is written as right press, left press, right hold, left hold, with a dot for off.
    /// Holding a side presses for one frame only. Going straight from one side to the other starts
    /// the new press at once, but the old side's press stays set until the pad is back in the
    /// middle, as in "RL.l" then "R..l".
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 0f, 1f }, "R.r. ,..r. ,.... ,R.r. ")]
    [InlineData(new[] { 1f, -1f, -1f, 0f }, "R.r. ,RL.l ,R..l ,.... ")]
    [InlineData(new[] { -1f, 1f, 1f }, ".L.l ,RLr. ,.Lr. ")]
    public void Dpad_presses_last_the_first_frame_and_latch_until_the_pad_returns_to_the_middle(float[] pad, string expected)
    {
        var rig = new InputRig(easing: false);
        var seen = new List<string>();
        foreach (var value in pad)
        {
            rig.Driver.Push(VirtualNames.XboxDpadX, value);
            rig.Frames();
            var c = rig.Control;
            seen.Add($"{(c.xboxDpadRightPress ? 'R' : '.')}{(c.xboxDpadLeftPress ? 'L' : '.')}{(c.xboxDpadRightHold ? 'r' : '.')}{(c.xboxDpadLeftHold ? 'l' : '.')} ");
        }

        Assert.Equal(expected, string.Join(",", seen));
    }

    /// <summary>
    /// Uses the gamepad's buttons instead of pushed values. Up is held for a second frame before
    /// Down, so its press has already ended and nothing lingers through the change of direction.
    /// </summary>
    [Fact]
    public void Vertical_dpad_latches_the_same_way_from_the_pad_itself()
    {
        var rig = new InputRig(easing: false);
        var presses = new List<(bool Up, bool Down)>();
        foreach (var (up, down) in new[] { (true, false), (true, false), (false, true), (false, false) })
        {
            rig.Input.SetGamepadButton(GamepadButton.DpadUp, up);
            rig.Input.SetGamepadButton(GamepadButton.DpadDown, down);
            rig.Frames();
            presses.Add((rig.Control.xboxDpadUpPress, rig.Control.xboxDpadDownPress));
        }

        Assert.Equal([(true, false), (false, false), (false, true), (false, false)], presses);
        Assert.False(rig.Control.xboxDpadUpHold || rig.Control.xboxDpadDownHold);
    }

    [Fact]
    public void Auto_fire_fires_on_an_enemy_keeps_firing_over_open_sky_and_stops_at_anything_else()
    {
        var rig = new InputRig();
        rig.Engine.Runtime.Prefs.Write(SavedKeys.Autofire, 1);
        var seen = new List<(bool Fire, bool Red)>();
        // Enemy, sky, wall, sky, enemy. Over open sky the last answer stands, so the same view
        // fires after the enemy and does not after the wall.
        foreach (var (yaw, pitch) in new[] { (0f, 0f), (0f, 80f), (90f, 0f), (0f, 80f), (0f, 0f) })
        {
            rig.Look(yaw, pitch);
            rig.Frames();
            seen.Add((rig.Control.fireHold, rig.Shown("RedRectangle")));
            Assert.NotEqual(rig.Shown("RedRectangle"), rig.Shown("whiteRectangle"));
        }

        Assert.Equal([(true, true), (true, true), (false, false), (false, false), (true, true)], seen);
    }

    /// <summary>
    /// The trigger fires at 0.5 but not at 0.1, so a slight touch is ignored. The enemy stays in
    /// view throughout, which shows that the red reticle alone does not fire.
    /// </summary>
    [Theory]
    [InlineData("none", false)]
    [InlineData("mouse", true)]
    [InlineData("trigger", true)]
    [InlineData("light trigger", false)]
    public void Without_auto_fire_an_enemy_only_turns_the_reticle_red_and_the_fire_controls_fire(string fire, bool fires)
    {
        var rig = new InputRig();
        rig.Frames();
        rig.Input.SetPointerButton(PointerButton.Left, fire == "mouse");
        rig.Input.SetGamepadAxis(GamepadAxis.RightTrigger, fire switch { "trigger" => 0.5f, "light trigger" => 0.1f, _ => 0f });

        rig.Frames();

        Assert.True(rig.Shown("RedRectangle"));
        Assert.False(rig.Shown("whiteRectangle"));
        Assert.Equal(fires, rig.Control.fireHold);
    }

    [Fact]
    public void While_the_player_restarts_fire_is_held_off_and_everything_else_freezes()
    {
        var rig = new InputRig();
        rig.Engine.Runtime.Prefs.Write(SavedKeys.Autofire, 1);
        rig.Input.SetKey(Key.W, true);
        // Three frames, because the sprint button checked below appears a frame after the speed
        // does.
        rig.Frames(3);
        Assert.True(rig.Control.fireHold);

        // Every input is changed after the restart begins: W up, Space down, view on the wall. Old
        // movement, reticle and sprint button must remain, with fire alone forced off.
        rig.Player.restarting = true;
        rig.Input.SetKey(Key.W, false);
        rig.Input.SetKey(Key.Space, true);
        rig.Look(90f, 0f);
        rig.Frames(3);

        Assert.False(rig.Control.fireHold);
        Assert.Equal(1f, rig.Control.moveY);
        Assert.False(rig.Control.jumpHold);
        Assert.True(rig.Shown("RedRectangle"));
        Assert.True(rig.Control.sprintbtn!.ActiveSelf);
    }

    [Fact]
    public void Auto_fire_switch_starts_off_saves_each_flip_and_a_saved_on_hides_the_fire_controls()
    {
        var rig = new InputRig();
        rig.Frames();
        Assert.False(rig.Control.Auto_fire);
        Assert.Equal((true, false, true, true), Faces(rig));

        rig.Control.Autofirecheck();
        Assert.Equal((true, 1), (rig.Control.Auto_fire, rig.Engine.Runtime.Prefs.Read(SavedKeys.Autofire)));
        Assert.Equal((false, true, false, false), Faces(rig));

        rig.Control.Autofirecheck();
        Assert.Equal((false, 0), (rig.Control.Auto_fire, rig.Engine.Runtime.Prefs.Read(SavedKeys.Autofire)));

        // A second rig has a store of its own, so this shows the setting being read from the store
        // rather than carried over from the flips above.
        var saved = new InputRig();
        saved.Engine.Runtime.Prefs.Write(SavedKeys.Autofire, 1);
        saved.Frames();
        Assert.True(saved.Control.Auto_fire);
        Assert.Equal((false, true, false, false), Faces(saved));
    }

    [Fact]
    public void Grenade_control_holds_the_grenade_until_the_next_frame_reads_the_button()
    {
        var rig = new InputRig();
        // The touch call sets the flag directly, and the next frame overwrites it with the state
        // of the real button: off here, and on again below, where G is still held after gr1
        // cleared it.
        rig.Control.gr();
        Assert.True(rig.Control.grenadeHold);
        rig.Frames();
        Assert.False(rig.Control.grenadeHold);

        rig.Input.SetKey(Key.G, true);
        rig.Frames();
        rig.Control.gr1();
        Assert.False(rig.Control.grenadeHold);
        rig.Frames();
        Assert.True(rig.Control.grenadeHold);
    }

    /// <summary>
    /// Which of the switch's two faces and the two fire buttons are showing; with auto fire off
    /// this is (true, false, true, true).
    /// </summary>
    private static (bool Off, bool On, bool Fire1, bool Fire2) Faces(InputRig rig) =>
        (rig.Control.OffBtn!.ActiveSelf, rig.Control.OnBtn!.ActiveSelf, rig.Control.Firebtn1!.ActiveSelf, rig.Control.Firebtn2!.ActiveSelf);
}
