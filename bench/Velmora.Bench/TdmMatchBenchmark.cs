using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Deathmatch;
using Velmora.Game.Launch;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Bench;

/// <summary>
/// Whole matches played by the playtest bot, one per seed: the simulated seconds each took to its result, and how
/// many of them the bot's side won. A fair match is neither always won nor always lost.
/// </summary>
internal static class TdmMatchBenchmark
{
    private const int Seeds = 10;

    // A match that has not ended in twenty simulated minutes is stuck, not slow.
    private const int FrameLimit = 20 * 60 * 60;

    public static IEnumerable<Figure> Run()
    {
        var wins = 0;
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var (outcome, seconds) = Play(seed);
            wins += outcome == Mode1_Manager.WonOutcome ? 1 : 0;
            yield return new Figure($"tdm_match_s_{seed}", seconds, "s");
        }

        yield return new Figure("tdm_wins", wins, $"of {Seeds}");
    }

    private static (string Outcome, double Seconds) Play(int seed)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "velmora-bench", Guid.NewGuid().ToString("N"));
        var context = GameLauncher.CreateContext(new LaunchOptions { Scene = SceneCatalog.Tdm, DataDir = dataDir, Seed = seed, Autoplay = true });
        var runtime = GameLauncher.CreateRuntime(context, new MemoryPreferences(), new MemoryLog(), new QuietAudio(), rethrowComponentErrors: true);
        GameLauncher.Begin(runtime, context);

        // The match's first frame starts its clock and clears the result the run before left.
        runtime.Step(SteadyFrames.Step);
        for (var frame = 1; frame < FrameLimit && GameRun.Of(runtime).RunOutcome.Outcome == RunOutcome.None; frame++)
        {
            runtime.Step(SteadyFrames.Step);
        }

        var result = (GameRun.Of(runtime).RunOutcome.Outcome, (GameRun.Of(runtime).RunOutcome.EndedAt ?? runtime.Time.ScaledTime) - (GameRun.Of(runtime).RunOutcome.StartedAt ?? 0d));
        runtime.Shutdown();
        Directory.Delete(dataDir, recursive: true);
        return result;
    }
}
