using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Launch;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Bench;

/// <summary>
/// A headless frame of a team-deathmatch match once the two sides have met: the player, 4 companions and 5
/// enemies fighting along the lanes, dying and coming back at their spawn points.
/// </summary>
internal static class TdmFrameBenchmark
{
    private const int WarmupFrames = 1500;
    private const int MeasuredFrames = 1800;

    public static IEnumerable<Figure> Run()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "velmora-bench", Guid.NewGuid().ToString("N"));
        var context = GameLauncher.CreateContext(new LaunchOptions { Scene = SceneCatalog.Tdm, DataDir = dataDir, Seed = 1 });
        var runtime = GameLauncher.CreateRuntime(context, new MemoryPreferences(), new MemoryLog(), new QuietAudio(), rethrowComponentErrors: true);
        GameLauncher.Begin(runtime, context);
        var (median, bytes) = SteadyFrames.Measure(runtime, WarmupFrames, MeasuredFrames);
        yield return new Figure("tdm_frame_us", median, "us");
        yield return new Figure("tdm_frame_bytes", bytes, "B");
        runtime.Shutdown();
        Directory.Delete(dataDir, recursive: true);
    }
}
