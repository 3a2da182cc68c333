/*
 * Checks how the main menu turns stored progress into open levels, counts and purchases, and what
 * its buttons write back. Most tests put raw preference values into memory, start the menu scene
 * and then call MenuManager directly or press controls by name. Results are read from three
 * places: the panels and buttons that are active, the saved preferences, and the run state that
 * the menu shares with the missions. Stored values must be in place before the start, because the
 * menu grants items and opens levels while it starts.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Storage;
using Velmora.Game.Menu;
using Velmora.Game.Scenes;
using Velmora.Game.State;

namespace Velmora.Tests.Menu;

public sealed class MenuManagerTests
{
    /// <summary>
    /// Keys are given as plain strings, which also pins the names under which progress is saved. A
    /// key left out is simply absent, as for a new player.
    /// </summary>
    private static (GameFixture Game, MenuManager Menu) Menu(params (string Key, int Value)[] stored)
    {
        var prefs = new MemoryPreferences();
        foreach (var (key, value) in stored)
        {
            prefs.SetInt(key, value);
        }

        var game = GameFixture.Start(SceneCatalog.MainMenu, prefs);
        game.Frames();
        return (game, game.Component<MenuManager>());
    }

    /// <summary>
    /// Gives the indexes of the active buttons, not just their number, so a gap in the open levels
    /// would show.
    /// </summary>
    private static int[] OpenButtons(List<GameObject> open) => [.. open.Select((b, i) => (b, i)).Where(p => p.b.ActiveSelf).Select(p => p.i)];

    /// <summary>
    /// The mark consists of the second and third child, found by position, so the order of a
    /// button's children matters here.
    /// </summary>
    private static bool Marked(GameObject button) => button.Transform.GetChild(1).GameObject.ActiveSelf && button.Transform.GetChild(2).GameObject.ActiveSelf;

    [Fact]
    public void A_first_start_grants_the_starter_items_and_opens_only_the_first_levels()
    {
        var (game, menu) = Menu();
        // Reads in order: 2 medikits, 3 grenades, then the two flags written by the first start.
        Assert.Equal((2, 3, 1, 1), (game.Prefs.Read(SavedKeys.MediKit), game.Prefs.Read(SavedKeys.Grenade), game.Prefs.Read(SavedKeys.FirstTime), game.Prefs.Read(SavedKeys.Exit)));
        Assert.Equal(("2", "3"), (menu.MediTxt.Text, menu.GrenadeTxt.Text));
        foreach (var list in new[] { menu.Unlockbtn, menu.unlockbrn2, menu.grenade1, menu.grenade2 })
        {
            Assert.Equal([0], OpenButtons(list));
            Assert.True(Marked(list[0]));
        }

        Assert.True(menu.MainMenupanel.ActiveSelf);
        Assert.False(menu.Mapselectionpanel.ActiveSelf);
    }

    /// <summary>
    /// The FirstTime flag alone holds back the starter items. A stored grenade count of 0 must
    /// therefore show as 0 and not be filled up to 3.
    /// </summary>
    [Fact]
    public void Later_starts_show_the_stored_counts_without_granting_again()
    {
        var (game, menu) = Menu(("FirstTime", 1), ("MediKit", 7), ("Grenade", 0));
        Assert.Equal(("7", "0"), (menu.MediTxt.Text, menu.GrenadeTxt.Text));
        Assert.Equal(7, game.Prefs.Read(SavedKeys.MediKit));
    }

    [Fact]
    public void The_newest_open_level_is_marked_scrolled_to_and_its_objective_typed_out()
    {
        var (game, menu) = Menu(("UnlockLevelPlayerPref", 3));
        // The stored value is the index of the newest open level, so 3 opens four buttons, 0 to 3,
        // and only the last of them carries the mark.
        Assert.Equal([0, 1, 2, 3], OpenButtons(menu.Unlockbtn));
        Assert.True(Marked(menu.Unlockbtn[3]));
        Assert.False(Marked(menu.Unlockbtn[2]));
        Assert.Equal(0.15f, menu.scroll1.HorizontalNormalizedPosition, 5);
        Assert.True(game.Log.Contains("UnlockLevelPlayerPref3"));

        var objective = menu.Objectives[3];
        game.Seconds(0.45f);
        // Typing starts after a pause, so nothing may be visible after 0.45 s.
        Assert.Equal("", menu.obj.Text);
        // Each letter waits 0.07 s, which a 1/60 s frame rounds up to five frames.
        game.Seconds(0.5f + (5f / 60f * objective.Length) + 0.1f);
        Assert.Equal(objective, menu.obj.Text);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 19 still shows the hint and 20 hides it.
    /// </summary>
    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void The_grenade_hint_goes_once_level_twenty_is_open(int unlocked, bool shown) =>
        Assert.Equal(shown, Menu(("UnlockLevelPlayerPref", unlocked)).Menu.grendade.ActiveSelf);

    /// <summary>
    /// There are 25 levels and the open count is the stored value plus one, held between 0 and 25.
    /// So 24 and 25 both open all. The int limits would wrap round if one were added or subtracted
    /// without a check.
    /// </summary>
    [Theory]
    [InlineData(24, 25)]
    [InlineData(25, 25)]
    [InlineData(int.MaxValue, 25)]
    [InlineData(-3, 0)]
    [InlineData(int.MinValue, 0)]
    public void Unlock_values_past_either_end_open_all_and_mark_the_last_or_open_none(int stored, int open)
    {
        var (_, menu) = Menu(("UnlockLevelPlayerPref", stored), ("grenademode2", stored));
        Assert.Equal(open, OpenButtons(menu.Unlockbtn).Length);
        Assert.Equal(open, OpenButtons(menu.grenade2).Length);
        // With all open the last button is the newest and carries the mark. With none open it must
        // stay unmarked.
        Assert.Equal(open > 0, Marked(menu.Unlockbtn[^1]));
        // Each opened level must also lose its lock, so the hidden locks are counted against the
        // same number.
        Assert.Equal(open, menu.Lockbtn.Count(b => !b.ActiveSelf));
    }

    /// <summary>
    /// Counting stops at the first missing flag. Flags 1 and 3 without 2 therefore open card 1, no
    /// flags open card 0, and nine in a row open card 9, the last of ten.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0], 0)]
    [InlineData(1, new[] { 1 }, 1)]
    [InlineData(1, new[] { 1, 3 }, 1)]
    [InlineData(2, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 9)]
    [InlineData(3, new[] { 1, 2, 3, 4, 5 }, 5)]
    public void A_map_opens_at_the_card_after_its_unbroken_run_of_level_flags(int map, int[] flags, int card)
    {
        // The key joins the map, the level and a final 1, so map 1 with flag 3 is stored as
        // "Map131".
        var (game, menu) = Menu([.. flags.Select(k => ($"Map{map}{k}1", 1))]);
        menu.LoadMap(map);
        (map switch { 1 => (Action)menu.LoadFirstMap, 2 => menu.LoadSecondMap, _ => menu.LoadThirdMap })();
        var cards = map switch { 1 => menu.btn, 2 => menu.btn2, _ => menu.btn3 };
        Assert.Equal([card], cards.Select((c, i) => (c, i)).Where(p => p.c.ActiveSelf).Select(p => p.i));
        // The card number is also kept in the run state, where paging takes it up.
        Assert.Equal(card, game.Run.CheckBtnNo);
    }

    [Theory]
    [InlineData(9, "Next", 9)]
    [InlineData(8, "Next", 9)]
    [InlineData(0, "Previous", 0)]
    [InlineData(4, "Previous", 3)]
    public void Paging_stops_at_the_ends(int from, string page, int to)
    {
        var (game, menu) = Menu();
        menu.LoadMap(2);
        // Sets the position directly, so paging can be tried at an end without walking there.
        game.Run.CheckBtnNo = from;
        (page == "Next" ? (Action)menu.Next : menu.Previous)();
        Assert.Equal(to, game.Run.CheckBtnNo);
        Assert.True(menu.btn2[to].ActiveSelf);
        // The card left behind must be hidden, or two would show at once.
        Assert.Single(menu.btn2, c => c.ActiveSelf);
    }

    /// <summary>
    /// Map 0 stands for no map chosen. The press is still answered with the sound, but the stage
    /// reads 1 instead of the requested 4 and no scene load begins.
    /// </summary>
    [Fact]
    public void Choosing_a_level_with_no_map_set_loads_nothing_but_still_plays_the_sound()
    {
        var (game, menu) = Menu();
        menu.LoadMap(0);
        menu.LoadGame(4);
        game.Frames(3);
        Assert.Equal(1, game.Run.Checkstage);
        Assert.Equal(SceneCatalog.MainMenu, game.SceneName);
        Assert.Null(game.Runtime.Scenes.Loading);
        Assert.True(game.Find(MenuManager.ContinueSoundObject).GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Returning_after_the_last_level_opens_the_map_panel_once()
    {
        GameFixture.Start(SceneCatalog.MainMenu);
        var prefs = new MemoryPreferences();
        // Create does not begin the game yet. That leaves room to set checknext before the menu
        // starts and reads it.
        var game = GameFixture.Create(SceneCatalog.MainMenu, prefs);
        game.Run.checknext = 1;
        game.Begin().Frames();
        var menu = game.Component<MenuManager>();
        Assert.True(menu.MapPanel.ActiveSelf);
        Assert.False(menu.MainMenupanel.ActiveSelf);
        // The menu clears the flag once it has used it, so a later visit opens at the main panel
        // again.
        Assert.Equal(0, game.Run.checknext);
    }

    [Fact]
    public void A_map_button_sets_the_map_then_opens_its_level_panel()
    {
        var (game, menu) = Menu();
        game.Press("PlayButton");
        game.Press("GunEquiped");
        game.Press("StoryButton");
        game.Press("Map2");
        Assert.Equal(2, game.Run.CheckMap);
        Assert.True(menu.stage2.ActiveInHierarchy);
        Assert.False(menu.MapPanel.ActiveSelf);
        // The story path must leave grenade mode at 0, since both modes go through map buttons of
        // the same names.
        Assert.Equal(0, game.Run.GrenadeModeCheck);
    }

    /// <summary>
    /// The price is 500 but the cash must exceed it: 500 is refused, 501 leaves 1, and 1000 leaves
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(500, 500, 2)]
    [InlineData(501, 1, 3)]
    [InlineData(1000, 500, 3)]
    public void Menu_purchases_need_more_than_five_hundred(int cash, int cashAfter, int medikitsAfter)
    {
        var (game, menu) = Menu(("cash", cash));
        menu.BuyMediKit();
        Assert.Equal((cashAfter, medikitsAfter), (game.Prefs.Read(SavedKeys.Cash), game.Prefs.Read(SavedKeys.MediKit)));
        Assert.Equal(medikitsAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.MediTxt.Text);
        menu.BuyGrenade();
        // In these rows the cash left is 500, 1 and 500, so the grenade is refused each time and
        // the count stays at the 3 granted at the start.
        Assert.Equal(cashAfter > 500 ? 4 : 3, game.Prefs.Read(SavedKeys.Grenade));
    }

    [Fact]
    public void The_reward_adds_five_hundred_from_nothing_and_the_erase_key_needs_dev_keys()
    {
        var (game, menu) = Menu();
        menu.GetReward();
        Assert.Equal(500, game.Prefs.Read(SavedKeys.Cash));
        // The key is held for two frames in a game without dev keys, and the cash must survive it.
        game.Runtime.Input.SetKey(Velmora.Engine.Input.Key.M, true);
        game.Frames(2);
        Assert.Equal(500, game.Prefs.Read(SavedKeys.Cash));
    }
}
