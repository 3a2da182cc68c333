using Raylib_cs;
using Velmora.Engine.Storage;
using Velmora.Game.Startup;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// The native window: resizable, titled Velmora with the game's icon, placed where the player left it (or fitted to
/// the monitor it opens on), and its windowed place and size kept for the next run. Escape belongs to the game.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const string Title = "Velmora";

    // The taskbar's and title bar's picture; the desktop entry and Velmora.exe carry the larger ones.
    private const string IconFile = "icon/velmora-64.png";

    private readonly IPreferences _prefs;
    private ScreenArea _windowed;

    public GameWindow(IPreferences prefs)
    {
        _prefs = prefs;

        // Opened hidden, so it is first seen where it belongs.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight, Title);
        IsOpen = Raylib.IsWindowReady();
        if (IsOpen)
        {
            Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            ShowIcon();
            Place();
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }

    /// <summary>False when the display has no OpenGL 3.3 for us; nothing else may then be drawn.</summary>
    public bool IsOpen { get; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Notes the window's place and size while it is a plain window: full screen and minimised say nothing of them.</summary>
    public void Track()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        _windowed = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Dispose()
    {
        if (IsOpen)
        {
            if (_windowed.Width > 0)
            {
                WindowPlacement.Remember(_prefs, _windowed);
            }

            Raylib.CloseWindow();
        }
    }

    private static void ShowIcon()
    {
        var path = Path.Combine(GameSession.AssetsDir, IconFile);
        if (!File.Exists(path))
        {
            return;
        }

        var image = Raylib.LoadImage(path);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private void Place()
    {
        var monitors = new ScreenArea[Raylib.GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        var place = WindowPlacement.Choose(_prefs, monitors, Raylib.GetCurrentMonitor());
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        _windowed = place;
    }
}
