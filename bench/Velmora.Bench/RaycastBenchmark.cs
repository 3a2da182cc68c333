/*
 * Casts the same 500 prepared rays in 400 timed batches through the yard's colliders and reports
 * the median time per ray. Rays are drawn from a fixed seed before timing starts, so the samples
 * hold no random-number cost.
 */
using System.Diagnostics;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;

namespace Velmora.Bench;

/// <summary>One ray against the combat arena's 2,000 colliders: soldiers' sight lines and shots across the yard.</summary>
internal static class RaycastBenchmark
{
    private const int Batches = 400;
    private const int RaysPerBatch = 500;
    private const float EyeHeight = 1.5f;
    private const float Reach = 60f;

    public static IEnumerable<Figure> Run()
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Prefs = new MemoryPreferences(),
            Log = new MemoryLog(),
            BuildList = [new SceneDefinition("Yard", CombatArena.BuildYard)],
            Seed = 1,
        });
        runtime.Start(0);
        runtime.Step(1f / 60f);
        var random = new Random(5);
        var origins = new Vector3[RaysPerBatch];
        var directions = new Vector3[RaysPerBatch];
        for (var i = 0; i < RaysPerBatch; i++)
        {
            // Origins lie within 90 m of the centre on each axis, at eye height.
            origins[i] = new Vector3((random.NextSingle() - 0.5f) * CombatArena.Size * 0.9f, EyeHeight, (random.NextSingle() - 0.5f) * CombatArena.Size * 0.9f);
            var angle = random.NextSingle() * MathF.Tau;
            // The slope runs from -0.12 to 0.08, so more rays dip than climb; the steepest would
            // meet open ground after about 12.5 m, well within Reach.
            directions[i] = new Vector3(MathF.Sin(angle), (random.NextSingle() - 0.6f) * 0.2f, MathF.Cos(angle));
        }

        var samples = new List<double>(Batches);
        var hits = 0;
        for (var batch = 0; batch < Batches; batch++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < RaysPerBatch; i++)
            {
                hits += runtime.Physics.Raycast(origins[i], directions[i], Reach, out _) ? 1 : 0;
            }

            // One ray is too short to time well by itself, so the batch is timed and divided.
            samples.Add(Stopwatch.GetElapsedTime(start).TotalNanoseconds / RaysPerBatch);
        }

        // Using the count keeps the JIT from treating the raycast results as dead.
        GC.KeepAlive(hits);
        yield return new Figure("raycast_ns", Median.Of(samples), "ns");
    }
}
