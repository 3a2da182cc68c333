/*
 * Gives these banner, interstitial and level-start calls bodies without effect: positions and
 * level texts are discarded, and no ad or analytics service is reached.
 */
namespace Velmora.Game.Services;

public sealed partial class AdManager
{
    public void RequestBannerAdTop(int position) => _ = position;

    public void DestroyBannerAdTop()
    {
    }

    public void RequestBannerAdMedium(int position) => _ = position;

    public void DestroyBannerAdMedium()
    {
    }

    public void ShowInterstitialAd()
    {
    }
}

public static class CustomAnalytics
{
    public static void logLevelStarted(string level, string levelNo) => _ = level + levelNo;
}
