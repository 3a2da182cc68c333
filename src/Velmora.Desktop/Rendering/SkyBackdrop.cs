using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Rendering;

/// <summary>
/// The sky behind everything: from the zenith colour down to the horizon colour, following the view's pitch.
/// Below the horizon is a plain clear, the cheapest fill there is; a camera may ask for only that clear.
/// </summary>
internal static class SkyBackdrop
{
    public static void Draw(in ViewPoint view, RenderSettings settings, int width, int height)
    {
        if (view.Background is { } plain)
        {
            Raylib.ClearBackground(plain.ToRaylib());
            return;
        }

        // With fog the far world fades into the fog colour, so the horizon must be that colour too.
        var horizon = settings.Fog ? settings.FogColor : settings.SkyHorizon;
        var lift = Math.Clamp(view.TopElevation / (MathF.PI / 2f), 0f, 1f);
        var top = Color32.Lerp(horizon, settings.SkyTop, MathF.Sqrt(lift));
        var horizonY = (int)Math.Clamp(view.HorizonHeight * height, -height, 2f * height);
        Raylib.ClearBackground(horizon.ToRaylib());
        if (horizonY > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, horizonY, top.ToRaylib(), horizon.ToRaylib());
        }
    }
}
