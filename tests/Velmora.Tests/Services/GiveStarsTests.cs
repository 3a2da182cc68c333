/*
 * Tests the rating panel from star choice to outcome. Open builds the panel on the menu's canvas
 * and opens it; the tests then press stars and the confirm control and look at the panels, the
 * opened addresses and the saved keys. Thanks are timed in game time, so the tests advance seconds
 * and change the time scale.
 */
using System.Numerics;
using Velmora.Game.Menu;
using Velmora.Game.Scenes;
using Velmora.Game.Services;
using Velmora.Game.State;

namespace Velmora.Tests.Services;

public sealed class GiveStarsTests
{
    [Theory]
    [InlineData(new[] { 5, 2 }, false)]
    [InlineData(new[] { 3 }, false)]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 4 }, true)]
    [InlineData(new[] { 1, 5 }, true)]
    public void Only_four_stars_or_more_open_the_store_page_and_the_last_choice_counts(int[] picks, bool toStore)
    {
        var (game, _) = Open();
        foreach (var n in picks)
        {
            game.Press($"Star{n}");
        }

        // A new choice replaces the former one: after 5 and then 2, two stars are filled. With no
        // choice, none are.
        Assert.Equal(picks.Length == 0 ? 0 : picks[^1], Filled(game));
        game.Press("RateButton");
        Assert.Equal(toStore ? [new Uri(game.Context.Config.StoreUrl)] : [], game.Opener.Opened);
        Assert.Equal(toStore ? 1 : 0, game.Prefs.Read(SavedKeys.PromptRate));
        // A low rating leaves the rating panel up with the thanks on it; a high one closes both at
        // once.
        Assert.Equal(!toStore, game.Runtime.Find("ThankPanel") is not null);
        Assert.Equal(!toStore, game.Runtime.Find("RatePanel") is not null);
        // The extra tenth carries the run just past the end of the wait.
        game.Seconds(GiveStars.ThanksSeconds + 0.1f);
        Assert.Null(game.Runtime.Find("RatePanel"));
        Assert.False(game.Prefs.Has(SavedKeys.MissionRate));
    }

    [Fact]
    public void With_the_game_frozen_the_thank_you_stays_up()
    {
        var (game, _) = Open();
        game.Press("Star2");
        game.Press("RateButton");
        game.Runtime.Time.TimeScale = 0f;
        game.Seconds(10f);
        Assert.NotNull(game.Runtime.Find("ThankPanel"));
        game.Runtime.Time.TimeScale = 1f;
        // The frozen seconds did not count, and once time runs again the wait ends normally.
        game.Seconds(GiveStars.ThanksSeconds + 0.1f);
        Assert.Null(game.Runtime.Find("RatePanel"));
    }

    [Fact]
    public void The_lock_takes_the_confirm_controls_clicks_until_a_star_is_chosen()
    {
        var (game, _) = Open();
        var confirm = game.Find("RateButton");
        var window = new Vector2(1280f, 720f);
        // The centre is measured once and probed before and after the choice, so only the lock can
        // explain the different answers.
        var at = game.Runtime.Ui.Layout(window).Single(e => e.Object == confirm).Rect.Center;
        Assert.Null(game.Runtime.Ui.ButtonAt(at, window));
        game.Press("Star4");
        Assert.Same(confirm.GetComponent<Velmora.Engine.UI.UiButton>(), game.Runtime.Ui.ButtonAt(at, window));
    }

    /// <summary>The menu with the rating panel placed and opened, as its control opens it.</summary>
    private static (GameFixture Game, PanelToggle Panel) Open()
    {
        var game = GameFixture.Start(SceneCatalog.MainMenu);
        var panel = RatingPanelBuilder.Build(game.Runtime.Scenes.ActiveScene!, game.Canvas(), game.Context);
        game.Frames();
        panel.Open();
        game.Frames();
        return (game, panel);
    }

    /// <summary>
    /// Reads each star's own flag, not whether its parents are shown.
    /// </summary>
    private static int Filled(GameFixture game) => game.Component<GiveStars>().Stars.Count(s => s.ActiveSelf);
}
