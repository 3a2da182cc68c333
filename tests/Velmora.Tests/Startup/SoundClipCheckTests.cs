/*
 * Copies the game's sound files into a temporary folder, if asked without one clip, and runs
 * SoundClipCheck on a started mission scene against that folder. With all files there it must
 * report nothing, and with one clip left out exactly one problem naming it.
 */
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Startup;

public sealed class SoundClipCheckTests
{
    private static List<string> Check(string? leftOut)
    {
        var game = new GameFixture(options: new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = 20 }).Begin();
        game.Frames(3);
        using var sounds = new TempFolder();
        // Names are compared without their extension, so leaving a clip out drops both its .ogg
        // and its .wav. A null matches no file, so everything is copied.
        foreach (var file in SoundClipCheck.Extensions.SelectMany(e => Directory.GetFiles(SoundClipCheck.DefaultSoundsDir, "*" + e)).Where(f => Path.GetFileNameWithoutExtension(f) != leftOut))
        {
            File.Copy(file, sounds.File(Path.GetFileName(file)));
        }

        var problems = new List<string>();
        SoundClipCheck.Check(game.Runtime, sounds.Path, problems);
        return problems;
    }

    [Fact]
    public void Every_sound_a_mission_scene_names_has_its_file()
    {
        Assert.Empty(Check(leftOut: null));
    }

    [Theory]
    [InlineData("player_hurt")]
    [InlineData("gunshot")]
    [InlineData("impact")]
    [InlineData("lets_go")]
    [InlineData("helicopter_arrival")]
    public void A_sound_without_its_file_is_named(string clip)
    {
        Assert.Equal([$"scene IndustryScene: sound \"{clip}\" has no file {clip}.ogg or {clip}.wav in the game's sounds"], Check(clip));
    }
}
