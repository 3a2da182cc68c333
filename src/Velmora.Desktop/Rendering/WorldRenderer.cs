using System.Numerics;
using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The 3D pass. It only reads the engine: the active camera's view of the live renderers, lit by the sun (with
/// its shadow map where the quality level has one), hazed into the sky and graded at the quality level's render
/// scale, then brought to the window through the image effects.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const int MinRenderSize = 16;
    private const int MaxRenderSize = 8192;

    private readonly MeshLibrary _meshes = new();
    private readonly SurfaceTextures _textures = new();
    private readonly MeshPass _pass;
    private readonly ContactShadows _shadows = new();
    private readonly SunShadowMap _sunShadows = new();
    private readonly SkyDome _sky;
    private readonly LightRig _lights = new();
    private readonly ViewTargets _targets = new();
    private readonly PostEffects _post = new();

    private readonly ILog _log;
    private int _loggedShadowSize = -1;
    private Scene? _shownScene;

    public WorldRenderer(ILog log)
    {
        _log = log;
        _pass = new MeshPass(_textures);
        _sky = new SkyDome(_textures);
    }

    /// <summary>This frame's light, for anything else drawn in the world's light (LightingUniforms applies it to a program).</summary>
    public LightingFrame Lighting => _lights.Frame;

    public int DrawCalls { get; private set; }

    /// <summary>Draws the view onto the window; without a camera the window is cleared to black.</summary>
    public void Draw(Runtime runtime, Vector2 window)
    {
        var camera = runtime.RenderRegistry.ActiveCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Color.Black);
            DrawCalls = 0;
            return;
        }

        var quality = runtime.Quality.Current;
        var (width, height) = RenderSize(runtime.Screen, quality.RenderScale, window);
        _targets.Ensure(width, height);
        var view = new ViewPoint(camera, width / (float)height, quality.DrawDistance);
        _lights.Collect(runtime, view.Position, view.Distance, quality.PointLights);
        var frame = _lights.Frame;
        var sun = _sunShadows.Prepare(quality) && frame.SunColor != Vector3.Zero ? _sunShadows : null;
        LogShadows();
        sun?.Fit(view, frame.SunDirection);
        frame.Shadows = sun;
        _shadows.Clear();
        _meshes.BeginFrame();
        _pass.Collect(runtime.RenderRegistry, _meshes, view, _shadows, sun, frame.SunDirection);
        if (sun is not null)
        {
            sun.Begin();
            _pass.DrawShadowCasters();
            SunShadowMap.End(_targets.Width, _targets.Height);
        }

        DrawScene(runtime.RenderSettings, view, runtime.Time.UnscaledTime);
        _post.Present(_targets, window, runtime.RenderRegistry.ActiveBlur, quality.Antialiasing);
        DrawCalls = _pass.DrawCalls + (quality.Antialiasing && runtime.RenderRegistry.ActiveBlur is not null ? 4 : 3);
        ReleaseLeftBehind(runtime.Scenes.ActiveScene);
    }

    public void Dispose()
    {
        _targets.Dispose();
        _post.Dispose();
        _pass.Dispose();
        _sky.Dispose();
        _textures.Dispose();
        _shadows.Dispose();
        _sunShadows.Dispose();
        _meshes.Dispose();
    }

    /// <summary>
    /// Once a new scene has drawn its first frame, the meshes the scenes before it built are unloaded; one line says
    /// what stays on the GPU, so a long run's log shows it does not pile up.
    /// </summary>
    private void ReleaseLeftBehind(Scene? scene)
    {
        if (scene == _shownScene)
        {
            return;
        }

        _shownScene = scene;
        _pass.Forget(_meshes.ReleaseUndrawn());
        var (meshes, vertices) = _meshes.BuiltCount;
        _log.Line($"Meshes: {scene?.Name ?? "no scene"} shows with {meshes} built meshes on the GPU ({vertices} vertices)");
    }

    /// <summary>One line whenever the quality level changes the sun's shadows, so a run's log says how it was drawn.</summary>
    private void LogShadows()
    {
        if (_sunShadows.Size == _loggedShadowSize)
        {
            return;
        }

        _loggedShadowSize = _sunShadows.Size;
        _log.Line(_sunShadows.Size == 0
            ? "Render: no sun shadow map (baked shade and contact darkening only)"
            : $"Render: sun shadow map {_sunShadows.Size}, {(_sunShadows.Filter == ShadowFilter.Soft ? "soft" : "bilinear")} filtering");
    }

    /// <summary>
    /// The render resolution's height at the quality scale, widened to the window's shape so the view is
    /// never stretched.
    /// </summary>
    private static (int Width, int Height) RenderSize(ScreenSettings screen, float scale, Vector2 window)
    {
        var height = Math.Clamp((int)MathF.Round(screen.Height * scale), MinRenderSize, MaxRenderSize);
        var aspect = window.Y > 0f ? window.X / window.Y : 16f / 9f;
        var width = Math.Clamp((int)MathF.Round(height * aspect), MinRenderSize, MaxRenderSize);
        return (width, height);
    }

    private void DrawScene(RenderSettings settings, in ViewPoint view, double seconds)
    {
        Raylib.BeginTextureMode(_targets.Scene);
        SkyDome.Clear(view, settings);
        Raylib.BeginMode3D(view.Camera3D);
        Rlgl.SetMatrixProjection(view.Projection);
        LightingUniforms.BindShadowMap(_lights.Frame);
        _pass.ApplyLighting(_lights.Frame);
        _pass.DrawOpaque();
        _shadows.Draw(_meshes.Plane);
        _sky.Draw(view, settings, _lights.Frame, seconds);
        _pass.DrawSeeThrough();
        if (_pass.HasOverlays)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(view.OverlayProjection);
            _pass.DrawOverlays();
        }

        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }
}
