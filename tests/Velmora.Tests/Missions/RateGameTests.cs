/*
 * Plays a town mission configured with its own rate link, presses through the rating buttons on
 * the complete panel, and checks the address opened, the closed rating panel and the stored mark.
 */
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests.Missions;

public sealed class RateGameTests
{
    [Fact]
    public void Rating_from_the_complete_panel_opens_the_missions_own_link_not_the_menus_store_page_and_is_remembered()
    {
        const string missionLink = "https://velmora.example/rate/after-mission";
        var game = new GameFixture(
            options: new LaunchOptions { Scene = SceneCatalog.TownScene, Map = 2, Stage = 2 },
            setUp: c => c with { Config = c.Config with { MissionRateUrl = missionLink } }).Begin();
        game.Frames();
        var manager = game.Component<GameManager>();
        // Switched on directly, so the buttons can be pressed without playing the mission to its
        // end.
        manager.Completepanel.SetActive(true);
        game.Press("RateUs");
        game.Press("RateGame");

        Assert.Equal([new Uri(missionLink)], game.Opener.Opened);
        Assert.False(manager.RateusPanel.ActiveSelf);
        Assert.Equal(1, game.Prefs.Read(SavedKeys.MissionRate));
    }
}
