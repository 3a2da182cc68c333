/*
 * Measures menu frames with ad banners requested, then single analytics calls, all on one runtime
 * with its own temporary data folder. The order matters: the interstitial must report loaded
 * before the banners are requested, and the runtime shuts down before its folder is deleted. Run
 * is an iterator, so that cleanup happens only when the caller enumerates past the last figure.
 */
using System.Diagnostics;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Launch;
using Velmora.Game.Scenes;
using Velmora.Game.Services;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Bench;

/// <summary>
/// The menu with the run's services and both banners up: cost and allocation per frame. Then the main thread's cost of
/// one analytics event, which only queues the line for the background writer.
/// </summary>
internal static class ServicesFrameBenchmark
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;
    private const int Events = 1000;
    private static readonly TimeSpan s_startLimit = TimeSpan.FromSeconds(10);

    public static IEnumerable<Figure> Run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "velmora-bench", Guid.NewGuid().ToString("N"));
        var runtime = Menu(dataDir);
        var ads = WhenAdsLoaded(runtime);
        ads.RequestBannerAdTop(0);
        ads.RequestBannerAdMedium(4);
        var (median, bytes) = SteadyFrames.Measure(runtime, WarmupFrames, MeasuredFrames);
        yield return new Figure("services_menu_frame_us", median, "us");
        yield return new Figure("services_menu_frame_bytes", bytes, "B");
        yield return new Figure("analytics_event_us", EventCost(runtime), "us");
        runtime.Shutdown();
        Directory.Delete(dataDir, recursive: true);
    }

    private static Runtime Menu(string dataDir)
    {
        var context = GameLauncher.CreateContext(new LaunchOptions { Scene = SceneCatalog.MainMenu, DataDir = dataDir, Seed = 1 });
        // The nested copies change one ad setting and keep the rest. The context is reassigned so
        // that CreateRuntime and Begin both get the changed config.
        context = context with { Config = context.Config with { Ads = context.Config.Ads with { NoFillRate = 0f } } };
        var runtime = GameLauncher.CreateRuntime(context, new MemoryPreferences(), new MemoryLog(), null);
        GameLauncher.Begin(runtime, context);
        return runtime;
    }

    /// <summary>The network starts on a worker thread, so this waits in real time, stepping as a host would.</summary>
    private static AdManager WhenAdsLoaded(Runtime runtime)
    {
        var started = Stopwatch.GetTimestamp();
        // Keeps waiting while the service is missing, its interstitial is null, or the
        // interstitial is not yet loaded; the pattern must match before IsLoaded is called.
        while (GameRun.Of(runtime).Service<AdManager>() is not { interstitialAd: { } interstitial } ads || !interstitial.IsLoaded())
        {
            // Checked before each step, so a network that never loads ends the run with an
            // exception instead of hanging it.
            if (Stopwatch.GetElapsedTime(started) > s_startLimit)
            {
                throw new TimeoutException("the ad network did not start");
            }

            runtime.Step(SteadyFrames.Step);
            // Gives the worker thread time between steps instead of spinning.
            Thread.Sleep(1);
        }

        return GameRun.Of(runtime).Service<AdManager>()!;
    }

    private static double EventCost(Runtime runtime)
    {
        var analytics = CustomAnalytics.For(runtime);
        var samples = new List<double>(Events);
        for (var i = 0; i < Events; i++)
        {
            // Each call is timed alone, so the median keeps a few slow calls from shifting the
            // figure, as they would an average.
            var start = Stopwatch.GetTimestamp();
            analytics.logLevelStarted("GP_Pause", "0");
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }

        return Median.Of(samples);
    }
}
