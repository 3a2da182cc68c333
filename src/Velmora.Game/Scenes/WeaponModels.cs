using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Scenes;

/// <summary>
/// The looks of the player's weapons, made of the engine's meshes: each gun held in gloved hands in front of the
/// camera, and the same gun lying in the world (racks, dropped guns). The model's origin is at the grip; how high
/// the sights stand above it is each gun's "sightHeight" in the weapon table.
/// </summary>
public static class WeaponModels
{
    public const string Hands = "HANDS";
    public const string Knife = "KNIFE";
    public const string Pistol = "PISTOL";
    public const string Shotgun = "SHOTGUN";
    public const string Mp5 = "MP5";
    public const string Ak47 = "AK47";
    public const string M4 = "M4";
    public const string Sniper = "SNIPER";
    public const string Grenade = "GRENADE";

    private static readonly Color32 Metal = new(40, 42, 46);
    private static readonly Color32 Steel = new(150, 156, 162);
    private static readonly Color32 Polymer = new(26, 27, 29);
    private static readonly Color32 Wood = new(118, 72, 38);
    private static readonly Color32 Olive = new(78, 86, 58);
    private static readonly Color32 Glove = new(58, 50, 42);
    private static readonly Color32 Sleeve = new(66, 78, 52);
    private static readonly Color32 Flash = new(255, 210, 120);
    private static readonly Vector3 Along = new(90f, 0f, 0f);

