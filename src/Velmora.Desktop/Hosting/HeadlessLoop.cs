using Velmora.Engine;

namespace Velmora.Desktop.Hosting;

/// <summary>The game loop with no window and no raylib at all, at a fixed 1/60 s step.</summary>
internal static class HeadlessLoop
{
    public const float Step = 1f / 60f;

    public static void Run(Runtime runtime, RunLimits limits, StopSignals signals)
    {
        var frames = 0;
        while (!signals.Requested)
        {
            runtime.Step(Step);
            frames++;
            if (limits.Reached(runtime, frames))
            {
                return;
            }
        }
    }
}
