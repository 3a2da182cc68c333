namespace Velmora.Engine.Rendering;

/// <summary>
/// Scene-wide look: the sky, the ambient light it gives, the haze that fades the far world into the sky near the
/// horizon, and the colour grade of the finished picture. Each scene builder sets its own.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Ambient light from the sky, on surfaces facing up.</summary>
    public Color32 Ambient { get; set; } = new(90, 90, 100);

    /// <summary>Ambient light bounced from the ground, on surfaces facing down.</summary>
    public Color32 GroundAmbient { get; set; } = new(70, 66, 60);

    /// <summary>Whether the far world fades into the sky; without, only the draw-distance edge does.</summary>
    public bool Fog { get; set; }

    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 160f;

    /// <summary>How much of a thing's colour the haze takes at most within the playing distance, so far enemies stay visible.</summary>
    public float HazeMax { get; set; } = 0.6f;

    public Color32 SkyTop { get; set; } = new(90, 130, 190);

    public Color32 SkyHorizon { get; set; } = new(180, 200, 215);

    /// <summary>The sun disc's radius in degrees; 0 hides it (an overcast sky).</summary>
    public float SunDisc { get; set; } = 1.5f;

    /// <summary>Share of the sky under cloud, 0 clear to 1 overcast.</summary>
    public float CloudCover { get; set; } = 0.35f;

    public Color32 CloudColor { get; set; } = new(236, 236, 240);

    /// <summary>Brightness before the tone curve.</summary>
    public float Exposure { get; set; } = 1f;

    /// <summary>Colour strength of the finished picture: 0 grey, 1 as lit, above 1 richer.</summary>
    public float Saturation { get; set; } = 1f;

    /// <summary>Tint laid over the darks of the picture (white leaves them as they are).</summary>
    public Color32 ShadowTint { get; set; } = Color32.White;

    /// <summary>Tint laid over the lights of the picture.</summary>
    public Color32 HighlightTint { get; set; } = Color32.White;

    internal void Reset()
    {
        var defaults = new RenderSettings();
        Ambient = defaults.Ambient;
        GroundAmbient = defaults.GroundAmbient;
        Fog = defaults.Fog;
        FogStart = defaults.FogStart;
        FogEnd = defaults.FogEnd;
        HazeMax = defaults.HazeMax;
        SkyTop = defaults.SkyTop;
        SkyHorizon = defaults.SkyHorizon;
        SunDisc = defaults.SunDisc;
        CloudCover = defaults.CloudCover;
        CloudColor = defaults.CloudColor;
        Exposure = defaults.Exposure;
        Saturation = defaults.Saturation;
        ShadowTint = defaults.ShadowTint;
        HighlightTint = defaults.HighlightTint;
    }
}
