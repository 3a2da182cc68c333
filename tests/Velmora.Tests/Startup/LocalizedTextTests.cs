/*
 * Starts the splash, main menu and language scenes with a saved language number, then compares the
 * labels' text and position with the JSON string tables in the content folder. Consent and
 * SettingsPanel each start a new game on its own in-memory preferences, and store the language
 * before the scene starts. Expected Arabic comes from running table text through ArabicShaper.
 * Mirroring of the settings panel is checked by laying it out in English and in Arabic at the same
 * window size.
 */
using System.Numerics;
using System.Text.Json;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk;
using Velmora.Game.Startup;
using Velmora.Game.Ui;

namespace Velmora.Tests.Startup;

/// <summary>Keyed labels in the real scenes: each language's own text, Arabic shaped, right-aligned and mirrored.</summary>
public sealed class LocalizedTextTests
{
    private const int Arabic = 1;
    private static readonly Vector2 Window = new(1280f, 720f);

    private static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(GameContext.DefaultContentDir, StringTables.Folder, code + ".json")))!;

    private static GameFixture Consent(int language)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LangNo", language);
        var game = GameFixture.Start(SceneCatalog.Splash, prefs);
        game.Frames();
        return game;
    }

    private static GameFixture SettingsPanel(int language)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LangNo", language);
        var game = GameFixture.Start(SceneCatalog.MainMenu, prefs);
        game.Frames();
        game.Press("SettingsButton");
        game.Frames();
        return game;
    }

    /// <summary>
    /// Searches below the named object too, so a test can give the name of a control whose label
    /// sits on a child.
    /// </summary>
    private static UiLabel Label(GameFixture game, string name) => game.Find(name).GetComponentInChildren<UiLabel>()!;

    /// <summary>
    /// Shaping replaces the base Arabic letters (U+0621 to U+064A) with presentation forms (U+FE70
    /// to U+FEFF). A text passes only with at least one such form and no base letter left, so a
    /// text without any Arabic fails as well.
    /// </summary>
    private static bool IsShaped(string text) =>
        text.Any(c => c is >= '\uFE70' and <= '\uFEFF') && !text.Any(c => c is >= '\u0621' and <= '\u064A');

    [Theory]
    [InlineData(0, "en")]
    [InlineData(2, "fr")]
    [InlineData(4, "de")]
    [InlineData(6, "ru")]
    [InlineData(7, "tr")]
    public void Each_left_to_right_language_shows_its_own_texts_as_written(int language, string code)
    {
        var table = Table(code);
        var game = Consent(language);
        Assert.Equal(table["splash.consent.heading"], Label(game, "Heading").Text);
        Assert.Equal(table["splash.consent.body"], Label(game, "Body").Text);
        Assert.Equal(TextAlignment.Left, Label(game, "Body").Alignment);
        Assert.Equal(table["splash.consent.accept"], Label(game, "AcceptButton").Text);
        Assert.Equal(table["splash.consent.privacy"], Label(game, "PrivacyLink").Text);
    }

    [Fact]
    public void Arabic_labels_are_shaped_and_text_that_starts_at_the_left_starts_at_the_right()
    {
        var consent = Consent(Arabic);
        Assert.All(new[] { "Heading", "Body", "AcceptButton", "PrivacyLink" }, name => Assert.True(IsShaped(Label(consent, name).Text), name));
        Assert.Equal(TextAlignment.Right, Label(consent, "Body").Alignment);
        Assert.Equal(TextAlignment.Center, Label(consent, "Heading").Alignment);

        var settings = SettingsPanel(Arabic);
        Assert.All(new[] { "GraphicsLabel", "LowBtn", "SoundOn", "InvertYSwitch", "CloseButton" }, name => Assert.True(IsShaped(Label(settings, name).Text), name));
        Assert.Equal(TextAlignment.Right, Label(settings, "GraphicsLabel").Alignment);
        // Only the language is saved for this game, so the switch is in its starting state and has
        // to show the shaped "off" text.
        Assert.Equal(ArabicShaper.Shape(Table("ar")["settings.value.off"], true, false), Label(settings, "InvertYSwitch").Text);
    }

    // "Key bindings" in Arabic was broken into two lines on a one-line button, which the host can shrink to fit
    // only as one line.
    [Fact]
    public void No_arabic_label_on_the_settings_panel_is_broken_into_more_lines_than_its_control_holds()
    {
        var settings = SettingsPanel(Arabic);

        // A control holds its height divided by the line height (font size × scale × line
        // spacing), rounded down but at least one. With a height of 50 and a line height of 30 one
        // line fits, so a text containing a newline would be listed.
        var overfull = settings.Runtime.Ui.Layout(Window)
            .Where(element => element.Label?.GetComponent<LocalizedText>() is not null)
            .Where(element => element.Label!.Text.Split('\n').Length > Math.Max(1, (int)(element.Rect.Height / (element.Label.FontSize * element.Scale * UiLabel.LineSpacing))))
            .Select(element => element.Object.Name)
            .ToList();

        Assert.Empty(overfull);
        Assert.DoesNotContain('\n', Label(settings, "KeyBindingsButton").Text);
    }

    [Fact]
    public void An_arabic_paragraph_is_broken_into_lines_that_read_from_the_top_down()
    {
        // The closing full stop is cut off so that the last word can be shaped and searched for by
        // itself.
        var words = Table("ar")["splash.consent.body"].TrimEnd('.').Split(' ');
        var lines = Label(Consent(Arabic), "Body").Text.Split('\n');
        Assert.True(lines.Length >= 3, $"{lines.Length} lines");
        // If lines were broken from the wrong end of the paragraph, its last word would land on
        // top. The first word must therefore be in the first line, and the last word in the last
        // line and not in the first.
        Assert.Contains(ArabicShaper.Shape(words[0], true, false), lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain(ArabicShaper.Shape(words[^1], true, false), lines[0], StringComparison.Ordinal);
        Assert.Contains(ArabicShaper.Shape(words[^1], true, false), lines[^1], StringComparison.Ordinal);
        Assert.Contains("Velmora", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_settings_panel_mirrors_for_arabic_so_its_rows_run_from_the_right()
    {
        var english = Rects(SettingsPanel(0));
        var arabic = Rects(SettingsPanel(Arabic));
        var centre = Window.X / 2f;
        foreach (var name in new[] { "GraphicsLabel", "LowBtn", "HighBtn", "SensitivityDown", "SensitivityValue", "SensitivityUp", "FullScreenSwitch", "CloseButton" })
        {
            var (left, mirrored) = (english[name], arabic[name]);
            // The right edge of the English rect becomes the left edge at the same distance beyond
            // the centre. With the centre at 640, a control at X 100 with width 200 ends at 300,
            // so its mirrored X is 640 - (300 - 640) = 980.
            Assert.Equal(centre - (left.X + left.Width - centre), mirrored.X, 3);
            Assert.Equal((left.Y, left.Width, left.Height), (mirrored.Y, mirrored.Width, mirrored.Height));
        }

        Assert.True(arabic["LowBtn"].X > arabic["HighBtn"].X);
        Assert.True(arabic["GraphicsLabel"].X > arabic["LowBtn"].X);
    }

    [Fact]
    public void The_language_screen_mirrors_for_arabic_and_its_back_arrow_turns_round()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("FT", 1);
        prefs.SetInt("LangNo", Arabic);
        var game = GameFixture.Start(SceneCatalog.Language, prefs);
        game.Frames();
        var rects = Rects(game);
        Assert.True(rects["Language_en"].X > rects["Language_ar"].X);
        Assert.True(rects["BackButton"].X > Window.X / 2f);
        Assert.Equal(RightToLeftLayout.ArrowRight, game.Find("Arrow").GetComponent<UiImage>()!.Sprite);
        Assert.True(IsShaped(Label(game, "Heading").Text));
        Assert.Equal("AR", Label(game, "LanguageCode").Text);
    }

    /// <summary>
    /// Several elements may share a name, and ToDictionary throws on a duplicate key, so the first
    /// element in layout order stands for its name.
    /// </summary>
    private static Dictionary<string, RectF> Rects(GameFixture game) =>
        game.Runtime.Ui.Layout(Window).GroupBy(e => e.Object.Name).ToDictionary(g => g.Key, g => g.First().Rect);
}
