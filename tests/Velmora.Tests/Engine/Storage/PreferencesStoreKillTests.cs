using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Xunit.Abstractions;

namespace Velmora.Tests.Engine.Storage;

/// <summary>
/// A writer process is killed (SIGKILL) in the middle of its writes; whatever it acknowledged must
/// be on disk, and the file must load without a recovery.
/// </summary>
public sealed class PreferencesStoreKillTests(ITestOutputHelper output)
{
    private const int Rounds = 1000;
    private const int Runs = 5;
    private const int KKeys = 50; // the writer sets k<i % 50> = i, then counter = i

    [Fact]
    public void Every_acknowledged_write_survives_a_kill_at_a_random_moment()
    {
        var seed = Environment.TickCount;
        var random = new Random(seed);
        output.WriteLine($"seed {seed}");

        // Each run waits for a random number of acks, then a random fraction of a write more.
        var plans = Enumerable.Range(0, Runs)
            .Select(_ => (Acks: random.Next(1, 400), ExtraMicroseconds: random.Next(0, 1500)))
            .ToArray();

        // The runs are independent (one folder each); side by side they take about one run's time.
        var results = plans.AsParallel().Select(plan => KillOnce(plan.Acks, plan.ExtraMicroseconds)).ToArray();

        foreach (var result in results)
        {
            output.WriteLine(result);
        }
    }

    private static string KillOnce(int acksBeforeKill, int extraMicroseconds)
    {
        using var dir = new TempFolder();
        var lastAck = -1;
        using (var writer = StartWriter(dir.Path))
        {
            string? line;
            while ((line = writer.StandardOutput.ReadLine()) is not null)
            {
                lastAck = Math.Max(lastAck, ParseAck(line));
                if (lastAck + 1 >= acksBeforeKill)
                {
                    break;
                }
            }

            var wait = Stopwatch.StartNew();
            while (wait.Elapsed.TotalMicroseconds < extraMicroseconds)
            {
                Thread.SpinWait(20);
            }

            try
            {
                writer.Kill(); // SIGKILL
            }
            catch (InvalidOperationException)
            {
                // Already done with all its rounds: the run checks the whole file instead.
            }

            writer.WaitForExit();

            // Acks already in the pipe were printed after their writes returned: they count.
            while ((line = writer.StandardOutput.ReadLine()) is not null)
            {
                lastAck = Math.Max(lastAck, ParseAck(line));
            }
        }

        var log = new MemoryLog();
        var store = new PreferencesStore(dir.Path, log);

        var context = $"killed after ack {lastAck} (+{extraMicroseconds} us)";
        Assert.True(lastAck >= 0, context);
        Assert.Empty(log.Lines);
        Assert.DoesNotContain(dir.Names(), name => name.Contains("corrupt", StringComparison.Ordinal));

        // The round after the last ack may have landed too, never more.
        var counter = store.GetInt("counter", -1);
        Assert.True(counter == lastAck || counter == lastAck + 1, $"{context}: counter = {counter}");

        for (var k = 0; k < KKeys; k++)
        {
            // k<k> holds its latest round up to the counter, or the next round if that was k's.
            var latest = counter - ((counter - k) % KKeys + KKeys) % KKeys;
            var next = counter + 1;
            var key = "k" + k.ToString(CultureInfo.InvariantCulture);
            var value = store.GetInt(key, -1);
            var expected = next % KKeys == k ? new[] { latest, next } : [latest];
            Assert.True(
                expected.Contains(value) || (latest < 0 && value == -1),
                $"{context}: {key} = {value}, counter = {counter}");
        }

        return $"{context}: counter {counter}, loaded cleanly";
    }

    private static Process StartWriter(string dataDir)
    {
        var writerDll = typeof(PreferencesStoreKillTests).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreWriterPath").Value!;
        Assert.True(File.Exists(writerDll), $"the writer is built with the tests: {writerDll}");

        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(Path.GetFullPath(writerDll));
        start.ArgumentList.Add(dataDir);
        start.ArgumentList.Add(Rounds.ToString(CultureInfo.InvariantCulture));
        return Process.Start(start)!;
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private static int ParseAck(string line) =>
        line.StartsWith("ack ", StringComparison.Ordinal) ? int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture) : -1;
}
