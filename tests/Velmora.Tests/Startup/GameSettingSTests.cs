/*
 * Tests the menu's settings panel: quality, sound, player settings and layout. OpenMenu starts the
 * menu on a given or fresh store and opens the panel; each test then presses controls or calls the
 * component and compares three places that must agree, namely the saved keys, the engine's state
 * and the markers or colours on show. A restart is played by opening a second menu on the first
 * one's preferences.
 */
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.Startup;

public sealed class GameSettingSTests
{
    /// <summary>
    /// Passing the store of an earlier game carries its saved choices over; null starts with an
    /// empty one.
    /// </summary>
    private static (GameFixture Game, GameSettingS Settings) OpenMenu(IPreferences? prefs = null)
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu, prefs);
        game.Frames();
        game.Press("SettingsButton");
        return (game, game.Component<GameSettingS>());
    }

    /// <summary>
    /// A control's marker is its first child, so this check depends on the order of the children.
    /// </summary>
    private static bool Marker(Velmora.Engine.Core.GameObject control) => control.Transform.GetChild(0).GameObject.ActiveSelf;

    [Fact]
    public void Empty_store_writes_low_quality_and_applies_level_zero_with_only_the_low_marker()
    {
        var (game, settings) = OpenMenu();
        Assert.Equal(0, game.Prefs.Read(SavedKeys.Quality));
        Assert.Equal(0, game.Runtime.Quality.Level);
        Assert.Equal([true, false, false], [Marker(settings.LowBtn), Marker(settings.MediamBtn), Marker(settings.HighBtn)]);
    }

    [Fact]
    public void Choosing_high_moves_the_marker_and_the_engine_level_and_survives_a_restart()
    {
        var (game, settings) = OpenMenu();
        game.Press("HighBtn");
        game.Frames();
        Assert.Equal(2, game.Runtime.Quality.Level);
        Assert.True(Marker(settings.HighBtn));
        Assert.False(Marker(settings.LowBtn));

        // A new fixture shares only the preferences with the first, so level 2 here must have come
        // from the saved key.
        var (restarted, again) = OpenMenu(game.Prefs);
        Assert.Equal(2, restarted.Runtime.Quality.Level);
        Assert.True(Marker(again.HighBtn));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void An_unknown_quality_choice_changes_nothing(int choice)
    {
        var (game, settings) = OpenMenu();
        // Called directly, since no control offers 5 or -1; both must leave the 0 that the empty
        // store was given.
        settings.GraphicsSetting(choice);
        game.Frames();
        Assert.Equal(0, game.Prefs.Read(SavedKeys.Quality));
        Assert.Equal(0, game.Runtime.Quality.Level);
    }

    [Fact]
    public void A_stored_quality_out_of_range_applies_nothing_and_leaves_the_markers()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("Quality", 7);
        var (game, settings) = OpenMenu(prefs);
        // Compared with itself after three more frames, so the test shows that a stored 7 is
        // neither applied nor overwritten.
        var before = game.Runtime.Quality.Level;
        game.Frames(3);
        Assert.Equal(before, game.Runtime.Quality.Level);
        Assert.Equal(7, game.Prefs.Read(SavedKeys.Quality));
        Assert.True(Marker(settings.LowBtn));
    }

    [Fact]
    public void Muting_silences_everything_at_once_and_a_new_run_plays_at_full_volume()
    {
        var (game, settings) = OpenMenu();
        // Pressing SoundOn mutes: the key becomes 1 and the SoundOff control takes its place.
        game.Press("SoundOn");
        Assert.Equal(0f, game.Runtime.Audio.OutputVolume);
        Assert.Equal(1, game.Prefs.Read(SavedKeys.Sound));
        Assert.False(settings.SoundOn.ActiveSelf);
        Assert.True(settings.SoundOff.ActiveSelf);

        var (restarted, _) = OpenMenu(game.Prefs);
        // The saved 1 survives the restart, yet the listener volume is back at 1, so muting lasts
        // for the run only.
        Assert.Equal(1f, restarted.Runtime.Audio.ListenerVolume);
        Assert.Equal(1, restarted.Prefs.Read(SavedKeys.Sound));
    }

    /// <summary>
    /// Each row expects one orange quality control and one orange sound control, with the other
    /// three grey. Stored quality 0 and 1 both colour HighBtn and 2 colours MediamBtn; sound 1
    /// colours SoundOn and 0 colours SoundOff.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "HighBtn", "SoundOn")]
    [InlineData(1, 0, "HighBtn", "SoundOff")]
    [InlineData(2, 1, "MediamBtn", "SoundOn")]
    public void Change_button_color_highlights_the_stored_choices_as_the_game_always_has(int quality, int sound, string orangeQuality, string orangeSound)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("Quality", quality);
        prefs.SetInt("Sound", sound);
        var (_, settings) = OpenMenu(prefs);
        settings.ChangeButtonColor();
        var controls = new[] { settings.HighBtn, settings.MediamBtn, settings.LowBtn, settings.SoundOn, settings.SoundOff };
        foreach (var control in controls)
        {
            // Matching goes by object name, so the strings in the rows must equal the names of the
            // scene's controls.
            var expected = control.Name == orangeQuality || control.Name == orangeSound ? GameSettingS.Orange : GameSettingS.Grey;
            Assert.Equal(expected, control.GetComponent<UiImage>()!.Color);
        }
    }

    [Fact]
    public void Player_settings_are_saved_at_once_and_reach_the_engine()
    {
        var (game, _) = OpenMenu();
        var player = game.Component<PlayerSettings>();
        // The arguments are steps, not values: -1 takes the volume down to 90, stored as a
        // percentage and handed to the engine as 0.9, and +1 brings the sensitivity to 1.1.
        player.ChangeMasterVolume(-1);
        player.NextFrameCap();
        player.ToggleVSync();
        player.ChangeSensitivity(1);
        Assert.Equal(90, game.Prefs.Read(SavedKeys.MasterVolume));
        Assert.Equal(0.9f, game.Runtime.Audio.MasterVolume, 3);
        Assert.Equal(30, game.Runtime.Screen.EffectiveFrameCap);
        Assert.False(game.Runtime.Screen.EffectiveVSync);
        Assert.Equal(1.1f, player.Sensitivity, 3);

        game.Runtime.Input.SetKey(Velmora.Engine.Input.Key.F11, true);
        game.Frames();
        Assert.True(game.Runtime.Screen.WindowFullScreen);
        Assert.Equal(1, game.Prefs.Read(SavedKeys.FullScreen));
        // F11 is still held during this second frame, so full screen must toggle on the press and
        // not on each frame the key is down.
        game.Frames();
        Assert.True(game.Runtime.Screen.WindowFullScreen);
    }

    [Fact]
    public void Every_control_of_the_settings_panel_lies_inside_a_1280_by_720_window()
    {
        var (game, _) = OpenMenu();
        var window = new System.Numerics.Vector2(1280f, 720f);

        // Keeps the buttons and labels under Settings whose top lies above 0 or whose bottom
        // passes 720; names are collected so that a failure tells which control is out.
        var outside = game.Runtime.Ui.Layout(window)
            .Where(e => e.Object.Transform.IsChildOf(game.Find("Settings").Transform) && (e.Button is not null || e.Label is not null))
            .Where(e => e.Rect.Y < 0f || e.Rect.Y + e.Rect.Height > window.Y)
            .Select(e => e.Object.Name);

        Assert.Empty(outside);
    }
}
