namespace Velmora.Engine.Rendering;

/// <summary>What one quality level changes in the draw pass.</summary>
/// <param name="Name">Shown in the settings panel.</param>
/// <param name="RenderScale">Fraction of the render resolution the 3D view is drawn at.</param>
/// <param name="DrawDistance">Metres beyond which objects are not drawn (fog hides the edge).</param>
/// <param name="PointLights">Most point lights lit per frame.</param>
/// <param name="Antialiasing">Smooths edges of the 3D view.</param>
/// <param name="ShadowMapSize">Texels across the sun's shadow map; 0 draws no sun shadows (baked shade and contact darkening only).</param>
/// <param name="SoftShadows">Filters the shadow map over a wider footprint, for soft shadow edges.</param>
public sealed record QualityLevel(string Name, float RenderScale, float DrawDistance, int PointLights, bool Antialiasing, int ShadowMapSize, bool SoftShadows)
{
    public bool SunShadows => ShadowMapSize > 0;
}
