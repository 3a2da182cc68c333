using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The sky behind everything: the map's zenith and horizon colours, the sun's disc and glow, and a drifting
/// cloud layer, drawn at the far plane after the world so it only fills what the world left open. A camera
/// may ask for a plain clear instead.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    // Metres-free units of the cloud texture per second of drift.
    private const float DriftPerSecond = 0.004f;

    private readonly Shader _shader;
    private readonly LightingUniforms _lighting;
    private readonly Texture2D _clouds;
    private readonly int _forward;
    private readonly int _right;
    private readonly int _up;
    private readonly int _sunDisc;
    private readonly int _cloudCover;
    private readonly int _cloudColor;
    private readonly int _cloudDrift;
    private readonly int _cloudsMap;

    public SkyDome(SurfaceTextures textures)
    {
        _shader = ShaderLibrary.Load("sky.vs", "sky.fs");
        _lighting = new LightingUniforms(_shader);
        _clouds = textures.TryGet(SurfacePatterns.Clouds, out var clouds) ? clouds : throw new InvalidOperationException("The cloud pattern is missing.");
        _forward = Raylib.GetShaderLocation(_shader, "viewForward");
        _right = Raylib.GetShaderLocation(_shader, "viewRight");
        _up = Raylib.GetShaderLocation(_shader, "viewUp");
        _sunDisc = Raylib.GetShaderLocation(_shader, "sunDisc");
        _cloudCover = Raylib.GetShaderLocation(_shader, "cloudCover");
        _cloudColor = Raylib.GetShaderLocation(_shader, "cloudColor");
        _cloudDrift = Raylib.GetShaderLocation(_shader, "cloudDrift");
        _cloudsMap = Raylib.GetShaderLocation(_shader, "clouds");
    }

    /// <summary>Clears the picture for the world: to the horizon colour, or the camera's own plain colour.</summary>
    public static void Clear(in ViewPoint view, RenderSettings settings) =>
        Raylib.ClearBackground((view.Background ?? settings.SkyHorizon).ToRaylib());

    /// <summary>Fills the open sky; the depth buffer decides where that is.</summary>
    public void Draw(in ViewPoint view, RenderSettings settings, LightingFrame frame, double seconds)
    {
        if (view.Background is not null)
        {
            return;
        }

        _lighting.Apply(frame);
        Raylib.SetShaderValue(_shader, _forward, view.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _right, view.Right * view.TanHalfWidth, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, view.Up * view.TanHalfHeight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunDisc, frame.SunColor == Vector3.Zero ? 0f : settings.SunDisc, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _cloudCover, settings.CloudCover, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _cloudColor, settings.CloudColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _cloudDrift, (float)(seconds * DriftPerSecond % 1d), ShaderUniformDataType.Float);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _cloudsMap, _clouds);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
