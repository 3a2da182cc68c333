/*
 * Checks how the ads section of the game's config file becomes AdSettings, and that bad input
 * gives defaults plus one readable problem text instead of a failure. The shipped file is loaded
 * as it is; other cases go through Load, which wraps a fragment of JSON in an otherwise complete
 * file. The last test follows the problem text into a run and counts its log lines.
 */
using Velmora.Game.Scenes;
using Velmora.Game.State;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Services;

public sealed class AdSettingsTests
{
    /// <summary>
    /// Members of the outer object, without braces. They are given in each case so that the
    /// problems reported concern the ads section alone.
    /// </summary>
    private const string Addresses = """
        "privacyPolicyUrl": "https://velmora.example/privacy",
        "storeUrl": "https://velmora.example/store",
        "developerUrl": "https://velmora.example/games",
        "missionRateUrl": "https://velmora.example/store"
        """;

    [Fact]
    public void The_shipped_settings_file_has_every_ad_setting()
    {
        var problems = new List<string>();
        var config = GameConfig.Load(Velmora.Game.Startup.GameContext.DefaultContentDir, problems);
        Assert.Empty(problems);
        Assert.Null(config.Ads.Problem);
        Assert.Equal(AdSettings.Defaults, config.Ads);
    }

    [Fact]
    public void Given_settings_are_read_as_they_stand()
    {
        var ads = Load("""
            "ads": { "bannerTopUnitId": "t", "bannerMediumUnitId": "m", "interstitialUnitId": "i", "rewardedUnitId": "r",
                     "requestKeyword": "sniper", "testAds": true, "interstitialCapSeconds": 90, "noFillRate": 0.25,
                     "interstitialCloseSeconds": 1.5 }
            """, out var problems);
        Assert.Empty(problems);
        // The arguments follow the order of the JSON above, and Problem is left out because valid
        // settings have none.
        Assert.Equal(new AdSettings("t", "m", "i", "r", "sniper", true, 90f, 0.25f, 1.5f), ads);
    }

    [Theory]
    [InlineData("", "config.json $.ads: expected an object of ad settings, found nothing")]
    [InlineData("\"ads\": 5", "config.json $.ads: expected an object of ad settings, found 5")]
    [InlineData("\"ads\": { \"testAds\": \"yes\", \"noFillRate\": 2, \"bannerTopUnitId\": \" \", \"volume\": 1 }", "config.json $.ads.noFillRate: expected a number from 0 to 1, found 2")]
    [InlineData("\"ads\": {}", "config.json $.ads.interstitialUnitId: expected text, found nothing")]
    [InlineData("\"ads\": { \"rewardedUnitId\": 7, \"interstitialCapSeconds\": -5 }", "config.json $.ads.interstitialCapSeconds: expected a number from 0 to 3600, found -5")]
    [InlineData("\"ads\": { \"interstitialCloseSeconds\": 5 }", "config.json $.ads.interstitialCloseSeconds: expected a number from 0 to 2, found 5")]
    [InlineData("\"ads\": null", "config.json $.ads: expected an object of ad settings, found null")]
    public void Missing_or_malformed_settings_take_their_defaults_and_are_named_in_one_line(string ads, string named)
    {
        var settings = Load(ads, out var problems);
        // Problem is copied from the result, so this compares the other settings alone and
        // requires each to have its default.
        Assert.Equal(AdSettings.Defaults with { Problem = settings.Problem }, settings);
        Assert.Contains(problems, p => p.Contains(named, StringComparison.Ordinal));
        Assert.StartsWith("Ads: missing or malformed ad settings, their defaults are used: ", settings.Problem);
        // One section can have several faults, as the case with testAds, noFillRate,
        // bannerTopUnitId and volume does; each must appear within the single Problem text.
        Assert.All(problems, p => Assert.Contains(p, settings.Problem!));
    }

    [Fact]
    public void A_run_writes_the_settings_problem_once_however_often_its_services_are_placed()
    {
        var game = new GameFixture(
            options: new Velmora.Game.Startup.LaunchOptions { Scene = SceneCatalog.Splash },
            setUp: c => c with { Config = c.Config with { Ads = AdSettings.Defaults with { Problem = "Ads: broken" } } }).Begin();
        game.Frames();
        // Loading the splash a second time places the services again, which is when a second line
        // would be written.
        game.Runtime.Scenes.LoadScene(SceneCatalog.Splash);
        game.Frames(2);
        Assert.Single(game.Log.Lines, "Ads: broken");
    }

    private static AdSettings Load(string ads, out List<string> problems)
    {
        using var content = new TempFolder();
        // The comma is added only when there is a fragment: an empty one gives a valid file with
        // no ads member, the "found nothing" case.
        File.WriteAllText(content.File(GameConfig.FileName), "{" + Addresses + (ads.Length > 0 ? ", " + ads : "") + "}");
        problems = [];
        return GameConfig.Load(content.Path, problems).Ads;
    }
}
