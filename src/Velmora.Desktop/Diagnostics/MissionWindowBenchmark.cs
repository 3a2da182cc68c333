using System.Diagnostics;
using Raylib_cs;
using Velmora.Desktop.Hosting;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Launch;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Desktop.Diagnostics;

/// <summary>
/// What the busiest fight costs on screen: the yard's last story stage with the playtest bot fighting, drawn in the
/// window uncapped at each quality level, against a bare raylib clear-and-swap loop in the same window. Needs a display.
/// </summary>
internal static class MissionWindowBenchmark
{
    private const int Map = 1;
    private const int Stage = 24;
    private const int Seed = 1;
    private const float Step = 1f / 60f;
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;

    /// <summary>Median and 99th-percentile milliseconds per frame of one loop.</summary>
    public readonly record struct Frames(double Median, double P99);

    /// <summary>The bare loop's frames, then each asked quality level's, at the given window size.</summary>
    public static (Frames Bare, IReadOnlyList<Frames> Levels) Run(int width, int height, IReadOnlyList<int> levels)
    {
        var log = new MemoryLog();
        RaylibLog.Install(log);
        using var window = new GameWindow(new MemoryPreferences());
        Raylib.SetWindowSize(width, height);
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var bare = Measure(static () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        });
        return (bare, [.. levels.Select(level => Mission(level, log))]);
    }

    private static Frames Mission(int quality, ILog log)
    {
        var prefs = new MemoryPreferences();
        prefs.Write(SavedKeys.Quality, quality);
        var context = GameLauncher.CreateContext(new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = Map, Stage = Stage, Autoplay = true, Seed = Seed });
        var runtime = GameLauncher.CreateRuntime(context, prefs, log, audio: null);
        var dataDir = Path.Combine(Path.GetTempPath(), "velmora-bench-" + Environment.ProcessId);
        using var frame = new HostFrame(runtime, GameSession.AssetsDir, dataDir, log, audio: null);
        GameLauncher.Begin(runtime, context);
        var result = Measure(() =>
        {
            // Uncapped, whatever the scene asks for.
            runtime.Screen.PlayerFrameCap = 0;
            runtime.Screen.PlayerVSync = false;
            frame.Step(Step);
            frame.Draw();
        });
        runtime.Shutdown();
        return result;
    }

    private static Frames Measure(Action draw)
    {
        for (var i = 0; i < WarmupFrames; i++)
        {
            draw();
        }

        var samples = new double[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            draw();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(samples);
        return new Frames(samples[MeasuredFrames / 2], samples[(int)(MeasuredFrames * 0.99)]);
    }
}
