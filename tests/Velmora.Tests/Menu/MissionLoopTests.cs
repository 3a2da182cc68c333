/*
 * Plays through several scenes in one game: choosing a mission in the menu, winning it, and going
 * on or returning. The preferences object stays with the test, so it can be read after each scene
 * change to see what a win or a purchase saved. Until runs the game forward until something has
 * happened, and Win ends a mission by setting its counters instead of fighting. The order of
 * presses follows the panels, because a control can only be used once its panel is open.
 */
using Velmora.Engine.Storage;
using Velmora.Game.Menu;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.State;

namespace Velmora.Tests.Menu;

/// <summary>The whole loop a new player goes through: menu, a mission won, the next one, home.</summary>
public sealed class MissionLoopTests
{
    /// <summary>
    /// Advances one frame at a time in game time and stops as soon as the condition holds. The
    /// condition is asked once more at the end, so running out of time fails the test. It must have
    /// no side effects.
    /// </summary>
    private static void Until(GameFixture game, Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds && !condition(); t += GameFixture.Step)
        {
            game.Frames();
        }

        Assert.True(condition());
    }

    [Fact]
    public void Winning_level_one_opens_level_two_pays_and_next_plays_it()
    {
        var prefs = new MemoryPreferences();
        // Marks the first start as done, so no starter items are granted.
        prefs.SetInt("FirstTime", 1);
        var game = GameFixture.Start(SceneCatalog.MainMenu, prefs);
        game.Frames();
        game.Press("PlayButton");
        game.Press("GunEquiped");
        game.Press("StoryButton");
        game.Press("Map1");
        game.Press("Level0");
        Until(game, () => game.SceneName == SceneCatalog.IndustryScene, 20f);
        Assert.Equal(0, game.Run.Checkstage);
        game.Frames(2);
        // Shows that the mission has set up its own enemy count before Win overrides it.
        Assert.Equal(3, game.Run.enemycounter);

        Win(game);
        Assert.Equal("complete", game.Run.RunOutcome.Outcome);
        // Stored progress moves from level index 0 to 1, and the reward of 300 lands on an empty
        // purse.
        Assert.Equal((1, 300), (prefs.Read(SavedKeys.UnlockLevelPlayerPref), prefs.Read(SavedKeys.Cash)));

        game.Press("Next");
        game.Frames(2);
        // The next mission plays in the same scene, so the stage number is what tells them apart.
        Assert.Equal((SceneCatalog.IndustryScene, 1), (game.SceneName, game.Run.Checkstage));
        game.Component<GameManager>().Home();
        game.Frames(2);
        var menu = game.Component<MenuManager>();
        Assert.True(menu.Unlockbtn[1].ActiveSelf);
        // The second child is part of the mark for the newest level, so level two is shown as the
        // one to play.
        Assert.True(menu.Unlockbtn[1].Transform.GetChild(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bought_and_equipped_m4_is_in_hand_in_the_next_mission()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("FirstTime", 1);
        prefs.SetInt("cash", 2600);
        var game = GameFixture.Start(SceneCatalog.MainMenu, prefs);
        game.Frames();
        game.Press("PlayButton");
        game.Frames();
        game.Press("NextGun");
        game.Press("BuyGun");
        game.Press("GunEquiped");
        // The gun costs 2000: 2600 less 2000 leaves 600. NextGun moved the shop from the first gun
        // to index 1 before the purchase.
        Assert.Equal((1, 600), (prefs.Read(SavedKeys.GunOwned(1)), prefs.Read(SavedKeys.Cash)));
        game.Press("StoryButton");
        game.Press("Map1");
        game.Press("Level0");
        Until(game, () => game.SceneName == SceneCatalog.IndustryScene, 20f);
        game.Frames();
        game.Press("SkipButton");
        game.Frames();
        var weapons = game.Component<Velmora.Game.Kits.Shooter.PlayerWeapons>();
        // The weapon is not in hand at once after the intro is skipped, so up to 5 seconds are
        // allowed.
        Until(game, () => weapons.CurrentWeapon?.weaponNumber == Velmora.Game.Weapons.LoadoutSlots.M4, 5f);
    }

    [Fact]
    public void Next_from_the_last_grenade_mission_opens_the_story_map_in_story_mode()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("FirstTime", 1);
        // Opens grenade levels up to index 24, the last one, so that Level24 can be pressed.
        prefs.SetInt("grenademode1", 24);
        var game = GameFixture.Start(SceneCatalog.MainMenu, prefs);
        game.Frames();
        game.Press("PlayButton");
        game.Press("GunEquiped");
        game.Press("GrenadeButton");
        game.Press("Map1");
        game.Press("Level24");
        Until(game, () => game.SceneName == SceneCatalog.IndustryScene, 20f);
        Win(game);
        // The win still raises the stored value to 25, one past the last level index.
        Assert.Equal(25, prefs.Read(SavedKeys.Grenademode1));

        game.Press("Next");
        Until(game, () => game.SceneName == SceneCatalog.MainMenu, 5f);
        game.Frames();
        Assert.True(game.Component<MenuManager>().MapPanel.ActiveSelf);
        Assert.Equal(0, game.Run.GrenadeModeCheck);

        game.Press("Map1");
        game.Press("Level0");
        Until(game, () => game.SceneName == SceneCatalog.IndustryScene, 20f);
        Win(game);
        // The second win must count for the story. Its progress goes to 1 while the grenade value
        // stays at 25, which would fail if the mode had not been switched back.
        Assert.Equal((1, 25), (prefs.Read(SavedKeys.UnlockLevelPlayerPref), prefs.Read(SavedKeys.Grenademode1)));
    }

    /// <summary>
    /// The two frames let the mission set its own counters first. Then the state is put as the last
    /// kill leaves it: no enemies left, one reported dead, and the stage complete.
    /// </summary>
    private static void Win(GameFixture game)
    {
        game.Frames(2);
        game.Run.enemycounter = 0;
        game.Run.CheckEnemyDead = 1;
        game.Run.CheckCompleter = 1;
        var manager = game.Component<GameManager>();
        Until(game, () => manager.Completepanel.ActiveSelf, 10f);
    }
}
