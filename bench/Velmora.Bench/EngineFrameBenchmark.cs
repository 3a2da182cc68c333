/*
 * Measures the engine's own update loop on a scene of simple components, with no game code
 * involved. Build is handed to the runtime as the scene's builder and sets each Mover's
 * properties; the Mover reads them in Start and Update. SteadyFrames then steps the runtime and
 * returns both figures.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;

namespace Velmora.Bench;

/// <summary>The engine's frame with 2,000 stepping behaviours and 200 pending timers: cost and allocation per frame.</summary>
internal static class EngineFrameBenchmark
{
    private const int Behaviours = 2000;
    private const int Timers = 200;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 3000;

    public static IEnumerable<Figure> Run()
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Prefs = new MemoryPreferences(),
            Log = new MemoryLog(),
            BuildList = [new SceneDefinition("Bench", Build)],
            Seed = 1,
        });
        runtime.Start(0);
        var (median, bytes) = SteadyFrames.Measure(runtime, WarmupFrames, MeasuredFrames);
        yield return new Figure("engine_frame_us", median, "us");
        yield return new Figure("engine_frame_bytes", bytes, "B");
    }

    private static void Build(Scene scene)
    {
        for (var i = 0; i < Behaviours; i++)
        {
            var mover = scene.Create($"Mover{i}").AddComponent<Mover>();
            // Speeds cycle through 1 to 7.
            mover.Speed = 1f + (i % 7);
            if (i < Timers)
            {
                // Has to be set before Start runs, since that is the one place it is read.
                mover.ScheduleFarAway = true;
            }
        }
    }

    /// <summary>A typical per-frame step: move along, turn a little; some keep a timer pending.</summary>
    private sealed class Mover : Component
    {
        private const float FarAwaySeconds = 1e6f;

        public float Speed { get; set; }

        public bool ScheduleFarAway { get; set; }

        public void Arrive() => Speed = 0f;

        protected override void Start()
        {
            if (ScheduleFarAway)
            {
                // The whole run simulates 3,300 frames of 1/60 s, about 55 s, so a timer of a
                // million seconds stays pending throughout and Arrive is not reached.
                Invoke(nameof(Arrive), FarAwaySeconds);
            }
        }

        protected override void Update()
        {
            Transform.LocalPosition += new Vector3(0f, 0f, Speed * Time.DeltaTime);
            Transform.Rotate(new Vector3(0f, Speed * Time.DeltaTime, 0f));
        }
    }
}
