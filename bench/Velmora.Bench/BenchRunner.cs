/*
 * Turns command-line names into benchmark runs and prints what they yield. All names are checked
 * before anything runs, so a typo costs no measuring time. Benchmarks hand back sequences, and a
 * lazy one does its measuring inside the print loop, its figures appearing as they are reached.
 */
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

    /// <summary>Run only when named: they take many minutes.</summary>
    private static readonly IReadOnlyList<(string Name, Func<IEnumerable<Figure>> Run)> LongBenchmarks =
    [
        ("soak", SoakBenchmark.Run),
    ];

    public static int Run(string[] names, TextWriter output)
    {
        var all = Benchmarks.Concat(LongBenchmarks).ToArray();
        // The match is exact and case-sensitive: "menu" is known, "Menu" is not.
        var unknown = names.Where(n => all.All(b => b.Name != n)).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine($"unknown benchmark {string.Join(", ", unknown)}; known: {string.Join(", ", all.Select(b => b.Name))}");
            return 2;
        }

        // No names means the regular table alone, without the long runs. Filtering the table keeps
        // its order and runs a repeated name once: "tdm_frame menu menu" runs menu, then
        // tdm_frame.
        var chosen = names.Length == 0 ? Benchmarks : all.Where(b => names.Contains(b.Name));
        foreach (var (name, run) in chosen)
        {
            foreach (var figure in run())
            {
                // Text replaces both number and unit. Numbers keep a decimal point under any
                // locale and at most three decimals: 1.23456 prints as 1.235, 2 as 2.
                output.WriteLine(figure.Text is { } text
                    ? $"{figure.Name}: {text}"
                    : string.Create(CultureInfo.InvariantCulture, $"{figure.Name}: {figure.Value:0.###} {figure.Unit}"));
            }
        }

        return 0;
    }
}
