/*
 * Times the start of the main menu on a series of fresh runtimes, then measures steady frames on
 * the last one built. The builds share one launch context, but each gets its own in-memory
 * preferences and log, so nothing stored there carries over.
 */
using System.Diagnostics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Launch;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Bench;

/// <summary>Building the main menu and running its scene start; then its steady frame, cost and allocation.</summary>
internal static class MenuBenchmark
{
    private const int Builds = 15;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 2000;

    public static IEnumerable<Figure> Run()
    {
        var context = GameLauncher.CreateContext(new LaunchOptions { Scene = SceneCatalog.MainMenu, Seed = 1 });
        var builds = new List<double>(Builds);
        Velmora.Engine.Runtime? runtime = null;
        for (var i = 0; i < Builds; i++)
        {
            runtime = GameLauncher.CreateRuntime(context, new MemoryPreferences(), new MemoryLog(), null);
            // The clock starts after the runtime is created, so the figure covers only Begin and
            // the first step.
            var start = Stopwatch.GetTimestamp();
            GameLauncher.Begin(runtime, context);
            // The Bench prefix is needed because this class has a SteadyFrames method, which hides
            // the type of that name.
            runtime.Step(Bench.SteadyFrames.Step);
            builds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        yield return new Figure("menu_build_ms", Median.Of(builds), "ms");
        // Never null here, as the loop above runs Builds (15) times.
        foreach (var figure in SteadyFrames(runtime!))
        {
            yield return figure;
        }
    }

    /// <summary>After the objectives have been typed out, the menu at rest.</summary>
    private static IEnumerable<Figure> SteadyFrames(Velmora.Engine.Runtime runtime)
    {
        var (median, bytes) = Bench.SteadyFrames.Measure(runtime, WarmupFrames, MeasuredFrames);
        yield return new Figure("menu_frame_us", median, "us");
        yield return new Figure("menu_frame_bytes", bytes, "B");
    }
}
