using Raylib_cs;

namespace Velmora.Desktop.Hosting;

/// <summary>The native window: resizable, 1280×720 to start with, titled Velmora with the game's icon. Escape belongs to the game.</summary>
internal sealed class GameWindow : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string Title = "Velmora";
    private const int MinWidth = 640;
    private const int MinHeight = 360;

    // The taskbar's and title bar's picture; the desktop entry and Velmora.exe carry the larger ones.
    private const string IconFile = "icon/velmora-64.png";

    public GameWindow()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, Title);
        IsOpen = Raylib.IsWindowReady();
        if (IsOpen)
        {
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            Raylib.SetExitKey(KeyboardKey.Null);
            ShowIcon();
        }
    }

    /// <summary>False when the display has no OpenGL 3.3 for us; nothing else may then be drawn.</summary>
    public bool IsOpen { get; }

    public bool CloseRequested => Raylib.WindowShouldClose();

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

    public void Dispose()
    {
        if (IsOpen)
        {
            Raylib.CloseWindow();
        }
    }
}
