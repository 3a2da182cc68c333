/*
 * Walks from the main menu to the places a player can open and compares laid-out rectangles, so
 * that no banner covers a panel, the level strip or the match tallies. Each test starts from
 * MenuWithBanner, presses controls by name with frames in between, and then reads positions
 * through Rects. Those positions hold only for the moment of the call, so they are read after the
 * last wait.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk.Ads;
using static Velmora.Tests.Startup.ArabicLayout;

namespace Velmora.Tests.Services;

/// <summary>The menu's top banner, loaded, and the places a player opens from there: no banner stands over what he came to read.</summary>
public sealed class BannerPlacementTests
{
    /// <summary>The controls pressed from the main menu (F1 for the help key) and what must then stand clear of every banner.</summary>
    public static TheoryData<string[], string[]> Places() => new()
    {
        { ["SettingsButton"], ["SettingsPanel/Settings"] },
        { ["SettingsButton", InputSettingsRow.BindingsButtonName], ["BindingsPanel/Bindings"] },
        { ["F1"], ["HelpPanel/Help"] },
        { ["PlayButton", "GunEquiped", "StoryButton", "Map1"], ["stage1/Frame"] },
        { ["LanguageButton"], ["LanguageCanvas/LanguagePanel"] },
        { ["PlayButton", "GunEquiped", "TdmButton"], ["Tallies"] },
    };

    /// <summary>
    /// Strict comparisons let a banner touch a panel's edge: one that ends at y 90 doesn't overlap
    /// a panel that starts at 90.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static GameFixture MenuWithBanner()
    {
        var game = AdRun.Menu();
        game.WhenAdsLoaded();
        game.FramesUntil(() => game.Banners().Count > 0);
        return game;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void No_banner_stands_over_a_panel_the_level_strip_or_the_match_tallies(string[] path, string[] clear)
    {
        var game = MenuWithBanner();
        foreach (var control in path)
        {
            // F1 stands for a key in the path, not for the name of a control, so it is tapped
            // instead of pressed.
            if (control == "F1")
            {
                game.Tap(Key.F1);
            }
            else
            {
                game.Press(control);
            }

            // A frame after each step lets the next control appear before it is pressed.
            game.Frames();
        }

        // Opening a match takes longer than opening a panel, so this waits until all the named
        // objects are laid out, with a raised limit.
        game.FramesUntil(() => clear.All(Rects(game).ContainsKey), 1200);
        // Longer than the slowest load, so a banner requested on opening the place has arrived
        // before the comparison.
        game.Seconds(HouseAdNetwork.MaxLoadSeconds + 0.5f);
        var rects = Rects(game);
        var banners = game.Banners().Select(b => rects[b.Name]).ToList();
        foreach (var name in clear)
        {
            Assert.All(banners, banner => Assert.False(Overlap(banner, rects[name]), $"a banner {banner} covers {name} {rects[name]}"));
        }
    }

    [Fact]
    public void Closing_the_settings_brings_the_menus_banner_back()
    {
        var game = MenuWithBanner();
        game.Press("SettingsButton");
        game.Frames();
        Assert.Empty(game.Banners());
        game.Tap(Key.Escape);
        // The banner is requested anew after closing, so it may take up to the longest load time
        // to show.
        game.Seconds(HouseAdNetwork.MaxLoadSeconds + 0.1f);
        Assert.Single(game.Banners());
    }

    [Fact]
    public void The_level_panel_leaves_the_cash_header_clear_and_its_strip_shows_whole_level_buttons_only()
    {
        var game = MenuWithBanner();
        foreach (var control in new[] { "PlayButton", "GunEquiped", "StoryButton", "Map1" })
        {
            game.Press(control);
        }

        game.Frames();
        var rects = Rects(game);
        Assert.False(Overlap(rects["stage1/Frame"], rects["TopBar"]), $"the level panel {rects["stage1/Frame"]} covers the cash header {rects["TopBar"]}");
        var row = rects["LevelRow"];
        // Level buttons are named Locked or Level with a suffix; LevelRow shares the prefix and is
        // left out because it is the strip itself.
        var shown = game.Runtime.Ui.Layout(Window).Where(e => e.Object.Name.StartsWith("Locked", StringComparison.Ordinal) || (e.Object.Name.StartsWith("Level", StringComparison.Ordinal) && e.Object.Name != "LevelRow"))
            .Where(e => Overlap(e.Rect, row)).ToList();
        // Without this check, an empty strip would pass the next one.
        Assert.NotEmpty(shown);
        // Only left and right edges are compared, because a button cut at either end of the row is
        // what must not show.
        Assert.All(shown, e => Assert.True(e.Rect.X >= row.X && e.Rect.X + e.Rect.Width <= row.X + row.Width, $"{e.Object.Name} {e.Rect} is cut by the row {row}"));
    }
}
