/*
 * Starts menu runs on a temporary data folder, sends analytics events and inspects the events file
 * and the game log. The Run helper returns only after the background writer has caught up, so a
 * test can read the file straight afterwards. The cases cover ordinary appending across runs, a
 * file left with a broken last line, and places where writing must fail without disturbing the
 * game.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk.Analytics;
using Velmora.Game.Services;
using Velmora.Game.Startup;
using Velmora.Tests.Engine.Storage;
using Velmora.Tests.Services;

namespace Velmora.Tests.Sdk;

public sealed partial class LocalAnalyticsTests
{
    [Fact]
    public void Each_event_is_one_json_line_appended_to_the_data_folders_events_file_and_a_new_run_appends_its_own()
    {
        using var data = new TempFolder();
        Run(data.Path, analytics =>
        {
            analytics.logLevelStarted("GP_Pause", "3");
            analytics.logDesignEvent("boss down");
        });
        Run(data.Path, analytics => analytics.logLevelStarted("GP_TDM", "0"));

        var lines = File.ReadAllLines(Path.Combine(data.Path, LocalAnalytics.FolderName, LocalAnalytics.FileName));
        Assert.All(lines, line => Assert.Matches(LineShape(), line));
        var events = lines.Select(line => JsonDocument.Parse(line).RootElement).ToArray();
        // The space in "boss down" becomes an underscore, and level events join their name, mode
        // and level into one.
        Assert.Equal(["level_started_GP_Pause_3", "boss_down", "level_started_GP_TDM_0"], events.Select(e => e.GetProperty("event").GetString()));
        // The session id is shared by events of one run and differs in the next, which is how runs
        // in the same file can be told apart.
        Assert.Equal(events[0].GetProperty("session").GetString(), events[1].GetProperty("session").GetString());
        Assert.NotEqual(events[0].GetProperty("session").GetString(), events[2].GetProperty("session").GetString());
        Assert.All(events, e => Assert.True(e.GetProperty("time").TryGetDateTimeOffset(out _)));
    }

    [Fact]
    public void A_last_line_torn_by_a_power_cut_is_ended_before_the_next_run_appends()
    {
        using var data = new TempFolder();
        var file = Path.Combine(Directory.CreateDirectory(Path.Combine(data.Path, LocalAnalytics.FolderName)).FullName, LocalAnalytics.FileName);
        // The second record stops midway and has no line break, so a plain append would run the
        // next event into it.
        File.WriteAllText(file, "{\"time\": \"2027-01-01T00:00:00Z\", \"session\": \"0\", \"event\": \"whole\"}\n{\"time\": \"2027-01-01T00:");

        Run(data.Path, analytics => analytics.logLevelStarted("GP_TDM", "0"));

        var lines = File.ReadAllLines(file);
        // The whole line, the torn piece left as it was, and the new event on a line of its own.
        Assert.Equal(3, lines.Length);
        Assert.Matches(LineShape(), lines[2]);
        Assert.EndsWith("\n", File.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public void An_events_file_that_is_a_symlink_is_not_followed()
    {
        using var data = new TempFolder();
        var victim = data.File("someone-elses.txt");
        File.WriteAllText(victim, "mine\n");
        var folder = Directory.CreateDirectory(Path.Combine(data.Path, LocalAnalytics.FolderName)).FullName;
        // The link stands exactly where the events file would be, so opening it in the usual way
        // would append to the other file.
        File.CreateSymbolicLink(Path.Combine(folder, LocalAnalytics.FileName), victim);

        var game = Run(data.Path, analytics => analytics.logLevelStarted("GP_TDM", "0"));

        Assert.Equal("mine\n", File.ReadAllText(victim));
        Assert.Single(game.Log.Lines, l => l.StartsWith("Analytics: cannot write ", StringComparison.Ordinal));
    }

    /// <summary>Ways the events file cannot be written: its folder cannot be made, the file cannot be opened, the disk is full.</summary>
    public static TheoryData<string, Action<string>> Unwritable => new()
    {
        { "a file where the folder should be", folder => File.WriteAllText(folder, "not a folder") },
        { "a folder where the file should be", folder => Directory.CreateDirectory(Path.Combine(folder, LocalAnalytics.FileName)) },
        { "a device that is always full", folder => File.CreateSymbolicLink(Path.Combine(Directory.CreateDirectory(folder).FullName, LocalAnalytics.FileName), "/dev/full") },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void Events_that_cannot_be_written_are_dropped_with_one_log_line_and_the_game_plays_on(string name, Action<string> spoil)
    {
        // The name only labels the case in test output; the discard marks it as deliberately
        // unused.
        _ = name;
        using var data = new TempFolder();
        // The action receives the analytics folder's path, not the data folder's, and must run
        // before the game starts, while nothing exists there yet.
        spoil(Path.Combine(data.Path, LocalAnalytics.FolderName));
        var game = Run(data.Path, analytics =>
        {
            for (var i = 0; i < 3; i++)
            {
                analytics.logLevelStarted("GP_TDM", "0");
            }
        });

        // Three events are sent but the failure is reported once, so a full disk does not flood
        // the log. Each event still gets its own ordinary log line.
        Assert.Single(game.Log.Lines, l => l.StartsWith("Analytics: cannot write ", StringComparison.Ordinal));
        Assert.Equal(3, game.Log.Lines.Count(l => l == "Analytics: logLevelStarted:GP_TDM:0"));
        game.Frames(10);
        Assert.Equal(SceneCatalog.MainMenu, game.SceneName);
    }

    /// <summary>A menu run in the given data folder that sends events, then waits for the background writer.</summary>
    private static GameFixture Run(string dataDir, Action<CustomAnalytics> send)
    {
        var game = new GameFixture(options: new LaunchOptions { Scene = SceneCatalog.MainMenu, DataDir = dataDir }).Begin();
        // Lets the menu run a frame before any event is sent.
        game.Frames();
        send(CustomAnalytics.For(game.Runtime));
        // Without this wait, reading the file would race the background writer. It also has to
        // succeed when events are dropped, as the tests with an unwritable file pass through here
        // too.
        Assert.True(game.Component<LocalAnalytics>().WaitUntilWritten(AdRun.Patience));
        return game;
    }

    /// <summary>
    /// Anchored at both ends, so two records run together on one line do not match. A session is 32
    /// lower-case hex digits, and no value may contain a quote.
    /// </summary>
    [GeneratedRegex("""^\{"time": "[^"]+", "session": "[0-9a-f]{32}", "event": "[^"]+"\}$""")]
    private static partial Regex LineShape();
}
