using System.Diagnostics;
using Raylib_cs;
using Velmora.Desktop.Hosting;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;

namespace Velmora.Desktop.Diagnostics;

/// <summary>
/// What the host costs on top of raylib: the median frame of a bare clear-and-swap loop against the engine's
/// empty scene (one camera) through the real host frame, in the same window, in alternating rounds so both
/// see the same machine. Needs a display.
/// </summary>
internal static class WindowBenchmark
{
    private const int WarmupFrames = 120;
    private const int Rounds = 8;
    private const int FramesPerRound = 100;

    /// <summary>Median milliseconds per frame of each loop, and managed bytes the host frame allocates.</summary>
    public readonly record struct Result(double BareMilliseconds, double HostMilliseconds, double HostBytesPerFrame)
    {
        public double Ratio => HostMilliseconds / BareMilliseconds;
    }

    public static Result Run()
    {
        var log = new MemoryLog();
        RaylibLog.Install(log);
        using var window = new GameWindow(new MemoryPreferences());
        var dataDir = Path.Combine(Path.GetTempPath(), "velmora-bench-" + Environment.ProcessId);
        var runtime = EmptyScene(log);
        using var frame = new HostFrame(runtime, GameSession.AssetsDir, dataDir, log, audio: null);
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        var bare = new List<double>(Rounds * FramesPerRound);
        var host = new List<double>(Rounds * FramesPerRound);
        Repeat(WarmupFrames, BareFrame, null);
        Repeat(WarmupFrames, () => HostFrame(frame), null);
        var allocated = 0L;
        for (var round = 0; round < Rounds; round++)
        {
            Repeat(FramesPerRound, BareFrame, bare);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Repeat(FramesPerRound, () => HostFrame(frame), host);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        runtime.Shutdown();
        return new Result(Median(bare), Median(host), allocated / (double)(Rounds * FramesPerRound));
    }

    private static Runtime EmptyScene(ILog log)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Prefs = new MemoryPreferences(),
            Log = log,
            BuildList = [new SceneDefinition("Empty", BuildEmpty)],
            Seed = 1,
        });
        // Uncapped and without vertical sync, like the bare loop.
        runtime.Screen.VSyncCount = 0;
        runtime.Screen.TargetFrameRate = -1;
        runtime.Start(0);
        return runtime;
    }

    /// <summary>A camera and nothing to draw: the host clears, as the bare loop does, and all the rest is the host's own cost.</summary>
    private static void BuildEmpty(Scene scene)
    {
        var camera = scene.Create("Camera").AddComponent<Camera>();
        camera.ClearWithSky = false;
        camera.Background = Color32.Black;
    }

    private static void BareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    private static void HostFrame(HostFrame frame)
    {
        frame.Step(Raylib.GetFrameTime());
        frame.Draw();
    }

    private static void Repeat(int frames, Action draw, List<double>? samples)
    {
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            draw();
            samples?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static double Median(List<double> samples)
    {
        samples.Sort();
        return samples[samples.Count / 2];
    }
}
