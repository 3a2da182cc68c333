/*
 * Checks walking, sprinting, postures, jumping, falling and leaning by holding scripted controls
 * for a set time and reading the player's speed, height, position and camera. Controls keep their
 * value until a test changes them, so one assignment acts for the whole run of frames after it.
 * Speed tests use EmptyHanded so that a weapon's effect on speed stays out of the numbers. The
 * roof and wall tests add a box to the scene, given by its centre and full size.
 */
using System.Numerics;
using Velmora.Game.Scenes;
using Velmora.Tests.Engine.Physics;

namespace Velmora.Tests.Kits.Shooter;

public sealed class PlayerMovementTests
{
    [Fact]
    public void Walking_gathers_speed_over_a_few_frames_and_stops_the_same_way()
    {
        var range = EmptyHanded();
        range.Input.moveY = 1f;
        // Three frames is too short to reach walking speed, so the player must be moving but still
        // below half of it.
        range.Frames(3);
        var starting = range.Player.Velocity.Z;
        range.Seconds(1f);

        Assert.InRange(starting, 0.1f, range.Player.walkSpeed * 0.5f);
        Assert.Equal(range.Player.walkSpeed, range.Player.Velocity.Z, 0.01f);
        range.Input.moveY = 0f;
        range.Frames(3);
        // Three frames after letting go he has slowed by at least a tenth but has not stopped
        // dead.
        Assert.InRange(range.Player.Velocity.Z, 0.1f, range.Player.walkSpeed * 0.9f);
        range.Seconds(1f);
        Assert.Equal(0f, range.Player.Velocity.Length(), 1e-4f);
    }

    /// <summary>
    /// The columns are the forward push, sprint, crouch, prone and the expected speed. Row two
    /// holds sprint while moving sideways and stays at 4.2, and row four shows crouch winning over
    /// sprint.
    /// </summary>
    [Theory]
    [InlineData(1f, true, false, false, 6.8f)]
    [InlineData(0f, true, false, false, 4.2f)]
    [InlineData(1f, false, true, false, 2.1f)]
    [InlineData(1f, true, true, false, 2.1f)]
    [InlineData(1f, false, false, true, 0.9f)]
    public void Each_posture_has_its_speed_and_sprinting_needs_a_push_forward_standing(float forward, bool sprint, bool crouch, bool prone, float speed)
    {
        var range = EmptyHanded();
        range.Input.moveY = forward;
        // The rest of the push goes sideways, so a forward value of 1 is straight ahead and 0 is a
        // pure sidestep, both at full strength.
        range.Input.moveX = 1f - forward;
        range.Input.sprintHold = sprint;
        range.Input.crouchHold = crouch;
        range.Input.proneHold = prone;
        range.Seconds(2f);

        Assert.Equal(speed, new Vector2(range.Player.Velocity.X, range.Player.Velocity.Z).Length(), 0.05f);
        // Sprinting is expected only where the row's speed beats walking speed, as 6.8 does.
        Assert.Equal(speed > range.Player.walkSpeed, range.Player.Sprinting);
    }

    [Theory]
    [InlineData(false, false, 1.8f)]
    [InlineData(true, false, 1.15f)]
    [InlineData(false, true, 0.7f)]
    public void Crouching_and_lying_down_lower_the_body_the_eye_and_the_aim_point(bool crouch, bool prone, float height)
    {
        var range = new ShooterScene();
        range.Input.crouchHold = crouch;
        range.Input.proneHold = prone;
        range.Seconds(1f);

        Assert.Equal(height, range.Player.Motor.Height, 1e-3f);
        // The eye sits 0.12 below the top of the body: 1.68 standing, 1.03 crouched and 0.58
        // prone.
        Assert.Equal(height - 0.12f, range.Camera.Transform.LocalPosition.Y, 0.01f);
        Assert.True(range.Player.GetComponent<Game.Kits.Combat.CombatTarget>()!.AimHeight < height);
        // The feet must stay on the floor, so the body shortens from the top down.
        Assert.Equal(0f, range.Player.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Standing_up_under_a_low_roof_stops_at_the_roof_and_finishes_once_out_from_under_it()
    {
        // The roof is 0.2 thick around 1.55, so its underside is at 1.45. A crouched body of 1.15
        // fits below it and a standing one of 1.8 does not.
        var range = new ShooterScene(scene => TestLevel.Box(scene, "Roof", new Vector3(0f, 1.55f, 0f), new Vector3(3f, 0.2f, 3f)));
        range.Input.crouchHold = true;
        range.Seconds(1f);

        range.Input.crouchHold = false;
        range.Seconds(1f);
        Assert.InRange(range.Player.Height, 1.15f, 1.45f);

        range.Input.moveY = 1f;
        // The roof ends 1.5 metres ahead. Walking past that edge lets the rise finish without
        // another press.
        range.Seconds(1.5f);
        Assert.Equal(range.Player.standingHeight, range.Player.Height, 1e-3f);
    }

    [Fact]
    public void A_jump_leaves_the_ground_rises_and_lands_again()
    {
        var range = new ShooterScene();
        range.Seconds(0.5f);
        range.Tap(i => i.jumpPress = true, i => i.jumpPress = false);
        var highest = 0f;
        // The peak falls somewhere inside these 90 frames, so each one is sampled. By the end the
        // player must be back on the floor.
        for (var frame = 0; frame < 90; frame++)
        {
            range.Frames();
            highest = MathF.Max(highest, range.Player.Transform.Position.Y);
        }

        Assert.InRange(highest, 0.5f, 0.9f);
        Assert.True(range.Player.Grounded);
        Assert.Equal(0f, range.Player.Transform.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(6f, true)]
    public void A_long_drop_hurts_and_a_short_one_does_not(float height, bool hurts)
    {
        var range = new ShooterScene(feet: new Vector3(0f, height, 0f));
        range.Seconds(2f);

        Assert.Equal(hurts, range.Player.hitPoints < 100f);
        Assert.True(range.Player.IsAlive);
    }

    [Fact]
    public void Leaning_moves_the_eye_aside_and_tilts_it_but_stops_short_of_a_wall()
    {
        // The wall's near face is at X -0.65, on the player's left, so only the left lean is cut
        // short.
        var range = new ShooterScene(scene => TestLevel.Box(scene, "Wall", new Vector3(-0.75f, 1.5f, 0f), new Vector3(0.2f, 3f, 4f)));
        range.Input.leanRightHold = true;
        range.Seconds(0.5f);
        Assert.Equal(range.Camera.leanDistance, range.Camera.Transform.LocalPosition.X, 0.01f);
        // Leaning right rolls the eye by a negative angle, which reads back as a value just below
        // 360; -10 would read as 350.
        Assert.InRange(range.Camera.Transform.LocalEulerAngles.Z, 270f, 359f);

        range.Input.leanRightHold = false;
        range.Input.leanLeftHold = true;
        range.Seconds(0.5f);
        Assert.InRange(range.Camera.Transform.LocalPosition.X, -0.45f, -0.3f);
        // The head is taken as 0.2 around the eye, so an eye at -0.45 would just touch the wall's
        // face at -0.65.
        Assert.True(range.Camera.Transform.Position.X - 0.2f > -0.65f, $"head in the wall at {range.Camera.Transform.Position}");
    }

    /// <summary>The player with nothing in his hands, so no weapon slows him.</summary>
    private static ShooterScene EmptyHanded()
    {
        var range = new ShooterScene();
        range.Arm(PlayerRigBuilder.HandsSlot);
        return range;
    }
}
