using Velmora.Engine.Rendering;
using Velmora.Game.Kits;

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
    internal static MapLook Read(ContentNode look) => new(
        MapTable.Colour(look.Child("ambient")),
        MapTable.Colour(look.Child("groundAmbient")),
        look.Child("fogStart").AsNumber(),
        look.Child("fogEnd").AsNumber(),
        Share(look, "haze"),
        MapTable.Colour(look.Child("skyTop")),
        MapTable.Colour(look.Child("skyHorizon")),
        MapTable.Colour(look.Child("sun")),
        look.Child("sunIntensity").AsNumber(),
        look.Child("sunYaw").AsNumber(),
        look.Child("sunPitch").AsNumber(),
        look.Child("sunDisc").AsNumber(),
        Share(look, "clouds"),
        MapTable.Colour(look.Child("cloudColor")),
        look.Child("exposure").AsNumber(),
        look.Child("saturation").AsNumber(),
        MapTable.Colour(look.Child("shadowTint")),
        MapTable.Colour(look.Child("highlightTint")),
        MapTable.Colour(look.Child("ground")),
        look.Child("groundTexture").AsText(),
        MapTable.Colour(look.Child(look.Has("rise") ? "rise" : "ground")),
        look.Child(look.Has("riseTexture") ? "riseTexture" : "groundTexture").AsText());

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
    private static float Share(ContentNode look, string key)
    {
        var value = look.Child(key);
        return value.AsNumber() is var share and >= 0f and <= 1f ? share : throw value.Refused("a share from 0 to 1");
    }
}
