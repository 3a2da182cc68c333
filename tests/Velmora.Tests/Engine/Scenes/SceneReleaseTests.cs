using System.Runtime.CompilerServices;
using Velmora.Game.Scenes;

namespace Velmora.Tests.Engine.Scenes;

/// <summary>A scene left behind is garbage: nothing the engine keeps from frame to frame may still reach it.</summary>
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
        var watched = Watch(game);
        game.Runtime.Scenes.LoadScene(next);
        game.Frames(30);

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
