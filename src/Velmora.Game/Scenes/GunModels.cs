/*
 * Puts together simple gun models from coloured cubes and cylinders under a single root object.
 * Build picks a shape by name, and each shape method creates the root and calls Part for its
 * pieces, placed in the gun's own space with the body at the origin. The pieces are siblings under
 * an unscaled root, so one piece's scale does not affect another, and a caller can resize the
 * whole gun through the returned object.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Scenes;

/// <summary>The shop's guns made of simple shapes, about life size, the muzzle toward +Z.</summary>
public static class GunModels
{
    private static readonly Color32 Steel = new(52, 56, 60);
    private static readonly Color32 Dark = new(28, 30, 32);
    private static readonly Color32 Wood = new(120, 72, 38);
    private static readonly Color32 Tan = new(150, 128, 90);

    /// <summary>
    /// The match is exact and case-sensitive; a name without a case of its own gets the submachine
    /// gun shape instead of an error.
    /// </summary>
    public static GameObject Build(Scene scene, Transform parent, string name) => name switch
    {
        "AK47" => Rifle(scene, parent, name, Wood, barrel: 0.42f, curvedMagazine: true),
        "M4" => Rifle(scene, parent, name, Dark, barrel: 0.36f, curvedMagazine: false),
        "SHOTGUN" => Shotgun(scene, parent, name),
        "SNIPER" => Sniper(scene, parent, name),
        _ => Smg(scene, parent, name),
    };

    /// <summary>
    /// The two rifles differ only in furniture colour, barrel length and magazine tilt. The
    /// magazine is a straight cube in both; curvedMagazine just leans it 18 degrees instead of 8.
    /// </summary>
    private static GameObject Rifle(Scene scene, Transform parent, string name, Color32 furniture, float barrel, bool curvedMagazine)
    {
        var gun = scene.Create(name, parent);
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, 0f, 0f), new(0.07f, 0.1f, 0.5f), Steel);
        // The cylinder's length runs along its Y axis, so it is turned 90 degrees about X to point
        // along Z. The body is 0.5 long and ends at z 0.25; adding half the barrel makes the
        // barrel start there. A barrel of 0.42 is centred at 0.46 and ends at 0.67.
        Part(scene, gun, PrimitiveMesh.Cylinder, new(0f, 0.02f, 0.25f + (barrel / 2f)), new(0.025f, barrel, 0.025f), Dark, new(90f, 0f, 0f));
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, -0.01f, -0.38f), new(0.06f, 0.12f, 0.3f), furniture, new(-6f, 0f, 0f));
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, -0.13f, 0.08f), new(0.05f, 0.2f, 0.08f), Dark, new(curvedMagazine ? 18f : 8f, 0f, 0f));
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, -0.1f, -0.12f), new(0.045f, 0.13f, 0.06f), furniture, new(-20f, 0f, 0f));
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, 0.01f, 0.33f), new(0.075f, 0.07f, 0.2f), furniture);
        return gun;
    }

    private static GameObject Shotgun(Scene scene, Transform parent, string name)
    {
        var gun = scene.Create(name, parent);
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, 0f, 0f), new(0.07f, 0.09f, 0.4f), Steel);
        Part(scene, gun, PrimitiveMesh.Cylinder, new(0f, 0.025f, 0.45f), new(0.035f, 0.5f, 0.035f), Dark, new(90f, 0f, 0f));
        // The wooden tube under the barrel starts at the same z, 0.20, but ends at 0.56, short of
        // the barrel's 0.70.
        Part(scene, gun, PrimitiveMesh.Cylinder, new(0f, -0.025f, 0.38f), new(0.04f, 0.36f, 0.04f), Wood, new(90f, 0f, 0f));
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, -0.03f, -0.36f), new(0.065f, 0.13f, 0.34f), Wood, new(-8f, 0f, 0f));
        return gun;
    }

    private static GameObject Sniper(Scene scene, Transform parent, string name)
    {
        var gun = scene.Create(name, parent);
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, 0f, 0f), new(0.07f, 0.09f, 0.6f), Tan);
        Part(scene, gun, PrimitiveMesh.Cylinder, new(0f, 0.02f, 0.62f), new(0.025f, 0.65f, 0.025f), Dark, new(90f, 0f, 0f));
        // This second cylinder lies parallel to the barrel but above the body, forming the scope.
        Part(scene, gun, PrimitiveMesh.Cylinder, new(0f, 0.12f, 0.05f), new(0.05f, 0.36f, 0.05f), Dark, new(90f, 0f, 0f));
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, -0.03f, -0.45f), new(0.06f, 0.14f, 0.34f), Tan, new(-4f, 0f, 0f));
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, -0.11f, 0.05f), new(0.05f, 0.1f, 0.09f), Dark);
        return gun;
    }

    private static GameObject Smg(Scene scene, Transform parent, string name)
    {
        var gun = scene.Create(name, parent);
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, 0f, 0f), new(0.07f, 0.1f, 0.36f), Dark);
        Part(scene, gun, PrimitiveMesh.Cylinder, new(0f, 0.02f, 0.26f), new(0.03f, 0.18f, 0.03f), Steel, new(90f, 0f, 0f));
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, -0.15f, 0.08f), new(0.04f, 0.22f, 0.05f), Steel, new(10f, 0f, 0f));
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, -0.1f, -0.08f), new(0.045f, 0.13f, 0.06f), Dark, new(-18f, 0f, 0f));
        // Reaches from z -0.37 to -0.17, so it overlaps the back of the body (z -0.18) slightly
        // and leaves no gap.
        Part(scene, gun, PrimitiveMesh.Cube, new(0f, 0.02f, -0.27f), new(0.05f, 0.06f, 0.2f), Steel);
        return gun;
    }

    private static void Part(Scene scene, GameObject gun, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color32 color, Vector3 euler = default)
    {
        // Pieces are named after their mesh, so a gun has several children called "Cube"; a piece
        // cannot be told apart by name.
        var part = scene.Create(mesh.ToString(), gun.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalEulerAngles = euler;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Primitive = mesh;
        renderer.Color = color;
    }
}
