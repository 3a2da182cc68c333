using System.Numerics;
using Raylib_cs;
using Velmora.Engine;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The 3D pass. It only reads the engine: the active camera's view of the live renderers, lit, fogged and
/// shaded at the quality level's render scale, then brought to the window through the image effects.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private const int MinRenderSize = 16;
    private const int MaxRenderSize = 8192;

    private readonly MeshLibrary _meshes = new();
    private readonly MeshPass _pass = new();
    private readonly ContactShadows _shadows = new();
    private readonly LightRig _lights = new();
    private readonly ViewTargets _targets = new();
    private readonly PostEffects _post = new();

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
        _shadows.Clear();
        _pass.Collect(runtime.RenderRegistry, _meshes, view, quality.Shadows ? _shadows : null);
        var blur = runtime.RenderRegistry.ActiveBlur;
        if (_pass.IsEmpty && blur is null)
        {
            // Only sky in view: nothing for the off-screen passes to improve.
            SkyBackdrop.Draw(view, runtime.RenderSettings, (int)window.X, (int)window.Y);
            DrawCalls = 1;
            return;
        }

        DrawScene(runtime.RenderSettings, view, quality.Shadows);
        _post.Present(_targets, window, blur, quality.Antialiasing);
        DrawCalls = _pass.DrawCalls + (quality.Antialiasing && blur is not null ? 3 : 2);
    }

    public void Dispose()
    {
        _targets.Dispose();
        _post.Dispose();
        _pass.Dispose();
        _shadows.Dispose();
        _meshes.Dispose();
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

    private void DrawScene(RenderSettings settings, in ViewPoint view, bool shadows)
    {
        Raylib.BeginTextureMode(_targets.Scene);
        SkyBackdrop.Draw(view, settings, _targets.Width, _targets.Height);
        Raylib.BeginMode3D(view.Camera3D);
        Rlgl.SetMatrixProjection(view.Projection);
        _pass.ApplyLighting(_lights.Frame);
        _pass.DrawOpaque();
        if (shadows)
        {
            _shadows.Draw(_meshes.Plane);
        }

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
