/*
 * Starts fights on map 1, stage 2, through GameFixture, sends key presses and reads the outcome
 * from the manager, the cursor state, the saved preferences and the run. Fight() gives the first
 * two tests a common start with a known stock of medikits. The test-key case builds its own game,
 * because DevKeys is a launch option and has to be set before the game begins.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Storage;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.Missions;

/// <summary>What a desktop player reaches from the keyboard in a fight: a medikit, and the mouse for the HUD's buttons.</summary>
public sealed class MissionKeysTests
{
    private static GameFixture Fight()
    {
        var prefs = new MemoryPreferences();
        // The stock is saved before the fixture is built, so the fight starts with two: one left
        // means a kit was used, two means the key was ignored.
        prefs.Write(SavedKeys.MediKit, 2);
        var game = new GameFixture(prefs, new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = 2 }).Begin();
        game.Frames(3);
        return game;
    }

    [Theory]
    [InlineData(false, 100f, 1)]
    [InlineData(true, 40f, 2)]
    public void X_uses_a_medikit_while_the_fight_goes_on_but_not_under_the_pause(bool paused, float health, int medikitsLeft)
    {
        var game = Fight();
        var manager = game.Component<GameManager>();
        // Health starts at 40 so that a heal can be seen: it reads 100 after a used kit and stays
        // 40 under the pause.
        manager.fps_player!.hitPoints = 40f;
        if (paused)
        {
            manager.Pause();
        }

        game.Tap(MedikitKey.UseKey);

        Assert.Equal((health, medikitsLeft), (manager.fps_player.hitPoints, game.Prefs.Read(SavedKeys.MediKit)));
    }

    [Fact]
    public void Holding_tab_frees_the_mouse_for_the_hud_and_letting_go_captures_it_again()
    {
        var game = Fight();
        var locked = new List<bool> { game.Runtime.Input.CursorLocked };
        game.Runtime.Input.SetKey(CursorCapture.FreeCursorKey, true);
        game.Frames();
        locked.Add(game.Runtime.Input.CursorLocked);
        game.Runtime.Input.SetKey(CursorCapture.FreeCursorKey, false);
        game.Frames();
        locked.Add(game.Runtime.Input.CursorLocked);

        Assert.Equal([true, false, true], locked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_test_keys_fell_an_enemy_then_the_player_only_in_a_run_started_with_them(bool devKeys)
    {
        var game = new GameFixture(null, new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = 2, DevKeys = devKeys }).Begin();
        game.Frames(3);
        var manager = game.Component<GameManager>();
        var enemies = game.Run.enemycounter;

        // J goes before K so that the enemy falls while the player still lives. Without DevKeys
        // both taps must leave the enemy count as it was and the player above zero hit points.
        game.Tap(Key.J);
        game.Tap(Key.K);

        Assert.Equal(devKeys ? enemies - 1 : enemies, game.Run.enemycounter);
        Assert.Equal(devKeys, manager.fps_player!.hitPoints <= 0f);
    }
}
