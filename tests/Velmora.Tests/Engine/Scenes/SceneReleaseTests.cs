using System.Runtime.CompilerServices;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Scenes;
using Velmora.Tests.Missions;

namespace Velmora.Tests.Engine.Scenes;

/// <summary>A scene left behind is garbage: nothing the engine or the game keeps from scene to scene may still reach it.</summary>
public sealed class SceneReleaseTests
{
    [Theory]
    [InlineData(SceneCatalog.IndustryScene, SceneCatalog.MainMenu)]
    [InlineData(SceneCatalog.SnowScene, SceneCatalog.IndustryScene)]
    [InlineData(SceneCatalog.TownScene, SceneCatalog.Tdm)]
    [InlineData(SceneCatalog.Tdm, SceneCatalog.MainMenu)]
    public void A_scene_left_behind_can_be_collected(string left, string next)
    {
        var game = GameFixture.Start(left);
        game.Frames(30);

        AssertCollectedAfterLoading(game, next);
    }

    [Fact]
    public void A_mission_whose_soldiers_were_killed_can_be_collected() =>
        AssertCollectedAfterLoading(MissionWithTwoKills(), SceneCatalog.IndustryScene);

    [Fact]
    public void A_match_fought_until_soldiers_fell_can_be_collected()
    {
        var game = GameFixture.Start(SceneCatalog.Tdm);
        game.FramesUntil(() => game.Log.Lines.Count(l => l.StartsWith(KillLog.Prefix, StringComparison.Ordinal)) >= 2, 60 * 120);

        AssertCollectedAfterLoading(game, SceneCatalog.MainMenu);
    }

    // Only the run comes back: the mission's own handles on the scene's objects stay in here.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static GameFixture MissionWithTwoKills()
    {
        var mission = new RealMission(1, 1);
        mission.KillOne();
        mission.KillOne();
        Assert.Equal(2, mission.Game.Log.Lines.Count(l => l.StartsWith(KillLog.Prefix, StringComparison.Ordinal)));
        return mission.Game;
    }

    private static void AssertCollectedAfterLoading(GameFixture game, string next)
    {
        var watched = Watch(game);
        game.Runtime.Scenes.LoadScene(next);
        // The game collects at the start of the second frame of a new scene.
        game.Frames(2);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(0, watched.Count(w => w.IsAlive));
    }

    // Not inlined, so no local of the test's own frame keeps the old scene alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Watch(GameFixture game)
    {
        var scene = game.Runtime.Scenes.ActiveScene!;
        return [new WeakReference(scene), .. scene.Roots.Select(root => new WeakReference(root))];
    }
}
