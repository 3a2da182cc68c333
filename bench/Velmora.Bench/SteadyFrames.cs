/*
 * Steps a runtime that has already been started, first unmeasured to let it settle, then timing
 * each step. Time is given as a median, so a few slow frames hardly move it, while bytes are a
 * mean over all measured frames.
 */
using System.Diagnostics;
using Velmora.Engine;

namespace Velmora.Bench;

/// <summary>The steady frame of a running game: median microseconds and managed bytes allocated per frame.</summary>
internal static class SteadyFrames
{
    public const float Step = 1f / 60f;

    public static (double MedianMicroseconds, double BytesPerFrame) Measure(Runtime runtime, int warmupFrames, int measuredFrames)
    {
        for (var i = 0; i < warmupFrames; i++)
        {
            runtime.Step(Step);
        }

        // Full capacity is reserved before the byte count starts, so the list does not grow inside
        // the measurement.
        var samples = new List<double>(measuredFrames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runtime.Step(Step);
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
        }

        return (Median.Of(samples), (GC.GetAllocatedBytesForCurrentThread() - before) / (double)measuredFrames);
    }
}
