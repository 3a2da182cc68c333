using System.Numerics;

namespace Velmora.Desktop.Rendering;

/// <summary>This frame's lights and fog, in raylib's space, as the lit shaders take them.</summary>
internal sealed class LightingFrame
{
    public const int MaxPointLights = 4;

    public Vector3 ViewPosition { get; set; }

    public Vector3 Ambient { get; set; }

    /// <summary>The way the sun's light travels; its colour is black when the scene has no sun.</summary>
    public Vector3 SunDirection { get; set; } = -Vector3.UnitY;

    public Vector3 SunColor { get; set; }

    public int PointCount { get; set; }

    public Vector3[] PointPositions { get; } = new Vector3[MaxPointLights];

    public Vector3[] PointColors { get; } = new Vector3[MaxPointLights];

    public float[] PointRanges { get; } = new float[MaxPointLights];

    public Vector3 FogColor { get; set; }

    public float FogStart { get; set; }

    public float FogEnd { get; set; }
}
