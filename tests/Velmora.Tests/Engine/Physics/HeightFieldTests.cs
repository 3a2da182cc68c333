/*
 * Checks a height-field terrain in the real engine against rays, a walking character and a rolling
 * grenade. The scenes share the berm from TestLevel with its default shape: a ridge 2 m high along
 * z = 0 that falls 0.5 m per metre to level ground at z = ±4. Ray tests query the world straight
 * after loading, while movement tests step frames and compare positions with the field's own
 * HeightAt. Expected numbers depend on that default shape.
 */
using System.Numerics;
using Velmora.Engine.Physics;

namespace Velmora.Tests.Engine.Physics;

/// <summary>Ground with height: rays and shots stop on it, characters walk over it and grenades bounce on it.</summary>
public sealed class HeightFieldTests
{
    private const float Close = 0.02f;

    /// <summary>
    /// The rows include a ray that clears the crest and lands on the level ground beyond, and level
    /// rays into either flank. The vertical one from y = 10 at z = 0.5 meets the flank at 2 - 0.25
    /// = 1.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, -10f, 0f, -0.2f, 1f)]
    [InlineData(3f, 1.6f, 10f, 0.3f, 0f, -1f)]
    [InlineData(-8f, 6f, -6f, 0.5f, -1f, 0.4f)]
    [InlineData(0f, 10f, 0.5f, 0f, -1f, 0f)]
    [InlineData(-15f, 0.8f, -3f, 1f, 0f, 0.17f)]
    public void A_ray_stops_where_it_first_meets_the_ground_and_is_above_it_all_the_way_there(float x, float y, float z, float dx, float dy, float dz)
    {
        var (scene, terrain) = Berm();
        var origin = new Vector3(x, y, z);
        var direction = Vector3.Normalize(new Vector3(dx, dy, dz));

        Assert.True(scene.World.Raycast(origin, direction, 100f, out var hit));

        var field = terrain.Field!;
        Assert.Same(terrain, hit.Collider);
        Assert.Equal(field.HeightAt(hit.Point.X, hit.Point.Z), hit.Point.Y, 1e-3f);
        Assert.Equal(field.NormalAt(hit.Point.X, hit.Point.Z), hit.Normal);
        // Samples the ray every 5 cm up to 1 cm before the hit, so an earlier crossing that the
        // raycast missed would show as a point under the ground.
        for (var along = 0f; along < hit.Distance - 0.01f; along += 0.05f)
        {
            var point = origin + (direction * along);
            Assert.True(point.Y >= field.HeightAt(point.X, point.Z) - 1e-4f, $"went under the ground at {point} before the hit at {hit.Point}");
        }
    }

    /// <summary>
    /// The crest is at 2 m, so a line at 1.6 m enters the flank at z = -0.8, while one at 2.4 m
    /// passes over.
    /// </summary>
    [Theory]
    [InlineData(1.6f, false)]
    [InlineData(2.4f, true)]
    public void A_berm_hides_a_standing_soldier_from_a_crouching_one_but_not_from_eyes_above_its_crest(float eyes, bool sees)
    {
        var (scene, terrain) = Berm();

        var blocked = scene.World.Linecast(new Vector3(0f, eyes, -8f), new Vector3(1f, eyes, 8f), out var hit);

        Assert.Equal(!sees, blocked);
        // The hit is examined just for the blocked case, as a clear line has no collider to
        // compare.
        Assert.True(sees || hit.Collider == terrain);
    }

