/*
 * Checks how game texts are looked up and what stands in when a table is incomplete or broken. One
 * test loads the shipped content folder; the others call Run, which writes a language list,
 * en.json and fr.json into a temporary folder and opens it through Localization.Ensure. The log is
 * kept in memory, so a test can count the lines a fallback wrote. xUnit builds a new instance for
 * each test case, so folder and log start empty, and Dispose removes the folder afterwards.
 */
using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Launch;
using Velmora.Game.Platform;
using Velmora.Game.Sdk;
using Velmora.Game.Startup;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Sdk;

/// <summary>The string tables as shipped, and the fallbacks on a small content folder of the test's own.</summary>
public sealed class LocalizationTests : IDisposable
{
    private const string Languages = """[{ "code": "en", "name": "English" }, { "code": "fr", "name": "Français" }]""";
    private const string English = """{ "menu.play": "PLAY", "menu.quit": "QUIT" }""";
    private readonly TempFolder _content = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The French table and the language list are written as raw text, so a test can pass JSON that
    /// doesn't parse. The English table is the same in each test, and the files must be on disk
    /// before Ensure reads them.
    /// </summary>
    private ILocalization Run(string french, string languages = Languages)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, StringTables.Folder)).FullName;
        File.WriteAllText(Path.Combine(folder, StringTables.LanguageListFile), languages);
        File.WriteAllText(Path.Combine(folder, "en.json"), English);
        File.WriteAllText(Path.Combine(folder, "fr.json"), french);
        var runtime = new Runtime(new RuntimeOptions { Prefs = new MemoryPreferences(), Log = _log, BuildList = [] });
        return Localization.Ensure(runtime, _content.Path);
    }

    private int LogLinesWith(string text) => _log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void The_shipped_tables_offer_eight_languages_each_with_every_key_and_every_scene_passes_the_content_check()
    {
        var problems = new List<string>();
        // Load and CheckKeys add to the same list, so the one empty check below covers both
        // parsing and key comparison.
        var tables = StringTables.Load(GameContext.DefaultContentDir, problems);
        tables.CheckKeys(problems);
        Assert.Empty(problems);
        Assert.Equal(["en", "ar", "fr", "es", "de", "pt", "ru", "tr"], tables.Languages.Select(l => l.Code));
        Assert.Equal(["ar"], tables.Languages.Where(l => l.RightToLeft).Select(l => l.Code));

        var output = new StringWriter();
        Assert.Equal(GameLauncher.ContentOkExitCode, GameLauncher.CheckContent(output));
        Assert.Contains("content: ok", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_content_check_lists_missing_empty_and_unknown_keys_by_file()
    {
        // Run is called here only to write the files. French leaves menu.quit out, has menu.play
        // empty and adds menu.options, which gives one problem of each kind, expected in the order
        // missing, empty, unknown.
        Run("""{ "menu.play": "", "menu.options": "OPTIONS" }""");
        var problems = new List<string>();
        StringTables.Load(_content.Path, problems).CheckKeys(problems);
        Assert.Equal(
        [
            "Strings/fr.json $['menu.quit']: expected a text, as Strings/en.json has, found nothing",
            "Strings/fr.json $['menu.play']: expected a text, found \"\"",
            "Strings/fr.json $['menu.options']: expected only keys Strings/en.json has, found \"OPTIONS\"",
        ], problems);
    }

    [Fact]
    public void A_missing_text_shows_the_english_one_and_is_logged_once_per_run()
    {
        var strings = Run("""{ "menu.play": "JOUER" }""");
        var french = strings.Languages[1];
        Assert.Equal("JOUER", strings.Text("menu.play", french));
        Assert.Equal("QUIT", strings.Text("menu.quit", french));
        // The repeated lookup is what tests the logging: two fallbacks for menu.quit must leave
        // one line, and the text found for menu.play must leave none that names the file.
        Assert.Equal("QUIT", strings.Text("menu.quit", french));
        Assert.Equal(1, LogLinesWith("\"menu.quit\""));
        Assert.Equal(1, LogLinesWith("Strings/fr.json"));
    }

    [Fact]
    public void A_key_no_table_has_shows_itself_and_is_logged_once()
    {
        // French gets the English table, so neither language has menu.credits. Asking under both
        // shows that the line is written once per key, not once per language.
        var strings = Run(English);
        Assert.Equal("menu.credits", strings.Text("menu.credits", strings.Languages[0]));
        Assert.Equal("menu.credits", strings.Text("menu.credits", strings.Languages[1]));
        Assert.Equal(1, LogLinesWith("unknown text key \"menu.credits\""));
    }

    [Fact]
    public void A_table_that_fails_to_parse_shows_english_everywhere_with_one_line_naming_file_and_position()
    {
        // The unquoted key starts after two spaces on the third line, so its first letter is byte
        // 3 counted from one.
        var strings = Run("{\n  \"menu.play\": \"JOUER\",\n  menu.quit: \"QUITTER\"\n}");
        var french = strings.Languages[1];
        // PLAY is expected although the JOUER entry stands before the error: a table that fails to
        // parse is dropped whole.
        Assert.Equal(["PLAY", "QUIT"], [strings.Text("menu.play", french), strings.Text("menu.quit", french)]);
        var line = Assert.Single(_log.Lines);
        Assert.StartsWith("Localization: Strings/fr.json $: expected valid JSON, found ", line, StringComparison.Ordinal);
        Assert.Contains("(line 3, byte 3)", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not a list")]
    [InlineData("""[{ "code": "../secrets", "name": "Trap" }]""")]
    [InlineData("[]")]
    public void A_language_list_that_cannot_be_used_leaves_english_alone_and_says_why(string languages)
    {
        // The three lists fail differently: text that isn't JSON, a code that holds a path instead
        // of a plain name, and a valid list with no entries.
        var strings = Run(English, languages);
        var only = Assert.Single(strings.Languages);
        Assert.Equal(("en", "English"), (only.Code, only.Name));
        // With one language left, index 3 is past the end and must still give English.
        Assert.Equal("PLAY", strings.Text("menu.play", strings.LanguageAt(3)));
        Assert.Contains(_log.Lines, l => l.StartsWith("Localization: Strings/languages.json $", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-1, "en")]
    [InlineData(1, "fr")]
    [InlineData(2, "en")]
    public void A_stored_index_outside_the_list_is_the_first_language(int index, string code)
    {
        // The list holds indexes 0 and 1, so -1 and 2 are the nearest values outside it on either
        // side.
        Assert.Equal(code, Run(English).LanguageAt(index).Code);
    }
}
