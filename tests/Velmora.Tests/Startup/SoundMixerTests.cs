/*
 * Presses the sound controls of the settings panel and checks the gain each bus ends up with,
 * which is the master volume times its own. OpenSettings starts the main menu and opens the panel,
 * and an earlier game's Prefs passed to it stand for a restart. The last test uses VoiceCap alone,
 * without a game.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Startup;

public sealed class SoundMixerTests
{
    private static GameFixture OpenSettings(IPreferences? prefs = null)
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu, prefs);
        game.Frames();
        game.Press("SettingsButton");
        game.Frames();
        return game;
    }

    [Theory]
    [InlineData("EffectsVolumeDown", SoundBus.Effects, "EffectsVolume", 90)]
    [InlineData("VoiceVolumeDown", SoundBus.Voice, "VoiceVolume", 90)]
    [InlineData("MusicVolumeUp", SoundBus.Music, "MusicVolume", 80)]
    [InlineData("AmbienceVolumeDown", SoundBus.Ambience, "AmbienceVolume", 70)]
    public void Each_bus_volume_is_stepped_on_the_panel_saved_and_heard_under_the_master(string control, SoundBus bus, string key, int saved)
    {
        var game = OpenSettings();
        game.Press("MasterVolumeDown");
        game.Press(control);
        game.Frames();

        Assert.Equal(saved, game.Prefs.GetInt(key));
        Assert.Equal(saved + "%", game.Find(key + "Value").GetComponent<UiLabel>()!.Text);
        // The one press took the master to 90%, so Effects at 90% comes out at 0.81 and Ambience
        // at 70% at 0.63.
        Assert.Equal(0.9f * saved / 100f, game.Runtime.Audio.Gain(bus), 3);

        var restarted = OpenSettings(game.Prefs);
        Assert.Equal(0.9f * saved / 100f, restarted.Runtime.Audio.Gain(bus), 3);
    }

    [Fact]
    public void The_mute_silences_every_bus_and_sound_on_brings_back_their_own_volumes()
    {
        var game = OpenSettings();
        game.Press("MusicVolumeDown");
        game.Press("SoundOn");

        Assert.All(Enum.GetValues<SoundBus>(), bus => Assert.Equal(0f, game.Runtime.Audio.Gain(bus)));

        game.Press("SoundOff");
        Assert.Equal(1f, game.Runtime.Audio.Gain(SoundBus.Effects), 3);
        Assert.Equal(0.6f, game.Runtime.Audio.Gain(SoundBus.Music), 3);
    }

    [Fact]
    public void A_sound_past_the_cap_of_its_clip_pushes_out_the_oldest_and_a_stopped_one_leaves_room()
    {
        var cap = new VoiceCap<string>(3);

        Assert.Null(cap.Admit("a"));
        Assert.Null(cap.Admit("b"));
        Assert.Null(cap.Admit("c"));
        // Admit returns the entry it pushes out, or null when none had to go.
        Assert.Equal("a", cap.Admit("d"));
        Assert.Equal(3, cap.Count);

        cap.Release("c");
        // Releasing "c" leaves "b" and "d", so "e" fits; "f" then pushes out "b", and admitting
        // "f" again takes no second place.
        Assert.Null(cap.Admit("e"));
        Assert.Equal("b", cap.Admit("f"));
        Assert.Null(cap.Admit("f"));
        Assert.Equal(3, cap.Count);
    }
}
