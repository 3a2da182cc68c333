using Velmora.Engine.Rendering;

namespace Velmora.Game.Behaviours;

/// <summary>What a renderer's surface looks like: its colour and, optionally, a texture the host knows.</summary>
public sealed record SurfaceMaterial(Color32 Color, string? Texture = null)
{
    public void ApplyTo(MeshRenderer renderer)
    {
        renderer.Color = Color;
        renderer.Texture = Texture;
    }
}
