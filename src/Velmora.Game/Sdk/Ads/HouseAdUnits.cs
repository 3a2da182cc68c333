using Velmora.Game.Platform;

namespace Velmora.Game.Sdk.Ads;

/// <summary>The test units our network publishes: they always fill, and their ads say they are test ads.</summary>
public static class HouseAdUnits
{
    public const string TestBanner = "velmora-house/test/banner";
    public const string TestInterstitial = "velmora-house/test/interstitial";
    public const string TestRewarded = "velmora-house/test/rewarded";

    public static AdTestUnits Published { get; } = new(TestBanner, TestInterstitial, TestRewarded);

    public static bool IsTest(string adUnitId) => adUnitId is TestBanner or TestInterstitial or TestRewarded;
}
