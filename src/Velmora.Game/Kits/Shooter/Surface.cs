using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Kits.Shooter;

/// <summary>What a round strikes or a boot treads on, told by the surface's look; each sounds and shows its own.</summary>
public enum Surface
{
    Concrete,
    Dirt,
    Snow,
    Wood,
    Metal,
}

/// <summary>Which surface a struck object is, by the texture it is drawn with.</summary>
public static class Surfaces
{
    private static readonly string[] Steps = ClipsOf("step_");
    private static readonly string[] Impacts = ClipsOf("impact_");

    /// <summary>The surface of an object's look; one drawn plain is the <paramref name="ground"/> of the place.</summary>
    public static Surface Of(GameObject struck, Surface ground) => struck.GetComponent<MeshRenderer>()?.Texture switch
    {
        "concrete" => Surface.Concrete,
        "planks" => Surface.Wood,
        "metal" => Surface.Metal,
        "ice" or "snow" => Surface.Snow,
        "ground" or "grass" => Surface.Dirt,
        _ => ground,
    };

    /// <summary>The clip of a boot on a surface: "step_snow".</summary>
    public static string Step(Surface surface) => Steps[(int)surface];

    /// <summary>The clip of a round striking a surface: "impact_metal".</summary>
    public static string Impact(Surface surface) => Impacts[(int)surface];

    private static string[] ClipsOf(string kind) => [.. Enum.GetNames<Surface>().Select(n => kind + n.ToLowerInvariant())];
}