    private static readonly Dictionary<string, ModelPart[]> Guns = new(StringComparer.Ordinal)
    {
        [Knife] =
        [
            new(PrimitiveMesh.Cube, new(0f, 0.02f, 0.12f), new(0.006f, 0.032f, 0.17f), Steel),
            new(PrimitiveMesh.Cube, new(0f, 0f, 0f), new(0.03f, 0.035f, 0.1f), Polymer),
            new(PrimitiveMesh.Cube, new(0f, 0.005f, 0.055f), new(0.05f, 0.012f, 0.012f), Metal),
        ],
        [Pistol] =
        [
            new(PrimitiveMesh.Cube, new(0f, 0.035f, 0.06f), new(0.032f, 0.038f, 0.19f), Metal),
            new(PrimitiveMesh.Cube, new(0f, -0.02f, 0f), new(0.03f, 0.1f, 0.045f), Polymer, new(-14f, 0f, 0f)),
            new(PrimitiveMesh.Cube, new(0f, 0.005f, 0.1f), new(0.028f, 0.03f, 0.11f), Polymer),
            new(PrimitiveMesh.Cube, new(0f, 0.058f, 0.14f), new(0.006f, 0.01f, 0.01f), Metal),
        ],
        [Shotgun] =
        [
            new(PrimitiveMesh.Cube, new(0f, 0.01f, 0.05f), new(0.05f, 0.07f, 0.22f), Metal),
            new(PrimitiveMesh.Cylinder, new(0f, 0.03f, 0.38f), new(0.026f, 0.5f, 0.026f), Metal, Along),
            new(PrimitiveMesh.Cylinder, new(0f, 0.0f, 0.33f), new(0.024f, 0.4f, 0.024f), Metal, Along),
            new(PrimitiveMesh.Cube, new(0f, -0.005f, 0.26f), new(0.05f, 0.045f, 0.13f), Wood),
            new(PrimitiveMesh.Cube, new(0f, -0.065f, -0.2f), new(0.045f, 0.08f, 0.3f), Wood, new(10f, 0f, 0f)),
            new(PrimitiveMesh.Cube, new(0f, -0.06f, -0.03f), new(0.035f, 0.08f, 0.04f), Wood, new(-20f, 0f, 0f)),
        ],
        [Mp5] =
        [
            new(PrimitiveMesh.Cube, new(0f, 0.015f, 0.06f), new(0.05f, 0.065f, 0.26f), Polymer),
            new(PrimitiveMesh.Cylinder, new(0f, 0.025f, 0.25f), new(0.02f, 0.12f, 0.02f), Metal, Along),
            new(PrimitiveMesh.Cube, new(0f, -0.08f, 0.12f), new(0.03f, 0.14f, 0.05f), Metal, new(12f, 0f, 0f)),
            new(PrimitiveMesh.Cube, new(0f, -0.05f, -0.01f), new(0.035f, 0.08f, 0.04f), Polymer, new(-15f, 0f, 0f)),
            new(PrimitiveMesh.Cube, new(0f, -0.035f, -0.16f), new(0.04f, 0.05f, 0.16f), Polymer),
            new(PrimitiveMesh.Cube, new(0f, 0.06f, 0.02f), new(0.01f, 0.02f, 0.02f), Metal),
        ],
        [Ak47] =
        [
            new(PrimitiveMesh.Cube, new(0f, 0.01f, 0.06f), new(0.055f, 0.07f, 0.32f), Metal),
            new(PrimitiveMesh.Cylinder, new(0f, 0.025f, 0.38f), new(0.022f, 0.34f, 0.022f), Metal, Along),
            new(PrimitiveMesh.Cube, new(0f, 0.005f, 0.28f), new(0.06f, 0.055f, 0.16f), Wood),
            new(PrimitiveMesh.Cube, new(0f, -0.1f, 0.12f), new(0.035f, 0.17f, 0.065f), Metal, new(18f, 0f, 0f)),
            new(PrimitiveMesh.Cube, new(0f, -0.05f, -0.02f), new(0.035f, 0.09f, 0.045f), Wood, new(-18f, 0f, 0f)),
            new(PrimitiveMesh.Cube, new(0f, -0.06f, -0.22f), new(0.045f, 0.075f, 0.24f), Wood, new(10f, 0f, 0f)),
            new(PrimitiveMesh.Cube, new(0f, 0.06f, 0.48f), new(0.008f, 0.03f, 0.01f), Metal),
        ],
        [M4] =
        [
            new(PrimitiveMesh.Cube, new(0f, 0.015f, 0.06f), new(0.055f, 0.075f, 0.3f), Polymer),
            new(PrimitiveMesh.Cylinder, new(0f, 0.025f, 0.42f), new(0.02f, 0.36f, 0.02f), Metal, Along),
            new(PrimitiveMesh.Cube, new(0f, 0.015f, 0.28f), new(0.06f, 0.06f, 0.18f), Polymer),
            new(PrimitiveMesh.Cube, new(0f, 0.06f, 0.1f), new(0.02f, 0.02f, 0.28f), Metal),
            new(PrimitiveMesh.Cube, new(0f, -0.09f, 0.1f), new(0.032f, 0.14f, 0.06f), Metal, new(6f, 0f, 0f)),
            new(PrimitiveMesh.Cube, new(0f, -0.05f, -0.03f), new(0.035f, 0.09f, 0.045f), Polymer, new(-18f, 0f, 0f)),
            new(PrimitiveMesh.Cube, new(0f, -0.04f, -0.21f), new(0.045f, 0.07f, 0.2f), Polymer),
            new(PrimitiveMesh.Cube, new(0f, 0.075f, 0.46f), new(0.008f, 0.035f, 0.01f), Metal),
        ],
        [Sniper] =
        [
            new(PrimitiveMesh.Cube, new(0f, 0.005f, 0.06f), new(0.05f, 0.06f, 0.28f), Metal),
            new(PrimitiveMesh.Cylinder, new(0f, 0.02f, 0.5f), new(0.022f, 0.6f, 0.022f), Metal, Along),
            new(PrimitiveMesh.Cylinder, new(0f, 0.075f, 0.08f), new(0.05f, 0.3f, 0.05f), Polymer, Along),
            new(PrimitiveMesh.Cylinder, new(0f, 0.075f, 0.24f), new(0.064f, 0.04f, 0.064f), Polymer, Along),
            new(PrimitiveMesh.Cube, new(0f, -0.01f, 0.24f), new(0.06f, 0.05f, 0.22f), Olive),
            new(PrimitiveMesh.Cube, new(0f, -0.06f, -0.03f), new(0.035f, 0.09f, 0.045f), Olive, new(-18f, 0f, 0f)),
            new(PrimitiveMesh.Cube, new(0f, -0.065f, -0.24f), new(0.05f, 0.09f, 0.28f), Olive, new(8f, 0f, 0f)),
            new(PrimitiveMesh.Cube, new(0.04f, 0.03f, -0.02f), new(0.05f, 0.012f, 0.012f), Steel),
        ],
        [Grenade] =
        [
            new(PrimitiveMesh.Sphere, new(0f, 0.02f, 0.02f), new(0.065f, 0.075f, 0.065f), Olive),
            new(PrimitiveMesh.Cube, new(0.02f, 0.06f, 0.02f), new(0.012f, 0.045f, 0.018f), Steel, new(0f, 0f, -20f)),
            new(PrimitiveMesh.Cylinder, new(0f, 0.063f, 0.02f), new(0.025f, 0.015f, 0.025f), Steel),
        ],
    };

