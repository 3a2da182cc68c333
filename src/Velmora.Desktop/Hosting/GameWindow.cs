using Raylib_cs;

namespace Velmora.Desktop.Hosting;

/// <summary>The native window: resizable, 1280×720 to start with, titled Velmora. Escape belongs to the game.</summary>
internal sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    private const string Title = "Velmora";
    private const int MinWidth = 640;
    private const int MinHeight = 360;

    public GameWindow(int width = DefaultWidth, int height = DefaultHeight)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public void Dispose() => Raylib.CloseWindow();
}
