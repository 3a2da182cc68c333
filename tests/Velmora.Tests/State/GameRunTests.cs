/*
 * Checks the state that belongs to one run of the game: its starting values, how long it lasts,
 * and how services and saved keys are reached through it. Each test builds its own GameFixture;
 * Start brings up a scene with its services, while a bare constructor gives a run with no scene
 * started by the test. Frames must be stepped after a scene load or a destroy before the result is
 * read.
 */
using Velmora.Game.Scenes;
using Velmora.Game.Services;
using Velmora.Game.State;

namespace Velmora.Tests.State;

public sealed class GameRunTests
{
    [Fact]
    public void A_fresh_run_starts_at_stage_one_of_map_one_with_everything_else_cleared_whatever_an_earlier_run_left()
    {
        // The earlier run is kept and given values unlike the defaults, so state shared between
        // runs would show up in the new one.
        var earlier = GameFixture.Start(SceneCatalog.MainMenu);
        (earlier.Run.Checkstage, earlier.Run.CheckMap, earlier.Run.totalkills, earlier.Run.CheckGun) = (7, 3, 9, 4);
        earlier.Run.RunOutcome.Outcome = "complete";

        var run = new GameFixture().Run;
        Assert.Equal((1, 1, 0, 0, 0), (run.Checkstage, run.CheckMap, run.TeamDeathMatch, run.CheckBtnNo, run.GrenadeModeCheck));
        Assert.Equal((0, 0, 0, 0, 0), (run.enemycounter, run.checknext, run.CheckCompleter, run.CheckEnemyDead, run.totalkills));
        Assert.Equal((0, 0), (run.CheckGun, run.CheckEnemDead));
        Assert.False(run.enemy_disable || run.Check_Analytics || run.DevKeysEnabled);
        Assert.Null(run.Service<AdManager>());
        Assert.Equal((RunOutcome.None, 0, null), (run.RunOutcome.Outcome, run.RunOutcome.Kills, run.RunOutcome.StartedAt));
        // The other direction: building the second run must not reset the first.
        Assert.Equal((7, 3), (earlier.Run.Checkstage, earlier.Run.CheckMap));
    }

    [Fact]
    public void The_state_survives_scene_loads()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        game.Run.Checkstage = 7;
        game.Run.CheckGun = 3;
        game.Runtime.Scenes.LoadScene(SceneCatalog.Splash);
        game.Frames(2);
        game.Runtime.Scenes.ReloadScene();
        game.Frames(2);
        Assert.Equal((7, 3), (game.Run.Checkstage, game.Run.CheckGun));
    }

    [Fact]
    public void The_ad_manager_counts_as_present_only_while_its_object_lives()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        Assert.True(ServiceAccess.TryGetAds(game.Runtime, out var ads));
        Assert.Same(game.Run.Service<AdManager>(), ads);

        // The lookup is tried only after a frame has run, giving the destroy time to take effect.
        game.Runtime.Destroy(ads.GameObject);
        game.Frames();
        Assert.False(ServiceAccess.TryGetAds(game.Runtime, out _));
        Assert.False(ServiceAccess.TryGetAds(new GameFixture().Runtime, out _));
    }

    [Fact]
    public async Task Analytics_readiness_set_on_another_thread_is_seen_on_the_main_thread()
    {
        var game = new GameFixture();
        Assert.False(ServiceAccess.AnalyticsReady(game.Runtime));
        await Task.Run(() => game.Run.Check_Analytics = true);
        Assert.True(ServiceAccess.AnalyticsReady(game.Runtime));
    }

    /// <summary>
    /// The key is "Map", the map, the level, then a 1: map 3, level 9 gives Map391. The 3 and 9
    /// case also pins the order of the two numbers, which 1 and 1 cannot.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Map111")]
    [InlineData(3, 9, "Map391")]
    public void Level_flags_and_gun_keys_are_named_as_the_store_has_them(int map, int level, string key)
    {
        Assert.Equal(key, SavedKeys.MapLevelFlag(map, level).Name);
        Assert.Equal("G5", SavedKeys.GunOwned(5).Name);
        Assert.NotEqual(SavedKeys.MissionRate.Name, SavedKeys.PromptRate.Name);
    }
}
