using System.Text.Json;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Missions;

/// <summary>How a map looks (docs/art.md): its sky and sun, ambient light, haze, colour grade and ground.</summary>
public sealed record MapLook(
    Color32 Ambient,
    Color32 GroundAmbient,
    float FogStart,
    float FogEnd,
    float Haze,
    Color32 SkyTop,
    Color32 SkyHorizon,
    Color32 Sun,
    float SunIntensity,
    float SunYaw,
    float SunPitch,
    float SunDisc,
    float Clouds,
    Color32 CloudColor,
    float Exposure,
    float Saturation,
    Color32 ShadowTint,
    Color32 HighlightTint,
    Color32 Ground,
    string GroundTexture)
{
    internal static MapLook Read(JsonElement look) => new(
        MapTable.Colour(look.GetProperty("ambient")),
        MapTable.Colour(look.GetProperty("groundAmbient")),
        look.GetProperty("fogStart").GetSingle(),
        look.GetProperty("fogEnd").GetSingle(),
        Share(look, "haze"),
        MapTable.Colour(look.GetProperty("skyTop")),
        MapTable.Colour(look.GetProperty("skyHorizon")),
        MapTable.Colour(look.GetProperty("sun")),
        look.GetProperty("sunIntensity").GetSingle(),
        look.GetProperty("sunYaw").GetSingle(),
        look.GetProperty("sunPitch").GetSingle(),
        look.GetProperty("sunDisc").GetSingle(),
        Share(look, "clouds"),
        MapTable.Colour(look.GetProperty("cloudColor")),
        look.GetProperty("exposure").GetSingle(),
        look.GetProperty("saturation").GetSingle(),
        MapTable.Colour(look.GetProperty("shadowTint")),
        MapTable.Colour(look.GetProperty("highlightTint")),
        MapTable.Colour(look.GetProperty("ground")),
        look.GetProperty("groundTexture").GetString()!);

    public void Apply(RenderSettings settings)
    {
        settings.Ambient = Ambient;
        settings.GroundAmbient = GroundAmbient;
        settings.Fog = true;
        settings.FogStart = FogStart;
        settings.FogEnd = FogEnd;
        settings.HazeMax = Haze;
        settings.SkyTop = SkyTop;
        settings.SkyHorizon = SkyHorizon;
        settings.SunDisc = SunDisc;
        settings.CloudCover = Clouds;
        settings.CloudColor = CloudColor;
        settings.Exposure = Exposure;
        settings.Saturation = Saturation;
        settings.ShadowTint = ShadowTint;
        settings.HighlightTint = HighlightTint;
    }

    /// <summary>A share from 0 to 1; anything else is a fault of the file, not a look.</summary>
    private static float Share(JsonElement look, string key)
    {
        var value = look.GetProperty(key).GetSingle();
        return value is >= 0f and <= 1f ? value : throw new FormatException($"look: {key}: {value} is not a share from 0 to 1");
    }
}
