/*
 * Exercises the language screen through its component, its buttons and its developer keys, over a
 * preference store each test prepares. Two saved values steer it: FT records that the screen has
 * been visited, and LangNo holds the chosen language. Choosing a language updates the store, tiles
 * and codes at once, but the translated heading changes only when the scene loads again. Reloads
 * are therefore counted from the log, and the component is fetched again after each one.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Rendering;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.Startup;

public sealed class SelectLanguageTests
{
    private const int French = 2;
    /// <summary>
    /// Logged once per load of the scene, so the count is one for opening it plus one for each
    /// reload.
    /// </summary>
    private const string LoadedLine = "Scene: loaded Language";

    private static GameFixture Open(IPreferences? prefs = null, bool devKeys = false)
    {
        var game = new GameFixture(prefs, new LaunchOptions { Scene = SceneCatalog.Language, DevKeys = devKeys }).Begin();
        game.Frames();
        return game;
    }

    private static MemoryPreferences Store(params (string Key, int Value)[] values)
    {
        var prefs = new MemoryPreferences();
        foreach (var (key, value) in values)
        {
            prefs.SetInt(key, value);
        }

        return prefs;
    }

    /// <summary>
    /// Gives the indexes of the highlighted tiles, so an empty result means that no language is
    /// marked.
    /// </summary>
    private static int[] GreenTiles(SelectLanguage select) =>
        [.. select.LangPatti.Select((tile, i) => (tile.GetComponent<UiImage>()!.Color, i)).Where(t => t.Color == SelectLanguage.Chosen).Select(t => t.i)];

    /// <summary>
    /// Despite its name it checks every tile: the chosen one must be green and all the others grey.
    /// </summary>
    private static void AssertOthersGrey(SelectLanguage select, int chosen)
    {
        for (var i = 0; i < select.LangPatti.Length; i++)
        {
            Assert.Equal(i == chosen ? SelectLanguage.Chosen : SelectLanguage.NotChosen, select.LangPatti[i].GetComponent<UiImage>()!.Color);
        }
    }

    private static string Heading(GameFixture game) => game.Find("Heading").GetComponent<UiLabel>()!.Text;

    [Fact]
    public void First_visit_highlights_no_tile_offers_ok_shows_the_first_code_twice_and_records_the_visit()
    {
        var game = Open();
        var select = game.Component<SelectLanguage>();
        Assert.Equal(new Color32(0, 180, 0, 255), SelectLanguage.Chosen);
        Assert.Equal(new Color32(73, 73, 73, 255), SelectLanguage.NotChosen);
        Assert.Equal(8, select.LangPatti.Length);
        Assert.Empty(GreenTiles(select));
        Assert.All(select.LangPatti, t => Assert.Equal(SelectLanguage.NotChosen, t.GetComponent<UiImage>()!.Color));
        Assert.Equal("EN", select.LangCodeStr[0]);
        Assert.Equal(["EN", "EN"], [select.LanguageCode.Text, select.LanguageCode2.Text]);
        Assert.True(select.OkBtn.ActiveInHierarchy);
        Assert.Equal(1, game.Prefs.Read(SavedKeys.FT));
        // The first code is displayed, but nothing is stored until the player chooses. That keeps
        // "no choice yet" distinct from a stored 0.
        Assert.False(game.Prefs.Has(SavedKeys.LangNo));
    }

    [Fact]
    public void A_second_visit_without_a_choice_highlights_the_first_language_and_hides_ok()
    {
        // The first visit is made only for its side effect of setting FT in the store that the
        // second one shares. LangNo is still absent and counts as 0, so tile 0 is marked.
        var first = Open();
        var again = Open(first.Prefs).Component<SelectLanguage>();
        AssertOthersGrey(again, 0);
        Assert.False(again.OkBtn.ActiveSelf);
        Assert.Equal("EN", again.LanguageCode.Text);
    }

    [Fact]
    public void Choosing_language_two_stores_it_marks_only_its_tile_shows_its_code_and_hides_ok()
    {
        var game = Open();
        var select = game.Component<SelectLanguage>();
        // Called directly, the method leaves the scene loaded, so the same component can be
        // inspected straight after. A press on a tile goes further and reloads the screen.
        select._SelectLanguage(French);
        Assert.Equal(French, game.Prefs.Read(SavedKeys.LangNo));
        AssertOthersGrey(select, French);
        Assert.Equal(["FR", "FR"], [select.LanguageCode.Text, select.LanguageCode2.Text]);
        Assert.False(select.OkBtn.ActiveSelf);
    }

    [Fact]
    public void A_tile_press_starts_the_screen_over_in_its_language_with_its_tile_marked()
    {
        var game = Open();
        Assert.Equal("LANGUAGE", Heading(game));
        game.Press("Language_fr");
        game.Frames(2);
        // Fetched only after the reload, because loading the scene again builds new objects and an
        // earlier reference would belong to the old screen.
        var select = game.Component<SelectLanguage>();
        Assert.Equal("LANGUE", Heading(game));
        AssertOthersGrey(select, French);
        Assert.False(select.OkBtn.ActiveSelf);
        Assert.Equal(2, game.Log.Lines.Count(l => l.StartsWith(LoadedLine, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_language_out_of_range_counts_as_the_first_and_is_highlighted(int stored)
    {
        var game = Open(Store(("FT", 1), ("LangNo", stored)));
        var select = game.Component<SelectLanguage>();
        AssertOthersGrey(select, 0);
        Assert.Equal(["EN", "EN"], [select.LanguageCode.Text, select.LanguageCode2.Text]);
        Assert.Equal("LANGUAGE", Heading(game));
    }

    [Theory]
    [InlineData("OkBtn")]
    [InlineData("BackButton")]
    public void Ok_and_back_lead_to_the_menu(string control)
    {
        var game = Open();
        game.Press(control);
        game.Frames();
        Assert.Equal(SceneCatalog.MainMenu, game.SceneName);
        Assert.Equal(1, game.Runtime.Scenes.ActiveScene!.BuildIndex);

        // The way back is tested from the menu just reached, so the link has to load the language
        // screen from another scene.
        game.Runtime.CreateObject("LanguageControl").AddComponent<LanguageScreenLink>().Open();
        game.Frames();
        Assert.Equal(SceneCatalog.Language, game.SceneName);
    }

    [Theory]
    [InlineData(false, 500, 0)]
    [InlineData(true, 0, 1)]
    public void The_erase_key_wipes_the_store_and_reloads_only_with_dev_keys(bool devKeys, int cashLeft, int reloads)
    {
        // French is stored so that the heading tells the outcomes apart: it stays LANGUE if the
        // key is ignored, and becomes LANGUAGE once the wiped store is read by the reload.
        var game = Open(Store(("cash", 500), ("LangNo", French)), devKeys);
        game.Runtime.Input.SetKey(Key.R, true);
        game.Frames(2);
        Assert.Equal(cashLeft, game.Prefs.Read(SavedKeys.Cash));
        Assert.Equal(1 + reloads, game.Log.Lines.Count(l => l.StartsWith(LoadedLine, StringComparison.Ordinal)));
        Assert.Equal(devKeys, Heading(game) == "LANGUAGE");
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_reload_key_starts_the_screen_over_keeping_the_store_only_with_dev_keys(bool devKeys, int reloads)
    {
        var game = Open(Store(("cash", 500)), devKeys);
        game.Component<SelectLanguage>()._SelectLanguage(French);
        // The key is held for both frames and never released, yet a single reload is expected, so
        // holding it must not reload on every frame.
        game.Runtime.Input.SetKey(Key.P, true);
        game.Frames(2);
        Assert.Equal(1 + reloads, game.Log.Lines.Count(l => l.StartsWith(LoadedLine, StringComparison.Ordinal)));
        Assert.Equal(500, game.Prefs.Read(SavedKeys.Cash));
        Assert.Equal(French, game.Prefs.Read(SavedKeys.LangNo));
        // The store holds French in both cases. Without a reload the heading is still the English
        // one from the first load.
        Assert.Equal(devKeys ? "LANGUE" : "LANGUAGE", Heading(game));
    }
}
