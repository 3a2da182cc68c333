/*
 * Checks the rectangle WindowPlacement.Choose returns for a set of preferences and monitors. With
 * nothing saved the window is centred; a place stored through Left is reused if it fits, and
 * otherwise moved or shrunk.
 */
using Velmora.Engine.Storage;
using Velmora.Game.Startup;

namespace Velmora.Tests.Startup;

public sealed class WindowPlacementTests
{
    private static readonly ScreenArea FullHd = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Right4K = new(1920, 0, 3840, 2160);

    private static MemoryPreferences Left(int x, int y, int width, int height)
    {
        var prefs = new MemoryPreferences();
        WindowPlacement.Remember(prefs, new ScreenArea(x, y, width, height));
        return prefs;
    }

    /// <summary>
    /// Three quarters of 1366×768 is less than 1280×720, so 1280×720 is used, at X (1366 - 1280) /
    /// 2 = 43. On 1024×600 that is too wide, so the window takes the full width and keeps 16:9,
    /// giving 1024×576.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 240, 135, 1440, 810)]
    [InlineData(3840, 2160, 480, 270, 2880, 1620)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1366, 768, 43, 24, 1280, 720)]
    [InlineData(1024, 600, 0, 12, 1024, 576)]
    [InlineData(1080, 1920, 0, 656, 1080, 607)]
    public void A_first_run_opens_centred_at_three_quarters_of_its_monitor_and_never_larger_than_it(int monitorWidth, int monitorHeight, int x, int y, int width, int height)
    {
        var place = WindowPlacement.Choose(new MemoryPreferences(), [new ScreenArea(0, 0, monitorWidth, monitorHeight)], 0);
        Assert.Equal(new ScreenArea(x, y, width, height), place);
    }

    [Fact]
    public void A_later_run_opens_where_it_was_left_on_whichever_monitor_that_was()
    {
        Assert.Equal(new ScreenArea(2000, 100, 1600, 900), WindowPlacement.Choose(Left(2000, 100, 1600, 900), [FullHd, Right4K], 0));
        Assert.Equal(new ScreenArea(120, 80, 1000, 600), WindowPlacement.Choose(Left(120, 80, 1000, 600), [FullHd], 0));
    }

    [Fact]
    public void A_place_on_a_monitor_that_is_gone_or_too_small_now_is_brought_back_onto_the_screen()
    {
        Assert.Equal(new ScreenArea(240, 135, 1440, 810), WindowPlacement.Choose(Left(2000, 100, 1600, 900), [FullHd], 0));
        Assert.Equal(new ScreenArea(0, 0, 1920, 1080), WindowPlacement.Choose(Left(100, 50, 2400, 1300), [FullHd], 0));
        // The size fits, so the window is only moved until its edges meet the screen's: 1920 - 800
        // = 1120 and 1080 - 400 = 680.
        Assert.Equal(new ScreenArea(1120, 680, 800, 400), WindowPlacement.Choose(Left(1800, 1000, 800, 400), [FullHd], 0));
    }
}
