using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Rendering;

/// <summary>The radial-blur image effect on a camera: the picture smeared outward from a centre (slow motion, hits).</summary>
public sealed class RadialBlur : Component
{
    /// <summary>0 leaves the picture sharp; 1 is a strong smear.</summary>
    public float Strength { get; set; } = 0.5f;

    /// <summary>Centre of the blur in view coordinates, 0 to 1.</summary>
    public Vector2 Center { get; set; } = new(0.5f, 0.5f);

    protected internal override void OnEnable() => Runtime.RenderRegistry.Blurs.Add(this);

    protected internal override void OnDisable() => Runtime.RenderRegistry.Blurs.Remove(this);
}
