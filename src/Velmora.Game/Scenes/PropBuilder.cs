/*
 * Builds one map prop from its kind, size, place and variant. Build creates and places the prop's
 * root object, then a switch on the kind picks the shapes. Part adds a child that is only drawn,
 * Block adds a box collider on the root, and Solid does both with the same measures. Shapes and
 * boxes are therefore separate: whoever moves or resizes a shape must adjust the matching Block
 * call by hand. Positions are local to the prop, with the ground at Y 0 and the doors of buildings
 * on the negative Z side.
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
    /// <summary>
    /// Indexed by variant modulo the length, for containers, stacks and cars. The variant must not
    /// be negative, as the remainder keeps its sign and would fall outside the array.
    /// </summary>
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

    private static readonly Color32 Glass = new(46, 60, 74);
    private static readonly Color32 Dark = new(26, 26, 28);
    private static readonly Color32 CraneYellow = new(204, 160, 40);
    private static readonly Color32 Forklift = new(220, 150, 30);
    private static readonly Color32 Water = new(70, 120, 140);
    private static readonly Color32 Shutters = new(70, 100, 70);

    /// <summary>
    /// Places a prop standing on the given position, turned by yaw degrees, and returns its root.
    /// Size is the nominal full extent, though some kinds draw trim beyond it. Kind doubles as the
    /// object's name, and variant only picks colours.
    /// </summary>
    public static GameObject Build(Scene scene, Transform parent, string kind, Vector3 size, Vector3 position, float yaw, int variant)
    {
        var prop = scene.Create(kind, parent);
        // World position and turn are set on the root, whatever the parent's own; shapes and boxes
        // are local to it and so follow.
        prop.Transform.Position = position;
        prop.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        switch (kind)
        {
            // Variants wrap round the four colours: variant 6 gives index 2, the green one.
            case "container": Solid(scene, prop, PrimitiveMesh.Cube, size, ContainerColours[variant % ContainerColours.Length], "corrugated"); break;
            case "stack": Stack(scene, prop, size, variant); break;
            case "warehouse": Warehouse(scene, prop, size); break;
            case "pipe": Pipe(scene, prop, size); break;
            case "crane": Crane(scene, prop, size); break;
            case "forklift": ForkliftTruck(scene, prop, size); break;
            case "fence": Fence(scene, prop, size); break;
            case "crate": Solid(scene, prop, PrimitiveMesh.Cube, size, Wood, "planks"); break;
            // Even variants are rusty, the others bare metal.
            case "barrel": Solid(scene, prop, PrimitiveMesh.Cylinder, size, variant % 2 == 0 ? Rust : Metal, "metal"); break;
            case "house": House(scene, prop, size, variant); break;
            case "car": Car(scene, prop, size, ContainerColours[variant % ContainerColours.Length]); break;
            case "stall": Stall(scene, prop, size, variant); break;
            case "wall": Solid(scene, prop, PrimitiveMesh.Cube, size, Plaster, "bricks"); break;
            case "fountain": Fountain(scene, prop, size); break;
            case "pine": Pine(scene, prop, size); break;
            case "bunker": Solid(scene, prop, PrimitiveMesh.Cube, size, Concrete, "concrete"); break;
            case "hut": Hut(scene, prop, size); break;
            case "radar": Radar(scene, prop, size); break;
            // Ice is drawn only: Part is called without Block, so no collider is added here.
            case "ice": Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y / 2f, 0f), size, Ice).Texture = "ice"; break;
            case "rock": Solid(scene, prop, PrimitiveMesh.Sphere, size, Stone, "rock"); break;
            case "outcrop": Outcrop(scene, prop, size); break;
            // Any kind not named above, a misspelt one included, becomes a sand-coloured capsule
            // instead of an error.
            default: Solid(scene, prop, PrimitiveMesh.Capsule, size, Sand, "cloth"); break;
        }

        return prop;
    }

    /// <summary>A shape standing on the ground with a box that blocks as much as it shows.</summary>
    private static void Solid(Scene scene, GameObject prop, PrimitiveMesh mesh, Vector3 size, Color32 colour, string texture)
    {
        // A shape's origin is its middle, so it is raised by half its height to stand on the
        // ground: one 3 high is centred at 1.5. For cylinders, spheres and capsules the box also
        // fills the corners outside the round shape.
        Part(scene, prop, mesh, new Vector3(0f, size.Y / 2f, 0f), size, colour).Texture = texture;
        Block(prop, new Vector3(0f, size.Y / 2f, 0f), size);
    }

    /// <summary>Two containers, the upper one turned a little and of another colour.</summary>
    private static void Stack(Scene scene, GameObject prop, Vector3 size, int variant)
    {
        // Size is that of the whole stack, so each container gets half the height. At 5.2 in all,
        // each is 2.6 high, with centres at 1.3 and 3.9.
        var one = new Vector3(size.X, size.Y / 2f, size.Z);
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, one.Y / 2f, 0f), one, ContainerColours[variant % ContainerColours.Length]).Texture = "corrugated";
        // The next colour in the array, wrapping from 3 to 0, so the two containers differ for
        // every variant.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0.1f, one.Y * 1.5f, 0.2f), one, ContainerColours[(variant + 1) % ContainerColours.Length], new Vector3(0f, 4f, 0f)).Texture = "corrugated";
        // One straight box serves both containers and ignores the small shift and 4 degree turn of
        // the upper one.
        Block(prop, new Vector3(0f, size.Y / 2f, 0f), size);
    }

    /// <summary>Concrete walls under a ribbed roof, its big door rolled up on a dark inside.</summary>
    private static void Warehouse(Scene scene, GameObject prop, Vector3 size)
    {
        // The box fills the whole building, so the open door is only a picture of one and nobody
        // can walk in.
        Solid(scene, prop, PrimitiveMesh.Cube, size, Concrete, "concrete");
        // The slab is 0.5 thick and centred 0.25 above the walls, so it rests on them, reaching
        // 0.3 past each side.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y + 0.25f, 0f), new Vector3(size.X + 0.6f, 0.5f, size.Z + 0.6f), Metal).Texture = "corrugated";
        var front = -size.Z / 2f;
        // Centre at 0.3 and height of 0.6 make the opening start at the ground: in a warehouse 10
        // high it runs from 0 to 6. It stands slightly proud of the wall, which would otherwise
        // hide it.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.3f, front - 0.01f), new Vector3(size.X * 0.4f, size.Y * 0.6f, 0.05f), Dark);
        // The rolled door runs from 0.59 to 0.69 of the height, so it overlaps the top edge of the
        // opening.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.64f, front - 0.1f), new Vector3(size.X * 0.42f, size.Y * 0.1f, 0.2f), Rust).Texture = "corrugated";
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.85f, front - 0.03f), new Vector3(size.X * 0.8f, 0.6f, 0.05f), Rust).Texture = "metal";
    }

    /// <summary>
    /// Lays a pipe along Z on two supports, with a gap beneath it.
    /// </summary>
    private static void Pipe(Scene scene, GameObject prop, Vector3 size)
    {
        // Half the height plus 0.4 leaves the underside 0.4 above the ground: a pipe 1 high is
        // centred at 0.9.
        var lift = size.Y / 2f + 0.4f;
        // The cylinder stands along Y, so the length goes into its Y scale and the 90 degree turn
        // about X lays it along Z. Its thickness comes from size.X in both directions, while the
        // lift and the box use size.Y.
        Part(scene, prop, PrimitiveMesh.Cylinder, new Vector3(0f, lift, 0f), new Vector3(size.X, size.Z, size.X), Metal, new Vector3(90f, 0f, 0f)).Texture = "metal";
        // The support's top is at 0.4 plus half the lift, which for a lift of 0.9 is 0.85, inside
        // the pipe; its lower end goes below the ground.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 0.2f, -size.Z * 0.35f), new Vector3(0.3f, 0.4f + lift, 0.3f), Concrete).Texture = "concrete";
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 0.2f, size.Z * 0.35f), new Vector3(0.3f, 0.4f + lift, 0.3f), Concrete).Texture = "concrete";
        // The box covers the pipe alone, so the gap under it stays open and the supports do not
        // block.
        Block(prop, new Vector3(0f, lift, 0f), new Vector3(size.X, size.Y, size.Z));
    }

    /// <summary>
    /// Draws a tower with an arm, cable and hook, their reach derived from the height. Only the
    /// tower blocks.
    /// </summary>
    private static void Crane(Scene scene, GameObject prop, Vector3 size)
    {
        Solid(scene, prop, PrimitiveMesh.Cube, size, CraneYellow, "metal");
        // The arm is 0.9 of the height long and off centre: on a crane 20 high it runs from -3 to
        // 15 along Z.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y, size.Y * 0.3f), new Vector3(1f, 1f, size.Y * 0.9f), CraneYellow).Texture = "metal";
        // At 20 high the cable hangs at Z 13 from 20 down to 12, where the hook block below is
        // centred. Change the two lines together.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.8f, size.Y * 0.65f), new Vector3(0.05f, size.Y * 0.4f, 0.05f), Metal);
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.6f, size.Y * 0.65f), new Vector3(1.2f, 0.4f, 1.2f), Rust).Texture = "metal";
    }

    /// <summary>A yellow truck with its cab cage and its forks down.</summary>
    private static void ForkliftTruck(Scene scene, GameObject prop, Vector3 size)
    {
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.25f, 0.2f), new Vector3(size.X, size.Y * 0.35f, size.Z * 0.7f), Forklift).Texture = "metal";
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.72f, 0.5f), new Vector3(size.X * 0.95f, 0.08f, size.Z * 0.4f), Dark);
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.5f, -size.Z * 0.3f), new Vector3(size.X * 0.8f, size.Y, 0.12f), Dark);
        // The forks lie in front, on the negative Z side, from 0.325 to 0.675 of the length. The
        // box ends at 0.5, so their tips reach past it.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 0.08f, -size.Z * 0.5f), new Vector3(size.X * 0.7f, 0.08f, size.Z * 0.35f), Metal);
        Block(prop, new Vector3(0f, size.Y / 2f, 0f), size);
    }

    /// <summary>A wire fence on posts and rails, its mesh faint; it stops men and rounds like a wall.</summary>
    private static void Fence(Scene scene, GameObject prop, Vector3 size)
    {
        // About one post every 4 units and at least two, since the spacing divides by posts - 1; a
        // single post would give 0 / 0 and a position that is not a number.
        var posts = Math.Max(2, (int)(size.Z / 4f) + 1);
        for (var i = 0; i < posts; i++)
        {
            // Spreads the posts evenly with one at each end: a length of 10 gives three, at -5, 0
            // and 5.
            var z = -size.Z / 2f + (size.Z * i / (posts - 1));
            Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y / 2f, z), new Vector3(0.1f, size.Y, 0.1f), Metal);
        }

        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y - 0.05f, 0f), new Vector3(0.06f, 0.06f, size.Z), Metal);
        // The alpha of 90 out of 255 makes the mesh see-through.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.55f, 0f), new Vector3(0.02f, size.Y * 0.85f, size.Z), new Color32(110, 116, 120, 90));
        // The box uses the full size.X, not the 0.02 of the drawn mesh, and has no holes for
        // rounds to pass.
        Block(prop, new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X, size.Y, size.Z));
    }

    /// <summary>Ochre plaster under a clay roof: a door, windows below, shutters above and a balcony over the door.</summary>
    private static void House(Scene scene, GameObject prop, Vector3 size, int variant)
    {
        // Three plaster colours in turn; variants 0, 3 and 6 share the first.
        var plaster = variant % 3 == 0 ? Plaster : variant % 3 == 1 ? new Color32(214, 170, 110) : new Color32(220, 196, 150);
        Solid(scene, prop, PrimitiveMesh.Cube, size, plaster, "plaster");
        // The cone is 2.4 high and centred 1.2 above the walls, so its base meets their top at any
        // house height. It has no box.
        Part(scene, prop, PrimitiveMesh.Cone, new Vector3(0f, size.Y + 1.2f, 0f), new Vector3(size.X * 1.2f, 2.4f, size.Z * 1.2f), Roof).Texture = "roof";
        // Sits 0.02 outside the wall, so that door and windows are not buried in it.
        var front = -size.Z / 2f - 0.02f;
        // The door keeps its size whatever the house measures.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 1.1f, front), new Vector3(1.2f, 2.2f, 0.05f), Wood).Texture = "planks";
        // Takes the values -1 and 1, one window column on each side of the door.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var floor = 0; floor < 2; floor++)
            {
                // In a house 10 wide and 6 high the windows are at X -3 and 3, with heights of 1.8
                // and 4.32.
                var at = new Vector3(side * size.X * 0.3f, (size.Y * 0.3f) + (floor * size.Y * 0.42f), front);
                Part(scene, prop, PrimitiveMesh.Cube, at, new Vector3(1f, 1.2f, 0.05f), floor == 0 ? Glass : Shutters).Texture = floor == 0 ? null : "planks";
            }
        }

        // The slab is 1 deep and centred 0.5 out, so its inner edge touches the front. The railing
        // below stands at its outer edge. Neither has a box.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.62f, front - 0.5f), new Vector3(2.6f, 0.15f, 1f), Concrete).Texture = "concrete";
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, (size.Y * 0.62f) + 0.5f, front - 0.98f), new Vector3(2.6f, 0.9f, 0.05f), Dark);
    }

    /// <summary>
    /// Draws a body, a cabin and four wheels, and blocks with one box of the given size.
    /// </summary>
    private static void Car(Scene scene, GameObject prop, Vector3 size, Color32 paint)
    {
        var body = new Vector3(size.X, size.Y * 0.5f, size.Z);
        // Raised by 0.35, the height of the wheels' axles. For a size.Y of 1.5 the body runs from
        // 0.35 to 1.1 and the cabin from there to 1.7.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 0.35f + (body.Y / 2f), 0f), body, paint).Texture = "metal";
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 0.35f + body.Y + (size.Y * 0.2f), -size.Z * 0.05f), new Vector3(size.X * 0.9f, size.Y * 0.4f, size.Z * 0.5f), new Color32(50, 60, 70));
        for (var corner = 0; corner < 4; corner++)
        {
            // The corner's parity picks the side and its half the end: 0 is (-, -), 1 is (+, -), 2
            // is (-, +) and 3 is (+, +).
            var x = (corner % 2 == 0 ? -1 : 1) * size.X * 0.45f;
            var z = (corner < 2 ? -1 : 1) * size.Z * 0.32f;
            // Turning about Z lays the cylinder's axis along X, so 0.25 becomes the tyre's width.
            // At 0.7 across and centred at 0.35, the wheel just touches the ground.
            Part(scene, prop, PrimitiveMesh.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.25f, 0.7f), new Color32(24, 24, 26), new Vector3(0f, 0f, 90f));
        }

        Block(prop, new Vector3(0f, size.Y / 2f, 0f), size);
    }

    /// <summary>
    /// Draws a counter with goods under an awning, whose colour follows the variant's parity.
    /// </summary>
    private static void Stall(Scene scene, GameObject prop, Vector3 size, int variant)
    {
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 0.5f, 0f), new Vector3(size.X, 1f, size.Z), Wood).Texture = "planks";
        var awning = variant % 2 == 0 ? Canvas : new Color32(60, 120, 150);
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y, 0f), new Vector3(size.X + 0.4f, 0.08f, size.Z + 0.4f), awning).Texture = "cloth";
        for (var side = -1; side <= 1; side += 2)
        {
            // Two posts only, both on the negative Z edge; the other side is left open.
            Part(scene, prop, PrimitiveMesh.Cube, new Vector3(side * size.X / 2f, size.Y / 2f, -size.Z / 2f), new Vector3(0.08f, size.Y, 0.08f), Wood);
        }

        // Centred at 1.12 and 0.24 high, the goods rest exactly on the counter's top at 1.
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 1.12f, 0f), new Vector3(size.X * 0.8f, 0.24f, size.Z * 0.6f), new Color32(180, 120, 50)).Texture = "cloth";
        // Only the counter blocks, up to a height of 1, so rounds can pass between it and the
        // awning.
        Block(prop, new Vector3(0f, 0.5f, 0f), new Vector3(size.X, 1f, size.Z));
    }

    /// <summary>A square's fountain: a stone basin of water round a column with a bowl.</summary>
    private static void Fountain(Scene scene, GameObject prop, Vector3 size)
    {
        Part(scene, prop, PrimitiveMesh.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(size.X, 0.8f, size.Z), Plaster).Texture = "concrete";
        Part(scene, prop, PrimitiveMesh.Cylinder, new Vector3(0f, 0.72f, 0f), new Vector3(size.X * 0.88f, 0.1f, size.Z * 0.88f), Water).Texture = "ice";
        Part(scene, prop, PrimitiveMesh.Cylinder, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(0.5f, size.Y, 0.5f), Plaster).Texture = "concrete";
        Part(scene, prop, PrimitiveMesh.Cylinder, new Vector3(0f, size.Y * 0.8f, 0f), new Vector3(1.6f, 0.25f, 1.6f), Plaster).Texture = "concrete";
        // A square box as wide as the round basin would stick out far at the corners. At 0.8 of
        // the width the corners are 0.57 of it from the middle, against the basin's radius of 0.5.
        Block(prop, new Vector3(0f, 0.4f, 0f), new Vector3(size.X * 0.8f, 0.8f, size.Z * 0.8f));
        // A second box on the same object stops what passes over the basin at the column; the bowl
        // has none.
        Block(prop, new Vector3(0f, size.Y / 2f, 0f), new Vector3(0.5f, size.Y, 0.5f));
    }

    /// <summary>
    /// Draws a trunk and two cones of needles. The width in both directions comes from size.X.
    /// </summary>
    private static void Pine(Scene scene, GameObject prop, Vector3 size)
    {
        Part(scene, prop, PrimitiveMesh.Cylinder, new Vector3(0f, size.Y * 0.2f, 0f), new Vector3(size.X * 0.3f, size.Y * 0.4f, size.X * 0.3f), Bark).Texture = "bark";
        // On a pine 10 high the trunk ends at 4, this cone runs from 2 to 7 and the next from 5.25
        // to 9.75, so they overlap without a gap.
        Part(scene, prop, PrimitiveMesh.Cone, new Vector3(0f, size.Y * 0.45f, 0f), new Vector3(size.X * 2.6f, size.Y * 0.5f, size.X * 2.6f), Needles).Texture = "needles";
        Part(scene, prop, PrimitiveMesh.Cone, new Vector3(0f, size.Y * 0.75f, 0f), new Vector3(size.X * 1.8f, size.Y * 0.45f, size.X * 1.8f), Needles).Texture = "needles";
        // Covers little more than the trunk and only the lower half, so the wide branches do not
        // stop anyone.
        Block(prop, new Vector3(0f, size.Y * 0.25f, 0f), new Vector3(size.X * 0.35f, size.Y * 0.5f, size.X * 0.35f));
    }

    /// <summary>A log hut with a snowy pitched roof and a dark door.</summary>
    private static void Hut(Scene scene, GameObject prop, Vector3 size)
    {
        // Walls and their box take 0.7 of the height; the roof fills the remaining 0.3, so the hut
        // ends at size.Y. The roof does not block.
        Solid(scene, prop, PrimitiveMesh.Cube, new Vector3(size.X, size.Y * 0.7f, size.Z), Wood, "planks");
        Part(scene, prop, PrimitiveMesh.Cone, new Vector3(0f, (size.Y * 0.7f) + (size.Y * 0.15f), 0f), new Vector3(size.X * 1.5f, size.Y * 0.3f, size.Z * 1.4f), new Color32(236, 240, 246)).Texture = "snow";
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 0.95f, (-size.Z / 2f) - 0.02f), new Vector3(0.9f, 1.9f, 0.05f), Dark);
    }

    /// <summary>A radar post: a lattice mast, a hut at its foot and a dish at the top.</summary>
    private static void Radar(Scene scene, GameObject prop, Vector3 size)
    {
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, size.Y * 0.45f, 0f), new Vector3(0.4f, size.Y * 0.9f, 0.4f), Metal).Texture = "metal";
        Part(scene, prop, PrimitiveMesh.Cube, new Vector3(0f, 1f, 0f), new Vector3(size.X, 2f, size.Z), Concrete).Texture = "concrete";
        // The flattened sphere makes the dish, tilted 30 degrees near the top of the mast, which
        // ends at 0.9 of the height.
        Part(scene, prop, PrimitiveMesh.Sphere, new Vector3(0f, size.Y * 0.92f, 0f), new Vector3(size.X * 0.9f, 0.4f, size.X * 0.9f), new Color32(210, 214, 220), new Vector3(30f, 0f, 0f)).Texture = "metal";
        Part(scene, prop, PrimitiveMesh.Sphere, new Vector3(0f, size.Y, 0f), new Vector3(0.25f, 0.25f, 0.25f), new Color32(220, 40, 30));
        Block(prop, new Vector3(0f, 1f, 0f), new Vector3(size.X, 2f, size.Z));
        // The mast's box starts at the ground and so overlaps the hut's. It goes up to the full
        // height, past the drawn mast; the dish has no box.
        Block(prop, new Vector3(0f, size.Y / 2f, 0f), new Vector3(0.4f, size.Y, 0.4f));
    }

    /// <summary>Three boulders leaning together; one box holds the lot.</summary>
    private static void Outcrop(Scene scene, GameObject prop, Vector3 size)
    {
        Part(scene, prop, PrimitiveMesh.Sphere, new Vector3(0f, size.Y * 0.5f, 0f), new Vector3(size.X * 0.6f, size.Y, size.Z * 0.7f), Stone).Texture = "rock";
        Part(scene, prop, PrimitiveMesh.Sphere, new Vector3(size.X * 0.28f, size.Y * 0.3f, size.Z * 0.15f), new Vector3(size.X * 0.45f, size.Y * 0.6f, size.Z * 0.5f), new Color32(108, 112, 118), new Vector3(0f, 30f, 12f)).Texture = "rock";
        Part(scene, prop, PrimitiveMesh.Sphere, new Vector3(-size.X * 0.3f, size.Y * 0.22f, -size.Z * 0.2f), new Vector3(size.X * 0.4f, size.Y * 0.45f, size.Z * 0.45f), new Color32(132, 134, 138), new Vector3(0f, -20f, -8f)).Texture = "rock";
        // The cap runs from 0.875 to 1.025 of the height, so it shows just above the tallest
        // boulder.
        Part(scene, prop, PrimitiveMesh.Sphere, new Vector3(0f, size.Y * 0.95f, 0f), new Vector3(size.X * 0.4f, size.Y * 0.15f, size.Z * 0.45f), new Color32(236, 240, 246)).Texture = "snow";
        // Shrunk to 0.85 of the size, since round boulders leave the corners of a full box empty.
        Block(prop, new Vector3(0f, size.Y / 2f, 0f), size * 0.85f);
    }

    /// <summary>
    /// Adds one drawn child, named after its mesh, without a collider. Position, scale and turn are
    /// local to the prop. The renderer is returned so that callers can set a texture; those that do
    /// not leave it at its default.
    /// </summary>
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

    /// <summary>
    /// Adds the box to the prop's root, not to a shape, so it turns with the prop but ignores the
    /// shapes' scale and tilt. Each call adds another box, which lets fountain and radar have two.
    /// </summary>
    private static void Block(GameObject prop, Vector3 center, Vector3 size)
    {
        var box = prop.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }
}
