using System.Text.Json;
using Velmora.Game.Kits;

namespace Velmora.Game.State;

/// <summary>
/// The ad settings of the settings file: the four ad-unit identifiers, the request's targeting keyword, test mode,
/// the shortest time between two interstitials, the share of requests the network leaves unfilled, and how long an
/// interstitial shows before it can be closed.
/// </summary>
public sealed record AdSettings(
    string BannerTopUnitId,
    string BannerMediumUnitId,
    string InterstitialUnitId,
    string RewardedUnitId,
    string RequestKeyword,
    bool TestAds,
    float InterstitialCapSeconds,
    float NoFillRate,
    float InterstitialCloseSeconds)
{
    public const string Key = "ads";

    /// <summary>An hour at most: a longer cap is a typo that would switch interstitials off.</summary>
    public const float LongestCapSeconds = 3600f;

    /// <summary>A player waits two seconds at most before an interstitial can be closed.</summary>
    public const float LongestCloseSeconds = 2f;

    private static readonly string[] Keys =
        ["bannerTopUnitId", "bannerMediumUnitId", "interstitialUnitId", "rewardedUnitId", "requestKeyword", "testAds", "interstitialCapSeconds", "noFillRate", "interstitialCloseSeconds"];

    public static AdSettings Defaults { get; } = new(
        "velmora-house/menu-banner",
        "velmora-house/medium-rectangle",
        "velmora-house/interstitial",
        "velmora-house/rewarded",
        "commando",
        TestAds: false,
        InterstitialCapSeconds: 60f,
        NoFillRate: 0.1f,
        InterstitialCloseSeconds: LongestCloseSeconds);

    /// <summary>The one log line a run writes when the file's ad settings were missing or malformed; null when they were fine.</summary>
    public string? Problem { get; init; }

    /// <summary>Every missing or malformed setting takes its default; all of them are named in <see cref="Problem"/>.</summary>
    internal static AdSettings Read(ContentNode? node, List<string> problems)
    {
        var faults = new List<string>();
        var settings = Defaults;
        if (node is not { Element.ValueKind: JsonValueKind.Object } ads)
        {
            (node ?? new ContentNode(GameConfig.FileName, $"$.{Key}", default)).Fault("an object of ad settings", faults);
        }
        else
        {
            settings = ReadFields(ads, faults);
        }

        if (faults.Count == 0)
        {
            return settings;
        }

        problems.AddRange(faults);
        return settings with { Problem = $"Ads: missing or malformed ad settings, their defaults are used: {string.Join("; ", faults)}" };
    }

    private static AdSettings ReadFields(ContentNode ads, List<string> faults)
    {
        ads.OnlyKeys(Keys, faults);
        return new AdSettings(
            ads.Text(Keys[0], faults) ?? Defaults.BannerTopUnitId,
            ads.Text(Keys[1], faults) ?? Defaults.BannerMediumUnitId,
            ads.Text(Keys[2], faults) ?? Defaults.InterstitialUnitId,
            ads.Text(Keys[3], faults) ?? Defaults.RewardedUnitId,
            ads.Text(Keys[4], faults) ?? Defaults.RequestKeyword,
            ads.Flag(Keys[5], faults) ?? Defaults.TestAds,
            ads.Number(Keys[6], 0f, LongestCapSeconds, faults) ?? Defaults.InterstitialCapSeconds,
            ads.Number(Keys[7], 0f, 1f, faults) ?? Defaults.NoFillRate,
            ads.Number(Keys[8], 0f, LongestCloseSeconds, faults) ?? Defaults.InterstitialCloseSeconds);
    }
}
