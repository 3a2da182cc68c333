namespace Velmora.Engine.Rendering;

/// <summary>
/// The window and the "screen resolution" the game sets. On the desktop that resolution is the render
/// resolution of the 3D view; the window keeps the size the player gave it, and the HUD stays sharp.
/// </summary>
public sealed class ScreenSettings
{
    /// <summary>The window's drawable size in pixels, kept up to date by the host.</summary>
    public int WindowWidth { get; set; } = 1280;

    public int WindowHeight { get; set; } = 720;

    /// <summary>The render resolution the game set, or 0 for the window's own size.</summary>
    public int RenderWidth { get; private set; }

    public int RenderHeight { get; private set; }

    /// <summary>The current screen resolution as the game sees it.</summary>
    public int Width => RenderWidth > 0 ? RenderWidth : WindowWidth;

    public int Height => RenderHeight > 0 ? RenderHeight : WindowHeight;

    /// <summary>
    /// The game's full-screen request. On the desktop it means "fill the window": the window never takes the
    /// player's screen on the game's behalf. <see cref="WindowFullScreen"/> is the player's own choice.
    /// </summary>
    public bool FullScreen { get; set; }

    public bool WindowFullScreen { get; set; }

    public int TargetFrameRate { get; set; } = -1;

    public int VSyncCount { get; set; } = 1;

    /// <summary>The player's frame cap from the settings; when set it wins over the game's target.</summary>
    public int? PlayerFrameCap { get; set; }

    public bool? PlayerVSync { get; set; }

    public int EffectiveFrameCap => PlayerFrameCap ?? TargetFrameRate;

    public bool EffectiveVSync => PlayerVSync ?? (VSyncCount > 0);

    public void SetResolution(int width, int height, bool fullScreen)
    {
        RenderWidth = Math.Max(0, width);
        RenderHeight = Math.Max(0, height);
        FullScreen = fullScreen;
    }
}
