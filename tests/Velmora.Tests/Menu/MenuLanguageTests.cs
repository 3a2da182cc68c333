/*
 * Runs the main menu in a chosen language and checks what its labels say and where its controls
 * stand. Tests start their own game, mostly through Menu, which stores the language before the
 * start and then presses a path of controls with frames in between. After that they read labels by
 * object name, or take the rectangles of the laid-out controls and compare them. Mirroring is
 * judged by walking the same path in English and in Arabic, in two separate games. The theories
 * draw their cases from Languages and Panels.
 */
using System.Text.Json;
using Velmora.Engine.UI;
using Velmora.Game.Menu;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk;
using Velmora.Game.Sdk.Ads;
using Velmora.Game.Startup;
using Velmora.Game.Ui;
using Velmora.Tests.Services;
using static Velmora.Tests.Startup.ArabicLayout;

namespace Velmora.Tests.Menu;

/// <summary>The main menu in each language: every text found, numbers put in, Arabic shaped and every panel mirrored.</summary>
public sealed class MenuLanguageTests
{
    /// <summary>
    /// The cases come from the string tables in the content folder, so a language added there is
    /// tested without a change here. The index is what Chosen and LanguageAt take.
    /// </summary>
    public static TheoryData<int> Languages()
    {
        var data = new TheoryData<int>();
        foreach (var language in StringTables.Load(GameContext.DefaultContentDir, []).Languages)
        {
            data.Add(language.Index);
        }

        return data;
    }

    /// <summary>The ways to each panel of the menu from its first frame, and controls on it that sit off the centre line.</summary>
    public static TheoryData<string[], string[]> Panels() => new()
    {
        { [], ["Title", "PlayButton", "LanguageButton", "QuitButton", "RateUsButton", "PrivacyButton", "grendade", "TopBar", "CASH", "CASH value"] },
        { ["GunShopButton"], ["GunInfo", "BackFromGuns", "PreviousGun", "NextGun", "DAMAGE", "DAMAGE track", "CashCaption", "TotalCoins", "GunPriceTxt"] },
        { ["PlayButton", "GunEquiped"], ["BackButton"] },
        { ["PlayButton", "GunEquiped", "StoryButton"], ["Map1", "Map3", "BackButton"] },
        { ["PlayButton", "GunEquiped", "StoryButton", "Map2"], ["Previous", "Next", "BackButton"] },
        { ["PlayButton", "GunEquiped", "GrenadeButton"], ["Map1", "Map2", "BackButton"] },
        { ["QuitButton"], ["doQuit", "donotQuit"] },
        { ["DailyRewardButton"], ["Day1", "Day7", "ClaimButton", "DailyRewardsCloseButton"] },
        { ["ShareButton"], ["CopyButton", "ShareCloseButton"] },
    };

