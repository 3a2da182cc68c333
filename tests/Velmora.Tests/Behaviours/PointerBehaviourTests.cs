/*
 * Drives the mouse-controlled behaviours through the engine's input and reads the result off their
 * transforms. MoveMouse feeds a pixel delta before each frame, and Yaw turns the resulting forward
 * vector into degrees. Components are added in the fixture's scene callback, so they are in place
 * before the first frame is stepped.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Game.Behaviours;
using Velmora.Tests.Engine;
using Velmora.Tests.Engine.Physics;

namespace Velmora.Tests.Behaviours;

public sealed class PointerBehaviourTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void Pointer_look_pitch_stops_at_sixty_degrees_up_however_far_the_mouse_goes()
    {
        global look = null!;
        var engine = new EngineFixture(scene => look = scene.Create("Head").AddComponent<global>());

        // A negative pixel delta in Y looks up. The 30 frames add up to 1200 pixels, far more than
        // the limit needs, so an unclamped pitch would overshoot it.
        MoveMouse(engine, new Vector2(4f, -40f), frames: 30);

        Assert.Equal(60f, look.rotationY);
        var forward = look.Transform.Forward;
        Assert.Equal(MathF.Sin(60f * MathF.PI / 180f), forward.Y, Tolerance);
        Assert.True(forward.Z > 0f || forward.X > 0f);
        // Yaw is not clamped: 4 pixels over 30 frames count as 120 in full. Yaw() reads back
        // between -180 and 180, so the total must stay within half a turn.
        Assert.Equal(4f * PointerAxes.PixelScale * look.sensitivityX * 30f, Yaw(look.Transform), 0.05f);
    }

    [Theory]
    [InlineData(RotationAxes.MouseX, 30f, 0f)]
    [InlineData(RotationAxes.MouseY, 0f, 15f)]
    public void Pointer_look_on_one_axis_leaves_the_other_alone(RotationAxes axes, float yaw, float pitch)
    {
        global look = null!;
        var engine = new EngineFixture(scene =>
        {
            look = scene.Create("Head").AddComponent<global>();
            look.axes = axes;
        });

        // The delta moves on both axes, so the zero in each row shows an ignored input and not a
        // missing one. 20 pixels give 30 degrees and 10 give 15, which is 1.5 degrees a pixel.
        MoveMouse(engine, new Vector2(20f, -10f), frames: 1);

        Assert.Equal(yaw, Yaw(look.Transform), Tolerance);
        Assert.Equal(pitch, look.rotationY, Tolerance);
        Assert.Equal(MathF.Sin(pitch * MathF.PI / 180f), look.Transform.Forward.Y, Tolerance);
    }

    [Fact]
    public void Pointer_look_freezes_its_bodys_rotation()
    {
        Rigidbody body = null!;
        var engine = new EngineFixture(scene =>
        {
            var head = scene.Create("Head");
            body = head.AddComponent<Rigidbody>();
            head.AddComponent<global>();
        });

        engine.Frames();

        Assert.True(body.FreezeRotation);
    }

    [Theory]
    [InlineData(true, -4f)]
    [InlineData(false, 0f)]
    public void Turntable_turns_only_for_a_press_that_began_on_it(bool pressOnIt, float turnDegrees)
    {
        GameObject table = null!;
        var engine = new EngineFixture(scene =>
        {
            scene.Create("Camera").AddComponent<Camera>();
            table = TestLevel.Box(scene, "Table", new Vector3(0f, 0f, 5f), Vector3.One).GameObject;
            table.AddComponent<Objects_Rotate>();
        });
        var input = engine.Runtime.Input;
        input.SetPointer(pressOnIt ? new Vector2(640f, 360f) : new Vector2(40f, 40f), Vector2.Zero);
        input.SetPointerButton(PointerButton.Left, true);
        // The press gets a frame of its own with no movement, so where it began is settled before
        // any turning.
        engine.Frames();

        MoveMouse(engine, new Vector2(20f, 0f), frames: 10);
        input.SetPointerButton(PointerButton.Left, false);
        // The same movement after the release would double the turn to -8 degrees if the table
        // still followed the mouse.
        MoveMouse(engine, new Vector2(20f, 0f), frames: 10);

        // 10 frames of 20 pixels: "Mouse X" 2 a frame, 0.4 degrees each about the downward axis, so to the left.
        Assert.Equal(turnDegrees, Yaw(table.Transform), Tolerance);
        Assert.Equal(new Vector3(0f, 0f, 5f), table.Transform.Position);
    }

    private static void MoveMouse(EngineFixture engine, Vector2 pixelsPerFrame, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The position is passed back unchanged and only the delta varies, so the pointer
            // stays on or off the table for the whole drag.
            engine.Runtime.Input.SetPointer(engine.Runtime.Input.PointerPosition, pixelsPerFrame);
            engine.Frames();
        }
    }

    /// <summary>Turn about the vertical in degrees, right positive, from where the object faces.</summary>
    private static float Yaw(Transform transform) => MathF.Atan2(transform.Forward.X, transform.Forward.Z) * 180f / MathF.PI;
}
