using System.ComponentModel;
using System.Diagnostics;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Application;

/// <summary>
/// Opens web addresses with the desktop's own opener: <c>xdg-open</c> on Linux, <c>open</c> on
/// macOS, <c>explorer</c> on Windows. The address is the opener's one argument, passed straight to
/// the new process (no shell reads it), and the game does not wait for the browser.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly ILog _log;
    private readonly string _opener;

    public SystemUrlOpener(ILog log)
        : this(log, DesktopOpener())
    {
    }

    /// <summary>With another opener program; the tests use a script that records its arguments.</summary>
    internal SystemUrlOpener(ILog log, string opener)
    {
        _log = log;
        _opener = opener;
    }

    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);

        // The caller has checked it already; a second look costs nothing next to starting a process.
        if (!WebAddress.TryParse(address.OriginalString, out var checkedAddress))
        {
            _log.Line($"Application: refused to open {address.OriginalString}: only http and https addresses are opened");
            return;
        }

        var start = new ProcessStartInfo(_opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(checkedAddress.AbsoluteUri);
        try
        {
            // Not waited for: the opener exits on its own once the browser has the address.
            using var process = Process.Start(start);
            if (process is null)
            {
                _log.Line($"Application: could not open {checkedAddress.AbsoluteUri}: {_opener} did not start");
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Line($"Application: could not open {checkedAddress.AbsoluteUri}: no desktop opener ({_opener}: {e.Message})");
        }
    }

    internal static string DesktopOpener()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer";
        }

        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }
}
