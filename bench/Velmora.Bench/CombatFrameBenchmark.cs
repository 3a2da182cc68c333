using System.Diagnostics;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;

namespace Velmora.Bench;

/// <summary>A headless frame of the fight in the combat arena: 40 enemies and 8 squad soldiers against the player's side.</summary>
internal static class CombatFrameBenchmark
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 1800;
    private const float Step = 1f / 60f;

    public static IEnumerable<Figure> Run()
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Prefs = new MemoryPreferences(),
            Log = new MemoryLog(),
            BuildList = [new SceneDefinition("CombatArena", CombatArena.BuildBattle)],
            AudioBackend = new QuietAudio(),
            Seed = 1,

            // A soldier's fault must stop the run, not leave him standing and the figure flattering.
            RethrowComponentErrors = true,
        });
        runtime.Start(0);
        for (var i = 0; i < WarmupFrames; i++)
        {
            runtime.Step(Step);
        }

        var samples = new List<double>(MeasuredFrames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runtime.Step(Step);
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
        yield return new Figure("combat_frame_us", Median.Of(samples), "us");
        yield return new Figure("combat_frame_bytes", bytes, "B");
    }
}
