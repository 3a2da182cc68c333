/*
 * Checks the subtitle line that goes with the voice cues of a town mission, and the settings
 * switch that controls it. The mission tests start from a store holding the subtitle choice and
 * the language, let game time pass, and read the label under the subtitle plate at chosen moments.
 * The settings test works from the main menu instead and compares the stored value with the text
 * on the switch after each press.
 */
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.Missions;

public sealed class VoiceSubtitlesTests
{
    /// <summary>A town mission whose cues come early; no stored choice is a new player's store.</summary>
    private static GameFixture Mission(int? subtitles, int language = 0)
    {
        var prefs = new MemoryPreferences();
        // Null leaves the key unwritten, which is different from storing 0: the theory expects
        // lines for a missing key and none for 0.
        if (subtitles is { } choice)
        {
            prefs.Write(SavedKeys.Subtitles, choice);
        }

        prefs.Write(SavedKeys.LangNo, language);
        return new GameFixture(prefs, new LaunchOptions { Scene = SceneCatalog.TownScene, Map = 2, Stage = 3 }).Begin();
    }

    /// <summary>
    /// Null means no line is showing, whether the plate, its label or the label's text is absent.
    /// </summary>
    private static string? Subtitle(GameFixture game) =>
        game.Runtime.Find(SubtitlesBuilder.PlateName)?.GetComponentInChildren<UiLabel>()?.Text;

    /// <summary>The start cue at 2 s, the enemy-spotted cue at 8 s: what the subtitle line shows just after each, and between.</summary>
    private static List<string?> CueLines(GameFixture game)
    {
        var lines = new List<string?>();
        // The steps add up to samples at 1.5, 2.5, 5.5 and 8.5 s: before the first cue, just after
        // it, between the cues, and just after the second.
        foreach (var step in new[] { 1.5f, 1f, 3f, 3f })
        {
            game.Seconds(step);
            lines.Add(Subtitle(game));
        }

        return lines;
    }

    [Theory]
    [InlineData(null, 0, "Let's go!", "Enemy spotted!")]
    [InlineData(1, 0, "Let's go!", "Enemy spotted!")]
    [InlineData(1, 4, "Los geht's!", "Feind gesichtet!")]
    public void With_subtitles_on_each_cue_shows_its_line_for_a_moment(int? subtitles, int language, string start, string spotted)
    {
        var lines = CueLines(Mission(subtitles, language));

        Assert.Equal([null, start, null, spotted], lines);
    }

    [Fact]
    public void With_subtitles_off_no_cue_shows_a_line()
    {
        Assert.All(CueLines(Mission(0)), Assert.Null);
    }

    [Fact]
    public void Every_enemy_down_call_shows_again_even_while_the_voice_still_plays()
    {
        var game = Mission(1);
        // Runs past the timed cues at 2 s and 8 s, so they cannot start during the calls below.
        game.Seconds(9f);
        var enemydown = game.Find(MissionBuilder.EnemydownObject).GetComponent<Velmora.Engine.Audio.AudioSource>()!;
        var lines = new List<string?>();
        for (var call = 0; call < 2; call++)
        {
            enemydown.Play();
            game.Frames();
            lines.Add(Subtitle(game));
            game.Seconds(VoiceSubtitles.ShowSeconds + 0.1f);
            lines.Add(Subtitle(game));
        }

        Assert.Equal(["Enemy down.", null, "Enemy down.", null], lines);
    }

    [Fact]
    public void The_settings_switch_turns_subtitles_off_and_on_and_shows_the_choice()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        game.Frames();
        game.Press("SettingsButton");
        var shown = new List<(int, string)>();
        // The first press has to give Off, because a fresh store starts with subtitles on.
        foreach (var _ in new[] { 1, 2 })
        {
            game.Press(SubtitleSettingsRow.SwitchName);
            game.Frames();
            shown.Add((game.Prefs.Read(SavedKeys.Subtitles), game.Find(SubtitleSettingsRow.SwitchName).GetComponentInChildren<UiLabel>()!.Text));
        }

        Assert.Equal([(0, "Off"), (1, "On")], shown);
    }
}
