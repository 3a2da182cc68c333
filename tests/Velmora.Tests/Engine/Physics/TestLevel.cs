using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Scenes;

namespace Velmora.Tests.Engine.Physics;

/// <summary>Level pieces for physics scenes: placed objects carrying one collider each.</summary>
internal static class TestLevel
{
    public static BoxCollider Box(Scene scene, string name, Vector3 position, Vector3 size, Vector3 euler = default)
    {
        var box = Place(scene, name, position, euler).AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A wide slab whose top is at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(Scene scene, float top = 0f) => Box(scene, "Floor", new Vector3(0f, top - 0.5f, 0f), new Vector3(200f, 1f, 200f));

    /// <summary>
    /// Ground 40 m square about the origin, 1 m cells, level at 0 but for a berm across z = 0 whose flanks rise at
    /// <paramref name="slope"/> (height per metre) to <paramref name="height"/>.
    /// </summary>
    public static TerrainCollider Berm(Scene scene, float height = 2f, float slope = 0.5f)
    {
        const int Cells = 40;
        var heights = new float[(Cells + 1) * (Cells + 1)];
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
            {
                heights[(z * (Cells + 1)) + x] = MathF.Max(0f, height - (MathF.Abs(z - (Cells / 2)) * slope));
            }
        }

        var terrain = Place(scene, "Terrain", Vector3.Zero, default).AddComponent<TerrainCollider>();
        terrain.Field = new HeightField(new Vector2(-Cells / 2, -Cells / 2), 1f, Cells, Cells, heights);
        return terrain;
    }

    public static SphereCollider Sphere(Scene scene, string name, Vector3 position, float radius)
    {
        var sphere = Place(scene, name, position, default).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public static CapsuleCollider Capsule(Scene scene, string name, Vector3 position, float radius, float height, Vector3 euler = default)
    {
        var capsule = Place(scene, name, position, euler).AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    }

    /// <summary>A small bouncy ball with a body, as a thrown grenade is.</summary>
    public static Rigidbody Grenade(Scene scene, Vector3 position, Vector3 velocity, float bounciness = 0.35f)
    {
        var ball = Sphere(scene, "Grenade", position, 0.06f);
        var body = ball.GameObject.AddComponent<Rigidbody>();
        body.Bounciness = bounciness;
        body.Velocity = velocity;
        return body;
    }

    /// <summary>A character whose object stands at its feet: the capsule's middle is half its height up.</summary>
    public static CharacterMotor Character(Scene scene, Vector3 feet)
    {
        var motor = Place(scene, "Soldier", feet, default).AddComponent<CharacterMotor>();
        motor.Center = new Vector3(0f, motor.Height * 0.5f, 0f);
        return motor;
    }

    private static GameObject Place(Scene scene, string name, Vector3 position, Vector3 euler)
    {
        var placed = scene.Create(name);
        placed.Transform.Position = position;
        placed.Transform.EulerAngles = euler;
        return placed;
    }
}
