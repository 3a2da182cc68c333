/*
 * Turns a kind name, a size and a place into one prop in the scene. Build makes an empty root,
 * places and turns it, then picks a branch by kind. Part hangs drawn shapes under the root and
 * Block puts a box collider on the root itself, so the seen and the solid are set apart and must
 * be kept in step by hand. Offsets are local to the root, whose origin lies at ground level.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Scenes;

/// <summary>
/// The props of the mission maps made of simple shapes, each with a solid box where it blocks movement and
/// bullets: cover that works the way it looks.
/// </summary>
public static class PropBuilder
{
    private static readonly Color32[] ContainerColours = [new(150, 60, 40), new(40, 90, 130), new(60, 110, 60), new(170, 130, 40)];
    private static readonly Color32 Concrete = new(140, 136, 128);
    private static readonly Color32 Metal = new(90, 96, 102);
    private static readonly Color32 Rust = new(120, 80, 50);
    private static readonly Color32 Wood = new(124, 92, 56);
    private static readonly Color32 Plaster = new(200, 184, 160);
    private static readonly Color32 Roof = new(150, 70, 56);
    private static readonly Color32 Canvas = new(200, 90, 60);
    private static readonly Color32 Needles = new(40, 70, 50);
    private static readonly Color32 Bark = new(80, 60, 44);
    private static readonly Color32 Ice = new(170, 210, 230);
    private static readonly Color32 Stone = new(120, 122, 126);
    private static readonly Color32 Sand = new(160, 142, 104);

    /// <summary>
    /// Place and yaw are set in world terms, whatever the parent. An unknown kind is no error: it
    /// becomes a sand-coloured capsule. Containers and cars need a variant of zero or more, since %
    /// keeps the sign; with four colours, variant 6 takes index 2.
    /// </summary>
    public static GameObject Build(Scene scene, Transform parent, string kind, Vector3 size, Vector3 position, float yaw, int variant)
    {
        var prop = scene.Create(kind, parent);
        prop.Transform.Position = position;
        prop.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        switch (kind)
        {
            case "container": Solid(scene, prop, PrimitiveMesh.Cube, size, ContainerColours[variant % ContainerColours.Length], "metal"); break;
            case "warehouse": Warehouse(scene, prop, size); break;
            case "pipe": Pipe(scene, prop, size); break;
            case "crane": Crane(scene, prop, size); break;
            case "crate": Solid(scene, prop, PrimitiveMesh.Cube, size, Wood, "planks"); break;
            case "barrel": Solid(scene, prop, PrimitiveMesh.Cylinder, size, variant % 2 == 0 ? Rust : Metal); break;
            case "house": House(scene, prop, size); break;
            case "car": Car(scene, prop, size, ContainerColours[variant % ContainerColours.Length]); break;
            case "stall": Stall(scene, prop, size); break;
            case "wall": Solid(scene, prop, PrimitiveMesh.Cube, size, Plaster, "bricks"); break;
            case "pine": Pine(scene, prop, size); break;
            case "bunker": Solid(scene, prop, PrimitiveMesh.Cube, size, Concrete, "concrete"); break;
            // No Block call here, so ice is drawn but brings no collider of its own.
            case "ice": Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y / 2f, 0f), size, Ice).Texture = "ice"; break;
            case "rock": Solid(scene, prop, PrimitiveMesh.Sphere, size, Stone); break;
            default: Solid(scene, prop, PrimitiveMesh.Capsule, size, Sand); break;
        }

        return prop;
    }

    /// <summary>A shape standing on the ground with a box that blocks as much as it shows.</summary>
    private static void Solid(Scene scene, GameObject prop, PrimitiveMesh mesh, Vector3 size, Color32 colour, string? texture = null)
    {
        // Shapes are centred on their middle, so a size.Y of 3 needs a lift of 1.5 to stand on the
        // ground. Round shapes get the same square box, whose corners block slightly beyond what
        // is drawn.
        Part(scene, prop, mesh, new Vector3(0f, size.Y / 2f, 0f), size, colour).Texture = texture;
        Block(prop, new Vector3(0f, size.Y / 2f, 0f), size);
    }

    private static void Warehouse(Scene scene, GameObject prop, Vector3 size)
    {
        Solid(scene, prop, PrimitiveMesh.Cube, size, Concrete, "concrete");
        // Centred 0.25 above the walls, the 0.5 slab rests on them and overhangs 0.3 a side. Like
        // the door, it has no box.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y + 0.25f, 0f), new Vector3(size.X + 0.6f, 0.5f, size.Z + 0.6f), Metal);
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.3f, -size.Z / 2f - 0.02f), new Vector3(size.X * 0.4f, size.Y * 0.6f, 0.05f), Rust);
    }

    private static void Pipe(Scene scene, GameObject prop, Vector3 size)
    {
        // Leaves 0.4 clear under the box: a size.Y of 2 gives a centre at 1.4 and a box from 0.4
        // to 2.4.
        var lift = size.Y / 2f + 0.4f;
        // A cylinder's length runs along Y, so size.Z goes there and the turn about X lays it
        // along Z. Its thickness is size.X, the box's height size.Y; equal values keep them
        // matched.
        Part(scene, prop, PrimitiveMesh.Cylinder, new Vector3(0f, lift, 0f), new Vector3(size.X, size.Z, size.X), Metal, new Vector3(90f, 0f, 0f));
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 0.2f, -size.Z * 0.35f), new Vector3(0.3f, 0.4f + lift, 0.3f), Concrete);
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 0.2f, size.Z * 0.35f), new Vector3(0.3f, 0.4f + lift, 0.3f), Concrete);
        Block(prop, new Vector3(0f, lift, 0f), new Vector3(size.X, size.Y, size.Z));
    }

    private static void Crane(Scene scene, GameObject prop, Vector3 size)
    {
        Solid(scene, prop, PrimitiveMesh.Cube, size, new Color32(200, 160, 40), "metal");
        // Arm and cable scale with the height and are not solid. At 20 high the arm spans z -3 to
        // 15, and the cable hangs at z 13 from 20 down to 12.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y, size.Y * 0.3f), new Vector3(1f, 1f, size.Y * 0.9f), new Color32(200, 160, 40));
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.8f, size.Y * 0.65f), new Vector3(0.05f, size.Y * 0.4f, 0.05f), Metal);
    }

    private static void House(Scene scene, GameObject prop, Vector3 size)
    {
        Solid(scene, prop, PrimitiveMesh.Cube, size, Plaster, "plaster");
        // Half of the fixed 2.4 lifts the cone's base onto the wall top.
        Part(scene, prop, PrimitiveMesh.Cone, new Vector3(0f, size.Y + 1.2f, 0f), new Vector3(size.X * 1.2f, 2.4f, size.Z * 1.2f), Roof);
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 1.1f, -size.Z / 2f - 0.02f), new Vector3(1.2f, 2.2f, 0.05f), Wood);
        for (var side = -1; side <= 1; side += 2)
        {
            Part(scene, prop, PrimitiveMesh.Cube, new Vector3(side * size.X * 0.3f, size.Y * 0.6f, -size.Z / 2f - 0.02f), new Vector3(1.1f, 1f, 0.05f), new Color32(60, 80, 100));
        }
    }

    private static void Car(Scene scene, GameObject prop, Vector3 size, Color32 paint)
    {
        var body = new Vector3(size.X, size.Y * 0.5f, size.Z);
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 0.35f + (body.Y / 2f), 0f), body, paint);
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 0.35f + body.Y + (size.Y * 0.2f), -size.Z * 0.05f), new Vector3(size.X * 0.9f, size.Y * 0.4f, size.Z * 0.5f), new Color32(50, 60, 70));
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners 0 to 3 come out as (-X, -Z), (+X, -Z), (-X, +Z) and (+X, +Z).
            var x = (corner % 2 == 0 ? -1 : 1) * size.X * 0.45f;
            var z = (corner < 2 ? -1 : 1) * size.Z * 0.32f;
            // A 0.7 wheel centred at 0.35 touches the ground; the turn about Z lays its axle
            // across the car.
            Part(scene, prop, PrimitiveMesh.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.25f, 0.7f), new Color32(24, 24, 26), new Vector3(0f, 0f, 90f));
        }

        Block(prop, new Vector3(0f, size.Y / 2f, 0f), size);
    }

    private static void Stall(Scene scene, GameObject prop, Vector3 size)
    {
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 0.5f, 0f), new Vector3(size.X, 1f, size.Z), Wood).Texture = "planks";
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.4f, 0.08f, size.Z + 0.4f), Canvas);
        // Only the counter is solid, 1 high at any size; size.Y just sets the canopy, and the
        // space between stays open.
        Block(prop, new Vector3(0f, 0.5f, 0f), new Vector3(size.X, 1f, size.Z));
    }

    /// <summary>
    /// At 10 high the trunk reaches 4, the lower cone spans 2 to 7 and the upper 5.25 to 9.75. The
    /// box ends at 5 and is barely wider than the trunk, so the spread of the needles does not
    /// block.
    /// </summary>
    private static void Pine(Scene scene, GameObject prop, Vector3 size)
    {
        Part(scene, prop, PrimitiveMesh.Cylinder, new Vector3(0f, size.Y * 0.2f, 0f), new Vector3(size.X * 0.3f, size.Y * 0.4f, size.X * 0.3f), Bark);
        Part(scene, prop, PrimitiveMesh.Cone, new Vector3(0f, size.Y * 0.45f, 0f), new Vector3(size.X * 2.6f, size.Y * 0.5f, size.X * 2.6f), Needles);
        Part(scene, prop, PrimitiveMesh.Cone, new Vector3(0f, size.Y * 0.75f, 0f), new Vector3(size.X * 1.8f, size.Y * 0.45f, size.X * 1.8f), Needles);
        Block(prop, new Vector3(0f, size.Y * 0.25f, 0f), new Vector3(size.X * 0.35f, size.Y * 0.5f, size.X * 0.35f));
    }

    private static MeshRenderer Part(Scene scene, GameObject prop, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color32 colour, Vector3 euler = default)
    {
        var part = scene.Create(mesh.ToString(), prop.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalEulerAngles = euler;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Primitive = mesh;
        renderer.Color = colour;
        return renderer;
    }

    private static void Block(GameObject prop, Vector3 center, Vector3 size)
    {
        // Sits on the root, which Build leaves unscaled, so it turns with the yaw and uses the
        // same units as the parts.
        var box = prop.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }
}
