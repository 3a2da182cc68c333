using System.Diagnostics;
using System.Globalization;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;
using Velmora.Game.Launch;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Bench;

/// <summary>
/// An hour in one process: the playtest bot on a long run (menu, missions, matches, home, on and on), 60 simulated
/// minutes headless in this process and 20 wall minutes of the game itself in its window. Memory is the resident set,
/// its growth the slope of a straight line fitted through the samples after the warm-up, one each time the main menu
/// shows again, once the collection after its load is done (headless after the step that collects, in the window as
/// the game logs it), so every sample is taken in the same scene at the same point: read on a clock instead, the
/// figure mostly tells which map happened to be loaded last. Every sample is also written to standard error. Errors are
/// the fault lines of the log. Run by hand (`bench/run soak`): it takes some twenty minutes.
/// </summary>
internal static class SoakBenchmark
{
    private const int HeadlessMinutes = 60;
    // The runtime's tiered JIT recompiles hot code on the wall clock, and headless a wall second is some ten simulated
    // minutes: the resident set climbs for the first half hour (it flattens by minute 20 with tiering off), then stays.
    private const int HeadlessWarmupMinutes = 30;
    // The window's resident set climbs while the bot's first round shows each map for the first time (the bigger towns
    // and snow fields, the software driver's first draws of each); a round takes some ten minutes, so ten more follow.
    private const int WindowMinutes = 20;
    private const int WindowWarmupMinutes = 10;
    private static readonly string MenuCollected = SceneManager.MemoryLinePrefix + SceneCatalog.MainMenu + " ";
    private const int Seed = 1;
    private const double Megabyte = 1024d * 1024d;
    private const string GameFile = "Velmora.dll";

    public static IEnumerable<Figure> Run()
    {
        var headless = Headless();
        var window = Window();
        yield return new Figure("soak_rss_growth_mb_per_min_headless", headless.Growth, "MB/min");
        yield return new Figure("soak_rss_growth_mb_per_min_window", window.Growth, "MB/min");
        yield return new Figure("soak_gc_gen2", headless.Gen2, "collections");
        yield return new Figure("soak_errors", headless.Errors + window.Errors, "lines");
        yield return new Figure("soak_missions", headless.Missions + window.Missions, "missions");
        yield return new Figure("soak_matches", headless.Matches + window.Matches, "matches");
    }

    /// <summary>The run as `--headless --autoplay --play-for 60` plays it, its resident set read at each return to the menu.</summary>
    private static Soak Headless()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "velmora-bench", Guid.NewGuid().ToString("N"));
        var options = new LaunchOptions { Headless = true, Autoplay = true, PlayFor = HeadlessMinutes, Seed = Seed, DataDir = dataDir };
        var log = new CountingLog();
        var context = GameLauncher.CreateContext(options);
        var runtime = GameLauncher.CreateRuntime(context, new PreferencesStore(dataDir, log), log, new QuietAudio(), collectAfterLoads: true);
        var menuShown = false;
        runtime.Scenes.Loaded += scene => menuShown = scene.Name == SceneCatalog.MainMenu;
        GameLauncher.Begin(runtime, context);
        var gen2 = GC.CollectionCount(2);
        var samples = new List<(double Minute, double Megabytes)>();
        var frames = (int)Math.Round(HeadlessMinutes * 60d / SteadyFrames.Step);
        for (var frame = 1; frame <= frames; frame++)
        {
            // The step after the menu showed collects first: read once it is done.
            var collecting = menuShown;
            menuShown = false;
            runtime.Step(SteadyFrames.Step);
            if (collecting)
            {
                Sample("headless", Environment.ProcessId, frame * SteadyFrames.Step / 60d, HeadlessWarmupMinutes, samples);
            }
        }

        var result = GameLauncher.ResultLine(runtime);
        runtime.Shutdown();
        return new Soak(Slope(samples), GC.CollectionCount(2) - gen2, log.Errors, Count(result, "missions"), Count(result, "matches"));
    }

    /// <summary>The game itself, `--autoplay --play-for 20` in its window, its resident set read at each return to the menu.</summary>
    private static Soak Window()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "velmora-bench", Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, GameFile), "--autoplay", "--play-for", WindowMinutes.ToString(CultureInfo.InvariantCulture), "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir })
        {
            start.ArgumentList.Add(argument);
        }

        var samples = new List<(double Minute, double Megabytes)>();
        var clock = Stopwatch.StartNew();
        using var game = Process.Start(start)!;
        var errors = 0;
        game.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is not { } text)
            {
                return;
            }

            if (ErrorLines.IsError(text))
            {
                Interlocked.Increment(ref errors);
            }
            else if (text.StartsWith(MenuCollected, StringComparison.Ordinal))
            {
                Sample("window", game.Id, clock.Elapsed.TotalMinutes, WindowWarmupMinutes, samples);
            }
        };
        game.BeginErrorReadLine();
        var stdout = game.StandardOutput.ReadToEndAsync();
        game.WaitForExit();

        var result = stdout.Result;
        if (game.ExitCode != 0)
        {
            errors++;
            Console.Error.WriteLine($"soak: the windowed game ended with status {game.ExitCode}");
        }

        lock (samples)
        {
            return new Soak(Slope(samples), 0, errors, Count(result, "missions"), Count(result, "matches"));
        }
    }

    private static void Sample(string where, int pid, double minute, int warmupMinutes, List<(double Minute, double Megabytes)> samples)
    {
        var megabytes = ResidentMegabytes(pid);
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {where} minute {minute:0.0}, back in the menu: {megabytes:0.0} MB"));
        if (minute >= warmupMinutes && megabytes > 0d)
        {
            lock (samples)
            {
                samples.Add((minute, megabytes));
            }
        }
    }

    /// <summary>VmRSS of a process in MB, from /proc; 0 once it is gone.</summary>
    private static double ResidentMegabytes(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    var kilobytes = double.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                    return kilobytes * 1024d / Megabyte;
                }
            }
        }
        catch (IOException)
        {
        }

        return 0d;
    }

    /// <summary>Least-squares slope of megabytes over minutes.</summary>
    private static double Slope(List<(double Minute, double Megabytes)> samples)
    {
        if (samples.Count < 2)
        {
            return double.NaN;
        }

        var meanX = samples.Average(s => s.Minute);
        var meanY = samples.Average(s => s.Megabytes);
        var covariance = samples.Sum(s => (s.Minute - meanX) * (s.Megabytes - meanY));
        var variance = samples.Sum(s => (s.Minute - meanX) * (s.Minute - meanX));
        return covariance / variance;
    }

    /// <summary>A count the long run's result line gives as key=value; 0 when it is missing.</summary>
    private static int Count(string result, string key)
    {
        var field = result.Split(' ', '\n').FirstOrDefault(f => f.StartsWith(key + "=", StringComparison.Ordinal));
        return field is not null && int.TryParse(field.AsSpan(key.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    private readonly record struct Soak(double Growth, int Gen2, int Errors, int Missions, int Matches);

    /// <summary>Counts the fault lines and keeps nothing, so the log itself does not grow the process.</summary>
    private sealed class CountingLog : ILog
    {
        public int Errors { get; private set; }

        public void Line(string message)
        {
            if (ErrorLines.IsError(message))
            {
                Errors++;
            }
        }
    }
}
