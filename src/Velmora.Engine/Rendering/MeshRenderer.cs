using Velmora.Engine.Core;

namespace Velmora.Engine.Rendering;

/// <summary>Draws a primitive or a built mesh at the object's placement, in a material colour or texture.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveMesh Primitive { get; set; } = PrimitiveMesh.Cube;

    /// <summary>When set, drawn instead of <see cref="Primitive"/>.</summary>
    public MeshData? Mesh { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>A texture name the host knows (procedural or from assets); null for plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>Drawn without lighting or fog (muzzle flashes, sky, markers).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn on top of the world with its own depth (first-person weapon models).</summary>
    public bool Overlay { get; set; }

    protected internal override void OnEnable() => Runtime.RenderRegistry.Renderers.Add(this);

    protected internal override void OnDisable() => Runtime.RenderRegistry.Renderers.Remove(this);
}