    /// <summary>
    /// The language goes into the preferences before the start, so the first frame is already built
    /// in it. Frames run after each press so that the panel it opened is up before the next control
    /// is looked for.
    /// </summary>
    private static GameFixture Menu(int language, params string[] presses)
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu, Chosen(language));
        game.Frames();
        foreach (var control in presses)
        {
            game.Press(control);
            game.Frames();
        }

        return game;
    }

    /// <summary>
    /// Reads the language's JSON file directly instead of asking Localization, so an expected text
    /// does not come from the code being tested. A missing file throws.
    /// </summary>
    private static Dictionary<string, string> Table(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(GameContext.DefaultContentDir, StringTables.Folder, code + ".json")))!;

    /// <summary>
    /// Takes the first label found on the named object or below it, so the name of a button serves
    /// as well as that of a bare text.
    /// </summary>
    private static UiLabel Label(GameFixture game, string name) => game.Find(name).GetComponentInChildren<UiLabel>()!;

    /// <summary>
    /// Texts reach the screen in different ways: by key, from code that adds a number, and in
    /// panels built late. The test goes through each way in one game, then reads the log for
    /// complaints.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_menu_and_its_services_is_in_the_chosen_language_with_its_numbers_put_in(int language)
    {
        var game = AdRun.Menu(prefs: Chosen(language));
        game.WhenAdsLoaded();
        var localization = Localization.Of(game.Runtime);
        var keyed = new List<LocalizedText>();
        // Closed panels are inactive, so inactive children have to be included or their texts
        // would be left out.
        foreach (var root in game.Runtime.Scenes.ActiveScene!.Roots)
        {
            root.GetComponentsInChildren(keyed, includeInactive: true);
        }

        // Hidden panels fetch their texts when first shown; asking for each now reports any the table lacks.
        foreach (var text in keyed)
        {
            // The returned text is dropped on purpose. What counts is the log line a failed lookup
            // leaves, which the last assertion searches for.
            localization.Text(text.Key, localization.LanguageAt(language));
        }

        var menu = game.Component<MenuManager>();
        // The store panel has not been opened here, so its label is reached by a path from the
        // main panel's parent.
        var store = menu.MainMenupanel.Transform.Parent!.Find("StorePanel/Store/BuyMediKit/Text")!.GameObject.GetComponent<UiLabel>()!;
        // Only the number is compared, since the words around it differ from language to language.
        Assert.Contains("500", store.Text, StringComparison.Ordinal);
        // Cards are indexed from zero and titled from one, so index 2 must show a 3.
        var thirdCard = menu.btn2[2].Transform;
        Assert.Contains("3", thirdCard.Find("Title")!.GameObject.GetComponent<UiLabel>()!.Text, StringComparison.Ordinal);
        Assert.Contains("500", Label(game, "RewardedAdButton").Text, StringComparison.Ordinal);

        game.Press("DailyRewardButton");
        game.Frames();
        Assert.Contains("3", Label(game, "Day3").Text, StringComparison.Ordinal);
        Assert.Contains("1", Label(game, "NextReward").Text, StringComparison.Ordinal);
        game.Press("DailyRewardsCloseButton");

        // The full-screen ad is built when it shows, so its texts are asked for only then.
        game.Press("RewardedAdButton");
        game.Frames();
        Assert.Contains("10", Label(game, "Countdown").Text, StringComparison.Ordinal);
        // The countdown label changes its text while the ad runs, so it is read at the start, with
        // 10 in it, and again after the end, when it must still say something.
        game.WatchToTheEnd(HouseAdNetwork.RewardedSeconds);
        Assert.NotEmpty(Label(game, "Countdown").Text);
        // Stands last so that it also covers lookups made while the calendar and the ad were
        // opened.
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith(Localization.LogPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void The_arabic_calendar_runs_from_the_right_and_its_numbered_texts_are_shaped()
    {
        var game = Menu(Arabic, "DailyRewardButton");
        var rects = Rects(game);
        // The X positions are gathered in day order and compared with themselves sorted downwards,
        // which holds when Day1 lies furthest right and Day7 furthest left.
        var days = Enumerable.Range(1, 7).Select(day => rects[$"Day{day}"].X).ToList();
        Assert.Equal(days.OrderDescending(), days);
        Assert.True(rects["ClaimButton"].X > rects["DailyRewardsCloseButton"].X);
        Assert.All(new[] { "Day1", "NextReward", "ClaimButton" }, name => Assert.True(IsShaped(Label(game, name).Text), name));
        // Shaping must leave the digit readable as a plain 1 inside the Arabic text.
        Assert.Contains("1", Label(game, "Day1").Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pins exact English wording, so a change to the English table or to the way numbers are put
    /// in shows up here.
    /// </summary>
    [Fact]
    public void English_reads_as_the_game_always_has()
    {
        var game = Menu(English, "PlayButton", "GunEquiped", "GrenadeButton", "Map1");
        var menu = game.Component<MenuManager>();
        Assert.Equal("GRENADE MISSIONS: INDUSTRY YARD", menu.Grenade1.GetComponentInChildren<UiLabel>()!.Text);
        // Index 9 is the tenth card, and the title counts from one.
        Assert.Equal("LEVEL 10", menu.btn[9].Transform.Find("Title")!.GameObject.GetComponent<UiLabel>()!.Text);
        Assert.Equal("Clear the gate post and secure the yard entrance.", menu.Objectives[0]);
        Assert.Equal(26, menu.Objectives.Count);
        Assert.Equal("Crouch behind cover: enemies aim worse at what they cannot see.", game.Component<LoadingScreen>().Tips[0]);

        // Both panels name their control BackButton. The first press leaves the level panel and
        // the second the one behind it, and then the store can be opened.
        game.Press("BackButton");
        game.Press("BackButton");
        game.Press("StoreButton");
        game.Frames();
        Assert.Equal(("BUY MEDIKIT  500", "BUY GRENADE  500"), (Label(game, "BuyMediKit").Text, Label(game, "BuyGrenade").Text));
    }

    /// <summary>
    /// The same presses are made in both languages and the rectangles compared by control name, so
    /// a control that is missing or misplaced in one of them fails under its own name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void Each_arabic_panel_mirrors_the_english_one_and_its_keyed_texts_read_shaped_from_the_right(string[] presses, string[] controls)
    {
        var english = Rects(Menu(English, presses));
        var game = Menu(Arabic, presses);
        var arabic = Rects(game);
        foreach (var name in controls)
        {
            Mirrors(english[name], arabic[name], name);
        }

        // Needs the live Arabic game, not only its rectangles, because it looks at the texts
        // themselves.
        KeyedTextsReadFromTheRight(game);
    }

    [Fact]
    public void Arabic_texts_the_builders_set_themselves_are_shaped_and_numbers_turn_with_their_captions()
    {
        var game = Menu(Arabic, "StoreButton");
        Assert.True(IsShaped(Label(game, "BuyMediKit").Text));
        // Read from the right, the price comes after the item: it is drawn at the left end.
        Assert.StartsWith("500", Label(game, "BuyMediKit").Text, StringComparison.Ordinal);
        // Objectives and tips are plain strings held by components, so they are checked in their
        // lists without being shown. The second argument names the failing text.
        Assert.All(game.Component<MenuManager>().Objectives, o => Assert.True(IsShaped(o), o));
        Assert.All(game.Component<LoadingScreen>().Tips, t => Assert.True(IsShaped(t), t));
        Assert.Equal(TextAlignment.Right, Label(game, "CASH value").Alignment);
        Assert.Equal(TextAlignment.Right, Label(game, "Title").Alignment);
    }

    /// <summary>
    /// The arrow characters swap with the language: the way back is "&lt;" in English and "&gt;" in
    /// Arabic.
    /// </summary>
    [Theory]
    [InlineData(English, "<", ">")]
    [InlineData(Arabic, ">", "<")]
    public void Paging_arrows_point_back_the_way_a_line_is_read_and_levels_follow_the_reading_order(int language, string back, string forward)
    {
        var shop = Menu(language, "GunShopButton");
        Assert.Equal((back, forward), (Label(shop, "PreviousGun").Text, Label(shop, "NextGun").Text));

        var game = Menu(language, "PlayButton", "GunEquiped", "StoryButton", "Map1");
        Assert.Equal((back, forward), (Label(game, "Previous").Text, Label(game, "Next").Text));
        var rects = Rects(game);
        var readsLeftToRight = language == English;
        // One comparison serves both languages: Previous must lie left of Next in English, and the
        // same test must come out false in Arabic.
        Assert.Equal(readsLeftToRight, rects["Previous"].X < rects["Next"].X);
        // The second level is still locked in this game, so it is Locked1 and not a Level1 button
        // that is compared with Level0.
        Assert.Equal(readsLeftToRight, rects["Level0"].X < rects["Locked1"].X);
    }

    [Theory]
    [InlineData(English)]
    [InlineData(Arabic)]
    public void A_grenade_panel_opens_at_its_first_level_and_escape_leaves_it_by_its_back_control(int language)
    {
        var game = Menu(language, "PlayButton", "GunEquiped", "GrenadeButton", "Map1");
        var (row, first) = (Rects(game)["LevelRow"], Rects(game)["Level0"]);
        // Both edges of the card must lie within the row. With a row from 100 to 900, a card at
        // 100 that is 200 wide ends at 300 and passes, while one at 800 would end at 1000 and
        // fail.
        Assert.True(first.X >= row.X && first.X + first.Width <= row.X + row.Width, $"level 1 at {first}, outside the row {row}");

        // True means the key press was taken by something on screen. The assertion after it shows
        // that it closed the level panel and brought map selection back.
        Assert.True(game.Runtime.Ui.PressCancel(Window));
        game.Frames();
        var menu = game.Component<MenuManager>();
        Assert.Equal((false, true), (menu.Grenade1.ActiveSelf, menu.Mapselectionpanel.ActiveSelf));
    }

    [Fact]
    public void The_gun_on_show_stands_on_the_side_the_shop_panel_leaves_free()
    {
        // Only the side matters, so the position is reduced to its sign. A stand exactly in the
        // middle gives 0 and matches neither language.
        static float StandSide(int language) => Math.Sign(Menu(language, "GunShopButton").Find("GunStand").Transform.Position.X);

        Assert.Equal((-1f, 1f), (StandSide(English), StandSide(Arabic)));
    }

    [Fact]
    public void The_language_control_on_the_main_panel_opens_the_language_screen()
    {
        var game = Menu(English);
        Assert.Equal(Table("en")["menu.language"], Label(game, "LanguageButton").Text);
        game.Press("LanguageButton");
        // The scene change is not immediate, so a few frames pass before the scene name is read.
        game.Frames(3);
        Assert.Equal(SceneCatalog.Language, game.SceneName);
    }
}
