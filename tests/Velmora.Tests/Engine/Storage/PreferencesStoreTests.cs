/*
 * Checks the preferences store in normal use and when the disk gets in its way. Most tests write
 * through one store and read through a second one from Open(), which knows only what reached the
 * file. Stores in a test share one log, and an empty log at the end shows that no recovery or
 * failed save was reported. Each test case has its own temporary folder, deleted by Dispose.
 */
using System.Text.Json;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;

namespace Velmora.Tests.Engine.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    private PreferencesStore Open() => new(_dir.Path, _log);

    [Fact]
    public void Values_round_trip_and_keys_are_case_sensitive()
    {
        var store = Open();
        // "rate" and "Rate" must stay two keys, while "RATE" is never set and so falls back to the
        // default, 0 unless the caller gives one. The empty string is a valid key too.
        store.SetInt("rate", 3);
        store.SetInt("Rate", -7);
        store.SetInt("max", int.MaxValue);
        store.SetInt("min", int.MinValue);
        store.SetInt("", 5);
        store.SetInt("ميدالية \"gold\"", 9);

        Assert.Equal(3, store.GetInt("rate"));
        Assert.Equal(-7, store.GetInt("Rate"));
        Assert.False(store.HasKey("RATE"));
        Assert.Equal(0, store.GetInt("RATE"));
        Assert.Equal(42, store.GetInt("RATE", 42));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal(5, store.GetInt(""));
        Assert.Equal(9, store.GetInt("ميدالية \"gold\""));
        Assert.Equal(_dir.File("prefs.json"), store.FilePath);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void HasKey_DeleteKey_and_DeleteAll()
    {
        var store = Open();
        store.SetInt("cash", 100);
        store.SetInt("stage", 4);
        Assert.True(store.HasKey("cash"));

        store.DeleteKey("cash");
        // Deleting a key that isn't there does nothing and doesn't throw.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("cash"));
        Assert.Equal(-1, store.GetInt("cash", -1));
        // Fresh stores show that the deletion itself was written, and that it left the other key
        // alone.
        Assert.Equal(4, Open().GetInt("stage"));
        Assert.False(Open().HasKey("cash"));

        store.DeleteAll();
        Assert.False(store.HasKey("stage"));
        Assert.False(Open().HasKey("stage"));
        // Clearing leaves an empty object in the file rather than deleting it. Trim allows for a
        // line break at the end.
        Assert.Equal("{}", File.ReadAllText(store.FilePath).Trim());

        store.SetInt("stage", 1);
        Assert.Equal(1, Open().GetInt("stage"));
    }

    [Fact]
    public void Every_write_is_in_the_file_before_it_returns_without_a_Save()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("a", 3);

        // A second instance reads only what is on disk.
        var again = Open();
        Assert.Equal(3, again.GetInt("a"));
        Assert.Equal(2, again.GetInt("b"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_file_is_one_json_object_of_integers()
    {
        var store = Open();
        store.SetInt("TotalCash", 1500);
        store.SetInt("Map1Stage", 3);
        store.SetInt("quality", -1);

        using var document = JsonDocument.Parse(File.ReadAllBytes(store.FilePath));
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        // ToDictionary throws on a repeated name, so this also shows that each key is written
        // once.
        var properties = document.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value);
        // Sorted before comparing, so the order in the file is left open. Ordinal order puts
        // capitals first, hence "quality" last.
        Assert.Equal(["Map1Stage", "TotalCash", "quality"], properties.Keys.Order(StringComparer.Ordinal));
        Assert.All(properties.Values, v => Assert.Equal(JsonValueKind.Number, v.ValueKind));
        Assert.Equal(1500, properties["TotalCash"].GetInt32());
        Assert.Equal(-1, properties["quality"].GetInt32());
    }

    [Fact]
    public void A_file_written_by_another_program_is_read()
    {
        // Holds what the store must put up with in a file from elsewhere: a byte order mark,
        // uneven spacing, a line break and a repeated key, of which the last value, 7, wins.
        File.WriteAllText(_dir.File("prefs.json"), "\uFEFF{ \"a\": 1, \"b\" : -2,\n\"a\": 7 }");

        var store = Open();

        Assert.Equal(7, store.GetInt("a"));
        Assert.Equal(-2, store.GetInt("b"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_missing_file_is_empty_without_a_log_line()
    {
        // Two folder levels are missing. That counts as a first start, not a fault, and both must
        // exist by the time SetInt returns.
        var store = new PreferencesStore(Path.Combine(_dir.Path, "not", "yet"), _log);

        Assert.False(store.HasKey("cash"));
        store.SetInt("cash", 5);
        Assert.Equal(5, new PreferencesStore(Path.Combine(_dir.Path, "not", "yet"), _log).GetInt("cash"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_file_it_replaces_is_kept_as_the_last_good_copy()
    {
        var store = Open();
        store.SetInt("cash", 1);
        store.SetInt("cash", 2);
        store.SetInt("cash", 3);

        var backup = new Dictionary<string, int>();
        // Null means the file was read without a problem, and the values land in the dictionary
        // passed in. The third write replaced the file holding 2, so 2 is what the copy holds.
        Assert.Null(PreferencesStore.TryRead(_dir.File("prefs.json.bak"), backup));
        Assert.Equal(2, backup["cash"]);
        // No temporary file may stay behind after a write.
        Assert.Equal(["prefs.json", "prefs.json.bak"], _dir.Names());
    }

    [Fact]
    public void Writes_from_many_threads_all_land()
    {
        var store = Open();
        // Each t has its own keys, so the end values don't depend on how the threads interleave:
        // the last i is 24. In all, 8 x 25 x 2 = 400 writes compete for one file.
        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 25; i++)
            {
                store.SetInt($"t{t}", i);
                store.SetInt($"t{t}-{i}", i);
            }
        });

        var again = Open();
        for (var t = 0; t < 8; t++)
        {
            Assert.Equal(24, again.GetInt($"t{t}"));
            Assert.Equal(24, again.GetInt($"t{t}-24"));
        }

        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_key_that_is_not_text_is_refused_before_it_reaches_the_file()
    {
        var store = Open();
        store.SetInt("good", 1);

        // Half of a surrogate pair has no valid UTF-8 form. The key must not stay in memory
        // either, or the next write would carry it to the file.
        Assert.Throws<ArgumentException>(() => store.SetInt("lone \uD800 surrogate", 1));
        store.SetInt("after", 2);

        Assert.Equal(2, Open().GetInt("after"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_run_is_cleared()
    {
        // Above any pid the kernel hands out: nobody is still writing it.
        File.WriteAllText(_dir.File("prefs.json.tmp-999999999"), "{\"half");
        Open().SetInt("a", 1);

        // No backup is expected, since a first write has no earlier file to keep.
        Assert.Equal(["prefs.json"], _dir.Names());
    }

    [Fact]
    public void A_failing_disk_is_logged_once_and_the_write_lands_with_the_next_Save()
    {
        var dataDir = Path.Combine(_dir.Path, "data");
        var store = new PreferencesStore(dataDir, _log);
        store.SetInt("a", 1);

        // The data folder turns into a file: nothing can be written there.
        Directory.Delete(dataDir, recursive: true);
        File.WriteAllText(dataDir, "in the way");
        // Both writes fail but only the first is logged, and the new values stay readable from
        // memory.
        store.SetInt("a", 2);
        store.SetInt("b", 3);
        Assert.Equal(2, store.GetInt("a"));
        Assert.Single(_log.Lines);
        Assert.Contains("could not save", _log.Lines[0], StringComparison.Ordinal);

        File.Delete(dataDir);
        // One Save brings back the folder and writes both pending values.
        store.Save();
        var again = new PreferencesStore(dataDir, _log);
        Assert.Equal(2, again.GetInt("a"));
        Assert.Equal(3, again.GetInt("b"));
        // The second store uses the same log, so this being the last line also shows that it
        // loaded without complaint.
        Assert.Contains("works again", _log.Lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Something_in_the_way_of_the_last_good_copy_does_not_stop_the_writes()
    {
        var store = Open();
        store.SetInt("a", 1);
        // After one write there is no backup yet, and File.Delete does nothing for a missing file.
        // The folder put in its place holds a file, so it can't be removed as an empty one.
        File.Delete(_dir.File("prefs.json.bak"));
        Directory.CreateDirectory(_dir.File("prefs.json.bak"));
        File.WriteAllText(Path.Combine(_dir.File("prefs.json.bak"), "inside"), "x");

        store.SetInt("a", 2);
        store.SetInt("a", 3);

        Assert.Equal(3, Open().GetInt("a"));
        // Two writes ran into the obstacle, but it is reported once.
        Assert.Contains("last good copy", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }
}
