using System.Text.Json;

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
    internal static AdSettings Read(JsonElement? element, List<string> problems)
    {
        var where = $"{GameConfig.FileName}: {Key}";
        var faults = new List<string>();
        var settings = element is { ValueKind: JsonValueKind.Object } ads
            ? ReadFields(ads, where, faults)
            : Defaults;
        if (element is null)
        {
            faults.Add($"{GameConfig.FileName}: missing key \"{Key}\"");
        }
        else if (element.Value.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"{where}: must be an object");
        }

        if (faults.Count == 0)
        {
            return settings;
        }

        problems.AddRange(faults);
        return settings with { Problem = $"Ads: missing or malformed ad settings, their defaults are used: {string.Join("; ", faults)}" };
    }

    private static AdSettings ReadFields(JsonElement ads, string where, List<string> faults)
    {
        ContentJson.OnlyKeys(ads, Keys, where, faults);
        return new AdSettings(
            ContentJson.Text(ads, Keys[0], where, faults) ?? Defaults.BannerTopUnitId,
            ContentJson.Text(ads, Keys[1], where, faults) ?? Defaults.BannerMediumUnitId,
            ContentJson.Text(ads, Keys[2], where, faults) ?? Defaults.InterstitialUnitId,
            ContentJson.Text(ads, Keys[3], where, faults) ?? Defaults.RewardedUnitId,
            ContentJson.Text(ads, Keys[4], where, faults) ?? Defaults.RequestKeyword,
            ContentJson.Flag(ads, Keys[5], where, faults) ?? Defaults.TestAds,
            ContentJson.Number(ads, Keys[6], 0f, LongestCapSeconds, where, faults) ?? Defaults.InterstitialCapSeconds,
            ContentJson.Number(ads, Keys[7], 0f, 1f, where, faults) ?? Defaults.NoFillRate,
            ContentJson.Number(ads, Keys[8], 0f, LongestCloseSeconds, where, faults) ?? Defaults.InterstitialCloseSeconds);
    }
}
