/*
 * Checks how bodies move under gravity, bounces, friction, forces and sleep, and how kinematic
 * bodies push others. The tests build a small level, keep the body in a variable that the build
 * callback assigns, and step the engine by frames until a condition holds. PhysicsScene.Until
 * calls the condition before a frame is stepped, so several tests put per-frame assertions or
 * measurements inside it. TouchLog components added during the build record collisions for later
 * counting. Expected values come from ordinary mechanics, with tolerances for the error of
 * stepping in time.
 */
using System.Numerics;
using Velmora.Engine.Physics;

namespace Velmora.Tests.Engine.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Must equal the radius that TestLevel.Grenade gives its sphere, since resting heights and
    /// drops are measured from it.
    /// </summary>
    private const float GrenadeRadius = 0.06f;
    /// <summary>
    /// Length of one physics step. Stepping the runtime by exactly this much runs the forces test
    /// one physics step at a time.
    /// </summary>
    private const float FixedStep = 0.02f;

    [Fact]
    public void A_thrown_grenade_arcs_bounces_lower_each_time_and_comes_to_rest_on_the_floor()
    {
        Rigidbody grenade = null!;
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s);
            grenade = TestLevel.Grenade(s, new Vector3(0f, 1.5f, 0f), new Vector3(0f, 5f, 6f));
            grenade.GameObject.AddComponent<TouchLog>();
        });
        var log = grenade.GetComponent<TouchLog>()!;
        var peaks = new List<float>();
        var lastY = 1.5f;
        var rising = true;
        var lastZ = 0f;

        // The condition doubles as a per-frame probe: it checks the path, collects the peaks and
        // ends the run once the body sleeps.
        Assert.True(scene.Until(() =>
        {
            var position = grenade.Transform.Position;
            Assert.True(position.Y > GrenadeRadius - 0.01f, $"sank into the floor at {position}");
            Assert.True(position.Z >= lastZ, "went backwards");
            // A peak is the last height before the first drop after a rise. Heights within 1 cm of
            // rest are left out, so the final settling does not count as bounces.
            if (rising && position.Y < lastY && lastY > GrenadeRadius + 0.01f)
            {
                peaks.Add(lastY);
            }

            // A frame of 1/60 s is shorter than the 0.02 s physics step, so a frame may pass
            // without movement. An equal height therefore keeps the rising state; otherwise a
            // pause near the top could lose a peak.
            rising = position.Y > lastY || (rising && position.Y == lastY);
            lastY = position.Y;
            lastZ = position.Z;
            return grenade.IsSleeping;
        }, 15f));

        // Thrown up at 5 m/s from 1.5 m, it should top out near 1.5 + 25 / 19.62 = 2.77 m.
        Assert.True(peaks[0] > 2.5f, $"no arc: highest point {peaks[0]}");
        // The first peak is the throw itself, so bounces are one fewer than peaks. At bounciness
        // 0.35 a bounce keeps 0.1225 of the height: about 2.71 m above rest, then 0.33 and 0.04,
        // which are the three peaks expected. The next, about 0.005, is below the 1 cm limit.
        Assert.True(peaks.Count >= 3, $"only {peaks.Count - 1} bounces");
        Assert.True(peaks.Zip(peaks.Skip(1)).All(p => p.Second < p.First), $"peaks {string.Join(", ", peaks)}");
        Assert.Equal(GrenadeRadius, grenade.Transform.Position.Y, 0.005f);
        Assert.Equal(Vector3.Zero, grenade.Velocity);
        Assert.True(lastZ > 5f, "it should have rolled on after the bounces");
        Assert.NotEqual(Quaternion.Identity, grenade.Transform.Rotation);

        // A peak is followed by a landing, so there are at least as many hits as peaks. Two more
        // seconds must add none: a body at rest does not keep reporting the floor.
        var hits = log.Count("hit Floor");
        Assert.True(hits >= peaks.Count, $"{hits} floor hits for {peaks.Count - 1} bounces");
        scene.Seconds(2f);
        Assert.Equal(hits, log.Count("hit Floor"));
        Assert.True(grenade.IsSleeping);
    }

    /// <summary>
    /// Rebound speed is the bounciness times the impact speed, and height goes with the square of
    /// speed, so the share regained is the bounciness squared: 0.8 gives 0.64, or 1.28 m of the 2 m
    /// drop.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.01f)]
    [InlineData(0.35f, 0.1225f, 0.02f)]
    [InlineData(0.8f, 0.64f, 0.04f)]
    public void A_dropped_ball_rebounds_to_its_bounciness_squared_times_the_drop(float bounciness, float expectedShare, float tolerance)
    {
        const float Drop = 2f;
        Rigidbody ball = null!;
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s);
            ball = TestLevel.Grenade(s, new Vector3(0f, GrenadeRadius + Drop, 0f), Vector3.Zero, bounciness);
        });

        // Waits for the first contact. The ball also has zero velocity at the start, so the height
        // test is needed to keep the wait from ending before it falls.
        Assert.True(scene.Until(() => ball.Velocity.Y >= 0f && ball.Transform.Position.Y < Drop / 2f, 2f));
        var peak = 0f;

        // Long enough to see the first rebound whole, too short for the second to go higher.
        scene.Until(() =>
        {
            // Returning false keeps the scene running for the full 1.2 s. The bounciest case
            // leaves the floor at about 5 m/s and is back down after about 1.02 s, so its whole
            // first rebound fits.
            peak = MathF.Max(peak, ball.Transform.Position.Y - GrenadeRadius);
            return false;
        }, 1.2f);

        Assert.Equal(expectedShare, peak / Drop, tolerance);
    }

    [Theory]
    [InlineData(25f, 0f)]
    [InlineData(25f, 35f)]
    [InlineData(25f, 70f)]
    [InlineData(60f, 0f)]
    public void A_fast_grenade_does_not_pass_a_thin_wall(float speed, float yawDegrees)
    {
        // At 60 m/s a body covers 1.2 m in one 0.02 s step, six times the wall's thickness, and
        // 0.5 m at 25 m/s. Checking just the end position of a step could put it beyond the wall
        // without a touch.
        const float WallZ = 5f;
        const float WallThickness = 0.2f;
        Rigidbody grenade = null!;
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s);
            TestLevel.Box(s, "Wall", new Vector3(0f, 3f, WallZ), new Vector3(100f, 6f, WallThickness));
            var yaw = yawDegrees * (MathF.PI / 180f);
            // Yaw turns the throw from straight at the wall (0) towards skimming along it (70
            // degrees); the small upward part keeps it off the floor on the way.
            grenade = TestLevel.Grenade(s, new Vector3(0f, 1.5f, 0f), new Vector3(MathF.Sin(yaw), 0.1f, MathF.Cos(yaw)) * speed);
            grenade.GameObject.AddComponent<TouchLog>();
        });

        // The position check runs before every frame; the result is not used, so the grenade need
        // not fall asleep within the 10 s.
        scene.Until(() =>
        {
            Assert.True(grenade.Transform.Position.Z < WallZ - (WallThickness / 2f), $"through the wall at {grenade.Transform.Position}");
            return grenade.IsSleeping;
        }, 10f);

        // One hit means the grenade met the wall and bounced away, neither missing it nor touching
        // it again.
        Assert.Equal(1, grenade.GetComponent<TouchLog>()!.Count("hit Wall"));
    }

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(0.2f, 5f)]
    [InlineData(0.5f, 2f)]
    public void A_sliding_body_stops_in_the_distance_its_friction_allows(float friction, float speed)
    {
        Rigidbody crate = null!;
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s);
            crate = TestLevel.Box(s, "Crate", new Vector3(0f, 0.25f, 0f), new Vector3(0.5f)).GameObject.AddComponent<Rigidbody>();
            crate.Friction = friction;
            // Without this, friction at the bottom face could tip the crate, and its travel would
            // no longer be pure sliding.
            crate.FreezeRotation = true;
            crate.Velocity = new Vector3(speed, 0f, 0f);
        });

        Assert.True(scene.Until(() => crate.IsSleeping, 10f));

        // Friction slows the body by friction × g, so it stops after v² / (2 × friction × g): 5
        // m/s at 0.5 gives 25 / 9.81 = 2.55 m. It starts at x = 0, so its x is the distance slid.
        var expected = speed * speed / (2f * friction * 9.81f);
        Assert.Equal(expected, crate.Transform.Position.X, expected * 0.05f);
        Assert.Equal(0.25f, crate.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_falling_box_body_lands_flat_and_keeps_a_frozen_rotation()
    {
        Rigidbody body = null!;
        var lying = new Vector3(0f, 30f, 0f);
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s).GameObject.AddComponent<TouchLog>();
            body = TestLevel.Box(s, "Body", new Vector3(0f, 3f, 0f), new Vector3(0.6f, 0.3f, 1.8f), lying).GameObject.AddComponent<Rigidbody>();
            body.FreezeRotation = true;
            // A spin is set on purpose: the frozen rotation must win over it, and the final
            // rotation is compared with the starting one.
            body.AngularVelocity = new Vector3(3f, 0f, 0f);
            body.GameObject.AddComponent<TouchLog>();
        });
        var start = body.Transform.Rotation;

        Assert.True(scene.Until(() => body.IsSleeping, 5f));

        // Half the box's height of 0.3, so it lies flat on the floor at y = 0.
        Assert.Equal(0.15f, body.Transform.Position.Y, 0.01f);
        Assert.Equal(start, body.Transform.Rotation);
        Assert.Equal(1, body.GetComponent<TouchLog>()!.Count("hit Floor"));
        var floorLog = scene.Runtime.Find("Floor")!.GetComponent<TouchLog>()!;
        // The floor has no body of its own, yet it hears the collision too. Both sides get a
        // normal that points from the other object towards the listener: down for the floor, up
        // for the body.
        Assert.Equal(["hit Body"], floorLog.Lines);
        AssertNear(-Vector3.UnitY, floorLog.Hits[0].Normal);
        AssertNear(Vector3.UnitY, body.GetComponent<TouchLog>()!.Hits[0].Normal);
        // A fall of 2.85 m ends at about √(2 × 9.81 × 2.85) = 7.5 m/s, so the reported speed must
        // be the one before the contact stopped the body.
        Assert.True(floorLog.Hits[0].ImpactSpeed > 5f, $"impact {floorLog.Hits[0].ImpactSpeed}");
    }

    /// <summary>
    /// An impulse changes speed by push / mass, 10 / 2 = 5. A force is also multiplied by the step:
    /// 10 / 2 × 0.02 = 0.1, and with mass 0.5 it is 0.4.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f)]
    [InlineData(ForceMode.Force, 0.5f, 10f, 0.4f)]
    public void Forces_act_over_one_step_and_impulses_at_once(ForceMode mode, float mass, float push, float expectedSpeed)
    {
        Rigidbody body = null!;
        var scene = new PhysicsScene(s =>
        {
            body = TestLevel.Sphere(s, "Ball", new Vector3(0f, 10f, 0f), 0.1f).GameObject.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Mass = mass;
        });

        body.AddForce(new Vector3(push, 0f, 0f), mode);
        scene.Runtime.Step(FixedStep);
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);

        // A second step must leave the speed as it was: the push is used up in the first one and
        // is not applied again.
        scene.Runtime.Step(FixedStep);
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_sleeping_body_wakes_and_falls_when_what_held_it_up_is_gone()
    {
        Rigidbody ball = null!;
        BoxCollider shelf = null!;
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s);
            // The shelf's top is at 0.9 + 0.1 = 1, so the ball rests with its centre at 1.06.
            shelf = TestLevel.Box(s, "Shelf", new Vector3(0f, 0.9f, 0f), new Vector3(1f, 0.2f, 1f));
            ball = TestLevel.Grenade(s, new Vector3(0f, 1f + GrenadeRadius, 0f), Vector3.Zero);
        });
        Assert.True(scene.Until(() => ball.IsSleeping, 3f));
        Assert.Equal(1f + GrenadeRadius, ball.Transform.Position.Y, 0.005f);

        // Nothing touches the ball here; losing its support alone has to wake it.
        shelf.Enabled = false;

        Assert.True(scene.Until(() => ball.Transform.Position.Y < 0.5f, 1f));
        Assert.True(scene.Until(() => ball.IsSleeping, 5f));
        Assert.Equal(GrenadeRadius, ball.Transform.Position.Y, 0.005f);

        // The push wakes the body at once, before another step is run.
        ball.AddForce(new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);
        Assert.False(ball.IsSleeping);
    }

    [Fact]
    public void A_kinematic_body_is_moved_only_by_the_game_and_shoves_what_it_meets()
    {
        Rigidbody door = null!;
        Rigidbody ball = null!;
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s);
            door = TestLevel.Box(s, "Door", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 0.2f)).GameObject.AddComponent<Rigidbody>();
            door.IsKinematic = true;
            // The door is moved by writing its position in each physics step, not by setting a
            // velocity. The velocity checked at the end, (0, 0, -2), has to come from that
            // movement.
            door.GameObject.AddComponent<Conveyor>().Speed = new Vector3(0f, 0f, -2f);
            ball = TestLevel.Grenade(s, new Vector3(0f, GrenadeRadius, 0f), Vector3.Zero);
        });

        scene.Until(() =>
        {
            // The door's near face is half its 0.2 thickness ahead of its centre. The ball must
            // stay on that side all the way; at 2 m/s the 5 m take about 2.5 s of the 4 allowed.
            var doorFront = door.Transform.Position.Z - 0.1f;
            Assert.True(ball.Transform.Position.Z < doorFront, $"ball {ball.Transform.Position} behind the door front {doorFront}");
            return door.Transform.Position.Z < -3f;
        }, 4f);

        // The height is compared exactly, since neither gravity nor contact with floor or ball may
        // move a kinematic body.
        Assert.Equal(1f, door.Transform.Position.Y);
        AssertNear(new Vector3(0f, 0f, -2f), door.Velocity);
        Assert.True(ball.Transform.Position.Z < -3f, $"ball left at {ball.Transform.Position}");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
