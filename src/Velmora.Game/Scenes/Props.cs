using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Scenes;

/// <summary>Level pieces for the builders: shapes that are only seen, and blocks that are also solid.</summary>
public static class Props
{
    public static GameObject Shape(Scene scene, Transform? parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color32 color,
        Vector3 euler = default, string? texture = null)
    {
        var shape = scene.Create(name, parent);
        shape.Transform.LocalPosition = position;
        shape.Transform.LocalScale = scale;
        shape.Transform.LocalEulerAngles = euler;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Primitive = mesh;
        renderer.Color = color;
        renderer.Texture = texture;
        return shape;
    }

    /// <summary>A box that stops the player, rounds and grenades.</summary>
    public static GameObject Block(Scene scene, Transform? parent, string name, Vector3 position, Vector3 size, Color32 color, Vector3 euler = default,
        string? texture = null)
    {
        var block = Shape(scene, parent, name, PrimitiveMesh.Cube, position, size, color, euler, texture);
        block.AddComponent<BoxCollider>();
        return block;
    }
}
