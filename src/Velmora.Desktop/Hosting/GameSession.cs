/*
 * Runs one game from launch options to an exit code. Play resolves the data folder, opens the log,
 * takes the folder's lock and checks the content, then hands over to the headless or the windowed
 * path. Both build a runtime, begin it, loop until a limit or stop signal, and end in Finish,
 * whose string travels back to Play for standard output. A null string means the window did not
 * open.
 */
using Velmora.Desktop.Audio;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Launch;
using Velmora.Game.Startup;

namespace Velmora.Desktop.Hosting;

/// <summary>One run of the game, windowed or headless, from the data folder to the result line.</summary>
internal static class GameSession
{
    /// <summary>
    /// Shares its value with the folder-in-use code, so only the log line tells the two failures
    /// apart.
    /// </summary>
    public const int NoWindowExitCode = 1;
    public const int FolderInUseExitCode = 1;
    private const string AssetsFolder = "assets";
    private const string NoWindow = "Velmora could not open its window: the display offers no OpenGL 3.3 (see the log above).";

    public static string AssetsDir => Path.Combine(AppContext.BaseDirectory, AssetsFolder);

    public static int Play(LaunchOptions options)
    {
        var dataDir = DataDirectory.Resolve(options.DataDir);
        using var log = new DiagnosticLog(dataDir);
        // The log is already open here so that a refusal can be written, and preferences are read
        // only once the lock is held.
        if (!DataFolderLock.TryTake(dataDir, out var folderLock))
        {
            log.Line($"Velmora is already running on the data folder {dataDir}: close that copy first, or give this one its own --data-dir.");
            return FolderInUseExitCode;
        }

        // Disposal runs in reverse order, so the lock is released after the signal and crash
        // handlers go and before the log closes.
        using var heldLock = folderLock;

        // Velmora.exe has no console: what ends the game must reach the log file to be seen at all.
        using var crashes = new CrashLog(log);
        var context = GameLauncher.CreateContext(options);
        if (GameLauncher.StartFault(context) is { } fault)
        {
            log.Line(fault);
            return GameLauncher.ContentFaultExitCode;
        }

        var prefs = new PreferencesStore(dataDir, log);
        using var signals = new StopSignals();
        var result = options.Headless
            ? PlayHeadless(context, prefs, log, signals)
            : PlayWindowed(context, prefs, log, signals, dataDir);

        // Must follow the play call: disposing the window writes its last place and size into
        // these preferences. It runs even when no window opened.
        prefs.Save();
        if (result is null)
        {
            log.Line(NoWindow);
            return NoWindowExitCode;
        }

        Console.Out.WriteLine(result);
        return 0;
    }

    /// <summary>The result line is read before the shutdown unloads the scene it names.</summary>
    private static string Finish(Runtime runtime)
    {
        var result = GameLauncher.ResultLine(runtime);
        runtime.Shutdown();
        return result;
    }

    private static string PlayHeadless(GameContext context, IPreferences prefs, ILog log, StopSignals signals)
    {
        if (context.Options.Screenshot is not null)
        {
            log.Line("Screenshot: --screenshot needs a window; ignored with --headless");
        }

        var runtime = GameLauncher.CreateRuntime(context, prefs, log, audio: null, collectAfterLoads: true);
        GameLauncher.Begin(runtime, context);
        HeadlessLoop.Run(runtime, new RunLimits(context.Options), signals);
        return Finish(runtime);
    }

    /// <summary>The result line, or null when no window could be opened.</summary>
    private static string? PlayWindowed(GameContext context, IPreferences prefs, ILog log, StopSignals signals, string dataDir)
    {
        // Installed before the window so that raylib's warnings about a failed opening reach the
        // log.
        RaylibLog.Install(log);
        using var window = new GameWindow(prefs);
        if (!window.IsOpen)
        {
            return null;
        }

        // Set before the runtime is created from this context.
        context = context with { Clipboard = new WindowClipboard() };
        using var audio = new AudioOutput(AssetsDir, log);
        var runtime = GameLauncher.CreateRuntime(context, prefs, log, audio.Backend, collectAfterLoads: true);
        // Declared last, so its renderers are disposed while the window still exists.
        using var frame = new HostFrame(runtime, AssetsDir, dataDir, log, audio);
        GameLauncher.Begin(runtime, context);
        var stats = new FrameStats();
        WindowLoop.Run(runtime, frame, window, new RunLimits(context.Options), signals, context.Options.Screenshot, stats);
        // The median covers at most the latest 65,536 frames, while the count covers all: after
        // 70,000 frames, the first 4,464 no longer weigh in.
        log.Line($"Host: median frame {stats.MedianMilliseconds():0.00} ms over {stats.Frames} frames, {frame.DrawCalls} draw calls in the last");
        return Finish(runtime);
    }
}
