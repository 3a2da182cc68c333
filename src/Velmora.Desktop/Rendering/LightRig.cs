/*
 * Refills one reused LightingFrame each time Collect runs. Collect resets the sun colour and point
 * count, passes over the registered lights once, sending directional ones to ConsiderSun and all
 * others to ConsiderPoint, then copies the scene's look through SetLook. The point scores run
 * parallel to the frame's point arrays, and only the first PointCount entries of either belong to
 * the current frame.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// Picks this frame's lights: the strongest directional light as the sun and the point lights nearest the
/// view, as many as the quality level allows. Takes the sky, haze and grade from the scene's look.
/// </summary>
internal sealed class LightRig
{
    // Without scene fog, the last part of the draw distance still fades into the horizon.
    private const float HazeStartFraction = 0.7f;
    private readonly float[] _pointScores = new float[LightingFrame.MaxPointLights];

    public LightingFrame Frame { get; } = new();

    public void Collect(Runtime runtime, Vector3 viewPosition, float viewDistance, int maxPointLights)
    {
        Frame.ViewPosition = viewPosition;
        // Black stands for no sun; SunDirection is not reset, so without a sun it keeps its last
        // value.
        Frame.SunColor = Vector3.Zero;
        Frame.PointCount = 0;
        var sunStrength = 0f;
        // The frame's arrays hold MaxPointLights entries, so a larger request is cut to that; zero
        // or less skips point lights entirely.
        var limit = Math.Min(maxPointLights, LightingFrame.MaxPointLights);
        foreach (var light in runtime.RenderRegistry.Lights)
        {
            if (light.Kind == LightKind.Directional)
            {
                ConsiderSun(light, ref sunStrength);
            }
            else if (limit > 0)
            {
                ConsiderPoint(light, viewPosition, viewDistance, limit);
            }
        }

        SetLook(runtime.RenderSettings, viewDistance);
    }

    private void ConsiderSun(Light light, ref float strongest)
    {
        var color = light.Color.ToVector3() * light.Intensity;
        var strength = color.X + color.Y + color.Z;
        // Strength starts at zero, so a black or zero-intensity light never becomes the sun, and
        // of two equals the first stays.
        if (strength > strongest)
        {
            strongest = strength;
            Frame.SunColor = color;
            Frame.SunDirection = Vector3.Normalize(WorldSpace.Direction(light.Transform.Forward));
        }
    }

    /// <summary>Keeps the lights whose reach comes closest to the view; drops those beyond the draw distance.</summary>
    private void ConsiderPoint(Light light, Vector3 viewPosition, float viewDistance, int limit)
    {
        var position = WorldSpace.Point(light.Transform.Position);
        // Distance to the edge of the light's reach, negative when the view is inside it: range 10
        // at 25 away scores 15.
        var score = Vector3.Distance(position, viewPosition) - light.Range;
        if (score > viewDistance || light.Range <= 0f)
        {
            return;
        }

        var isNew = Frame.PointCount < limit;
        // With all slots taken, the light competes with the highest score kept so far and replaces
        // it only when strictly lower.
        var slot = isNew ? Frame.PointCount++ : WorstSlot();
        if (isNew || score < _pointScores[slot])
        {
            _pointScores[slot] = score;
            Frame.PointPositions[slot] = position;
            Frame.PointColors[slot] = light.Color.ToVector3() * light.Intensity;
            Frame.PointRanges[slot] = light.Range;
        }
    }

    private int WorstSlot()
    {
        var worst = -1;
        for (var i = 0; i < Frame.PointCount; i++)
        {
            if (worst < 0 || _pointScores[i] > _pointScores[worst])
            {
                worst = i;
            }
        }

        return worst;
    }

    private void SetLook(RenderSettings settings, float viewDistance)
    {
        Frame.SkyAmbient = settings.Ambient.ToVector3();
        Frame.GroundAmbient = settings.GroundAmbient.ToVector3();
        Frame.SkyTop = settings.SkyTop.ToVector3();
        Frame.SkyHorizon = settings.SkyHorizon.ToVector3();
        Frame.DrawDistance = viewDistance;
        Frame.FogEnd = settings.Fog ? Math.Min(settings.FogEnd, viewDistance) : viewDistance;
        // Haze starts no later than 70% of its end: with fog from 60 to 100 and a view distance of
        // 80, it runs from 56 to 80.
        Frame.FogStart = settings.Fog ? Math.Min(settings.FogStart, Frame.FogEnd * HazeStartFraction) : viewDistance * HazeStartFraction;
        Frame.HazeMax = settings.Fog ? settings.HazeMax : 0f;
        Frame.Exposure = settings.Exposure;
        Frame.Saturation = settings.Saturation;
        Frame.ShadowTint = settings.ShadowTint.ToVector3();
        Frame.HighlightTint = settings.HighlightTint.ToVector3();
    }
}
