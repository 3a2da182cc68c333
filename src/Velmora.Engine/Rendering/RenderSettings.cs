/*
 * Holds a scene's ambient, fog and sky values as plain settable properties, whose initial values
 * are also what Reset restores.
 */
namespace Velmora.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, fog and sky colours. Each scene builder sets its own.</summary>
public sealed class RenderSettings
{
    public Color32 Ambient { get; set; } = new(90, 90, 100);

    public bool Fog { get; set; }

    public Color32 FogColor { get; set; } = new(160, 170, 180);

    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 160f;

    public Color32 SkyTop { get; set; } = new(90, 130, 190);

    public Color32 SkyHorizon { get; set; } = new(180, 200, 215);

    internal void Reset()
    {
        // A fresh instance supplies the defaults, so they are stated only in the initialisers. A
        // property added above must be copied here too, or it keeps its old value through a reset.
        var defaults = new RenderSettings();
        Ambient = defaults.Ambient;
        Fog = defaults.Fog;
        FogColor = defaults.FogColor;
        FogStart = defaults.FogStart;
        FogEnd = defaults.FogEnd;
        SkyTop = defaults.SkyTop;
        SkyHorizon = defaults.SkyHorizon;
    }
}
