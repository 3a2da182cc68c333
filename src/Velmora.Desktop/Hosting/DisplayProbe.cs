using System.Runtime.InteropServices;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// Looks for a graphical display before raylib is touched: raylib opening a window without one takes the
/// process down natively, with no chance to say why.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string OpenGl = "libGL.so.1";
    private const string DisplayVariable = "DISPLAY";

    /// <summary>Null when a window can be opened; otherwise the sentence to show the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable(DisplayVariable);
        var which = string.IsNullOrEmpty(display) ? $"{DisplayVariable} is not set" : $"{DisplayVariable}={display}";
        return string.IsNullOrEmpty(display) ? NoDisplay(which) : Look() switch
        {
            DisplayFinding.NoDisplay => NoDisplay(which),
            DisplayFinding.NoOpenGl => $"Velmora needs OpenGL 3.3: the X display ({which}) offers no GLX. Install Mesa's libgl1-mesa-dri, use --headless, or run under xvfb-run.",
            _ => null,
        };
    }

    private static string NoDisplay(string which) =>
        $"Velmora needs a graphical display: no X display could be opened ({which}). Use --headless, or run under xvfb-run.";

    // GLFW crashes the process when the display has no GLX, so that is looked at too.
    private static DisplayFinding Look()
    {
        nint handle;
        try
        {
            handle = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return DisplayFinding.NoDisplay;
        }

        if (handle == 0)
        {
            return DisplayFinding.NoDisplay;
        }

        try
        {
            return HasGlx(handle) ? DisplayFinding.Usable : DisplayFinding.NoOpenGl;
        }
        finally
        {
            _ = XCloseDisplay(handle);
        }
    }

    private static bool HasGlx(nint display)
    {
        try
        {
            return glXQueryExtension(display, out _, out _) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(OpenGl)]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
