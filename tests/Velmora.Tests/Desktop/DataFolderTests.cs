using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Desktop;

/// <summary>The game on its data folder among other processes: a second copy, signals, a crash.</summary>
public sealed class DataFolderTests
{
    private const string Running = "Scene: loaded Splash";

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_first_ones_progress_alone()
    {
        using var data = new TempFolder();
        using var first = new RunningGame(["--headless", "--data-dir", data.Path]);
        Assert.True(first.WaitForLine(Running));
        File.WriteAllText(data.File("prefs.json"), "{\"cash\": 300}\n");

        var second = DesktopProcess.RunGame(["--headless", "--frames", "5", "--scene", "MainMenu", "--data-dir", data.Path], NoDisplay);

        Assert.True(second.ExitCode == 1, second.ToString());
        var line = Assert.Single(second.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"Velmora is already running on the data folder {data.Path}: close that copy first, or give this one its own --data-dir.", line);
        Assert.Null(second.ResultLine);
        Assert.Equal("{\"cash\": 300}\n", File.ReadAllText(data.File("prefs.json")));

        // A crash lets go of the folder: the next start plays.
        first.Signal("KILL");
        first.End();
        var after = DesktopProcess.RunGame(["--headless", "--frames", "5", "--data-dir", data.Path], NoDisplay);
        Assert.True(after.ExitCode == 0, after.ToString());
    }

    [Theory]
    [InlineData("HUP")]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_hangup_or_a_polite_kill_ends_the_run_with_its_result_line(string signal)
    {
        using var data = new TempFolder();
        using var game = new RunningGame(["--headless", "--data-dir", data.Path]);
        Assert.True(game.WaitForLine(Running));

        game.Signal(signal);
        var run = game.End();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("result: scene=Splash ", run.ResultLine);
    }

    [Theory]
    [InlineData("prefs.json", "{\"cash\": 300}\n", 300)]
    [InlineData("prefs.json.bak", "{\"cash\": 3", 0)]
    public void A_fifo_in_the_place_of_a_saved_copy_is_left_aside_instead_of_hanging_the_start(string fifo, string other, int cash)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File(fifo == "prefs.json" ? "prefs.json.bak" : "prefs.json"), other);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [data.File(fifo)])!)
        {
            mkfifo.WaitForExit();
        }

        using var game = new RunningGame(["--headless", "--frames", "5", "--data-dir", data.Path]);
        var run = game.End();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Preferences: prefs.json was unreadable", run.Stderr);
        Assert.Equal(cash, new PreferencesStore(data.Path, new MemoryLog()).GetInt("cash"));
    }

    private static Dictionary<string, string?> NoDisplay => new() { ["DISPLAY"] = null };
}
