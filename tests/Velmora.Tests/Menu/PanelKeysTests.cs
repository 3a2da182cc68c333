/*
 * Drives the menu, the language screen and a mission with Esc and F1, and checks which panel is
 * open after each key. Panels are opened by pressing controls by name, then a key is tapped and
 * the panel is looked up again. Two lookups are used: the fixture's Find for a panel that must be
 * there, and the runtime's Find, which gives null for one that has been closed. Esc takes away one
 * layer at a time, so what lies beneath must still be there.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Menu;

/// <summary>What a desktop player does from the keyboard on panels: Esc closes any of them, F1 shows the controls.</summary>
public sealed class PanelKeysTests
{
    /// <summary>
    /// Each row is the presses that lead to a panel from the main one, then the object name of that
    /// panel. The bindings panel lies on top of the settings, so it takes two presses.
    /// </summary>
    public static TheoryData<string[], string> MenuPanels() => new()
    {
        { ["SettingsButton"], "SettingsPanel" },
        { ["SettingsButton", InputSettingsRow.BindingsButtonName], BindingsPanelBuilder.PanelName },
        { ["StoreButton"], "StorePanel" },
        { ["QuitButton"], "ExitPanel" },
        { ["DailyRewardButton"], "DailyRewardsPanel" },
        { ["ShareButton"], "ShareSheet" },
        { ["GunShopButton"], "Gunspanel" },
        { ["PlayButton", "GunEquiped"], "modepanel" },
    };

    private static GameFixture Menu()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        game.Frames(2);
        return game;
    }

    [Theory]
    [MemberData(nameof(MenuPanels))]
    public void Esc_closes_every_panel_of_the_menu(string[] path, string panel)
    {
        var game = Menu();
        foreach (var control in path)
        {
            game.Press(control);
            game.Frames();
        }

        // Confirms that the path really opened the panel, since otherwise its absence after Esc
        // would prove nothing.
        Assert.True(game.Find(panel).ActiveInHierarchy);
        game.Tap(Key.Escape);
        Assert.Null(game.Runtime.Find(panel));
    }

    /// <summary>
    /// Esc has two meanings here. While a binding waits for a key it only ends the waiting, or the
    /// player could not back out without losing the panel.
    /// </summary>
    [Fact]
    public void Esc_on_a_listening_binding_only_stops_the_listening_and_the_next_esc_closes_the_panel()
    {
        var game = Menu();
        game.Press("SettingsButton");
        game.Press(InputSettingsRow.BindingsButtonName);
        game.Frames();
        game.Press("Forward 1");
        game.Frames();
        var editor = game.Component<BindingEditor>();
        // The value is the index of the binding that waits for a key, and -1 means none does.
        Assert.Equal(0, editor.listening);

        game.Tap(Key.Escape);
        Assert.Equal(-1, editor.listening);
        Assert.NotNull(game.Runtime.Find(BindingsPanelBuilder.PanelName));
        game.Tap(Key.Escape);
        Assert.Null(game.Runtime.Find(BindingsPanelBuilder.PanelName));
        // The second Esc closes only the bindings panel, and the settings under it stay open.
        Assert.NotNull(game.Runtime.Find("SettingsPanel"));
    }

    [Fact]
    public void Esc_on_the_language_screen_goes_back_to_the_menu()
    {
        var game = GameFixture.Start(SceneCatalog.Language);
        game.Frames(2);
        game.Tap(Key.Escape);
        game.Frames(2);
        Assert.Equal(SceneCatalog.MainMenu, game.SceneName);
    }

    [Fact]
    public void F1_lists_the_controls_as_they_are_bound_now_and_esc_closes_the_list()
    {
        var game = Menu();
        game.Tap(Key.F1);
        Assert.Equal("W / Up", Keys(game, VirtualNames.Forward));
        // The weapon keys are given as one range under the first weapon's name.
        Assert.Equal("1 … 0", Keys(game, VirtualNames.SelectWeapon[0]));
        game.Tap(Key.Escape);
        Assert.Null(game.Runtime.Find(HelpPanelBuilder.PanelName));

        // Only the first of the two keys is replaced, so the row changes from "W / Up" to "I /
        // Up". The list is opened again to show that it reads the bindings anew.
        game.Component<InputBindings>().Rebind(VirtualNames.ButtonIndex(VirtualNames.Forward), 0, InputCode.Of(Key.I));
        game.Tap(Key.F1);
        Assert.Equal("I / Up", Keys(game, VirtualNames.Forward));
        // F1 also closes the list it opened.
        game.Tap(Key.F1);
        Assert.Null(game.Runtime.Find(HelpPanelBuilder.PanelName));
    }

    [Fact]
    public void F1_in_a_mission_stops_the_fight_behind_the_list_and_esc_gives_it_back_without_pausing()
    {
        // Launch options lead straight into the mission, without the walk through the menu.
        var game = new GameFixture(null, new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = 2 }).Begin();
        game.Frames(3);
        game.Tap(Key.F1);
        Assert.NotNull(game.Runtime.Find(HelpPanelBuilder.PanelName));
        // A time scale of 0 halts the fight, and the cursor is released so that the list can be
        // used with the mouse.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.False(game.Runtime.Input.CursorLocked);

        game.Tap(Key.Escape);
        Assert.Null(game.Runtime.Find(HelpPanelBuilder.PanelName));
        // The same Esc must not also reach the mission and open its pause panel. Time and the
        // cursor lock have to return as they were.
        Assert.False(game.Component<GameManager>().pausepanel.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.Runtime.Input.CursorLocked);
    }

    /// <summary>
    /// Rows are found by the button's name followed by " keys". The list must be open, or there is
    /// nothing to look in.
    /// </summary>
    private static string Keys(GameFixture game, string button) =>
        game.Find(HelpPanelBuilder.PanelName).Transform.Find("Help")!.Find(button + " keys")!.GameObject.GetComponent<UiLabel>()!.Text;
}
