/*
 * Runs a character motor inside the real engine, headless, and checks where floors, walls, steps,
 * slopes and rays leave it. The walking tests go through Walking, which builds a level and a
 * soldier whose Walker calls Move each frame; the test then steps the scene and reads position,
 * flags and velocity. The long-move and ray tests use no Walker and step no frames, because the
 * scene is already loaded when the PhysicsScene constructor returns. Expected positions follow
 * from the box geometry and the motor's default size, so changing either moves them.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Tests.Engine.Physics;

public sealed class CharacterMotorTests
{
    /// <summary>
    /// Has to match the motor's default radius: the wall and ray tests work out their distances
    /// from it without setting the motor's own.
    /// </summary>
    private const float Radius = 0.4f;
    private const float Close = 0.02f;

    /// <summary>
    /// A fall of 0.5 m takes about 0.32 s, so the first second covers landing and settling and the
    /// next one measures drift. Walker keeps pressing down at 1 m/s throughout, so the near-zero
    /// velocity shows that Velocity reports movement achieved, not movement asked for.
    /// </summary>
    [Fact]
    public void A_character_lands_on_the_floor_and_stands_still_on_it()
    {
        var (scene, soldier, walker) = Walking(Vector3.Zero, new Vector3(0f, 0.5f, 0f), s => TestLevel.Floor(s));

        scene.Seconds(1f);
        Assert.True(soldier.IsGrounded);
        Assert.Equal(0f, soldier.Transform.Position.Y, 1e-3f);

        var standing = soldier.Transform.Position;
        scene.Seconds(1f);
        Assert.True(Vector3.Distance(standing, soldier.Transform.Position) < 1e-5f, $"drifted to {soldier.Transform.Position}");
        Assert.True(soldier.Velocity.Length() < 1e-4f, $"moving at {soldier.Velocity}");
        Assert.Equal(0, walker.AirborneFramesAfterLanding);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it_at_the_speed_along_the_wall()
    {
        const float Speed = 4f;
        // Each axis gets 4 × √0.5 ≈ 2.83 m/s, so the total is 4 m/s and the part along the wall is
        // 2.83.
        var along = Speed * MathF.Sqrt(0.5f);
        var (scene, soldier, walker) = Walking(new Vector3(along, 0f, along), new Vector3(0f, 0f, 2f), s =>
        {
            TestLevel.Floor(s);
            TestLevel.Box(s, "Wall", new Vector3(0f, 1.5f, 3f), new Vector3(40f, 3f, 0.2f));
        });
        // The wall is centred on z = 3 and 0.2 thick, so its near face is at 2.9 and the capsule's
        // middle must stop at 2.5.
        var faceLimit = 2.9f - Radius;

        // The condition returns false on purpose, so the scene runs the full 2 s and the wall
        // limit is checked on every frame, not just at the end.
        scene.Until(() =>
        {
            Assert.True(soldier.Transform.Position.Z <= faceLimit + 1e-3f, $"into the wall at {soldier.Transform.Position}");
            return false;
        }, 2f);

        Assert.Equal(faceLimit, soldier.Transform.Position.Z, 1e-3f);
        // Sliding freely for 2 s would cover about 5.66 m; the 5% allowance leaves room for the
        // start and the moment of contact.
        Assert.True(soldier.Transform.Position.X > along * 2f * 0.95f, $"stuck at {soldier.Transform.Position}");
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, soldier.CollisionFlags);
        Assert.Equal(along, soldier.Velocity.X, 0.01f);
        Assert.Equal(0, walker.AirborneFramesAfterLanding);
    }

    /// <summary>
    /// The rows put the step limit between 0.33 and 0.38 m. With radius 0.25 the 0.33 m edge meets
    /// the capsule's straight side instead of its round foot, so that row shows climbing does not
    /// depend on the foot's curve.
    /// </summary>
    [Theory]
    [InlineData(0.15f, Radius, true)]
    [InlineData(0.3f, Radius, true)]
    [InlineData(0.33f, 0.25f, true)]
    [InlineData(0.38f, Radius, false)]
    [InlineData(0.6f, Radius, false)]
    public void A_character_climbs_steps_up_to_its_step_height(float height, float radius, bool climbs)
    {
        var (scene, soldier, _) = Walking(new Vector3(0f, 0f, 3f), Vector3.Zero, s =>
        {
            TestLevel.Floor(s);
            TestLevel.Box(s, "Step", new Vector3(0f, height / 2f, 4f), new Vector3(10f, height, 4f));
        });
        // Set after the scene is built but before the first frame, so the whole walk uses this
        // radius.
        soldier.Radius = radius;

        scene.Seconds(2f);

        var feet = soldier.Transform.Position;
        Assert.Equal(climbs ? height : 0f, feet.Y, Close);
        // The step's near face is at z = 4 - 2 = 2, so a blocked character stops one radius short
        // of it, at 1.6 for radius 0.4.
        Assert.True(climbs ? feet.Z > 3f : Math.Abs(feet.Z - (2f - radius)) < Close, $"ended at {feet}");
        Assert.True(soldier.IsGrounded);
    }

    [Theory]
    [InlineData("ramp")]
    [InlineData("stairs")]
    public void Walking_down_a_gentle_slope_or_small_steps_keeps_the_character_on_the_ground(string way)
    {
        // The start is just above either surface: 0.05 m over the top stair, about 0.39 m over the
        // ramp. Frames in that first drop are not counted, as Walker counts from the first
        // landing.
        var (scene, soldier, walker) = Walking(new Vector3(0f, 0f, 3f), new Vector3(0f, 2.3f, 0.25f), way == "ramp" ? DownRamp : Stairs);

        scene.Seconds(2.5f);

        Assert.True(walker.HasLanded);
        Assert.Equal(0, walker.AirborneFramesAfterLanding);
        Assert.Equal(0f, soldier.Transform.Position.Y, Close);
        // The stairs end at z = 4.5 and the ramp meets the floor near z = 5.5, so the character
        // has to travel the whole way down.
        Assert.True(soldier.Transform.Position.Z > 5f);
    }

    /// <summary>
    /// The rows bracket the slope limit between 44 and 50 degrees.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(44f, true)]
    [InlineData(50f, false)]
    [InlineData(70f, false)]
    public void A_character_walks_up_slopes_within_its_limit_and_is_stopped_by_steeper_ones(float degrees, bool climbs)
    {
        var (scene, soldier, walker) = Walking(new Vector3(0f, 0f, 3f), Vector3.Zero, s =>
        {
            TestLevel.Floor(s);
            Ramp(degrees, 0f)(s);
        });

        scene.Seconds(3f);

        var feet = soldier.Transform.Position;
        if (climbs)
        {
            Assert.True(feet.Y > 1.5f, $"only reached {feet}");
            // With no walking speed left, the downward press alone must not make the character
            // slide back down the slope.
            walker.Walk = Vector3.Zero;
            scene.Seconds(1f);
            Assert.True(Vector3.Distance(feet, soldier.Transform.Position) < 0.01f, $"crept from {feet} to {soldier.Transform.Position}");
        }
        else
        {
            Assert.Equal(0f, feet.Y, 1e-3f);
            // The ramp's surface leaves the floor at z = 2, so staying short of that and at height
            // 0 means no part of it was climbed.
            Assert.True(feet.Z < 2f, $"went up to {feet}");
        }

        Assert.True(soldier.IsGrounded);
    }

    /// <summary>
    /// Each row is a move, the expected feet position and the exact flags, starting from feet at y
    /// = 1. The ceiling's underside is at 4, so feet stopping at 2.2 imply a capsule 1.8 m high;
    /// the wall's face at 2.9 gives z = 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 1f, 2.5f, CollisionFlags.Sides)]
    [InlineData(0f, 10f, 0f, 0f, 2.2f, 0f, CollisionFlags.Above)]
    [InlineData(0f, -10f, 0f, 0f, 0f, 0f, CollisionFlags.Below)]
    [InlineData(0f, -10f, 10f, 0f, 0f, 2.5f, CollisionFlags.Sides | CollisionFlags.Below)]
    public void One_long_move_stops_at_thin_walls_floors_and_ceilings(float dx, float dy, float dz, float x, float y, float z, CollisionFlags flags)
    {
        CharacterMotor soldier = null!;
        _ = new PhysicsScene(s =>
        {
            TestLevel.Box(s, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(20f, 0.1f, 20f));
            TestLevel.Box(s, "Ceiling", new Vector3(0f, 4.05f, 0f), new Vector3(20f, 0.1f, 20f));
            TestLevel.Box(s, "Wall", new Vector3(0f, 2f, 3f), new Vector3(20f, 4f, 0.2f));
            soldier = TestLevel.Character(s, new Vector3(0f, 1f, 0f));
        });

        // A single 10 m call against slabs 0.1 to 0.2 m thick: testing just the end position would
        // jump straight past them.
        Assert.Equal(flags, soldier.Move(new Vector3(dx, dy, dz)));

        var feet = soldier.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), feet) < 0.01f, $"ended at {feet}");
    }

    [Fact]
    public void Rays_aimed_at_a_character_hit_its_capsule_and_its_own_eye_ray_passes_out_of_it()
    {
        CharacterMotor soldier = null!;
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Box(s, "Wall", new Vector3(0f, 1f, 10f), new Vector3(10f, 2f, 1f));
            soldier = TestLevel.Character(s, Vector3.Zero);
        });

        Assert.True(scene.World.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, 20f, out var hit));
        Assert.Same(soldier, hit.Collider);
        Assert.Equal(5f - Radius, hit.Distance, 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f);

        // This ray starts inside the capsule, at eye height on its axis, and must report the wall
        // behind it rather than the character.
        Assert.True(scene.World.Raycast(new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, 20f, out hit));
        Assert.Equal("Wall", hit.Collider.Name);
    }

    private static (PhysicsScene Scene, CharacterMotor Soldier, Walker Walker) Walking(Vector3 walk, Vector3 feet, Action<Scene> level)
    {
        // Assigned by the build callback, which runs during the PhysicsScene constructor.
        CharacterMotor soldier = null!;
        var scene = new PhysicsScene(s =>
        {
            level(s);
            soldier = TestLevel.Character(s, feet);
            soldier.GameObject.AddComponent<Walker>().Walk = walk;
        });
        return (scene, soldier, soldier.GetComponent<Walker>()!);
    }

    /// <summary>A long ramp whose top surface starts at floor level 2 m ahead and climbs (or, negative, falls) at the angle.</summary>
    private static Action<Scene> Ramp(float degrees, float startHeight) => s =>
    {
        const float Length = 12f;
        const float Thickness = 0.4f;
        var slope = degrees * (MathF.PI / 180f);
        // The direction up the slope and the normal of its top surface, at right angles to each
        // other in the YZ plane.
        var along = new Vector3(0f, MathF.Sin(slope), MathF.Cos(slope));
        var up = new Vector3(0f, MathF.Cos(slope), -MathF.Sin(slope));
        var start = new Vector3(0f, startHeight, degrees < 0f ? 0f : 2f);
        // Goes half a length along the slope and half a thickness in from the surface, so the top
        // edge, not the box's middle, lies at the start point. At 30 degrees from z = 2 the centre
        // is about y = 2.83, z = 7.30.
        var center = start + (along * (Length / 2f)) - (up * (Thickness / 2f));
        // A positive turn about X tips +Z downwards, hence the minus sign for a ramp that climbs.
        TestLevel.Box(s, "Ramp", center, new Vector3(10f, Thickness, Length), new Vector3(-degrees, 0f, 0f));
    };

    /// <summary>A 20 degree ramp from 2 m high down into the floor.</summary>
    private static void DownRamp(Scene s)
    {
        TestLevel.Floor(s);
        Ramp(-20f, 2f)(s);
    }

    /// <summary>Nine 0.25 m steps down from 2.25 m to the floor, half a metre deep each.</summary>
    private static void Stairs(Scene s)
    {
        TestLevel.Floor(s);
        for (var i = 0; i < 9; i++)
        {
            // Each box stands on the floor, so its centre is at half its height: step 0 is 2.25 m
            // high over z 0 to 0.5, step 8 is 0.25 m high over z 4 to 4.5.
            var top = (9 - i) * 0.25f;
            TestLevel.Box(s, $"Step {i}", new Vector3(0f, top / 2f, (i * 0.5f) + 0.25f), new Vector3(10f, top, 0.5f));
        }
    }
}
