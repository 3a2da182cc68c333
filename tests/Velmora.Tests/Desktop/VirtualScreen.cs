using System.Diagnostics;

namespace Velmora.Tests.Desktop;

/// <summary>
/// A private Xvfb display of the test's own. Xvfb picks a free display number and names it; the server is stopped by
/// its process id when the test ends, so no test depends on xvfb-run's clean-up or leaves a server behind.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    private readonly Process _server;

    private VirtualScreen(Process server, int display)
    {
        _server = server;
        Display = $":{display}";
    }

    /// <summary>The DISPLAY value of this screen.</summary>
    public string Display { get; }

    /// <summary>Starts a screen of the given size ("1280x720x24"); extra server arguments such as "-extension GLX" follow.</summary>
    public static VirtualScreen Start(string size = "1280x720x24", params string[] serverArguments)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", size, "-nolisten", "tcp", .. serverArguments])
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var named = server.StandardOutput.ReadLineAsync();
        if (!named.Wait(StartLimit) || !int.TryParse(named.Result, out var display))
        {
            Stop(server);
            throw new InvalidOperationException($"Xvfb named no display within {StartLimit.TotalSeconds} s");
        }

        return new VirtualScreen(server, display);
    }

    /// <summary>Runs a program on this screen to its end.</summary>
    public DesktopProcess.Outcome Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var onScreen = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>()) { ["DISPLAY"] = Display };
        return DesktopProcess.Run(program, arguments, onScreen);
    }

    /// <summary>Runs a bash script on this screen to its end.</summary>
    public DesktopProcess.Outcome RunScript(string script, IReadOnlyDictionary<string, string?>? environment = null) =>
        Run("bash", ["-c", script], environment);

    public void Dispose() => Stop(_server);

    private static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.Kill(entireProcessTree: true);
        }

        server.WaitForExit();
        server.Dispose();
    }
}
