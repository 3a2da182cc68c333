using Velmora.Engine.Diagnostics;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// While it stands, an exception that nothing catches, on any thread, is written to the run's log before the process
/// ends, so the log file of a crashed run says why instead of stopping short.
/// </summary>
internal sealed class CrashLog : IDisposable
{
    private readonly ILog _log;

    public CrashLog(ILog log)
    {
        _log = log;
        AppDomain.CurrentDomain.UnhandledException += Write;
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= Write;

    private void Write(object? sender, UnhandledExceptionEventArgs e) => _log.Line($"Crash: {e.ExceptionObject}");
}
