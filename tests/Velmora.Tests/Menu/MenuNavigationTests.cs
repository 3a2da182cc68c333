/*
 * Taps keys in the running main menu and checks, through the Ui's focused control and whether
 * Runtime.Find still returns a panel, that focus moves in order, stays within the open panel and
 * does not press what an ad covers.
 */
using Velmora.Engine.Input;
using Velmora.Game.Scenes;
using Velmora.Tests.Services;

namespace Velmora.Tests.Menu;

public sealed class MenuNavigationTests
{
    [Fact]
    public void The_keyboard_walks_the_main_panel_and_enter_presses_the_control()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        game.Frames();
        game.Tap(Key.Tab);
        Assert.Equal("PlayButton", game.Runtime.Ui.Focused!.Name);
        game.Tap(Key.Down);
        game.Tap(Key.Down);
        Assert.Equal("StoreButton", game.Runtime.Ui.Focused!.Name);
        game.Tap(Key.Enter);
        Assert.True(game.Find("StorePanel").ActiveInHierarchy);
    }

    [Fact]
    public void Focus_stays_on_the_open_panel_and_escape_closes_it()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        game.Frames();
        game.Press("SettingsButton");
        // Tab and Down take turns for 30 steps, so both ways of moving get many chances to leave
        // the panel.
        for (var i = 0; i < 30; i++)
        {
            game.Tap(i % 2 == 0 ? Key.Tab : Key.Down);
            Assert.True(game.Runtime.Ui.Focused!.GameObject.Transform.IsChildOf(game.Find("SettingsPanel").Transform));
        }

        game.Tap(Key.Escape);
        Assert.Null(game.Runtime.Find("SettingsPanel"));
        Assert.NotNull(game.Runtime.Find("MainMenupanel"));
    }

    [Fact]
    public void Enter_does_not_press_a_focused_control_that_a_full_screen_ad_has_since_covered()
    {
        var game = AdRun.Menu();
        var ads = game.WhenAdsLoaded();
        game.Tap(Key.Tab);
        Assert.Equal("PlayButton", game.Runtime.Ui.Focused!.Name);
        // The ad opens after PlayButton took the focus, so Enter arrives with a focus that was
        // valid before.
        ads.ShowInterstitialAd();
        game.Tap(Key.Enter);
        Assert.NotNull(game.Runtime.Find("MainMenupanel"));
        Assert.Null(game.Runtime.Find("Gunspanel"));
    }
}
