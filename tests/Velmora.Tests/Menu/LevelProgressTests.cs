/*
 * Plays the path from main menu to mission and back by pressing the menu's controls by name, with
 * saved progress held in memory. Store prepares the preferences, Menu starts the game on them and
 * ToTheMaps opens the map choice. The tests then compare the running game's state, the stored
 * values and the objects shown.
 */
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Shooter.Enemies;
using Velmora.Game.Menu;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;
using Velmora.Tests.Missions;

namespace Velmora.Tests.Menu;

/// <summary>The level panel a player opens: its cards start levels, the level he starts is saved, a won level moves the panel on.</summary>
public sealed class LevelProgressTests
{
    [Fact]
    public void A_card_starts_its_level_which_is_saved_and_once_won_the_panel_opens_at_the_next_card()
    {
        var prefs = Store(("UnlockLevelPlayerPref", 3), ("Map111", 1));
        var game = Menu(prefs);
        game.Press("Map1");
        var menu = game.Component<MenuManager>();
        Assert.Equal(1, game.Run.CheckBtnNo);
        Assert.True(menu.btn[1].ActiveSelf);

        game.Press("Card1");
        game.FramesUntil(() => game.SceneName == SceneCatalog.IndustryScene, 1200);
        game.Frames(2);
        // The run's stage and the saved level must agree.
        Assert.Equal((1, 1), (game.Run.Checkstage, prefs.Read(SavedKeys.Selectedlevel)));
        RealMission.WinWithTheTestKey(game);
        // Winning level 1 of map 1 sets the flag of level 2.
        Assert.Equal(1, prefs.Read(SavedKeys.MapLevelFlag(1, 2)));

        game.Component<GameManager>().Home();
        game.Frames(2);
        ToTheMaps(game);
        game.Press("Map1");
        // The same button opened the panel at 1 before the win, so the move to 2 comes from the
        // progress made.
        Assert.Equal(2, game.Run.CheckBtnNo);
        Assert.True(game.Component<MenuManager>().btn[2].ActiveSelf);
    }

    [Fact]
    public void A_card_of_a_level_not_yet_open_starts_nothing()
    {
        // Nothing is stored beyond the first-start mark, so the card reached through Next is still
        // locked.
        var game = Menu(Store());
        game.Press("Map1");
        game.Press("Next");
        var card = game.Find("Card1");

        Assert.False(card.GetComponent<UiButton>()!.Interactable);
        Assert.True(card.Transform.Find(MenuManager.CardLockedName)!.GameObject.ActiveSelf);
        // The press is made although the button is not interactable, and 30 frames give a wrongly
        // started scene change time to show.
        game.Press("Card1");
        game.Frames(30);
        Assert.Equal(SceneCatalog.MainMenu, game.SceneName);
    }

    [Fact]
    public void Survival_starts_from_the_level_panel_shows_its_goal_ends_without_replacements_and_next_goes_home()
    {
        var prefs = Store(("UnlockLevelPlayerPref2", 24));
        var game = Menu(prefs);
        game.Press("Map2");
        game.Press(MissionMapBuilder.SurvivalControl);
        game.FramesUntil(() => game.SceneName == SceneCatalog.TownScene, 1200);
        game.Frames(2);
        var manager = game.Component<GameManager>();
        Assert.Equal(25, game.Run.Checkstage);
        Assert.True(manager.totalkilling.ActiveSelf);
        Assert.Equal("/ " + game.Run.enemycounter, manager.KillTargetTxt!.Text);

        RealMission.WinWithTheTestKey(game);
        // Counted after the win, so an equal count three seconds later means no soldier was
        // brought in.
        var soldiers = game.Runtime.FindObjectsOfType<CharacterDamage>().Count;
        game.Seconds(3f);
        Assert.Equal(soldiers, game.Runtime.FindObjectsOfType<CharacterDamage>().Count);
        // Survival is stage 25, yet winning it leaves the stored 24 unchanged.
        Assert.Equal(24, prefs.Read(SavedKeys.UnlockLevelPlayerPref2));

        game.Press("Next");
        game.Frames(2);
        // Next leads to the menu instead of a further stage, and Checkstage stays at 25.
        Assert.Equal((SceneCatalog.MainMenu, 25), (game.SceneName, game.Run.Checkstage));
        Assert.True(game.Component<MenuManager>().MapPanel.ActiveSelf);
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("Error:", StringComparison.Ordinal));
    }

    /// <summary>
    /// FirstTime is set before the given pairs, so a test can override it by passing the same key.
    /// </summary>
    private static MemoryPreferences Store(params (string Key, int Value)[] stored)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("FirstTime", 1);
        foreach (var (key, value) in stored)
        {
            prefs.SetInt(key, value);
        }

        return prefs;
    }

    private static GameFixture Menu(MemoryPreferences prefs)
    {
        var game = new GameFixture(prefs, new LaunchOptions { Scene = SceneCatalog.MainMenu, DevKeys = true }).Begin();
        game.Frames();
        ToTheMaps(game);
        return game;
    }

    /// <summary>
    /// Expects the main menu to be showing. Each press relies on what the one before opened, so the
    /// order matters.
    /// </summary>
    private static void ToTheMaps(GameFixture game)
    {
        game.Press("PlayButton");
        game.Press("GunEquiped");
        game.Press("StoryButton");
    }
}
