using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Scenes;

/// <summary>
/// A soldier's visible body of simple shapes, about 1.8 m tall, feet at its object: an upper body that crouches,
/// two legs that swing from the hips, and a rifle with its muzzle flash.
/// </summary>
public static class SoldierModel
{
    public const string ModelName = "Model";
    private static readonly Color32 Skin = new(196, 150, 116);
    private static readonly Color32 Gun = new(30, 32, 34);
    private static readonly Color32 Flash = new(255, 214, 120);
    private static readonly Vector3 HipLeft = new(-0.12f, 0.9f, 0f);
    private static readonly Vector3 HipRight = new(0.12f, 0.9f, 0f);
    private static readonly Vector3 Shoulder = new(0.12f, 1.32f, 0.18f);

    /// <summary>The parts the soldier's components move.</summary>
    public sealed record Parts(Transform Model, Transform Upper, Transform LegLeft, Transform LegRight, Transform Rifle, MeshRenderer MuzzleFlash);

    /// <summary>Builds the body under a soldier in a uniform, vest and helmet colour.</summary>
    public static Parts Build(Scene scene, Transform soldier, Color32 uniform, Color32 vest, Color32 helmet)
    {
        var model = scene.Create(ModelName, soldier).Transform;
        var upper = scene.Create("Upper", model).Transform;
        Part(scene, upper, "Torso", PrimitiveMesh.Cube, new Vector3(0f, 1.2f, 0f), new Vector3(0.46f, 0.6f, 0.26f), uniform);
        Part(scene, upper, "Vest", PrimitiveMesh.Cube, new Vector3(0f, 1.22f, 0.02f), new Vector3(0.5f, 0.42f, 0.3f), vest);
        Part(scene, upper, "Face", PrimitiveMesh.Sphere, new Vector3(0f, 1.66f, 0f), new Vector3(0.24f, 0.26f, 0.24f), Skin);
        Part(scene, upper, "Helmet", PrimitiveMesh.Sphere, new Vector3(0f, 1.74f, 0f), new Vector3(0.3f, 0.2f, 0.32f), helmet);
        Part(scene, upper, "ArmLeft", PrimitiveMesh.Cylinder, new Vector3(-0.22f, 1.25f, 0.2f), new Vector3(0.11f, 0.5f, 0.11f), uniform, new Vector3(-75f, 20f, 0f));
        Part(scene, upper, "ArmRight", PrimitiveMesh.Cylinder, new Vector3(0.26f, 1.25f, 0.12f), new Vector3(0.11f, 0.45f, 0.11f), uniform, new Vector3(-80f, 0f, 0f));
        var rifle = scene.Create("Rifle", upper).Transform;
        rifle.LocalPosition = Shoulder;
        Part(scene, rifle, "Stock", PrimitiveMesh.Cube, new Vector3(0f, 0f, 0.3f), new Vector3(0.07f, 0.12f, 0.8f), Gun);
        var flash = Part(scene, rifle, "MuzzleFlash", PrimitiveMesh.Sphere, new Vector3(0f, 0.01f, 0.78f), new Vector3(0.16f, 0.16f, 0.24f), Flash);
        flash.Unlit = true;
        var legLeft = Leg(scene, model, "LegLeft", HipLeft, uniform);
        var legRight = Leg(scene, model, "LegRight", HipRight, uniform);
        return new Parts(model, upper, legLeft, legRight, rifle, flash);
    }

    /// <summary>A leg hanging from its hip, so turning the hip swings it.</summary>
    private static Transform Leg(Scene scene, Transform model, string name, Vector3 hip, Color32 uniform)
    {
        var pivot = scene.Create(name, model).Transform;
        pivot.LocalPosition = hip;
        Part(scene, pivot, "Leg", PrimitiveMesh.Cylinder, new Vector3(0f, -0.45f, 0f), new Vector3(0.16f, 0.9f, 0.16f), uniform);
        return pivot;
    }

    private static MeshRenderer Part(Scene scene, Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color32 color, Vector3 euler = default) =>
        Props.Shape(scene, parent, name, mesh, position, scale, color, euler).GetComponent<MeshRenderer>()!;
}
