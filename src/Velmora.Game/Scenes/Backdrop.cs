/*
 * Builds a decorative scene entirely in code, with no asset or scene file read here. Build runs
 * once per scene: it sets the render settings, then creates the lights, the camera rig, the post,
 * the outer yard and finally the figure, and a second call would add a second set of everything.
 * The steps share no state but the colour constants; they agree only through world coordinates,
 * with the origin as the centre that the figure, the sandbags and the camera's circle have in
 * common. Soldier can also be called by itself to place a figure elsewhere.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Game.Behaviours;
using Velmora.Game.Kits.Soldiers;

namespace Velmora.Game.Scenes;

/// <summary>
/// The 3D vista behind the splash and the menu: a commando at a sandbagged post in the industry yard at dusk, with
/// the yard's warehouse, containers, crane and pipes round him, the camera circling slowly.
/// </summary>
public static class Backdrop
{
    private static readonly Color32 Ground = new(74, 70, 58);
    private static readonly Color32 Sand = new(150, 132, 96);
    private static readonly Color32 Crate = new(112, 84, 48);
    private static readonly Color32 Metal = new(70, 78, 84);

    public static void Build(Scene scene, float orbitSpeed)
    {
        Atmosphere(scene.Runtime.RenderSettings);
        Lights(scene);
        Camera(scene, orbitSpeed);
        Post(scene);
        Yard(scene);
        // Yaw 0 looks along +Z, so 200 turns him towards -Z, 20 degrees off the camera's starting
        // place at z = -7.5.
        Soldier(scene, "Commando", new Vector3(0f, 0f, 0f), 200f);
    }

    /// <summary>A soldier of the player's unit at ease, facing the given yaw: he breathes and shifts his rifle.</summary>
    public static GameObject Soldier(Scene scene, string name, Vector3 position, float yaw)
    {
        var root = scene.Create(name);
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var parts = SoldierModel.Build(scene, root.Transform, SoldierLook.Commando);
        // Nobody fires here, so the flash that comes with the model must be switched off.
        parts.MuzzleFlash.Enabled = false;
        // The animator moves the skeleton of the model just built, so the model has to come first.
        root.AddComponent<SoldierAnimator>().skeleton = parts.Skeleton;
        return root;
    }

    /// <summary>
    /// Writes into the settings object Build takes from the scene's runtime; a field not assigned
    /// here keeps the value it had.
    /// </summary>
    private static void Atmosphere(RenderSettings look)
    {
        // The yard at dusk, as its missions look (docs/art.md): a cool sky above, warm bounce from the ground.
        look.Ambient = new Color32(150, 146, 164);
        look.GroundAmbient = new Color32(150, 116, 92);
        look.Fog = true;
        // The camera stays 7.5 from the centre, so the figure is always nearer than this, while
        // the crane, about 26.5 out, is 19 to 34 away and fades as the view turns.
        look.FogStart = 20f;
        look.FogEnd = 120f;
        look.HazeMax = 0.6f;
        look.SkyTop = new Color32(44, 58, 102);
        look.SkyHorizon = new Color32(232, 150, 100);
        look.SunDisc = 2.4f;
        look.CloudCover = 0.45f;
        look.CloudColor = new Color32(244, 168, 138);
        look.Exposure = 1.1f;
        look.Saturation = 1.1f;
        look.ShadowTint = new Color32(212, 218, 250);
        look.HighlightTint = new Color32(255, 236, 212);
    }

    private static void Lights(Scene scene)
    {
        var sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(18f, -40f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color32(255, 196, 150);
        light.Intensity = 1.35f;
        var lamp = scene.Create("PostLamp");
        // Hangs near the crates; a range of 8 covers the post but stops short of the tower.
        lamp.Transform.Position = new Vector3(-1.6f, 2.4f, -1.2f);
        var point = lamp.AddComponent<Light>();
        point.Kind = LightKind.Point;
        point.Color = new Color32(255, 170, 90);
        point.Range = 8f;
        point.Intensity = 1.4f;
    }

    private static void Camera(Scene scene, float orbitSpeed)
    {
        var pivot = scene.Create("CameraPivot");
        // Only the pivot turns. It stays at the origin and carries its child camera round a circle
        // of radius 7.5.
        pivot.AddComponent<Rotateobject>().speed = orbitSpeed;
        var eye = scene.Create("BackdropCamera", pivot.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 2.1f, -7.5f);
        // Tilted 7 degrees down, the view drops about 0.9 over the 7.5 to the centre, from 2.1 to
        // roughly 1.2, the figure's trunk.
        eye.Transform.LocalEulerAngles = new Vector3(7f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = new Color32(40, 46, 78);
    }

    private static void Post(Scene scene)
    {
        var floor = Part(scene, null, "Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(200f, 1f, 200f), Ground);
        floor.GetComponent<MeshRenderer>()!.Texture = "ground";
        for (var i = 0; i < 7; i++)
        {
            // Angles run from -0.96 to 0.96 radians, about 55 degrees either side of +Z. The first
            // bag lands near x -1.31, z 0.92 and the middle one at x 0, z 1.6; 57.3 turns radians
            // into the degrees the yaw needs.
            var angle = (i - 3) * 0.32f;
            var at = new Vector3(MathF.Sin(angle) * 1.6f, 0.25f, MathF.Cos(angle) * 1.6f);
            Part(scene, null, $"Sandbag{i}", PrimitiveMesh.Capsule, at, new Vector3(0.5f, 0.35f, 0.9f), Sand, new Vector3(90f, angle * 57.3f, 0f));
        }

        Part(scene, null, "CrateLarge", PrimitiveMesh.Cube, new Vector3(-2.2f, 0.55f, -0.6f), new Vector3(1.1f, 1.1f, 1.1f), Crate, new Vector3(0f, 20f, 0f));
        // Positions are centres: the large crate's top is at 1.1, and half of 0.7 above that gives
        // 1.45.
        Part(scene, null, "CrateSmall", PrimitiveMesh.Cube, new Vector3(-2.0f, 1.45f, -0.5f), new Vector3(0.7f, 0.7f, 0.7f), Crate, new Vector3(0f, 52f, 0f));
        Part(scene, null, "Barrel", PrimitiveMesh.Cylinder, new Vector3(2.3f, 0.5f, -0.9f), new Vector3(0.6f, 1f, 0.6f), Metal);
        Part(scene, null, "TowerLeg1", PrimitiveMesh.Cube, new Vector3(-7f, 3f, 8f), new Vector3(0.25f, 6f, 0.25f), Metal);
        Part(scene, null, "TowerLeg2", PrimitiveMesh.Cube, new Vector3(-5f, 3f, 8f), new Vector3(0.25f, 6f, 0.25f), Metal);
        Part(scene, null, "TowerDeck", PrimitiveMesh.Cube, new Vector3(-6f, 6.2f, 8f), new Vector3(2.8f, 0.3f, 2.8f), Crate);
        Part(scene, null, "TowerRoof", PrimitiveMesh.Cone, new Vector3(-6f, 7.6f, 8f), new Vector3(3.2f, 1.2f, 3.2f), Metal);
    }

    /// <summary>The yard round the post, past the camera's circle, so every turn of it frames a landmark.</summary>
    private static void Yard(Scene scene)
    {
        // Keep each prop's centre farther out than 7.5 plus half its size, or the camera passes
        // through it; the nearest, the forklift, is about 13.5 out.
        var yard = scene.Create("Yard").Transform;
        (string Kind, Vector3 Size, Vector3 At, float Yaw)[] props =
        [
            ("warehouse", new(12f, 7f, 9f), new(-15f, 0f, 15f), 200f),
            ("stack", new(2.5f, 5.2f, 6f), new(12f, 0f, 13f), 150f),
            ("crane", new(2f, 14f, 2f), new(5f, 0f, 26f), 180f),
            ("container", new(2.5f, 2.6f, 6f), new(-10f, 0f, -11f), 60f),
            ("pipe", new(1.2f, 1.2f, 10f), new(-17f, 0f, -2f), 0f),
            ("fence", new(0.2f, 2f, 8f), new(15f, 0f, -6f), 20f),
            ("forklift", new(1.3f, 2.2f, 2.6f), new(9f, 0f, -10f), 300f),
            ("stack", new(2.5f, 5.2f, 6f), new(-3f, 0f, -18f), 95f),
        ];
        var variant = 0;
        foreach (var (kind, size, at, yaw) in props)
        {
            // The number follows table order, so reordering entries changes what each prop is
            // given; the two stacks get 1 and 7.
            PropBuilder.Build(scene, yard, kind, size, at, yaw, variant++);
        }
    }

    /// <summary>
    /// Position and turn are relative to the parent; with null, as the post passes, they are world
    /// values.
    /// </summary>
    private static GameObject Part(Scene scene, GameObject? parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color32 color, Vector3 euler = default)
    {
        var part = scene.Create(name, parent?.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalEulerAngles = euler;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Primitive = mesh;
        renderer.Color = color;
        return part;
    }
}
