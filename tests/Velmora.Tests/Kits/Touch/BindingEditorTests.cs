/*
 * Drives the key binding panel through the main menu as a player would and checks both what the
 * slots show and what lands in the preferences. OpenBindings walks from the menu to the panel, a
 * press on a slot starts listening, and Tap supplies the next key. To prove that a choice lasts,
 * some tests start a second game on the same preferences object.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Scenes;
using Velmora.Game.State;

namespace Velmora.Tests.Kits.Touch;

public sealed class BindingEditorTests
{
    /// <summary>
    /// The language index saved under SavedKeys.LangNo. It has to agree with the shipped string
    /// tables, or the German texts expected below will not appear.
    /// </summary>
    private const int German = 4;
    /// <summary>
    /// Saved slots count from 0 and the panel's names from 1, so slot 0 of Jump is the control
    /// "Jump 1".
    /// </summary>
    private static readonly string JumpKey = SavedKeys.Binding(VirtualNames.Jump, 0).Name;
    private static readonly string ForwardKey = SavedKeys.Binding(VirtualNames.Forward, 0).Name;

    [Fact]
    public void A_picked_slot_takes_the_next_key_saves_it_and_a_new_run_plays_with_it()
    {
        var game = OpenBindings();
        game.Press("Jump 1");
        Assert.Equal("press a key…", Slot(game, "Jump 1"));

        Tap(game, Key.J);

        Assert.Equal("J", Slot(game, "Jump 1"));
        Assert.Equal(InputCode.Of(Key.J).StoreCode, game.Prefs.GetInt(JumpKey, 0));
        // Shares only the preferences with the first game, so the binding must come from what was
        // saved.
        var again = GameFixture.Start(SceneCatalog.MainMenu, game.Prefs);
        again.Runtime.Input.SetKey(Key.J, true);
        // Asks the table directly whether the button is held, so no frame has to run after the key
        // is set.
        Assert.True(Bindings(again).Table.IsHeld(VirtualNames.ButtonIndex(VirtualNames.Jump), again.Runtime.Input));
    }

    [Fact]
    public void A_key_bound_elsewhere_moves_and_escape_stops_listening_without_a_change()
    {
        var game = OpenBindings();
        game.Press("Jump 1");
        Tap(game, Key.W);
        // W is bound to Forward at the start. An input serves one slot at a time here, so giving
        // it to Jump empties Forward's first slot.
        Assert.Equal(("W", "—"), (Slot(game, "Jump 1"), Slot(game, "Forward 1")));
        // An emptied slot is saved as 0. The fallback of -1 tells that apart from nothing having
        // been saved.
        Assert.Equal(0, game.Prefs.GetInt(ForwardKey, -1));

        game.Press("Jump 2");
        Tap(game, Key.Escape);
        Assert.Equal("Pad South", Slot(game, "Jump 2"));
        // A further key must change nothing, which shows that Escape ended the listening and did
        // not merely get ignored.
        Tap(game, Key.K);
        Assert.Equal("Pad South", Slot(game, "Jump 2"));
    }

    [Fact]
    public void Backspace_unbinds_and_defaults_bring_the_file_back_and_forget_the_saved_keys()
    {
        var game = OpenBindings();
        game.Press("Jump 1");
        Tap(game, Key.Backspace);
        Assert.Equal("—", Slot(game, "Jump 1"));

        game.Press("DefaultsButton");

        Assert.Equal("Space", Slot(game, "Jump 1"));
        // The saved entry is removed, not overwritten with the default, so a later run takes the
        // binding from the file again.
        Assert.False(game.Prefs.HasKey(JumpKey));
    }

    [Fact]
    public void The_switch_shows_the_on_screen_controls_and_is_saved()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        game.Press("SettingsButton");
        game.Frames();
        Assert.Equal("Hidden", SwitchText(game));

        game.Press(InputSettingsRow.SwitchName);
        game.Frames();

        Assert.Equal("Shown", SwitchText(game));
        Assert.Equal(1, game.Prefs.Read(SavedKeys.TouchControls));
        Assert.True(Bindings(GameFixture.Start(SceneCatalog.MainMenu, game.Prefs)).TouchControlsShown);
    }

    [Fact]
    public void The_panel_speaks_the_chosen_language()
    {
        var prefs = new MemoryPreferences();
        prefs.Write(SavedKeys.LangNo, German);
        var game = OpenBindings(prefs);

        game.Press("Jump 1");

        // Controls are found by the same names in German. Only the label texts change, so the
        // helpers work in either language.
        Assert.Equal("Springen", game.Find(VirtualNames.Jump).GetComponent<UiLabel>()!.Text);
        Assert.Equal("Taste drücken…", Slot(game, "Jump 1"));
    }

    /// <summary>
    /// The order matters: the button that opens the bindings is on the settings panel, which has to
    /// be opened first.
    /// </summary>
    private static GameFixture OpenBindings(IPreferences? prefs = null)
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu, prefs);
        game.Press("SettingsButton");
        game.Press(InputSettingsRow.BindingsButtonName);
        game.Frames();
        return game;
    }

    /// <summary>
    /// Holds the key for a frame and lets go for a frame, so the panel sees a fresh press and the
    /// next Tap starts from a released key.
    /// </summary>
    private static void Tap(GameFixture game, Key key)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Frames();
        game.Runtime.Input.SetKey(key, false);
        game.Frames();
    }

    private static string Slot(GameFixture game, string slot) => game.Find(slot).GetComponentInChildren<UiLabel>()!.Text;

    private static string SwitchText(GameFixture game) => game.Find(InputSettingsRow.SwitchName).GetComponentInChildren<UiLabel>()!.Text;

    private static InputBindings Bindings(GameFixture game) => game.Component<InputBindings>();
}
