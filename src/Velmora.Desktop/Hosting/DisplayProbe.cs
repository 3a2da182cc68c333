using System.Runtime.InteropServices;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// Looks for a graphical display before raylib is touched: raylib opening a window without one takes the
/// process down natively, with no chance to say why.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string DisplayVariable = "DISPLAY";

    /// <summary>Null when a window can be opened; otherwise the sentence to show the player.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable(DisplayVariable);
        if (!string.IsNullOrEmpty(display) && CanOpen())
        {
            return null;
        }

        var which = string.IsNullOrEmpty(display) ? $"{DisplayVariable} is not set" : $"{DisplayVariable}={display}";
        return $"Velmora needs a graphical display: no X display could be opened ({which}). Use --headless, or run under xvfb-run.";
    }

    private static bool CanOpen()
    {
        try
        {
            var handle = XOpenDisplay(0);
            if (handle == 0)
            {
                return false;
            }

            XCloseDisplay(handle);
            return true;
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
}
