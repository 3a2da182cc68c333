/*
 * Assembles a helicopter from primitive meshes under a transform the caller supplies and returns
 * the two transforms that must be turned to spin its rotors. Build puts the cabin, tail and skids
 * straight on that transform, then makes two empty hubs and hangs the blades on them. Offsets are
 * relative to the parent, with y up from the ground and z towards the nose. Nothing is remembered
 * between calls, so a second Build on the same transform adds a second set of parts.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Scenes;

/// <summary>
/// A transport helicopter of simple shapes, skids on its object's ground, nose along its forward: a cabin with a
/// glazed nose and an open side door, a tail boom with its fin, and the two rotors, each on its own hub to spin.
/// </summary>
public static class HelicopterModel
{
    private static readonly Color32 Hull = new(74, 86, 62);
    private static readonly Color32 HullDark = new(52, 60, 44);
    private static readonly Color32 Glass = new(46, 64, 80);
    private static readonly Color32 Blade = new(28, 28, 30);
    private static readonly Color32 Metal = new(46, 46, 48);
    private static readonly Color32 Doorway = new(18, 20, 18);

    /// <summary>The hubs a flight turns.</summary>
    public sealed record Rotors(Transform Main, Transform Tail);

    public static Rotors Build(Scene scene, Transform helicopter)
    {
        Cabin(scene, helicopter);
        Tail(scene, helicopter);
        Skids(scene, helicopter);
        var main = Hub(scene, helicopter, "MainRotor", new Vector3(0f, 3.35f, 0.2f));
        // A blade is one bar centred on the hub, so two crossed bars give four arms, each 5.75
        // long. From z 0.2 they reach back to -5.55, short of the fin near -8, which stands higher
        // than the rotor.
        Part(scene, main, "BladeA", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(11.5f, 0.05f, 0.34f), Blade);
        Part(scene, main, "BladeB", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.34f, 0.05f, 11.5f), Blade);
        Part(scene, main, "Cap", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.2f, 0.5f), Metal);
        // The tail blades are thin along x, so this hub has to turn about x, while the main one
        // turns about y. The 0.32 sideways keeps them clear of the boom, whose radius is 0.275.
        var tail = Hub(scene, helicopter, "TailRotor", new Vector3(0.32f, 2.55f, -8.1f));
        Part(scene, tail, "BladeA", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.05f, 1.8f, 0.16f), Blade);
        Part(scene, tail, "BladeB", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.05f, 0.16f, 1.8f), Blade);
        return new Rotors(main, tail);
    }

    private static void Cabin(Scene scene, Transform helicopter)
    {
        Part(scene, helicopter, "Body", PrimitiveMesh.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(2.5f, 2.3f, 5.4f), Hull);
        Part(scene, helicopter, "Cabin", PrimitiveMesh.Cube, new Vector3(0f, 1.6f, -0.4f), new Vector3(2.2f, 1.8f, 3.2f), Hull);
        Part(scene, helicopter, "Nose", PrimitiveMesh.Sphere, new Vector3(0f, 1.75f, 2.1f), new Vector3(1.9f, 1.5f, 1.9f), Glass);
        Part(scene, helicopter, "Door", PrimitiveMesh.Cube, new Vector3(1.11f, 1.55f, -0.3f), new Vector3(0.04f, 1.3f, 1.5f), Doorway);
        Part(scene, helicopter, "Engine", PrimitiveMesh.Cube, new Vector3(0f, 2.85f, -0.6f), new Vector3(1.3f, 0.55f, 2.2f), HullDark);
        // Spans y 2.9 to 3.4: its foot is sunk in the engine block, which ends at 3.125, and its
        // top meets the main hub at 3.35. Move the three together.
        Part(scene, helicopter, "Mast", PrimitiveMesh.Cylinder, new Vector3(0f, 3.15f, 0.2f), new Vector3(0.26f, 0.5f, 0.26f), Metal);
    }

    private static void Tail(Scene scene, Transform helicopter)
    {
        // A cylinder stands upright by default, so about 90 degrees lays it along z; the other 2
        // tip it slightly off level.
        Part(scene, helicopter, "Boom", PrimitiveMesh.Cylinder, new Vector3(0f, 2.05f, -5.3f), new Vector3(0.55f, 5.6f, 0.55f), Hull, new Vector3(92f, 0f, 0f));
        Part(scene, helicopter, "Fin", PrimitiveMesh.Cube, new Vector3(0f, 2.75f, -8.05f), new Vector3(0.14f, 1.5f, 0.9f), HullDark, new Vector3(-12f, 0f, 0f));
        Part(scene, helicopter, "Stabiliser", PrimitiveMesh.Cube, new Vector3(0f, 2.1f, -7.4f), new Vector3(2.0f, 0.08f, 0.5f), HullDark);
    }

    private static void Skids(Scene scene, Transform helicopter)
    {
        // The sign mirrors both the x offset and the lean of the struts. Both sides use the same
        // part names, so a name alone does not tell left from right.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(scene, helicopter, "Skid", PrimitiveMesh.Cylinder, new Vector3(side * 1.05f, 0.08f, 0.1f), new Vector3(0.12f, 4.2f, 0.12f), Metal, new Vector3(90f, 0f, 0f));
            Part(scene, helicopter, "StrutFront", PrimitiveMesh.Cube, new Vector3(side * 0.95f, 0.45f, 1.1f), new Vector3(0.08f, 0.75f, 0.08f), Metal, new Vector3(0f, 0f, side * -12f));
            Part(scene, helicopter, "StrutBack", PrimitiveMesh.Cube, new Vector3(side * 0.95f, 0.45f, -0.9f), new Vector3(0.08f, 0.75f, 0.08f), Metal, new Vector3(0f, 0f, side * -12f));
        }
    }

    private static Transform Hub(Scene scene, Transform helicopter, string name, Vector3 at)
    {
        // The hub carries no mesh or scale of its own, so turning it swings the blades without
        // distorting them.
        var hub = scene.Create(name, helicopter).Transform;
        hub.LocalPosition = at;
        return hub;
    }

    private static void Part(Scene scene, Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color32 color, Vector3 euler = default) =>
        Props.Shape(scene, parent, name, mesh, position, scale, color, euler);
}
