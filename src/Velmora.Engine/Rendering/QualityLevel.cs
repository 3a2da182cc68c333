namespace Velmora.Engine.Rendering;

/// <summary>What one quality level changes in the draw pass.</summary>
/// <param name="Name">Shown in the settings panel.</param>
/// <param name="RenderScale">Fraction of the render resolution the 3D view is drawn at.</param>
/// <param name="DrawDistance">Metres beyond which objects are not drawn (fog hides the edge).</param>
/// <param name="PointLights">Most point lights lit per frame.</param>
/// <param name="Antialiasing">Smooths edges of the 3D view.</param>
/// <param name="Shadows">Soft contact shadows under objects.</param>
public sealed record QualityLevel(string Name, float RenderScale, float DrawDistance, int PointLights, bool Antialiasing, bool Shadows);
