using System.Text.Json;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Missions;

/// <summary>
/// How a map looks (docs/art.md): its sky and sun, ambient light, haze, colour grade and ground, and the rises of
/// ground, in the ground's own look unless the map gives them theirs (dirt banks on a paved yard).
/// </summary>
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
    string GroundTexture,
    Color32 Rise,
    string RiseTexture)
{
    internal static MapLook Read(JsonElement look) => new(
        MapTable.Colour(Key(look, "ambient")),
        MapTable.Colour(Key(look, "groundAmbient")),
        Key(look, "fogStart").GetSingle(),
        Key(look, "fogEnd").GetSingle(),
        Share(look, "haze"),
        MapTable.Colour(Key(look, "skyTop")),
        MapTable.Colour(Key(look, "skyHorizon")),
        MapTable.Colour(Key(look, "sun")),
        Key(look, "sunIntensity").GetSingle(),
        Key(look, "sunYaw").GetSingle(),
        Key(look, "sunPitch").GetSingle(),
        Key(look, "sunDisc").GetSingle(),
        Share(look, "clouds"),
        MapTable.Colour(Key(look, "cloudColor")),
        Key(look, "exposure").GetSingle(),
        Key(look, "saturation").GetSingle(),
        MapTable.Colour(Key(look, "shadowTint")),
        MapTable.Colour(Key(look, "highlightTint")),
        MapTable.Colour(Key(look, "ground")),
        Key(look, "groundTexture").GetString()!,
        MapTable.Colour(look.TryGetProperty("rise", out var rise) ? rise : Key(look, "ground")),
        (look.TryGetProperty("riseTexture", out var riseTexture) ? riseTexture : Key(look, "groundTexture")).GetString()!);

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

    /// <summary>A key of the look, or a fault that names it.</summary>
    private static JsonElement Key(JsonElement look, string key) =>
        look.TryGetProperty(key, out var value) ? value : throw new FormatException($"look: missing \"{key}\"");

    /// <summary>A share from 0 to 1; anything else is a fault of the file, not a look.</summary>
    private static float Share(JsonElement look, string key)
    {
        var value = Key(look, key).GetSingle();
        return value is >= 0f and <= 1f ? value : throw new FormatException($"look: {key}: {value} is not a share from 0 to 1");
    }
}
