/*
 * Checks transform arithmetic: world placement through a chain of parents, conversion between
 * Euler angles in degrees and rotations, re-parenting, and children following changes above them.
 * The tests create objects straight on the runtime of an empty scene, set local or world values,
 * and compare the derived ones with numbers worked out by hand. The private assertion helpers
 * absorb rounding, the wrap at 360 degrees and the double sign of quaternions.
 */
using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Tests.Engine.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Serves both as a distance and as a margin on the quaternion dot product. In the second use
    /// it lets rotations up to about 1.6 degrees apart pass.
    /// </summary>
    private const float Tolerance = 1e-4f;

    // asin near the poles gives up a few hundredths of a degree in single precision
    private const float AngleTolerance = 0.05f;

    private readonly EngineFixture _engine = new(_ => { });

    [Fact]
    public void World_placement_runs_through_the_whole_parent_chain()
    {
        var grandparent = _engine.Runtime.CreateObject("Base").Transform;
        grandparent.Position = new Vector3(10f, 0f, 0f);
        grandparent.EulerAngles = new Vector3(0f, 90f, 0f);
        grandparent.LocalScale = new Vector3(2f);
        var parent = _engine.Runtime.CreateObject("Arm", grandparent).Transform;
        parent.LocalPosition = new Vector3(0f, 0f, 1f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(0.5f);
        var child = _engine.Runtime.CreateObject("Hand", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 3f);
        child.LocalEulerAngles = new Vector3(30f, 0f, 0f);

        // A yaw of 90 turns +Z to +X, so Arm's local (0, 0, 1), doubled by the scale, gives 10 + 2
        // = 12 on X.
        AssertNear(new Vector3(12f, 0f, 0f), parent.Position);
        // The yaws add up to 180 and the scales multiply to 2 × 0.5 = 1, so Hand's local Z of 3
        // becomes -3 in the world.
        AssertNear(new Vector3(12f, 0f, -3f), child.Position);
        AssertAngles(new Vector3(30f, 180f, 0f), child.EulerAngles);
        AssertNear(new Vector3(0f, -0.5f, -MathF.Sqrt(3f) / 2f), child.Forward);
        AssertNear(Vector3.One, child.LossyScale);
        // The same point seen from Base: Arm's local Z of 1, plus Hand's 3 halved by Arm's scale
        // and turned onto X, is (1.5, 0, 1).
        AssertNear(child.Position, grandparent.TransformPoint(new Vector3(1.5f, 0f, 1f)));

        // Setting world values must work back through the parents. Arm sits at (12, 0, 0) with a
        // world yaw of 180, which leaves a local offset of (0, 5, 0) and a local yaw of 180.
        child.Position = new Vector3(12f, 5f, 0f);
        child.Rotation = Quaternion.Identity;

        AssertNear(new Vector3(0f, 5f, 0f), child.LocalPosition);
        AssertNear(new Vector3(12f, 5f, 0f), child.Position);
        AssertAngles(new Vector3(0f, 180f, 0f), child.LocalEulerAngles);
        AssertNear(Vector3.UnitZ, child.Forward);
    }

    /// <summary>
    /// Angles come back within one turn: -30 as 330, 719.5 as 359.5. At exactly 90 or 270 on X the
    /// rows keep Z at zero, because there Y and Z turn about the same axis and cannot be told
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 45f, 10f, 30f, 45f, 10f)]
    [InlineData(-30f, -90f, -15f, 330f, 270f, 345f)]
    [InlineData(80f, 200f, 350f, 80f, 200f, 350f)]
    [InlineData(0f, 719.5f, 0f, 0f, 359.5f, 0f)]
    [InlineData(90f, 30f, 0f, 90f, 30f, 0f)]
    [InlineData(270f, 120f, 0f, 270f, 120f, 0f)]
    [InlineData(89.5f, 30f, 20f, 89.5f, 30f, 20f)]
    [InlineData(-89.5f, 30f, 20f, 270.5f, 30f, 20f)]
    public void Euler_angles_in_degrees_round_trip(float x, float y, float z, float expectedX, float expectedY, float expectedZ)
    {
        var transform = _engine.Runtime.CreateObject("Turret").Transform;

        transform.LocalEulerAngles = new Vector3(x, y, z);

        AssertAngles(new Vector3(expectedX, expectedY, expectedZ), transform.LocalEulerAngles);
        AssertSameRotation(Transform.FromEuler(new Vector3(x, y, z)), Transform.FromEuler(transform.EulerAngles));
    }

    [Fact]
    public void Euler_angles_straight_up_or_down_still_give_back_the_same_rotation()
    {
        var rotation = Transform.FromEuler(new Vector3(90f, 30f, 20f));

        // With a Z of 20 at the pole the angles may come back as another Y and Z pair, so the
        // rotations are compared instead.
        AssertSameRotation(rotation, Transform.FromEuler(Transform.ToEuler(rotation)));
    }

    [Theory]
    [InlineData(0f, 90f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, -1f, 0f)]
    [InlineData(-90f, 0f, 0f, 1f, 0f)]
    [InlineData(30f, 90f, 0.8660254f, -0.5f, 0f)]
    public void A_positive_Y_angle_turns_toward_plus_X_and_a_positive_X_angle_looks_down(float x, float y, float forwardX, float forwardY, float forwardZ)
    {
        var transform = _engine.Runtime.CreateObject("Eye").Transform;

        transform.EulerAngles = new Vector3(x, y, 0f);

        AssertNear(new Vector3(forwardX, forwardY, forwardZ), transform.Forward);
    }

    /// <summary>
    /// Keeping the local values puts (1, 2, 3) through the parent: doubled to (2, 4, 6), turned to
    /// (6, 4, -2), moved to (11, 4, -2), with yaw 90 + 30 = 120 and scale 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 2f, 3f, 30f, 1f)]
    [InlineData(false, 11f, 4f, -2f, 120f, 2f)]
    public void SetParent_keeps_the_world_placement_or_the_local_values(bool worldPositionStays, float x, float y, float z, float yaw, float scale)
    {
        var parent = _engine.Runtime.CreateObject("Truck").Transform;
        parent.Position = new Vector3(5f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var crate = _engine.Runtime.CreateObject("Crate").Transform;
        crate.Position = new Vector3(1f, 2f, 3f);
        crate.EulerAngles = new Vector3(0f, 30f, 0f);

        crate.SetParent(parent, worldPositionStays);

        Assert.Same(parent, crate.Parent);
        Assert.DoesNotContain(crate.GameObject, _engine.Scene.Roots);
        AssertNear(new Vector3(x, y, z), crate.Position);
        AssertAngles(new Vector3(0f, yaw, 0f), crate.EulerAngles);
        AssertNear(new Vector3(scale), crate.LossyScale);

        var placed = crate.Position;
        // With no second argument the world placement is kept, so both cases must stay where they
        // were, now as a root again.
        crate.SetParent(null);

        Assert.Null(crate.Parent);
        Assert.Contains(crate.GameObject, _engine.Scene.Roots);
        AssertNear(placed, crate.Position);
        AssertAngles(new Vector3(0f, yaw, 0f), crate.EulerAngles);
        AssertNear(new Vector3(scale), crate.LossyScale);
    }

    [Theory]
    [InlineData("moved", 5f, 0f, 3f, 0f)]
    [InlineData("turned", 3f, 0f, 0f, 90f)]
    [InlineData("scaled", 0f, 0f, 6f, 0f)]
    [InlineData("re-parented", 0f, 4f, 3f, 0f)]
    public void A_child_read_once_follows_every_later_change_above_it(string change, float x, float y, float z, float yaw)
    {
        var root = _engine.Runtime.CreateObject("Base").Transform;
        var arm = _engine.Runtime.CreateObject("Arm", root).Transform;
        arm.LocalPosition = new Vector3(0f, 0f, 1f);
        var hand = _engine.Runtime.CreateObject("Hand", arm).Transform;
        hand.LocalPosition = new Vector3(0f, 0f, 2f);
        // Reading before the change matters: a world value remembered from this first read and not
        // refreshed would fail the checks below.
        AssertNear(new Vector3(0f, 0f, 3f), hand.Position);
        AssertNear(Vector3.UnitZ, hand.Forward);

        switch (change)
        {
            case "moved": root.Position = new Vector3(5f, 0f, 0f); break;
            case "turned": root.EulerAngles = new Vector3(0f, 90f, 0f); break;
            case "scaled": root.LocalScale = new Vector3(2f); break;
            case "re-parented":
                var lift = _engine.Runtime.CreateObject("Lift").Transform;
                lift.Position = new Vector3(0f, 4f, 0f);
                // Arm keeps its local Z of 1 under Lift, so Hand ends at 1 + 2 = 3 on Z and takes
                // 4 on Y from Lift.
                arm.SetParent(lift, worldPositionStays: false);
                break;
        }

        AssertNear(new Vector3(x, y, z), hand.Position);
        AssertNear(new Vector3(x, y, z), hand.LocalToWorld.Translation);
        AssertAngles(new Vector3(0f, yaw, 0f), hand.EulerAngles);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        var apart = new Vector3(AngleApart(expected.X, actual.X), AngleApart(expected.Y, actual.Y), AngleApart(expected.Z, actual.Z));
        Assert.True(apart.X < AngleTolerance && apart.Y < AngleTolerance && apart.Z < AngleTolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Gives the shorter way round, from 0 to 180: 359.99 against 0 differs by 359.99, and 360
    /// minus that is 0.01.
    /// </summary>
    private static float AngleApart(float a, float b)
    {
        var apart = MathF.Abs(a - b) % 360f;
        return MathF.Min(apart, 360f - apart);
    }

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - Tolerance, $"expected {expected}, got {actual}");
}
