using Velmora.Desktop.Diagnostics;

namespace Velmora.Bench;

/// <summary>
/// The busiest fight drawn in the window at 1280×720 at each quality level (median and 99th percentile), the bare
/// raylib loop of the same run beside them, and high quality at 1920×1080.
/// </summary>
internal static class MissionWindowBench
{
    private static readonly string[] Names = ["low", "medium", "high"];

    public static IEnumerable<Figure> Run()
    {
        var (bare, levels) = MissionWindowBenchmark.Run(1280, 720, [0, 1, 2]);
        yield return new Figure("window_empty_loop_ms", bare.Median, "ms");
        for (var i = 0; i < levels.Count; i++)
        {
            yield return new Figure($"window_mission_ms_{Names[i]}", levels[i].Median, "ms");
            yield return new Figure($"window_mission_p99_ms_{Names[i]}", levels[i].P99, "ms");
        }

        var (bareFull, full) = MissionWindowBenchmark.Run(1920, 1080, [2]);
        yield return new Figure("window_empty_loop_ms_1080p", bareFull.Median, "ms");
        yield return new Figure("window_mission_ms_high_1080p", full[0].Median, "ms");
        yield return new Figure("window_mission_p99_ms_high_1080p", full[0].P99, "ms");
    }
}
