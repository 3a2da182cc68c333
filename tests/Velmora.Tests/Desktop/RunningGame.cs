using System.Collections.Concurrent;
using System.Diagnostics;

namespace Velmora.Tests.Desktop;

/// <summary>The game started as a child process and left running, for the tests that signal, kill or race it.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly BlockingCollection<string> _stderr = [];
    private readonly Task<string> _stdout;

    public RunningGame(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(DesktopProcess.GamePath);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment.Remove("DISPLAY");
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
            {
                _stderr.Add(text);
            }
        };
        _process.BeginErrorReadLine();
        _stdout = _process.StandardOutput.ReadToEndAsync();
    }

    public int Id => _process.Id;

    /// <summary>Waits until the game logs a line containing the text; false if it ended or the time ran out first.</summary>
    public bool WaitForLine(string text)
    {
        var deadline = DateTime.UtcNow + DesktopProcess.Timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (_stderr.TryTake(out var line, TimeSpan.FromMilliseconds(100)))
            {
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            else if (_process.HasExited)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>Sends a signal by name (HUP, TERM, KILL), as the shell's kill does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    public DesktopProcess.Outcome End()
    {
        if (!_process.WaitForExit(DesktopProcess.Timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end");
        }

        _process.WaitForExit();
        return new DesktopProcess.Outcome(_process.ExitCode, _stdout.Result, string.Join('\n', _stderr));
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }
}
