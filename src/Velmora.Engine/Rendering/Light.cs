using Velmora.Engine.Core;

namespace Velmora.Engine.Rendering;

/// <summary>A directional light shines along the object's forward; a point light from its position up to its range.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color32 Color { get; set; } = Color32.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    protected internal override void OnEnable() => Runtime.RenderRegistry.Lights.Add(this);

    protected internal override void OnDisable() => Runtime.RenderRegistry.Lights.Remove(this);
}