    [Fact]
    public void Rays_pass_through_ground_they_start_under_and_over_ground_lower_than_them()
    {
        var (scene, _) = Berm();

        // Starts 1 m up under the 2 m crest and goes upwards, so it crosses the surface from
        // below, which must not count as a hit.
        Assert.False(scene.World.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitY, 10f, out _));
        // Stays 0.2 m above the crest and runs on past the edge of the 40 m field, where there is
        // no ground to meet.
        Assert.False(scene.World.Raycast(new Vector3(-19f, 2.2f, -19f), Vector3.Normalize(new Vector3(1f, 0f, 1f)), 60f, out _));
        // The ground is 30 m below and the ray is 10 m long, so this one checks the range limit.
        Assert.False(scene.World.Raycast(new Vector3(0f, 30f, -10f), -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void A_character_walks_over_the_berm_with_its_feet_on_the_ground_all_the_way()
    {
        CharacterMotor soldier = null!;
        TerrainCollider terrain = null!;
        var scene = new PhysicsScene(s =>
        {
            terrain = TestLevel.Berm(s);
            soldier = TestLevel.Character(s, new Vector3(0.5f, 0.3f, -9f));
            soldier.GameObject.AddComponent<Walker>().Walk = new Vector3(0f, 0f, 3f);
        });
        var walker = soldier.GetComponent<Walker>()!;
        var highest = 0f;

        scene.Until(() =>
        {
            var feet = soldier.Transform.Position;
            // The character starts 0.3 m up and falls at first, so its height over the ground
            // means nothing until it has landed.
            if (walker.HasLanded)
            {
                // The round foot rests on a slope a little above the ground straight below its middle, and on the
                // berm's sharp crest a touch below it.
                var ground = terrain.Field!.HeightAt(feet.X, feet.Z);
                // On the 0.5 flank a round foot of radius 0.4 touches uphill of its middle and
                // rests 0.4 × (√1.25 - 1) ≈ 0.05 m above the ground under it, well inside the
                // upper bound.
                Assert.True(feet.Y - ground is > -0.05f and < 0.12f, $"feet {feet} over ground {ground}");
            }

            highest = MathF.Max(highest, feet.Y);
            // The walk is 18 m at 3 m/s, about 6 s, so the 8 s limit leaves some slack.
            return feet.Z > 9f;
        }, 8f);

        Assert.True(soldier.Transform.Position.Z > 9f, $"stopped at {soldier.Transform.Position}");
        Assert.True(highest > 1.9f, $"went no higher than {highest}");
        Assert.Equal(0, walker.AirborneFramesAfterLanding);
        Assert.Equal(0f, soldier.Transform.Position.Y, Close);
    }

    [Fact]
    public void A_character_standing_on_the_flank_stays_where_it_stands()
    {
        CharacterMotor soldier = null!;
        var scene = new PhysicsScene(s =>
        {
            TestLevel.Berm(s);
            soldier = TestLevel.Character(s, new Vector3(0f, 1.5f, -1.5f));
            // Walk stays zero, but the Walker still applies gravity and the downward press, which
            // is what could make the character creep.
            soldier.GameObject.AddComponent<Walker>();
        });

        scene.Seconds(1f);
        // Taken after a second because the character starts 0.25 m above the flank and has to
        // settle first.
        var standing = soldier.Transform.Position;
        scene.Seconds(2f);

        Assert.True(soldier.IsGrounded);
        Assert.True(Vector3.Distance(standing, soldier.Transform.Position) < 0.01f, $"crept from {standing} to {soldier.Transform.Position}");
    }

    [Fact]
    public void A_grenade_dropped_on_the_flank_bounces_rolls_down_and_never_sinks_into_the_ground()
    {
        Rigidbody grenade = null!;
        TerrainCollider terrain = null!;
        var scene = new PhysicsScene(s =>
        {
            terrain = TestLevel.Berm(s);
            grenade = TestLevel.Grenade(s, new Vector3(0f, 3f, 1f), Vector3.Zero);
        });
        var bounced = false;
        var lastY = 3f;
        var falling = true;

        scene.Until(() =>
        {
            var position = grenade.Transform.Position;
            Assert.True(position.Y > terrain.Field!.HeightAt(position.X, position.Z) - 0.01f, $"sank into the ground at {position}");
            // A bounce is a rise directly after a fall, so the previous frame's direction must be
            // read before the next line replaces it.
            bounced |= falling && position.Y > lastY;
            falling = position.Y < lastY;
            lastY = position.Y;
            return grenade.IsSleeping;
        }, 12f);

        Assert.True(bounced);
        // It was dropped at z = 1 and the flank ends at z = 4, so passing 3 shows that it rolled
        // down most of the slope.
        Assert.True(grenade.Transform.Position.Z > 3f, $"stayed up the flank at {grenade.Transform.Position}");
    }

    [Fact]
    public void A_field_whose_heights_do_not_fill_its_grid_is_refused()
    {
        // Heights belong to cell corners, so a grid of 3 by 3 cells needs 4 × 4 = 16 of them, not
        // 9.
        Assert.Throws<ArgumentException>(() => new HeightField(Vector2.Zero, 2f, 3, 3, new float[9]));
    }

    private static (PhysicsScene Scene, TerrainCollider Terrain) Berm()
    {
        TerrainCollider terrain = null!;
        var scene = new PhysicsScene(s => terrain = TestLevel.Berm(s));
        return (scene, terrain);
    }
}
