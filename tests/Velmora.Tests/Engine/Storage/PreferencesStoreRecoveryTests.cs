/*
 * Checks what the preferences store does on opening a file it can't use. Each test plants a bad
 * prefs.json, and sometimes a backup or files that block the way, then opens a store and looks at
 * the folder, the values and the log. The store's clock is fixed, so the name of the moved file is
 * known beforehand. The folder and the log belong to one test case, as xUnit makes a new instance
 * for each and disposes it afterwards.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;

namespace Velmora.Tests.Engine.Storage;

/// <summary>An unreadable prefs.json never stops the game: it is moved aside and the store starts over.</summary>
public sealed class PreferencesStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// The clock time ends up in the moved file's name: 05:15:00 UTC becomes T051500Z.
    /// </summary>
    private static readonly DateTimeOffset s_now = new(2026, 12, 23, 5, 15, 0, TimeSpan.Zero);

    private readonly TempFolder _dir = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _dir.Dispose();

    private string Prefs => _dir.File("prefs.json");

    private PreferencesStore Open() => new(_dir.Path, _log, new FixedClock(s_now));

    /// <summary>
    /// Only the names go to xUnit, and the test looks up the action by name. As a computed property
    /// this reads s_garbage on access, so the order of the static fields doesn't matter.
    /// </summary>
    public static TheoryData<string> Garbage => new(s_garbage.Keys);

    /// <summary>
    /// Each action writes one kind of bad file to the given path. Some are not JSON, some are JSON
    /// but not an object, and some are an object with a value that is not an Int32, such as
    /// 2147483648, one past the maximum. A single bad value makes the whole file unreadable.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> s_garbage = new()
    {
        ["random bytes"] = path => File.WriteAllBytes(path, RandomBytes()),
        ["a JSON array"] = path => File.WriteAllText(path, "[1, 2, 3]"),
        ["a JSON string"] = path => File.WriteAllText(path, "\"cash\""),
        ["a JSON number"] = path => File.WriteAllText(path, "1500"),
        ["a string value"] = path => File.WriteAllText(path, "{\"cash\": \"1500\"}"),
        ["a fraction"] = path => File.WriteAllText(path, "{\"cash\": 1.5}"),
        ["a number past Int32"] = path => File.WriteAllText(path, "{\"cash\": 2147483648}"),
        ["a huge number"] = path => File.WriteAllText(path, "{\"cash\": 1e400}"),
        ["a nested object"] = path => File.WriteAllText(path, "{\"cash\": {\"value\": 1}}"),
        ["null"] = path => File.WriteAllText(path, "{\"cash\": null}"),
        ["0 bytes"] = path => File.WriteAllBytes(path, []),
        ["only whitespace"] = path => File.WriteAllText(path, " \n"),
        ["truncated JSON"] = path => File.WriteAllText(path, "{\"cash\": 1500, \"Map1Sta"),
        ["data after the object"] = path => File.WriteAllText(path, "{\"cash\": 1500} {}"),
        ["a key that is not UTF-8"] = path => File.WriteAllBytes(path, [.. "{\""u8, 0xFF, 0xFE, .. "\": 1}"u8]),
        ["a directory named prefs.json"] = path =>
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "x");
        },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void Garbage_is_moved_aside_with_one_log_line_and_the_store_starts_empty(string garbage)
    {
        s_garbage[garbage](Prefs);
        // Read before the store opens, since opening moves the file away. For the directory case
        // File.Exists is false, so there are no bytes to compare and only the moved path is
        // checked.
        var original = File.Exists(Prefs) ? File.ReadAllBytes(Prefs) : null;

        var store = Open();

        var moved = _dir.File("prefs.json.corrupt-20261223T051500Z");
        // The moved file is alone in the folder: starting empty writes no new prefs.json until a
        // value is set.
        Assert.Equal(["prefs.json.corrupt-20261223T051500Z"], _dir.Names());
        Assert.True(Path.Exists(moved));
        if (original is not null)
        {
            Assert.Equal(original, File.ReadAllBytes(moved));
        }

        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("Preferences: prefs.json was unreadable (", line, StringComparison.Ordinal);
        Assert.Contains("moved aside to " + moved, line, StringComparison.Ordinal);
        Assert.EndsWith("starting empty", line, StringComparison.Ordinal);

        Assert.False(store.HasKey("cash"));
        Assert.Equal(-1, store.GetInt("cash", -1));

        // Saving must work again after the recovery. The second store reads the 7 from disk, and
        // the log still has its one line, so that start was a normal one.
        store.SetInt("cash", 7);
        Assert.Equal(7, new PreferencesStore(_dir.Path, _log).GetInt("cash"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void A_corrupt_file_with_a_good_last_copy_starts_from_the_copy_and_puts_it_back()
    {
        var first = Open();
        first.SetInt("cash", 100);
        first.SetInt("cash", 250); // prefs.json.bak now holds cash = 100
        // Cut off in the middle of the number, so the 250 is lost and only the copy from one write
        // earlier can be used.
        File.WriteAllText(Prefs, "{\"cash\": 25");

        var store = Open();

        Assert.Equal(100, store.GetInt("cash"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("moved aside to " + _dir.File("prefs.json.corrupt-20261223T051500Z"), line, StringComparison.Ordinal);
        Assert.EndsWith("starting from the last good copy", line, StringComparison.Ordinal);

        // prefs.json is whole again at once: the next start needs no recovery.
        var quiet = new MemoryLog();
        Assert.Equal(100, new PreferencesStore(_dir.Path, quiet).GetInt("cash"));
        Assert.Empty(quiet.Lines);
    }

    [Fact]
    public void A_corrupt_file_and_a_corrupt_last_copy_start_empty()
    {
        // Both are well-formed JSON, so it is their content that rules them out: an array in one,
        // a string value in the other.
        File.WriteAllText(Prefs, "[]");
        File.WriteAllText(Prefs + ".bak", "{\"cash\": \"lots\"}");

        var store = Open();

        Assert.False(store.HasKey("cash"));
        Assert.EndsWith("starting empty", Assert.Single(_log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(Prefs, "one");
        Open();
        File.WriteAllText(Prefs, "two");
        Open();

        // The clock stands still, so both moves want the same name. The second takes "-2" and the
        // first file keeps its content.
        Assert.Equal(["prefs.json.corrupt-20261223T051500Z", "prefs.json.corrupt-20261223T051500Z-2"], _dir.Names());
        Assert.Equal("one", File.ReadAllText(_dir.File("prefs.json.corrupt-20261223T051500Z")));
        Assert.Equal("two", File.ReadAllText(_dir.File("prefs.json.corrupt-20261223T051500Z-2")));
        Assert.Equal(2, _log.Lines.Count);
    }

    [Fact]
    public void When_even_moving_aside_fails_the_game_plays_on_in_memory()
    {
        File.WriteAllText(Prefs, "garbage");
        // Takes the plain name and then "-2" to "-100", 100 names in all, so the store finds no
        // free one and gives up.
        File.WriteAllText(Prefs + ".corrupt-20261223T051500Z", "");
        for (var n = 2; n <= 100; n++)
        {
            File.WriteAllText($"{Prefs}.corrupt-20261223T051500Z-{n}", "");
        }

        var store = Open();
        store.SetInt("cash", 5);

        // The value is served from memory. The write adds no second log line, and prefs.json keeps
        // its old content rather than being overwritten.
        Assert.Equal(5, store.GetInt("cash"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains("could not be moved aside", line, StringComparison.Ordinal);
        Assert.EndsWith("changes are kept in memory only", line, StringComparison.Ordinal);
        Assert.Equal("garbage", File.ReadAllText(Prefs)); // left for someone to look at
    }

    private static byte[] RandomBytes()
    {
        var bytes = new byte[512];
        // The seed is constant, so a failing case can be repeated with the same bytes.
        new Random(20261223).NextBytes(bytes);
        bytes[0] = 0x9C; // whatever the seed gives, not the start of an object
        return bytes;
    }

    /// <summary>
    /// Returns the same instant on each call, which lets a test open two stores within one second.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