    // Where the muzzle flash sits on each gun, from the grip.
    private static readonly Dictionary<string, Vector3> Muzzles = new(StringComparer.Ordinal)
    {
        [Pistol] = new(0f, 0.035f, 0.17f),
        [Shotgun] = new(0f, 0.03f, 0.64f),
        [Mp5] = new(0f, 0.025f, 0.32f),
        [Ak47] = new(0f, 0.025f, 0.56f),
        [M4] = new(0f, 0.025f, 0.61f),
        [Sniper] = new(0f, 0.02f, 0.81f),
    };

    // Gloved hands and sleeves, the same for every held model: right hand on the grip, left under the fore-end.
    private static readonly ModelPart[] Arms =
    [
        new(PrimitiveMesh.Cube, new(0f, -0.045f, -0.02f), new(0.055f, 0.065f, 0.075f), Glove),
        new(PrimitiveMesh.Cube, new(0.02f, -0.11f, -0.2f), new(0.06f, 0.06f, 0.28f), Sleeve, new(-22f, -6f, 0f)),
        new(PrimitiveMesh.Cube, new(-0.01f, -0.03f, 0.24f), new(0.065f, 0.045f, 0.085f), Glove),
        new(PrimitiveMesh.Cube, new(-0.09f, -0.09f, 0.08f), new(0.06f, 0.06f, 0.3f), Sleeve, new(-16f, 28f, 0f)),
    ];

    public static bool HasLook(string weapon) => Guns.ContainsKey(weapon);

    /// <summary>The held model under a weapon object, drawn over the world; none for empty hands.</summary>
    public static GameObject? Held(Scene scene, string weapon, Transform parent)
    {
        if (!Guns.TryGetValue(weapon, out var parts))
        {
            return null;
        }

        var model = scene.Create("Model", parent);
        Parts(scene, model.Transform, parts, overlay: true);
        Parts(scene, model.Transform, weapon == Knife || weapon == Grenade ? Arms[..2] : Arms, overlay: true);
        return model;
    }

    /// <summary>The flash at a held gun's muzzle: a hot shape and a brief light. None for a weapon without one.</summary>
    public static GameObject? MuzzleFlash(Scene scene, string weapon, Transform model)
    {
        if (!Muzzles.TryGetValue(weapon, out var at))
        {
            return null;
        }

        var flash = scene.Create("MuzzleFlash", model);
        flash.Transform.LocalPosition = at;
        Parts(scene, flash.Transform, [new(PrimitiveMesh.Sphere, Vector3.Zero, new(0.07f, 0.07f, 0.13f), Flash)], overlay: true, unlit: true);
        var light = flash.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = Flash;
        light.Range = 5f;
        light.Intensity = 2.2f;
        return flash;
    }

    /// <summary>The gun as it lies in the world, at full size.</summary>
    public static GameObject Lying(Scene scene, string weapon, Transform parent)
    {
        var model = scene.Create(weapon, parent);
        Parts(scene, model.Transform, Guns.GetValueOrDefault(weapon, Guns[Ak47]), overlay: false);
        return model;
    }

    public static void Parts(Scene scene, Transform parent, ReadOnlySpan<ModelPart> parts, bool overlay, bool unlit = false)
    {
        foreach (var part in parts)
        {
            var shape = scene.Create(part.Mesh.ToString(), parent);
            shape.Transform.LocalPosition = part.At;
            shape.Transform.LocalScale = part.Size;
            shape.Transform.LocalEulerAngles = part.Turn;
            var renderer = shape.AddComponent<MeshRenderer>();
            renderer.Primitive = part.Mesh;
            renderer.Color = part.Color;
            renderer.Overlay = overlay;
            renderer.Unlit = unlit;
        }
    }
}
