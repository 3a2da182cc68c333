using Velmora.Engine.Core;
using Velmora.Engine.Storage;
using Velmora.Game.Platform;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk.Rewards;
using Velmora.Tests.Sdk;

namespace Velmora.Tests.Services;

/// <summary>The menu with one of the services' panels placed on its canvas, the way the menu places them.</summary>
internal static class ServicePanels
{
    public const string MenuCanvas = "MenuCanvas";

    public static Transform Canvas(this GameFixture game) => game.Find(MenuCanvas).Transform;

    /// <summary>The daily-reward panel, open, over a package on the test's clock (and calendar, if it brings one).</summary>
    public static (GameFixture Game, DailyRewardsController Package) DailyRewards(ManualClock clock, IPreferences? prefs = null, IReadOnlyList<DailyReward>? calendar = null)
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu, prefs);
        var package = DailyRewardsController.Ensure(game.Runtime, game.Context.ContentDir);
        package.Clock = clock;
        package.Rewards = calendar ?? package.Rewards;
        game.Press("DailyRewardButton");
        game.Frames();
        return (game, package);
    }
}
