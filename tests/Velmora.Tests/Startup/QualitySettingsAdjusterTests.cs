/*
 * Feeds QualitySettingsAdjuster frames of a chosen length and checks that a low frame rate in
 * gameplay lowers the render resolution step by step, and that the step is saved and resumed. Run
 * adds an adjuster to the menu scene, so that its scene type and low-rate period can be chosen,
 * while Scene starts a real scene and takes the adjuster found there. Slow plays frames at a fixed
 * rate. Handing one game's Prefs to the next stands for a later launch.
 */
using Velmora.Engine.Storage;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.Startup;

public sealed class QualitySettingsAdjusterTests
{
    private const int NativeWidth = 1080;
    private const int NativeHeight = 2340;

    /// <summary>A run whose window is 1080×2340, with one adjuster of the given kind added to the menu scene.</summary>
    private static (GameFixture Game, QualitySettingsAdjuster Adjuster) Run(SceneType type, IPreferences? prefs = null, float lowSeconds = 1f)
    {
        var game = GameFixture.Create(SceneCatalog.MainMenu, prefs);
        // The window size has to be in place before Begin, because the game takes its native
        // resolution from it.
        game.Runtime.Screen.WindowWidth = NativeWidth;
        game.Runtime.Screen.WindowHeight = NativeHeight;
        game.Begin().Frames();
        var holder = game.Runtime.CreateObject("Adjuster");
        // The holder stays inactive while the adjuster is set up, so that it comes to life only
        // with its scene type and period in place.
        holder.SetActive(false);
        var adjuster = holder.AddComponent<QualitySettingsAdjuster>();
        adjuster.thisSceneType = type;
        adjuster.timerForFPS_Low = lowSeconds;
        holder.SetActive(true);
        return (game, adjuster);
    }

    /// <summary>
    /// Steps equal frames until the given time is covered: 3 seconds at 10 frames a second is about
    /// 30 steps of 0.1 s. The time is summed in floats, so rounding can add a step.
    /// </summary>
    private static void Slow(GameFixture game, float seconds, float fps = 10f)
    {
        for (var t = 0f; t < seconds; t += 1f / fps)
        {
            game.Runtime.Step(1f / fps);
        }
    }

    [Fact]
    public void Four_low_rate_periods_step_the_native_resolution_down_and_save_each_step()
    {
        var (game, _) = Run(SceneType.Gameplay);
        var seen = new List<(int, int, int)>();
        for (var frame = 0; frame < 80; frame++)
        {
            game.Runtime.Step(0.1f);
            var now = (game.Runtime.Screen.RenderWidth, game.Runtime.Screen.RenderHeight, game.Prefs.Read(SavedKeys.ScreenResolutionCounter));
            // Only a change is recorded, so the list holds the states in order however many frames
            // each one lasted.
            if (seen.Count == 0 || seen[^1] != now)
            {
                seen.Add(now);
            }
        }

        // Each step takes a tenth of the native size away: 90% of 1080 is 972, then 80% is 864,
        // 70% is 756 and 60% is 648. The saved counter does not simply count steps, as it is 1
        // after both the first and the second.
        Assert.Equal([(NativeWidth, NativeHeight, 0), (972, 2106, 1), (864, 1872, 1), (756, 1638, 2), (648, 1404, 3)], seen);
        Assert.Equal([NativeWidth, NativeHeight, 1], [game.Prefs.Read(SavedKeys.OriginalResolutionWidth), game.Prefs.Read(SavedKeys.OriginalResolutionHeight), game.Prefs.Read(SavedKeys.GotOriginals)]);
    }

    [Theory]
    [InlineData(SceneType.Gameplay, 30f)]
    [InlineData(SceneType.Gameplay, 20f)]
    [InlineData(SceneType.Mainmenu, 10f)]
    public void No_step_at_twenty_frames_or_more_nor_in_a_menu(SceneType type, float fps)
    {
        var (game, adjuster) = Run(type);
        Slow(game, 6f, fps);
        Assert.Equal((NativeWidth, NativeHeight), (game.Runtime.Screen.Width, game.Runtime.Screen.Height));
        Assert.False(game.Prefs.Has(SavedKeys.ScreenResolutionWidth));
        Assert.Equal(0, adjuster.counter);
    }

    [Fact]
    public void A_frozen_game_measures_nothing_and_the_rate_stays_a_number()
    {
        var (game, adjuster) = Run(SceneType.Gameplay);
        Slow(game, 1.5f, 60f);
        var measured = adjuster.currentFrameRate;
        // At time scale 0 the scaled frame time is 0, and a rate worked out from it would divide
        // by zero. The last measured rate has to stand, and the accumulator must not turn into
        // NaN.
        game.Runtime.Time.TimeScale = 0f;
        Slow(game, 5f, 10f);
        Assert.Equal(measured, adjuster.currentFrameRate);
        Assert.False(float.IsNaN(adjuster.accum));

        game.Runtime.Time.TimeScale = 1f;
        Slow(game, 2.5f, 10f);
        Assert.Equal(10f, adjuster.currentFrameRate, 1);
    }

