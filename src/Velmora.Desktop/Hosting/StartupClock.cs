using System.Diagnostics;
using System.Globalization;

namespace Velmora.Desktop.Hosting;

/// <summary>How long a player waits for the first picture: from the process's start, as the system counts it, to the first drawn frame.</summary>
internal static class StartupClock
{
    /// <summary>The start of the log line the start-up benchmark reads.</summary>
    public const string FirstFrameLine = "Host: first frame drawn ";

    public static string FirstFrame()
    {
        var now = DateTime.Now;
        using var self = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture, $"{FirstFrameLine}{(now - self.StartTime).TotalMilliseconds:0} ms after the process started");
    }
}
