using Raylib_cs;
using Velmora.Engine.Rendering;

namespace Velmora.Desktop.Hosting;

/// <summary>Applies the frame cap, vertical sync and the player's full-screen choice whenever they change.</summary>
internal sealed class DisplayModes
{
    private int? _frameCap;
    private bool? _vsync;
    private bool _fullScreen;

    public void Apply(ScreenSettings screen)
    {
        var cap = Math.Max(0, screen.EffectiveFrameCap);
        if (cap != _frameCap)
        {
            Raylib.SetTargetFPS(cap);
            _frameCap = cap;
        }

        if (screen.EffectiveVSync != _vsync)
        {
            SetVSync(screen.EffectiveVSync);
        }

        // Borderless full screen: switching is quick and the desktop stays as it was.
        if (screen.WindowFullScreen != _fullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullScreen = screen.WindowFullScreen;
        }
    }

    private void SetVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        _vsync = on;
    }
}
