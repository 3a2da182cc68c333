using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Scenes;

/// <summary>
/// The looks of the player's weapons (<see cref="GunLooks"/>): each gun held in gloved hands in front of the
/// camera, and the same gun lying in the world (shop, racks, dropped guns). The model's origin is at the grip; how
/// high the sights stand above it is each gun's "sightHeight" in the weapon table. A held gun's magazine, bolt and
/// left hand are parts of their own, named so its motion can move them.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// The ids are the keys of the tables below, compared ordinally, so "ak47" finds nothing where
    /// "AK47" does. HANDS has no entry in Guns, which is how empty hands end up without a held
    /// model. A new weapon needs an entry in Guns to be seen, one in Muzzles to flash, and a case
    /// in SightHeight unless 0.075 suits it.
    /// </summary>
    public const string Hands = "HANDS";
    public const string Knife = "KNIFE";
    public const string Pistol = "PISTOL";
    public const string Shotgun = "SHOTGUN";
    public const string Mp5 = "MP5";
    public const string Ak47 = "AK47";
    public const string M4 = "M4";
    public const string Sniper = "SNIPER";
    public const string Grenade = "GRENADE";

    public const string MagazineName = "Magazine";
    public const string BoltName = "Bolt";
    public const string LeftHandName = "LeftHand";

    private static readonly Color32 Glove = new(58, 50, 42);
    private static readonly Color32 Knuckle = new(48, 42, 36);
    private static readonly Color32 Sleeve = new(66, 78, 52);
    private static readonly Color32 Cuff = new(52, 62, 42);
    private static readonly Color32 Flash = new(255, 210, 120);

    private static readonly Dictionary<string, GunLook> Looks = new(StringComparer.Ordinal)
    {
        [Knife] = GunLooks.Knife,
        [Pistol] = GunLooks.Pistol,
        [Shotgun] = GunLooks.Shotgun,
        [Mp5] = GunLooks.Mp5,
        [Ak47] = GunLooks.Ak47,
        [M4] = GunLooks.M4,
        [Sniper] = GunLooks.Sniper,
        [Grenade] = GunLooks.Grenade,
    };

    // The right glove closed on the grip: palm, four fingers round the front, the thumb over the top, the sleeve.
    private static readonly ModelPart[] RightHand =
    [
        new(PrimitiveMesh.Cube, new(0.012f, -0.045f, -0.025f), new(0.04f, 0.07f, 0.07f), Glove, new(-14f, 0f, 0f)),
        new(PrimitiveMesh.Cube, new(-0.002f, -0.03f, 0.018f), new(0.046f, 0.016f, 0.02f), Knuckle),
        new(PrimitiveMesh.Cube, new(-0.002f, -0.048f, 0.014f), new(0.046f, 0.016f, 0.02f), Knuckle),
        new(PrimitiveMesh.Cube, new(-0.002f, -0.066f, 0.01f), new(0.046f, 0.016f, 0.02f), Knuckle),
        new(PrimitiveMesh.Cube, new(-0.002f, -0.083f, 0.006f), new(0.044f, 0.014f, 0.018f), Knuckle),
        new(PrimitiveMesh.Cube, new(-0.02f, -0.004f, 0.0f), new(0.016f, 0.016f, 0.05f), Glove, new(0f, 10f, 0f)),
        new(PrimitiveMesh.Cube, new(0.02f, -0.1f, -0.06f), new(0.05f, 0.05f, 0.05f), Cuff, new(-22f, -6f, 0f)),
        new(PrimitiveMesh.Cube, new(0.03f, -0.13f, -0.22f), new(0.064f, 0.064f, 0.28f), Sleeve, new(-22f, -6f, 0f)),
    ];

    // The left glove under the fore-end, fingers up its side, with the sleeve running back to the shoulder.
    private static readonly ModelPart[] LeftHand =
    [
        new(PrimitiveMesh.Cube, new(-0.005f, -0.028f, 0f), new(0.06f, 0.02f, 0.08f), Glove),
        new(PrimitiveMesh.Cube, new(0.03f, -0.008f, 0.02f), new(0.014f, 0.04f, 0.016f), Knuckle),
        new(PrimitiveMesh.Cube, new(0.03f, -0.008f, 0.0f), new(0.014f, 0.04f, 0.016f), Knuckle),
        new(PrimitiveMesh.Cube, new(0.03f, -0.008f, -0.02f), new(0.014f, 0.038f, 0.016f), Knuckle),
        new(PrimitiveMesh.Cube, new(-0.032f, -0.006f, 0.01f), new(0.014f, 0.036f, 0.03f), Glove),
        new(PrimitiveMesh.Cube, new(-0.03f, -0.05f, -0.06f), new(0.06f, 0.055f, 0.05f), Cuff, new(-16f, 28f, 0f)),
        new(PrimitiveMesh.Cube, new(-0.09f, -0.08f, -0.2f), new(0.064f, 0.064f, 0.3f), Sleeve, new(-16f, 28f, 0f)),
    ];

    public static bool HasLook(string weapon) => Looks.ContainsKey(weapon);

    /// <summary>How many shapes make up a weapon's look, hands not counted.</summary>
    public static int PartCount(string weapon) => Looks.TryGetValue(weapon, out var look) ? look.PartCount : 0;

    /// <summary>How far the bolt (slide, pump) runs back when a round is fired.</summary>
    public static float BoltTravel(string weapon) => Looks.TryGetValue(weapon, out var look) ? look.BoltTravel : 0f;

    /// <summary>The held model under a weapon object, drawn over the world; none for empty hands.</summary>
    public static GameObject? Held(Scene scene, string weapon, Transform parent)
    {
        if (!Looks.TryGetValue(weapon, out var look))
        {
            return null;
        }

        var model = scene.Create("Model", parent);
        Build(scene, model.Transform, look, overlay: true);
        Parts(scene, model.Transform, RightHand, overlay: true);
        if (look.Support is { } support)
        {
            var left = scene.Create(LeftHandName, model.Transform);
            left.Transform.LocalPosition = support;
            Parts(scene, left.Transform, LeftHand, overlay: true);
        }

        return model;
    }

    /// <summary>The flash at a held gun's muzzle: a hot shape and a brief light. None for a weapon without one.</summary>
    public static GameObject? MuzzleFlash(Scene scene, string weapon, Transform model)
    {
        if (!Looks.TryGetValue(weapon, out var look) || look.BoltTravel <= 0f)
        {
            return null;
        }

        var flash = scene.Create("MuzzleFlash", model);
        flash.Transform.LocalPosition = look.Muzzle;
        Parts(scene, flash.Transform,
        [
            new(PrimitiveMesh.Sphere, new(0f, 0f, 0.03f), new(0.07f, 0.07f, 0.13f), Flash),
            new(PrimitiveMesh.Cube, new(0f, 0f, 0.05f), new(0.16f, 0.02f, 0.02f), Flash, new(0f, 0f, 45f)),
            new(PrimitiveMesh.Cube, new(0f, 0f, 0.05f), new(0.16f, 0.02f, 0.02f), Flash, new(0f, 0f, -45f)),
        ], overlay: true, unlit: true);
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
        Build(scene, model.Transform, Looks.GetValueOrDefault(weapon, GunLooks.Ak47), overlay: false);
        return model;
    }

    /// <summary>
    /// Adds the parts as children of the given parent and leaves any existing children alone, so
    /// Held can call it twice on one model, for the gun and then the arms. An empty list adds
    /// nothing.
    /// </summary>
    public static void Parts(Scene scene, Transform parent, ReadOnlySpan<ModelPart> parts, bool overlay, bool unlit = false)
    {
        foreach (var part in parts)
        {
            // The child is named after its mesh, so siblings often share a name such as "Cube" and
            // can't be told apart by it.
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

    private static void Build(Scene scene, Transform model, GunLook look, bool overlay)
    {
        Parts(scene, model, look.Body, overlay);
        Group(scene, model, MagazineName, look.MagazineAt, look.Magazine, overlay);
        Group(scene, model, BoltName, look.BoltAt, look.Bolt, overlay);
    }

    private static void Group(Scene scene, Transform model, string name, Vector3 at, ModelPart[] parts, bool overlay)
    {
        if (parts.Length == 0)
        {
            return;
        }

        var group = scene.Create(name, model);
        group.Transform.LocalPosition = at;
        Parts(scene, group.Transform, parts, overlay);
    }
}
