/*
 * Runs an exchange in a helper process that is killed partway, then reads the preferences back
 * from disk. The test stores the starting values, RunKilled starts the helper on the same folder,
 * and a fresh store shows what was really written. The listed keys must then all differ from their
 * starting values or all match them.
 */
using System.Diagnostics;
using System.Reflection;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.State;

/// <summary>
/// Cash for something is one exchange: a process killed between its writes leaves both sides on disk or neither,
/// never the cash gone without the item (or the day's reward claimed and not paid).
/// </summary>
public sealed class ExchangeKillTests
{
    private const int StartingCash = 10000;
    private const int KilledExitCode = 128 + 9; // SIGKILL

    [Theory]
    [InlineData("medikit", new[] { "cash", "MediKit" })]
    [InlineData("gun", new[] { "cash", "G1" })]
    [InlineData("claim", new[] { "cash", "DailyRewardsLastClaim", "DailyRewardsDay" })]
    [InlineData("mission", new[] { "cash", "UnlockLevelPlayerPref" })]
    public void A_kill_between_the_writes_of_an_exchange_keeps_both_sides_or_neither(string exchange, string[] keys)
    {
        using var data = new TempFolder();
        var before = new PreferencesStore(data.Path, new MemoryLog());
        before.SetInt("FirstTime", 1);
        before.SetInt("Accept", 1);
        before.SetInt("cash", StartingCash);

        var (exitCode, output) = RunKilled(data.Path, exchange);

        // With another exit code the helper was not killed midway, and the values on disk would
        // prove nothing about a cut-short exchange.
        Assert.True(exitCode == KilledExitCode, $"the exchange was not cut short: exit {exitCode}, {output}");
        var after = new PreferencesStore(data.Path, new MemoryLog());
        // A missing key reads as -1, so a key the exchange writes for the first time counts as
        // changed.
        var changed = keys.Select(k => (Key: k, Changed: after.GetInt(k, -1) != before.GetInt(k, -1))).ToArray();
        Assert.True(changed.All(c => c.Changed) || changed.All(c => !c.Changed), string.Join(", ", changed.Select(c => $"{c.Key} {(c.Changed ? "changed" : "kept")} ({after.GetInt(c.Key, -1)})")));
    }

    private static (int ExitCode, string Output) RunKilled(string dataDir, string exchange)
    {
        // The build records the helper's path in the test assembly's metadata; Single throws
        // unless there is exactly one such entry.
        var helper = typeof(ExchangeKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ExchangePath").Value!;
        Assert.True(File.Exists(helper), $"the exchange helper is built with the tests: {helper}");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.GetFullPath(helper));
        start.ArgumentList.Add(dataDir);
        start.ArgumentList.Add(exchange);
        using var process = Process.Start(start)!;
        // Standard error is read in the background, because a helper filling that pipe while only
        // standard output is being read would block, and the test would wait for it forever.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout + stderr.Result);
    }
}
