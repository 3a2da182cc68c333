namespace Velmora.Desktop.Rendering;

/// <summary>How lighting.glsl reads the shadow map (the numbers are its SHADOW_FILTER).</summary>
internal enum ShadowFilter
{
    None = 0,
    Bilinear = 1,
    Soft = 2,
}
