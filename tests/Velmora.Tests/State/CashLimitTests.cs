using Velmora.Engine.Storage;
using Velmora.Game.Scenes;
using Velmora.Game.State;

namespace Velmora.Tests.State;

/// <summary>Cash and counts stop at the top of their range: a rich player's reward must not wrap round into debt.</summary>
public sealed class CashLimitTests
{
    [Theory]
    [InlineData(1200, 1500)]
    [InlineData(int.MaxValue - 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void A_won_mission_pays_up_to_the_most_cash_can_hold(int saved, int expected)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("cash", saved);
        var game = new GameFixture(prefs, new Velmora.Game.Startup.LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = 0 }).Begin();
        game.Frames(2);

        game.Run.enemycounter = 0;
        game.Run.CheckEnemyDead = 1;
        game.Run.CheckCompleter = 1;
        game.Frames(2);

        Assert.Equal(expected, prefs.Read(SavedKeys.Cash));
    }
}
