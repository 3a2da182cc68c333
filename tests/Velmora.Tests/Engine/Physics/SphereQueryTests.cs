/*
 * Checks queries that use a sphere: sweeping one along a line, gathering the colliders around a
 * point, and asking whether a spot is occupied. The tests build their scene through PhysicsScene
 * and query its world directly, with no frames stepped. Sweep cases are held as records that carry
 * a build callback and the expected contact. The expected numbers come from right triangles
 * between the sphere's centre and the nearest point of the target.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Tests.Engine.Physics;

public sealed class SphereQueryTests
{
    private const float Tolerance = 1e-3f;
    private const float CastRadius = 0.5f;

    /// <summary>
    /// Distance is how far the sphere's centre travels; the point lies on the target. At the box
    /// edge the centre is 0.3 to the side, so with radius 0.5 it stops 0.4 short of z = 4.5, at
    /// 4.1, with normal (0.3, -0.4) / 0.5. For the two spheres the radii add to 1.5: 1.2 to the
    /// side leaves 0.9 along z, again 4.1.
    /// </summary>
    public static TheoryData<SweepCase> SweepCases => new()
    {
        new("box face", s => TestLevel.Box(s, "Target", new Vector3(0f, 0f, 5f), Vector3.One),
            Vector3.Zero, new(0f, 0f, 4.5f), -Vector3.UnitZ, 4f),
        new("box edge, touched by the sphere's side", s => TestLevel.Box(s, "Target", new Vector3(0f, 0f, 5f), Vector3.One),
            new(0.8f, 0f, 0f), new(0.5f, 0f, 4.5f), new(0.6f, 0f, -0.8f), 4.1f),
        new("sphere passed off centre", s => TestLevel.Sphere(s, "Target", new Vector3(0f, 0f, 5f), 1f),
            new(1.2f, 0f, 0f), new(0.8f, 0f, 4.4f), new(0.8f, 0f, -0.6f), 4.1f),
        new("capsule side", s => TestLevel.Capsule(s, "Target", new Vector3(0f, 0f, 5f), 0.5f, 3f),
            new(0f, 0.9f, 0f), new(0f, 0.9f, 4.5f), -Vector3.UnitZ, 4f),
    };

    [Theory]
    [MemberData(nameof(SweepCases))]
    public void A_swept_sphere_stops_where_it_first_touches(SweepCase sweep)
    {
        var scene = new PhysicsScene(s => sweep.Build(s));

        Assert.True(scene.World.SphereCast(sweep.Origin, CastRadius, Vector3.UnitZ, 100f, out var hit), sweep.Name);

        AssertNear(sweep.Point, hit.Point);
        AssertNear(sweep.Normal, hit.Normal);
        Assert.Equal(sweep.Distance, hit.Distance, Tolerance);
    }

    [Fact]
    public void A_swept_sphere_misses_past_a_box_corner_and_passes_out_of_what_it_starts_in()
    {
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Box(s, "Crate", new Vector3(0f, 0f, 5f), Vector3.One);
            TestLevel.Box(s, "Wall", new Vector3(0f, 0f, 20f), new Vector3(10f, 10f, 1f));
        });

        // Inside the crate's box grown by the radius, but farther than the radius from its edge.
        Assert.True(scene.World.SphereCast(new Vector3(0.87f, 0.87f, 0f), CastRadius, Vector3.UnitZ, 100f, out var hit));
        // The sphere is 0.37 outside the crate on both x and y, so it is √(0.37² + 0.37²) = 0.52
        // from the edge, just over its radius, and carries on to the wall.
        Assert.Equal("Wall", hit.Collider.Name);

        Assert.True(scene.World.SphereCast(new Vector3(0f, 0f, 4.8f), CastRadius, Vector3.UnitZ, 100f, out hit));
        Assert.Equal("Wall", hit.Collider.Name);
        // The sphere starts inside the crate, which is not reported. It stops one radius before
        // the wall's face at 19.5, after 14.2.
        Assert.Equal(19.5f - CastRadius - 4.8f, hit.Distance, Tolerance);

        // First contact with the crate would be at 4, just past this reach.
        Assert.False(scene.World.SphereCast(Vector3.Zero, CastRadius, Vector3.UnitZ, 3.9f, out _));
    }

    [Fact]
    public void Overlap_finds_every_surface_within_reach_of_the_blast()
    {
        const int Soldiers = 9;
        var blast = new Vector3(50f, 1f, 50f);
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s);
            TestLevel.Capsule(s, "Soldier", new Vector3(51f, 1f, 50f), 0.4f, 1.8f).GameObject.Layer = Soldiers;
            TestLevel.Box(s, "Crate", new Vector3(53f, 1f, 50f), Vector3.One);
            TestLevel.Sphere(s, "Pickup", new Vector3(50f, 1f, 51f), 0.5f).IsTrigger = true;
        });
        var world = scene.World;
        // The list starts with a stale entry to show that a query replaces the contents instead of
        // adding to them.
        var found = new List<Collider> { null! };

        // Reach is measured to surfaces, not centres: the floor is 1 away and the soldier 1 - 0.4
        // = 0.6, while the crate's face is 2.5 away. The pickup is left out because triggers are
        // not asked for.
        Assert.Equal(2, world.OverlapSphere(blast, 1.5f, found));
        Assert.Equal(["Floor", "Soldier"], found.Select(c => c.Name).Order());

        Assert.Equal(3, world.OverlapSphere(blast, 1.5f, found, hitTriggers: true));
        Assert.Contains(found, c => c.Name == "Pickup");

        Assert.Equal(1, world.OverlapSphere(blast, 1.5f, found, ~LayerMask.Of(Soldiers)));
        Assert.Equal("Floor", found.Single().Name);

        var soldier = scene.Runtime.Find("Soldier")!.GetComponent<CapsuleCollider>()!;
        AssertNear(new Vector3(50.6f, 1f, 50f), soldier.ClosestPoint(blast));
        // A point within the collider is its own closest point and is not pushed out to the
        // surface.
        var inside = new Vector3(51f, 1.2f, 50f);
        AssertNear(inside, soldier.ClosestPoint(inside));

        // The crate's top is at 1.5, so this sphere is 0.5 above it and touches. The next is 1
        // above and 1.5 to the side, about 1.8 away, and does not.
        Assert.True(world.CheckSphere(new Vector3(53f, 2f, 50f), 0.6f));
        Assert.False(world.CheckSphere(new Vector3(53f, 2.5f, 52f), 1f));
        // This spot lies inside the pickup and clear of everything solid, so the answer depends on
        // whether triggers count.
        Assert.False(world.CheckSphere(new Vector3(50f, 1f, 51f), 0.1f));
        Assert.True(world.CheckSphere(new Vector3(50f, 1f, 51f), 0.1f, hitTriggers: true));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    public sealed record SweepCase(string Name, Action<Scene> Build, Vector3 Origin, Vector3 Point, Vector3 Normal, float Distance)
    {
        public override string ToString() => Name;
    }
}
