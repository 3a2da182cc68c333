/*
 * Checks ray and line queries against a running physics world: what is hit, where, and what is
 * passed over. A test hands a build callback to PhysicsScene, whose constructor starts the engine,
 * so variables assigned in the callback are set once the constructor returns. The queries then go
 * straight to the scene's world with no frame stepped in between, which means a moved or resized
 * collider has to be seen at its present place. Expected points and distances are worked out by
 * hand from the shapes' geometry and compared within a small tolerance.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Tests.Engine.Physics;

public sealed class RaycastTests
{
    private const float Tolerance = 1e-3f;
    /// <summary>
    /// Size of the x and z parts of a unit normal turned 45 degrees: 0.5 + 0.5 = 1 under the root,
    /// so about 0.707 each.
    /// </summary>
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>
    /// Expected values follow from geometry. The turned box has its corners √2 from the centre, so
    /// at x = 0.5 its face lies at z = 0.5 - √2. The unit sphere is met at x = 0.5 where z = -√(1 -
    /// 0.25). A capsule's height includes its round ends: height 3 and radius 0.5 reach 1.5 from
    /// the middle, with the end centres at 1. Lying down and struck at x = 1.2, the end is 0.2 off
    /// its centre, so y = √(0.25 - 0.04) and the normal's x is 0.2 / 0.5 = 0.4.
    /// </summary>
    public static TheoryData<RayCase> ShapeCases => new()
    {
        new("box face", s => TestLevel.Box(s, "Target", Vector3.Zero, new Vector3(2f)),
            new(0f, 0f, -5f), Vector3.UnitZ, new(0f, 0f, -1f), -Vector3.UnitZ, 4f),
        new("box turned 45 degrees", s => TestLevel.Box(s, "Target", Vector3.Zero, new Vector3(2f), new Vector3(0f, 45f, 0f)),
            new(0.5f, 0f, -5f), Vector3.UnitZ, new(0.5f, 0f, 0.5f - MathF.Sqrt(2f)), new(Diagonal, 0f, -Diagonal), 5.5f - MathF.Sqrt(2f)),
        new("box grown by its object's scale", s => TestLevel.Box(s, "Target", Vector3.Zero, Vector3.One).Transform.LocalScale = new Vector3(1f, 1f, 4f),
            new(0f, 0f, -5f), Vector3.UnitZ, new(0f, 0f, -2f), -Vector3.UnitZ, 3f),
        new("sphere off centre", s => TestLevel.Sphere(s, "Target", Vector3.Zero, 1f),
            new(0.5f, 0f, -5f), Vector3.UnitZ, new(0.5f, 0f, -MathF.Sqrt(0.75f)), new(0.5f, 0f, -MathF.Sqrt(0.75f)), 5f - MathF.Sqrt(0.75f)),
        new("capsule side", s => TestLevel.Capsule(s, "Target", Vector3.Zero, 0.5f, 3f),
            new(-5f, 0.8f, 0f), Vector3.UnitX, new(-0.5f, 0.8f, 0f), -Vector3.UnitX, 4.5f),
        new("capsule top, long direction", s => TestLevel.Capsule(s, "Target", Vector3.Zero, 0.5f, 3f),
            new(0f, 5f, 0f), new(0f, -30f, 0f), new(0f, 1.5f, 0f), Vector3.UnitY, 3.5f),
        new("capsule lying on its side, rounded end", s => TestLevel.Capsule(s, "Target", Vector3.Zero, 0.5f, 3f, new Vector3(0f, 0f, 90f)),
            new(1.2f, 5f, 0f), -Vector3.UnitY, new(1.2f, MathF.Sqrt(0.21f), 0f), new(0.4f, MathF.Sqrt(0.21f) * 2f, 0f), 5f - MathF.Sqrt(0.21f)),
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void A_ray_reports_point_normal_and_distance_on_each_shape(RayCase ray)
    {
        var scene = new PhysicsScene(s => ray.Build(s));

        // The case name is the failure message. The case with direction (0, -30, 0) still expects
        // a distance of 3.5, so distances are in world units whatever the direction's length.
        Assert.True(scene.World.Raycast(ray.Origin, ray.Direction, 100f, out var hit), ray.Name);

        Assert.Equal("Target", hit.Collider.Name);
        AssertNear(ray.Point, hit.Point);
        AssertNear(ray.Normal, hit.Normal);
        Assert.Equal(ray.Distance, hit.Distance, Tolerance);
    }

    [Fact]
    public void The_nearest_entered_surface_within_reach_is_hit()
    {
        // All three boxes lie on the z axis. "Around" encloses the origin, so a ray starting there
        // leaves it without a hit and goes on to the front of "Near" at 5 - 0.5 = 4.5.
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Box(s, "Near", new Vector3(0f, 0f, 5f), Vector3.One);
            TestLevel.Box(s, "Far", new Vector3(0f, 0f, 10f), Vector3.One);
            TestLevel.Box(s, "Around", Vector3.Zero, new Vector3(2f));
        });
        var world = scene.World;

        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var hit));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, Tolerance);

        // A reach of 4 ends short of the surface at 4.5. The next ray runs back from z = 3 to the
        // face of "Around" at z = 1, a distance of 2; its direction has length 0.5, yet the reach
        // of 2.5 must not shrink to 1.25, or it would miss.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitZ, 4f, out _));
        Assert.True(world.Raycast(new Vector3(0f, 0f, 3f), -Vector3.UnitZ * 0.5f, 2.5f, out hit));
        Assert.Equal("Around", hit.Collider.Name);
        Assert.Equal(2f, hit.Distance, Tolerance);
        // A zero direction gives no hit rather than an error or a NaN distance.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.Zero, 100f, out _));

        // A line is bounded by its two ends. Starting at z = 7 it is already past "Near", and it
        // meets "Far" at 9.5; the line from 6 to 9 ends in the gap between them.
        Assert.True(world.Linecast(new Vector3(0f, 0f, 7f), new Vector3(0f, 0f, 12f), out hit));
        Assert.Equal("Far", hit.Collider.Name);
        AssertNear(new Vector3(0f, 0f, 9.5f), hit.Point);
        Assert.False(world.Linecast(new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 9f), out _));
    }

    [Fact]
    public void Layers_triggers_and_the_casters_own_body_filter_what_is_hit()
    {
        const int Walls = 8;
        var scene = new PhysicsScene(s =>
        {
            // The ray starts inside the soldier's capsule, so the capsule itself is not reported
            // even when nothing is ignored. The rifle is a child object whose front face is at z =
            // 0.5, which makes it the first surface ahead.
            var eye = TestLevel.Capsule(s, "Soldier", Vector3.Zero, 0.4f, 1.8f).GameObject;
            var rifle = s.Create("Rifle", eye.Transform).AddComponent<BoxCollider>();
            rifle.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            TestLevel.Box(s, "Pickup", new Vector3(0f, 0f, 3f), Vector3.One).IsTrigger = true;
            TestLevel.Box(s, "Crate", new Vector3(0f, 0f, 6f), Vector3.One).GameObject.Layer = Walls;
            TestLevel.Box(s, "Backstop", new Vector3(0f, 0f, 9f), Vector3.One);
        });
        var world = scene.World;
        var soldier = scene.Runtime.Find("Soldier");

        Assert.Equal("Rifle", NameHit(world, LayerMask.All, hitTriggers: false, ignore: null));
        // Ignoring the soldier must also skip the rifle, because the ignored object's children
        // count as part of it.
        Assert.Equal("Crate", NameHit(world, LayerMask.All, hitTriggers: false, ignore: soldier));
        Assert.Equal("Pickup", NameHit(world, LayerMask.All, hitTriggers: true, ignore: soldier));
        Assert.Equal("Backstop", NameHit(world, ~LayerMask.Of(Walls), hitTriggers: false, ignore: soldier));
        // Masks are plain bit sets: layers 0 and 8 with layer 0 taken away leave just the crate's
        // layer. The pickup is nearer and triggers are allowed, but the mask drops it.
        Assert.Equal("Crate", NameHit(world, LayerMask.Of(0, Walls) & ~LayerMask.Of(0), hitTriggers: true, ignore: soldier));
    }

    [Fact]
    public void A_collider_is_hit_where_it_stands_now()
    {
        BoxCollider door = null!;
        var scene = new PhysicsScene(s =>
        {
            var frame = s.Create("Door frame");
            door = s.Create("Door", frame.Transform).AddComponent<BoxCollider>();
            door.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        });
        var world = scene.World;
        // A miss becomes NaN, which is not within tolerance of any number, so the assertion fails
        // instead of throwing on a null.
        Assert.Equal(2.5f, DistanceAhead(world) ?? float.NaN, Tolerance);

        door.Enabled = false;
        Assert.Null(DistanceAhead(world));

        door.Enabled = true;
        door.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        Assert.Equal(4.5f, DistanceAhead(world) ?? float.NaN, Tolerance);

        // The box grows about its centre: at z = 5 with depth 3 its front is at 5 - 1.5 = 3.5.
        door.Size = new Vector3(1f, 1f, 3f);
        Assert.Equal(3.5f, DistanceAhead(world) ?? float.NaN, Tolerance);

        // Moving the parent must carry the child's collider along: -2 + 5 puts the door's centre
        // at z = 3 and its front at 1.5. Turning the parent by 90 degrees then swings the door out
        // to the side, clear of the ray.
        door.Transform.Parent!.Position = new Vector3(0f, 0f, -2f);
        Assert.Equal(1.5f, DistanceAhead(world) ?? float.NaN, Tolerance);

        door.Transform.Parent!.EulerAngles = new Vector3(0f, 90f, 0f);
        Assert.Null(DistanceAhead(world));
    }

    [Fact]
    public void A_copy_of_a_collider_is_hit_where_the_copy_stands()
    {
        GameObject crate = null!;
        var scene = new PhysicsScene(s => crate = TestLevel.Box(s, "Crate", new Vector3(0f, 0f, 3f), Vector3.One).GameObject);
        var world = scene.World;
        Assert.Equal(2.5f, DistanceAhead(world) ?? float.NaN, Tolerance);

        scene.Runtime.Instantiate(crate, new Vector3(0f, 0f, 8f), Quaternion.Identity);
        // With the original left on, the ray would stop at 2.5 and never reach the copy, whose
        // front is at 8 - 0.5 = 7.5.
        crate.SetActive(false);

        Assert.Equal(7.5f, DistanceAhead(world) ?? float.NaN, Tolerance);
    }

    /// <summary>
    /// Casts from slightly above the origin along +z and returns the name of the hit collider's
    /// object, or null on a miss.
    /// </summary>
    private static string? NameHit(PhysicsWorld world, int layerMask, bool hitTriggers, GameObject? ignore) =>
        world.Raycast(new Vector3(0f, 0.2f, 0f), Vector3.UnitZ, 20f, out var hit, layerMask, hitTriggers, ignore) ? hit.Collider.Name : null;

    private static float? DistanceAhead(PhysicsWorld world) => world.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit) ? hit.Distance : null;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    public sealed record RayCase(string Name, Action<Scene> Build, Vector3 Origin, Vector3 Direction, Vector3 Point, Vector3 Normal, float Distance)
    {
        /// <summary>
        /// Gives the test runner a short case name in place of the record's full list of values.
        /// </summary>
        public override string ToString() => Name;
    }
}
