using System.Diagnostics;
using System.Globalization;
using Velmora.Desktop.Hosting;

namespace Velmora.Bench;

/// <summary>
/// How long a player waits for the first picture: the published Linux game (tools/package; bench/run names it in
/// <see cref="GameVariable"/>) started afresh five times, each from an empty data folder and a working folder
/// of its own, with one frame to draw. The game itself logs the time from its process's start to that frame.
/// </summary>
internal static class StartupBenchmark
{
    public const string GameVariable = "VELMORA_PUBLISHED_GAME";
    private const int Starts = 5;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static IEnumerable<Figure> Run()
    {
        var game = Environment.GetEnvironmentVariable(GameVariable);
        if (string.IsNullOrEmpty(game) || !File.Exists(game))
        {
            yield return new Figure("startup_ms", 0, "ms", $"not measured: {GameVariable} names no published game (bench/run builds one)");
            yield break;
        }

        var samples = new List<double>(Starts);
        for (var i = 0; i < Starts; i++)
        {
            samples.Add(FirstFrameMilliseconds(game));
        }

        yield return new Figure("startup_ms", Median.Of(samples), "ms");
    }

    private static double FirstFrameMilliseconds(string game)
    {
        var folder = Directory.CreateTempSubdirectory("velmora-startup-");
        try
        {
            var start = new ProcessStartInfo(game)
            {
                WorkingDirectory = folder.FullName,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { "--frames", "1", "--data-dir", Path.Combine(folder.FullName, "data") })
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{game} --frames 1 did not end within {Patience.TotalSeconds} s");
            }

            return Parse(stderr.Result) ?? throw new InvalidOperationException($"{game} drew no frame (exit {process.ExitCode}): {stderr.Result}{stdout.Result}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static double? Parse(string log)
    {
        var line = log.Split('\n').FirstOrDefault(l => l.StartsWith(StartupClock.FirstFrameLine, StringComparison.Ordinal));
        var number = line?[StartupClock.FirstFrameLine.Length..].Split(' ')[0];
        return double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) ? ms : null;
    }
}
