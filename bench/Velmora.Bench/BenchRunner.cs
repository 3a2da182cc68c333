using System.Globalization;

namespace Velmora.Bench;

/// <summary>Runs all benchmarks or the named ones and prints one "name: value unit" line per figure.</summary>
internal static class BenchRunner
{
    private static readonly IReadOnlyList<(string Name, Func<IEnumerable<Figure>> Run)> Benchmarks =
    [
        ("engine_frame", EngineFrameBenchmark.Run),
        ("prefs_write", PrefsWriteBenchmark.Run),
        ("menu", MenuBenchmark.Run),
        ("empty_window", EmptyWindowBenchmark.Run),
        ("services_frame", ServicesFrameBenchmark.Run),
        ("combat_frame", CombatFrameBenchmark.Run),
        ("raycast", RaycastBenchmark.Run),
        ("mission", MissionBenchmark.Run),
        ("tdm_frame", TdmFrameBenchmark.Run),
        ("tdm_match", TdmMatchBenchmark.Run),
        ("fairness", FairnessBenchmark.Run),
        ("startup", StartupBenchmark.Run),
        ("window", MissionWindowBench.Run),
    ];

    public static int Run(string[] names, TextWriter output)
    {
        var unknown = names.Where(n => Benchmarks.All(b => b.Name != n)).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine($"unknown benchmark {string.Join(", ", unknown)}; known: {string.Join(", ", Benchmarks.Select(b => b.Name))}");
            return 2;
        }

        foreach (var (name, run) in Benchmarks.Where(b => names.Length == 0 || names.Contains(b.Name)))
        {
            foreach (var figure in run())
            {
                output.WriteLine(figure.Text is { } text
                    ? $"{figure.Name}: {text}"
                    : string.Create(CultureInfo.InvariantCulture, $"{figure.Name}: {figure.Value:0.###} {figure.Unit}"));
            }
        }

        return 0;
    }
}
