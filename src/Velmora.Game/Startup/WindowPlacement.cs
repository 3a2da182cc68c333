using Velmora.Engine.Storage;
using Velmora.Game.State;

namespace Velmora.Game.Startup;

/// <summary>A rectangle of the desktop in pixels: a monitor, or where the window stands.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>
/// Where the desktop window opens: where the player left it, as large as he left it, when that still fits a monitor
/// that is there; otherwise centred on the monitor it opens on, at three quarters of it, never below 1280×720 unless
/// the monitor is smaller, and always 16:9. What it keeps is the windowed size and place (full screen is its own key).
/// </summary>
public static class WindowPlacement
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    private const float ScreenShare = 0.75f;

    public static ScreenArea Choose(IPreferences prefs, IReadOnlyList<ScreenArea> monitors, int current)
    {
        var home = monitors.Count == 0 ? new ScreenArea(0, 0, DefaultWidth, DefaultHeight) : monitors[Math.Clamp(current, 0, monitors.Count - 1)];
        if (Saved(prefs) is { } saved && monitors.FirstOrDefault(m => m.Contains(saved.X, saved.Y)) is { Width: > 0 } monitor)
        {
            var width = Math.Clamp(saved.Width, MinWidth, monitor.Width);
            var height = Math.Clamp(saved.Height, MinHeight, monitor.Height);
            return new ScreenArea(Math.Min(saved.X, monitor.X + monitor.Width - width), Math.Min(saved.Y, monitor.Y + monitor.Height - height), width, height);
        }

        var (fitWidth, fitHeight) = Wide(home.Width, home.Height);
        var (shareWidth, shareHeight) = Wide((int)(fitWidth * ScreenShare), (int)(fitHeight * ScreenShare));
        var (w, h) = shareHeight >= DefaultHeight ? (shareWidth, shareHeight) : (Math.Min(DefaultWidth, fitWidth), Math.Min(DefaultHeight, fitHeight));
        return new ScreenArea(home.X + ((home.Width - w) / 2), home.Y + ((home.Height - h) / 2), w, h);
    }

    /// <summary>Writes only what changed: the store writes through to the disk.</summary>
    public static void Remember(IPreferences prefs, ScreenArea window)
    {
        WriteIfChanged(prefs, SavedKeys.WindowX, window.X);
        WriteIfChanged(prefs, SavedKeys.WindowY, window.Y);
        WriteIfChanged(prefs, SavedKeys.WindowWidth, window.Width);
        WriteIfChanged(prefs, SavedKeys.WindowHeight, window.Height);
    }

    private static ScreenArea? Saved(IPreferences prefs) =>
        prefs.Has(SavedKeys.WindowWidth) && prefs.Has(SavedKeys.WindowHeight) && prefs.Has(SavedKeys.WindowX) && prefs.Has(SavedKeys.WindowY)
            ? new ScreenArea(prefs.Read(SavedKeys.WindowX), prefs.Read(SavedKeys.WindowY), prefs.Read(SavedKeys.WindowWidth), prefs.Read(SavedKeys.WindowHeight))
            : null;

    /// <summary>The largest 16:9 size within the given one.</summary>
    private static (int Width, int Height) Wide(int width, int height) =>
        width * 9 >= height * 16 ? (height * 16 / 9, height) : (width, width * 9 / 16);

    private static void WriteIfChanged(IPreferences prefs, PrefKey key, int value)
    {
        if (!prefs.Has(key) || prefs.Read(key) != value)
        {
            prefs.Write(key, value);
        }
    }
}
