/*
 * Reads a map's look from its JSON table and copies the ambient, fog and sky values into the
 * render settings. Read has no defaults: a missing property or a value of the wrong kind throws,
 * and MapTable.Load turns that into a reported problem and no table.
 */
using System.Text.Json;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Missions;

/// <summary>How a map looks: its light, fog, sky and ground.</summary>
public sealed record MapLook(Color32 Ambient, Color32 Fog, float FogStart, float FogEnd, Color32 SkyTop, Color32 SkyHorizon, Color32 Sun, float SunYaw, float SunPitch, Color32 Ground, string GroundTexture)
{
    internal static MapLook Read(JsonElement look) => new(
        MapTable.Colour(look.GetProperty("ambient")),
        MapTable.Colour(look.GetProperty("fog")),
        look.GetProperty("fogStart").GetSingle(),
        look.GetProperty("fogEnd").GetSingle(),
        MapTable.Colour(look.GetProperty("skyTop")),
        MapTable.Colour(look.GetProperty("skyHorizon")),
        MapTable.Colour(look.GetProperty("sun")),
        look.GetProperty("sunYaw").GetSingle(),
        look.GetProperty("sunPitch").GetSingle(),
        MapTable.Colour(look.GetProperty("ground")),
        look.GetProperty("groundTexture").GetString()!);

    /// <summary>
    /// The sun and ground values are not applied here; they stay on the record to be read from it.
    /// </summary>
    public void Apply(RenderSettings settings)
    {
        settings.Ambient = Ambient;
        // Fog goes on for every look, as the table holds no switch for it.
        settings.Fog = true;
        settings.FogColor = Fog;
        settings.FogStart = FogStart;
        settings.FogEnd = FogEnd;
        settings.SkyTop = SkyTop;
        settings.SkyHorizon = SkyHorizon;
    }
}
