/*
 * Compares the physics world's queries with a brute-force search over the colliders in a random
 * level. Shake changes some objects, then the Compare methods ask the world and repeat the same
 * question with ShapeCast or ClosestPoint on the list from Everything. One seeded Random feeds the
 * level, the changes and the queries, so a run repeats exactly, but an added or removed draw
 * changes what follows it. A separate theory pins down single changes with fixed numbers.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Tests.Engine.Physics;

/// <summary>
/// The broad phase must never change what a query finds: rays, sphere casts and overlaps give what testing every
/// collider in joining order gives, while colliders move, turn, grow, change parents and come and go.
/// </summary>
public sealed class BroadPhaseTests
{
    private const int Props = 240;
    private const float Yard = 60f;

    [Fact]
    public void Queries_find_what_testing_every_collider_finds_while_the_level_moves()
    {
        var random = new Random(3);
        var objects = new List<GameObject>();
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s);
            for (var i = 0; i < Props; i++)
            {
                objects.Add(Prop(s, random, i));
            }

            // A few far out, and one huge one, so walks cross empty columns and the large list is used.
            objects.Add(TestLevel.Box(s, "Far", new Vector3(400f, 1f, -300f), Vector3.One).GameObject);
            objects.Add(TestLevel.Box(s, "Slab", new Vector3(0f, 8f, 0f), new Vector3(90f, 0.5f, 90f)).GameObject);
        });
        var world = scene.World;

        // 40 rounds of 40 queries of three kinds make 4800 comparisons.
        for (var round = 0; round < 40; round++)
        {
            // No frame is stepped between the changes and the queries, so the world must answer
            // for the new placement at once and not only after the next step.
            Shake(random, objects, scene);
            for (var query = 0; query < 40; query++)
            {
                CompareRay(world, scene.Runtime, random);
                CompareSphereCast(world, scene.Runtime, random);
                CompareOverlap(world, scene.Runtime, random);
            }

            scene.Frames(1);
        }
    }

    [Theory]
    [InlineData("scale", 15f)]
    [InlineData("size", 15f)]
    [InlineData("parent", 30f)]
    public void A_collider_that_moved_and_then_grew_or_changed_parent_is_found_where_it_now_reaches(string change, float reachedAtX)
    {
        BoxCollider box = null!;
        Transform far = null!;
        var scene = new PhysicsScene(s =>
        {
            box = TestLevel.Box(s, "Crate", new Vector3(0f, 1f, 0f), Vector3.One);
            far = s.Create("Far").Transform;
            far.Position = new Vector3(30f, 0f, 0f);
        });
        // A small move, a frame and a query come first, so the world has already placed the crate
        // when the larger change arrives.
        box.Transform.Position += new Vector3(0.1f, 0f, 0f);
        scene.Frames(1);
        Assert.True(scene.World.Raycast(new Vector3(0.1f, 1f, -10f), Vector3.UnitZ, 20f, out _));

        // The crate's centre is at x = 0.1. A width of 40 makes it reach from -19.9 to 20.1, so a
        // ray at 15 hits. Under the new parent at x = 30 it keeps its local position and lands at
        // 30.1, reaching from 29.6 to 30.6, so a ray at 30 hits. The ray below follows without a
        // frame in between.
        switch (change)
        {
            case "scale":
                box.Transform.LocalScale = new Vector3(40f, 1f, 1f);
                break;
            case "size":
                box.Size = new Vector3(40f, 1f, 1f);
                break;
            default:
                box.Transform.SetParent(far, worldPositionStays: false);
                break;
        }

        Assert.True(scene.World.Raycast(new Vector3(reachedAtX, 1f, -10f), Vector3.UnitZ, 20f, out var hit));
        Assert.Same(box, hit.Collider);
    }

    private static GameObject Prop(Scene scene, Random random, int i)
    {
        var at = new Vector3(Spread(random), random.NextSingle() * 3f, Spread(random));
        var euler = new Vector3(random.NextSingle() * 40f, random.NextSingle() * 360f, 0f);
        // The index picks the shape, so 240 props give 80 of each kind. The cast gives the three
        // arms a common type.
        var prop = (i % 3) switch
        {
            0 => (Collider)TestLevel.Box(scene, $"Box{i}", at, new Vector3(0.3f + random.NextSingle() * 4f, 0.3f + random.NextSingle() * 2f, 0.3f + random.NextSingle()), euler),
            1 => TestLevel.Sphere(scene, $"Ball{i}", at, 0.2f + random.NextSingle()),
            _ => TestLevel.Capsule(scene, $"Post{i}", at, 0.2f + (random.NextSingle() * 0.5f), 1f + (random.NextSingle() * 3f), euler),
        };
        // Every fifth prop carries a child box off its centre, 48 in all. The children are not in
        // the list that Shake picks from, so they change only through their parents, which tests
        // that a parent's change reaches them.
        if (i % 5 == 0)
        {
            var child = scene.Create($"Part{i}", prop.Transform);
            child.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
            child.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        }

        return prop.GameObject;
    }

    /// <summary>
    /// Gives a value from -30 up to 30, centred on the origin.
    /// </summary>
    private static float Spread(Random random) => (random.NextSingle() - 0.5f) * Yard;

    /// <summary>Moves, turns, scales, resizes, re-parents and switches off and on a handful of the props.</summary>
    private static void Shake(Random random, List<GameObject> objects, PhysicsScene scene)
    {
        for (var i = 0; i < 12; i++)
        {
            // The same object can be picked more than once, so changes may pile up within a round.
            var target = objects[random.Next(objects.Count)];
            switch (random.Next(7))
            {
                case 0:
                    // Half of the moves are small, at most 0.3 m on an axis, and half are large,
                    // at most 6 m, so colliders both stay near their old place and leave it.
                    target.Transform.Position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * (random.Next(2) == 0 ? 0.6f : 12f);
                    break;
                case 1:
                    target.Transform.Rotate(new Vector3(0f, random.NextSingle() * 180f, random.NextSingle() * 30f));
                    break;
                case 2:
                    target.Transform.LocalScale = Vector3.One * (0.5f + (random.NextSingle() * 2f));
                    break;
                case 3:
                    // Objects without a box collider of their own are left as they are.
                    if (target.GetComponent<BoxCollider>() is { } box)
                    {
                        box.Size = new Vector3(0.3f + random.NextSingle() * 6f, 1f, 0.5f);
                    }

                    break;
                case 4:
                    var parent = objects[random.Next(objects.Count)];
                    // An object can't hang under itself or under its own descendant, so such a
                    // pick detaches it instead. The last draw decides whether it keeps its world
                    // position or jumps with the new parent.
                    target.Transform.SetParent(parent == target || parent.Transform.IsChildOf(target.Transform) ? null : parent.Transform, random.Next(2) == 0);
                    break;
                case 5:
                    // An object switched off stays so until a later pick switches it on, so the
                    // set of colliders differs from round to round.
                    target.SetActive(!target.ActiveSelf);
                    break;
                default:
                    target.GetComponent<Collider>()!.Center = new Vector3(random.NextSingle(), 0f, 0f);
                    break;
            }
        }
    }

    /// <summary>
    /// Keeps only colliders now in the world, in joining order. The order matters: the overlap
    /// check compares lists item by item, and the casts can depend on it when two hits are equally
    /// far.
    /// </summary>
    private static List<Collider> Everything(Runtime runtime) =>
        [.. runtime.FindObjectsOfType<Collider>().Where(c => c.InWorld).OrderBy(c => c.Joined)];

    private static (Vector3 Origin, Vector3 Direction, float Reach) RandomRay(Random random)
    {
        // Origins reach 36 m from the centre, past the 30 m where props are placed, so some rays
        // start outside the yard.
        var origin = new Vector3(Spread(random) * 1.2f, random.NextSingle() * 4f, Spread(random) * 1.2f);
        var direction = new Vector3(random.NextSingle() - 0.5f, (random.NextSingle() - 0.5f) * 0.6f, random.NextSingle() - 0.5f);
        // One ray in ten points straight down and so has no sideways movement at all.
        if (random.Next(10) == 0)
        {
            direction = new Vector3(0f, -1f, 0f);
        }

        // The direction is not of unit length. The world gets it as it is, while the brute-force
        // side normalises it, so both agree only if the world measures reach in metres. One reach
        // in six is infinite.
        return (origin, direction, random.Next(6) == 0 ? float.PositiveInfinity : random.NextSingle() * 80f);
    }

    private static void CompareRay(PhysicsWorld world, Runtime runtime, Random random)
    {
        var (origin, direction, reach) = RandomRay(random);
        world.Raycast(origin, direction, reach, out var hit);
        var unit = Vector3.Normalize(direction);
        Collider? expected = null;
        // Each hit shortens the reach for the colliders still to come, so the last one accepted is
        // the nearest. If nothing is hit, expected stays null and the world's hit must have a null
        // collider too.
        var nearest = reach;
        foreach (var collider in Everything(runtime))
        {
            if (ShapeCast.Ray(collider.Shape, origin, unit, nearest, out var distance, out _))
            {
                expected = collider;
                nearest = distance;
            }
        }

        Assert.Same(expected, hit.Collider);
    }

    private static void CompareSphereCast(PhysicsWorld world, Runtime runtime, Random random)
    {
        var (origin, direction, reach) = RandomRay(random);
        var radius = 0.1f + (random.NextSingle() * 5f);
        world.SphereCast(origin, radius, direction, float.IsInfinity(reach) ? 50f : reach, out var hit);
        var unit = Vector3.Normalize(direction);
        Collider? expected = null;
        // An infinite reach becomes 50 here and in the world's call above; the two must stay the
        // same, or the searches would cover different distances.
        var nearest = float.IsInfinity(reach) ? 50f : reach;
        foreach (var collider in Everything(runtime))
        {
            if (ShapeCast.Sphere(collider.Shape, origin, unit, radius, nearest, out var distance))
            {
                expected = collider;
                nearest = distance;
            }
        }

        Assert.Same(expected, hit.Collider);
    }

    private static void CompareOverlap(PhysicsWorld world, Runtime runtime, Random random)
    {
        var center = new Vector3(Spread(random), random.NextSingle() * 3f, Spread(random));
        var radius = random.NextSingle() * 10f;
        var found = new List<Collider>();
        world.OverlapSphere(center, radius, found);
        // A collider counts when its closest point lies within the radius, with the edge included.
        // Squared distances avoid a square root.
        var expected = Everything(runtime).Where(c => Vector3.DistanceSquared(c.ClosestPoint(center), center) <= radius * radius).ToList();

        // The comparison is ordered, so the world must return its overlaps in joining order, not
        // merely the right set.
        Assert.Equal(expected, found);
        Assert.Equal(expected.Count > 0, world.CheckSphere(center, radius));
    }
}
