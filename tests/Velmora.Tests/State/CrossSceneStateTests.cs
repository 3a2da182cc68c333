/*
 * Covers the values that outlive a scene: static fields that carry the mission, weapon and service
 * state from one scene to the next, and the names of the saved keys. Creating a GameFixture resets
 * those statics, so each run starts from known values, whereas loading a scene must leave them
 * alone.
 */
using Velmora.Game.Deathmatch;
using Velmora.Game.Menu;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Services;
using Velmora.Game.Spawning;
using Velmora.Game.State;
using Velmora.Game.Weapons;

namespace Velmora.Tests.State;

public sealed class CrossSceneStateTests
{
    [Fact]
    public void A_fresh_run_starts_at_stage_one_of_map_one_with_every_other_static_cleared()
    {
        // Constructing the fixture is enough for the reset, as no scene has begun when the values
        // are read.
        _ = new GameFixture();
        Assert.Equal((1, 1, 0, 0, 0), (MenuManager.Checkstage, MenuManager.CheckMap, MenuManager.TeamDeathMatch, MenuManager.CheckBtnNo, MenuManager.GrenadeModeCheck));
        Assert.Equal((0, 0, 0, 0, 0), (GameManager.enemycounter, GameManager.checknext, GameManager.CheckCompleter, GameManager.CheckEnemyDead, GameManager.totalkills));
        Assert.Equal((0, 0), (GunsSelection.CheckGun, EnemySpawner.CheckEnemDead));
        Assert.False(Gameplay_Handler.enemy_disable);
        Assert.Null(AdManager.instance);
        Assert.False(AnalyticsInit.Check_Analytics);
    }

    [Fact]
    public void Statics_survive_scene_loads()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        MenuManager.Checkstage = 7;
        GunsSelection.CheckGun = 3;
        game.Runtime.Scenes.LoadScene(SceneCatalog.Splash);
        game.Frames(2);
        // Both a load of another scene and a reload of the current one are tried, since either
        // could clear the state.
        game.Runtime.Scenes.ReloadScene();
        game.Frames(2);
        Assert.Equal((7, 3), (MenuManager.Checkstage, GunsSelection.CheckGun));
    }

    [Fact]
    public void The_ad_manager_counts_as_present_only_while_its_object_lives()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        Assert.True(ServiceAccess.TryGetAds(out var ads));
        Assert.Same(AdManager.instance, ads);

        // There are two ways to be absent. Here the manager's object is destroyed, and further
        // down the static reference itself is null.
        game.Runtime.Destroy(ads.GameObject);
        game.Frames();
        Assert.False(ServiceAccess.TryGetAds(out _));

        AdManager.instance = null;
        Assert.False(ServiceAccess.TryGetAds(out _));
    }

    [Fact]
    public async Task Analytics_readiness_set_on_another_thread_is_seen_on_the_main_thread()
    {
        _ = new GameFixture();
        Assert.False(ServiceAccess.AnalyticsReady);
        // The flag is written on a pool thread and read after the await, so the write is complete
        // by then.
        await Task.Run(() => AnalyticsInit.Check_Analytics = true);
        Assert.True(ServiceAccess.AnalyticsReady);
    }

    [Theory]
    [InlineData(1, 1, "Map111")]
    [InlineData(3, 9, "Map391")]
    public void Level_flags_and_gun_keys_are_named_as_the_store_has_them(int map, int level, string key)
    {
        // The name is "Map", the map, the level and a closing 1, so map 3 with level 9 gives
        // Map391. Changing this pattern would lose the progress players have saved.
        Assert.Equal(key, SavedKeys.MapLevelFlag(map, level).Name);
        Assert.Equal("G5", SavedKeys.GunOwned(5).Name);
        // Two keys with one name would overwrite each other's value in the store.
        Assert.NotEqual(SavedKeys.MissionRate.Name, SavedKeys.PromptRate.Name);
    }
}
