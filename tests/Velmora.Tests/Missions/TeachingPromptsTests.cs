/*
 * Follows the teaching prompts of map 1 by reading the text on their plate as time passes and keys
 * are pressed. Mission() starts a stage with a chosen language, gets past the skip button if there
 * is one and keeps the idle player alive. Prompt() then returns the line on show or null. The
 * preferences object carries the seen mark from one game to the next, so tests that check it hold
 * on to their own.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.Missions;

public sealed class TeachingPromptsTests
{
    private static GameFixture Mission(IPreferences prefs, int stage = 0, int language = 0)
    {
        // The language must be saved before the game is built to take effect; 0 gives the English
        // lines and 4 the German ones.
        prefs.Write(SavedKeys.LangNo, language);
        var game = new GameFixture(prefs, new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = stage }).Begin();
        game.Frames();
        if (game.Runtime.Find("SkipButton") is not null)
        {
            game.Press("SkipButton");
        }

        // Nobody plays here: the idle player is kept standing, so the fight does not take the controls away.
        game.Component<GameManager>().fps_player!.hitPoints = float.MaxValue;
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Null covers a missing plate as well as a plate without a label, so the tests read it as no
    /// prompt on show.
    /// </summary>
    private static string? Prompt(GameFixture game) =>
        game.Runtime.Find(TeachingPromptsBuilder.PlateName)?.GetComponentInChildren<UiLabel>()?.Text;

    [Fact]
    public void The_first_mission_teaches_every_control_in_turn_and_a_later_start_shows_none()
    {
        var prefs = new MemoryPreferences();
        var game = Mission(prefs);
        var shown = new List<string?>();
        // No action is carried out here, so each line has to leave by running out of time. The
        // extra 0.1 s carries the game just past that limit to the next line.
        for (var step = 0; step < TeachingPrompts.LineKeys.Length; step++)
        {
            shown.Add(Prompt(game));
            game.Seconds(TeachingPrompts.LongestSeconds + 0.1f);
        }

        Assert.Equal(["Move with W A S D.", "Move the mouse to look around.", "Hold the right mouse button to aim.", "Left mouse button fires. Stay near cover: the enemy shoots back.", "Press R to reload.", "Press G to throw a grenade.", "Hurt? Press X to use a medikit."], shown);
        Assert.Null(Prompt(game));
        Assert.Equal(1, prefs.Read(SavedKeys.TeachingPromptsSeen));

        // The second game gets the same preferences, now marked as seen. It runs for 2 s, so a
        // prompt that came late would be caught as well.
        var again = Mission(prefs);
        again.Seconds(2f);
        Assert.Null(Prompt(again));
    }

    [Fact]
    public void A_prompt_goes_once_its_action_is_done_and_enter_skips_the_rest_for_good()
    {
        var prefs = new MemoryPreferences();
        var game = Mission(prefs, language: 4);
        var first = Prompt(game);
        // The key goes down after the reading time has passed, and W is the action the first line
        // asks for, so the second line must follow without the full wait.
        game.Seconds(TeachingPrompts.ReadSeconds);
        game.Runtime.Input.SetKey(Key.W, true);
        game.Frames(3);
        game.Runtime.Input.SetKey(Key.W, false);
        var second = Prompt(game);
        // The skip key is tapped once SkipAfterSeconds have gone by. The saved mark of 1 shows
        // that skipping counts as having seen the prompts, as watching them to the end does.
        game.Seconds(TeachingPrompts.SkipAfterSeconds);
        game.Tap(TeachingPrompts.SkipKey);

        Assert.Equal(("Mit W A S D bewegen.", "Die Maus bewegen, um sich umzusehen."), (first, second));
        Assert.Null(Prompt(game));
        Assert.Equal(1, prefs.Read(SavedKeys.TeachingPromptsSeen));
    }

    [Fact]
    public void A_pause_hides_the_prompt_without_starting_its_time_over()
    {
        var game = Mission(new MemoryPreferences());
        // About 2 s of the first prompt are left when the pause begins. The 2.5 s after it use
        // them up, so the second line shows; had the pause started the time over, the first would
        // still be there.
        game.Seconds(TeachingPrompts.LongestSeconds - 2f);
        game.Component<GameManager>().Pause();
        game.Frames(2);
        var whilePaused = Prompt(game);
        game.Component<GameManager>().Resume();
        game.Seconds(2.5f);

        Assert.Null(whilePaused);
        Assert.Equal("Move the mouse to look around.", Prompt(game));
    }

    [Fact]
    public void Only_the_first_stage_teaches()
    {
        var game = Mission(new MemoryPreferences(), stage: 1);
        // Two seconds are run before the check, so that a prompt with a delayed start would not be
        // missed.
        game.Seconds(2f);

        Assert.Null(Prompt(game));
    }
}
