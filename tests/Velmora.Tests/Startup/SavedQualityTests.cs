/*
 * Starts scenes directly, without going through the menu, on preferences that hold a quality
 * number, and checks what the runtime uses. A stored 0, 1 or 2 picks that level, while 7 or no
 * stored value leaves level 2. The second test ties each level to its shadow map size and
 * softness.
 */
using Velmora.Engine.Storage;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Startup;

/// <summary>A run started anywhere, not only through the menu's settings, draws at the saved quality from its first frame.</summary>
public sealed class SavedQualityTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    [InlineData(null, 2)]
    public void A_mission_run_starts_at_the_saved_quality_and_a_value_naming_no_level_changes_nothing(int? saved, int level)
    {
        var prefs = new MemoryPreferences();
        if (saved is { } quality)
        {
            prefs.SetInt("Quality", quality);
        }

        var game = new GameFixture(prefs, new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = 3 }).Begin();

        // Read before any frame has run, so the level must be applied while the game starts; the
        // check after the frames shows that the scene does not replace it.
        Assert.Equal(level, game.Runtime.Quality.Level);
        game.Frames();
        Assert.Equal(level, game.Runtime.Quality.Level);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1024, false)]
    [InlineData(2, 2048, true)]
    public void Low_draws_no_sun_shadow_map_medium_a_sharp_one_and_high_a_large_soft_one(int level, int size, bool soft)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("Quality", level);

        var game = new GameFixture(prefs, new LaunchOptions { Scene = SceneCatalog.Tdm }).Begin();

        var current = game.Runtime.Quality.Current;
        Assert.Equal((size, soft, size > 0), (current.ShadowMapSize, current.SoftShadows, current.SunShadows));
    }
}
