/*
 * Checks the small scene props: spinning models, the box stack, the terrain material choice and
 * the edge climb trigger. Most tests build a scene in the fixture callback, step it and read
 * transforms or flags, while the terrain rule is also called directly as a static function. The
 * spin tests count on 60 frames making one second. The trigger test uses PhysicsScene because it
 * needs bodies that move and overlap.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Game.Behaviours;
using Velmora.Tests.Engine;
using Velmora.Tests.Engine.Physics;

namespace Velmora.Tests.Behaviours;

public sealed class PropBehaviourTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void Rotate_spins_about_the_world_vertical_and_keeps_the_tilt_it_started_with()
    {
        Rotate spinner = null!;
        var engine = new EngineFixture(scene =>
        {
            spinner = scene.Create("Sign").AddComponent<Rotate>();
            spinner.Transform.EulerAngles = new Vector3(20f, 0f, 10f);
        });

        // One second of spin is expected to add 100 degrees of yaw to a start of 0. Turning about
        // the sign's own tilted axis would alter X and Z as well.
        engine.Frames(60);

        var euler = spinner.Transform.EulerAngles;
        Assert.Equal(20f, euler.X, Tolerance);
        Assert.Equal(100f, euler.Y, 0.01f);
        Assert.Equal(10f, euler.Z, Tolerance);
    }

    [Theory]
    [InlineData(nameof(RotateGun))]
    [InlineData(nameof(KunaiRotation))]
    public void Gun_and_blade_models_turn_about_their_own_axes(string component)
    {
        GameObject model = null!;
        var engine = new EngineFixture(scene =>
        {
            model = scene.Create("Model");
            // Facing the model along the world's X makes its own sideways axis differ from the
            // world's, so the two kinds of turn give different results.
            model.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            if (component == nameof(RotateGun))
            {
                model.AddComponent<RotateGun>().XSpeed = 90f;
            }
            else
            {
                model.AddComponent<KunaiRotation>().xSpeed = 90f;
            }
        });

        engine.Frames(60);

        // A quarter turn about its own sideways axis points it straight down; about the world's X it would not move.
        Assert.Equal(-1f, model.Transform.Forward.Y, 0.01f);
    }

    /// <summary>
    /// Heights step down by 0.5 while they stay above zero: 1.2 gives 1.2, 0.7 and 0.2, and the
    /// next, -0.3, ends the stack. A height of zero or less therefore makes no copies.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 1f, 0.5f })]
    [InlineData(1.2f, new[] { 1.2f, 0.7f, 0.2f })]
    [InlineData(0f, new float[0])]
    [InlineData(-1f, new float[0])]
    public void Box_stack_makes_a_copy_for_each_height_half_a_unit_apart_all_inside_the_creator(float height, float[] heights)
    {
        RussianBoxCreator creator = null!;
        var engine = new EngineFixture(scene =>
        {
            creator = scene.Create("Crate").AddComponent<RussianBoxCreator>();
            creator.Transform.Position = new Vector3(3f, 0f, 2f);
            creator.Transform.LocalScale = new Vector3(2f, height, 1.5f);
        });
        engine.Frames();

        creator.CreateBoxes();

        // Repeated subtraction of 0.5 leaves float error, so heights are rounded to three places
        // before the exact comparison.
        Assert.Equal(heights, creator.newObjects.Select(o => MathF.Round(o.Transform.LossyScale.Y, 3)));
        Assert.All(creator.newObjects, copy =>
        {
            Assert.Equal(creator.Transform, copy.Transform.Parent);
            Assert.True(Vector3.Distance(new Vector3(3f, 0f, 2f), copy.Transform.Position) < Tolerance);
            // The copies are children of a scaled crate, so this reads their world scale. If the
            // crate's scale were applied twice, the values would be 4 and 2.25.
            Assert.Equal((2f, 1.5f), (copy.Transform.LossyScale.X, copy.Transform.LossyScale.Z));
        });
    }

    [Fact]
    public void Box_stack_keeps_every_copy_it_ever_made()
    {
        RussianBoxCreator creator = null!;
        var engine = new EngineFixture(scene => creator = scene.Create("Crate").AddComponent<RussianBoxCreator>());
        engine.Frames();

        creator.CreateBoxes();
        creator.CreateBoxes();
        engine.Frames();

        // At the default height of 1 each call makes two copies, so two calls make four. The list
        // and the children must agree, as the second call neither clears nor replaces the first.
        Assert.Equal(4, creator.newObjects.Count);
        Assert.Equal(4, creator.Transform.ChildCount);
    }

    /// <summary>
    /// The switch comes at exactly 3000 megabytes, which already counts as the larger size. Null
    /// means the terrain keeps what it has, and a desktop gets it even at 1024, where a handheld
    /// would get the standard material.
    /// </summary>
    [Theory]
    [InlineData("Handheld", 2999, "standard")]
    [InlineData("Handheld", 3000, "vaccum")]
    [InlineData("Handheld", 8192, "vaccum")]
    [InlineData("Desktop", 1024, null)]
    public void Terrain_material_follows_device_memory_except_on_a_desktop(string deviceType, int megabytes, string? expected)
    {
        var standard = new SurfaceMaterial(Color32.White, "standard");
        var vaccum = new SurfaceMaterial(Color32.White, "vaccum");

        Assert.Equal(expected, terrainmaterialchanger.MaterialFor(deviceType, megabytes, standard, vaccum)?.Texture);
    }

    [Fact]
    public void On_this_desktop_the_terrain_keeps_its_material_and_the_memory_is_recorded()
    {
        terrainmaterialchanger changer = null!;
        var engine = new EngineFixture(scene =>
        {
            changer = scene.Create("Terrain").AddComponent<terrainmaterialchanger>();
            changer.terrain = changer.GameObject.AddComponent<MeshRenderer>();
            // A texture that neither candidate material uses, so a swap to either one would show.
            changer.terrain.Texture = "snow";
            changer.standard = new SurfaceMaterial(Color32.White, "standard");
            changer.vaccum = new SurfaceMaterial(Color32.White, "vaccum");
        });

        engine.Frames();

        Assert.Equal("snow", changer.terrain!.Texture);
        // The figure depends on the machine running the test, so only a plausible lower bound is
        // checked.
        Assert.InRange(changer.RAM, 64, int.MaxValue);
    }

    [Theory]
    [InlineData("rolling ball")]
    [InlineData("walking character")]
    public void Edge_climb_trigger_arms_its_volume_for_anything_that_enters_and_keeps_it_armed(string visitor)
    {
        BoxCollider armed = null!;
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Floor(s);
            var gate = TestLevel.Box(s, "Gate", new Vector3(0f, 1f, 3f), new Vector3(3f, 2f, 1f));
            gate.IsTrigger = true;
            armed = TestLevel.Box(s, "Ledge", new Vector3(0f, 3f, 6f), Vector3.One);
            armed.IsTrigger = true;
            // The ledge starts disabled and nothing else here enables it, so finding it enabled
            // proves that the gate fired.
            armed.Enabled = false;
            gate.GameObject.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = armed;
            if (visitor == "rolling ball")
            {
                var ball = TestLevel.Sphere(s, "Ball", new Vector3(0f, 1f, 0f), 0.2f).GameObject.AddComponent<Rigidbody>();
                ball.UseGravity = false;
                // At 4 units a second the ball passes the gate at z = 3 and is far beyond it after
                // three seconds, so the volume must stay armed once the visitor has left.
                ball.Velocity = new Vector3(0f, 0f, 4f);
            }
            else
            {
                // The character is placed inside the gate and never moves, so an overlap from the
                // start has to count as entering.
                TestLevel.Character(s, new Vector3(0f, 0f, 3f));
            }
        });

        scene.Seconds(3f);

        Assert.True(armed.Enabled);
    }
}