    [Fact]
    public void A_later_launch_resumes_from_the_saved_step_until_the_adjustment_is_reset()
    {
        var (first, _) = Run(SceneType.Gameplay, lowSeconds: 2f);
        // Two periods of 2 seconds fit into 4.1 seconds, which gives two steps and 80% of the
        // width.
        Slow(first, 4.1f);
        Assert.Equal(864, first.Runtime.Screen.RenderWidth);

        var (second, resumed) = Run(SceneType.Gameplay, first.Prefs, lowSeconds: 2f);
        Assert.Equal(864, second.Runtime.Screen.RenderWidth);
        Assert.Equal(1, resumed.counter);
        // The resumed run stays at 864 through this time, although the same 2.05 seconds are
        // enough for a step in the third run below.
        Slow(second, 2.05f);
        Assert.Equal(864, second.Runtime.Screen.RenderWidth);

        resumed.QualityChange();
        Assert.Equal(NativeWidth, second.Runtime.Screen.RenderWidth);
        Assert.False(second.Prefs.Has(SavedKeys.ScreenResolutionWidth));
        // The reset removes the saved width but leaves the height, and the third run still starts
        // at the native size. A height without a width must therefore not count as a saved
        // resolution.
        Assert.True(second.Prefs.Has(SavedKeys.ScreenResolutionHeight));

        var (third, _) = Run(SceneType.Gameplay, second.Prefs, lowSeconds: 2f);
        Assert.Equal(NativeWidth, third.Runtime.Screen.Width);
        Slow(third, 2.05f);
        Assert.Equal(972, third.Runtime.Screen.RenderWidth);
    }

    [Fact]
    public void The_low_rate_time_is_kept_when_the_rate_recovers()
    {
        // The period of 100 seconds is far longer than the test, so no step comes in between to
        // disturb the timer.
        var (game, adjuster) = Run(SceneType.Gameplay, lowSeconds: 100f);
        Slow(game, 3f, 10f);
        // The measured rate lags behind the real one, so the timer can run on for a moment into
        // the fast frames. It is read only after these 1.5 seconds, when it must have stopped.
        Slow(game, 1.5f, 60f);
        var kept = adjuster.timer;
        Slow(game, 3f, 60f);
        Assert.True(kept > 3f);
        Assert.Equal(kept, adjuster.timer);
    }

    [Fact]
    public void Scene_start_asks_for_sixty_frames_no_vsync_and_the_slower_physics_step()
    {
        var (game, adjuster) = Run(SceneType.Mainmenu);
        game.Frames();
        Assert.Equal(60, game.Runtime.Screen.TargetFrameRate);
        Assert.Equal(0, game.Runtime.Screen.VSyncCount);
        Assert.Equal(0.0334f, game.Runtime.Time.FixedDeltaTime);
        Assert.True(adjuster.RAM > 0);
    }

    /// <summary>A real scene in a window of the given size; the store is the given one.</summary>
    private static (GameFixture Game, QualitySettingsAdjuster Adjuster) Scene(string scene, int width, int height, IPreferences? prefs = null)
    {
        var game = new GameFixture(prefs, new LaunchOptions { Scene = scene, Map = 1, Stage = 2 });
        game.Runtime.Screen.WindowWidth = width;
        game.Runtime.Screen.WindowHeight = height;
        game.Begin().Frames();
        return (game, game.Component<QualitySettingsAdjuster>());
    }

    private static (int, int) Render(GameFixture game) => (game.Runtime.Screen.Width, game.Runtime.Screen.Height);

    [Fact]
    public void A_step_stays_a_share_of_the_window_through_a_resize_and_full_screen()
    {
        var (game, adjuster) = Scene(SceneCatalog.IndustryScene, 1280, 720);
        Assert.Equal((1280, 720), Render(game));
        adjuster.AdjustResolution();
        Assert.Equal((1152, 648), Render(game));

        var seen = new List<(int, int)>();
        foreach (var (width, height) in new[] { (1920, 1080), (2560, 1440), (1280, 720) })
        {
            game.Runtime.Screen.WindowWidth = width;
            game.Runtime.Screen.WindowHeight = height;
            game.Frames();
            seen.Add(Render(game));
        }

        // One step leaves 90% of whatever the window is now: 1920 gives 1728, 2560 gives 2304, and
        // going back to 1280 gives 1152 again.
        Assert.Equal([(1728, 972), (2304, 1296), (1152, 648)], seen);
    }

    [Fact]
    public void A_menu_renders_at_the_window_it_has_now_not_the_one_of_the_first_launch()
    {
        var (first, _) = Scene(SceneCatalog.MainMenu, 1280, 720);
        Assert.Equal(1, first.Prefs.Read(SavedKeys.GotOriginals));

        // The first launch has already stored its 1280×720 originals in these preferences, and
        // they must not hold the larger window back.
        var (later, _) = Scene(SceneCatalog.MainMenu, 1920, 1080, first.Prefs);
        Assert.Equal((1920, 1080), Render(later));
        later.Runtime.Screen.WindowWidth = 2560;
        later.Runtime.Screen.WindowHeight = 1440;
        later.Frames();
        Assert.Equal((2560, 1440), Render(later));
    }

    [Fact]
    public void A_later_launch_in_a_bigger_window_takes_the_same_share_of_it()
    {
        var (first, adjuster) = Scene(SceneCatalog.IndustryScene, 1280, 720);
        adjuster.AdjustResolution();
        adjuster.AdjustResolution();
        Assert.Equal((1024, 576), Render(first));

        var (later, resumed) = Scene(SceneCatalog.IndustryScene, 1920, 1080, first.Prefs);
        // Two steps left 80% of the first window (1024 of 1280), and 80% of 1920×1080 is 1536×864.
        // The share is carried over, not the pixel size.
        Assert.Equal((1536, 864), Render(later));
        Assert.Equal(1, resumed.counter);
    }
}
