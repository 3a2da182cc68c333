/*
 * Starts a mission directly, without passing through the menu, and checks that the starting
 * medikits and grenades are given on a first launch only.
 */
using Velmora.Engine.Storage;
using Velmora.Game.Menu;
using Velmora.Game.Scenes;
using Velmora.Game.State;
using Velmora.Tests.Autoplay;

namespace Velmora.Tests.Startup;

public sealed class SceneStartTests
{
    [Fact]
    public void A_run_started_in_a_mission_has_the_first_launch_items_once()
    {
        var fresh = BotRun.Start(SceneCatalog.IndustryScene, 1, 1);
        Assert.Equal((MenuManager.FirstLaunchMediKits, MenuManager.FirstLaunchGrenades), (fresh.Prefs.Read(SavedKeys.MediKit), fresh.Prefs.Read(SavedKeys.Grenade)));

        var prefs = new MemoryPreferences();
        // Only the flag is stored, with no item counts, so zero items proves that the flag decides
        // and not an empty stock.
        prefs.SetInt("FirstTime", 1);
        var spent = BotRun.Start(SceneCatalog.IndustryScene, 1, 1, prefs: prefs);
        Assert.Equal((0, 0), (spent.Prefs.Read(SavedKeys.MediKit), spent.Prefs.Read(SavedKeys.Grenade)));
    }
}
