using System.Numerics;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// This frame's light, in raylib's space: the sun and its shadow map, the sky's ambient and colours, the point
/// lights, the haze and the grade. Every program that lights the world takes it through <see cref="LightingUniforms"/>.
/// </summary>
internal sealed class LightingFrame
{
    public const int MaxPointLights = 4;

    public Vector3 ViewPosition { get; set; }

    /// <summary>Ambient from the sky, on what faces up.</summary>
    public Vector3 SkyAmbient { get; set; }

    /// <summary>Ambient from the ground, on what faces down.</summary>
    public Vector3 GroundAmbient { get; set; }

    /// <summary>The way the sun's light travels; its colour is black when the scene has no sun.</summary>
    public Vector3 SunDirection { get; set; } = -Vector3.UnitY;

    public Vector3 SunColor { get; set; }

    public int PointCount { get; set; }

    public Vector3[] PointPositions { get; } = new Vector3[MaxPointLights];

    public Vector3[] PointColors { get; } = new Vector3[MaxPointLights];

    public float[] PointRanges { get; } = new float[MaxPointLights];

    public Vector3 SkyTop { get; set; }

    /// <summary>The sky at the horizon, which the haze fades into.</summary>
    public Vector3 SkyHorizon { get; set; }

    public float FogStart { get; set; }

    public float FogEnd { get; set; }

    public float HazeMax { get; set; }

    /// <summary>Where drawing stops; the haze is full there.</summary>
    public float DrawDistance { get; set; }

    /// <summary>The sun's shadow map this frame, or null (low quality, or no sun).</summary>
    public SunShadowMap? Shadows { get; set; }

    public float Exposure { get; set; } = 1f;

    public float Saturation { get; set; } = 1f;

    public Vector3 ShadowTint { get; set; } = Vector3.One;

    public Vector3 HighlightTint { get; set; } = Vector3.One;
}
