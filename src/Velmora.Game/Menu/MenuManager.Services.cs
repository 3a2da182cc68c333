using System.Globalization;
using Velmora.Game.Services;
using Velmora.Game.State;

namespace Velmora.Game.Menu;

/// <summary>The menu's calls to the ad manager and the analytics reporter, each under the service rule.</summary>
public sealed partial class MenuManager
{
    public const int TopPosition = 0;
    public const int TopLeftPosition = 2;
    public const int BottomLeftPosition = 4;
    public const string TeamDeathmatchTag = "GP_TDM";

    public void donotQuit()
    {
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.DestroyBannerAdMedium();
            ads.DestroyBannerAdTop();
            ads.RequestBannerAdTop(TopPosition);
        }
    }

    /// <summary>The reward control: a rewarded ad watched to its end pays <see cref="GetReward"/>, once per ad.</summary>
    public void rewardedads()
    {
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.ShowRewardedAd(GetReward);
        }
    }

    public void Showintersitial() => ShowInterstitial();

    public void Interstital() => ShowInterstitial();

    public void LargeBanner()
    {
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.DestroyBannerAdTop();
            ads.ShowInterstitialAd();
            ads.RequestBannerAdMedium(BottomLeftPosition);
        }
    }

    private void ShowInterstitial()
    {
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.ShowInterstitialAd();
        }
    }

    private void RequestTopBanner()
    {
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.RequestBannerAdTop(TopPosition);
        }
    }

    private void SwitchToMediumBanner()
    {
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.DestroyBannerAdTop();
            ads.RequestBannerAdMedium(TopLeftPosition);
        }
    }

    /// <summary>Sent whether or not the service has answered: the reporter itself skips what it cannot send.</summary>
    private void ReportTeamDeathmatchStart() =>
        CustomAnalytics.For(Runtime).logLevelStarted(TeamDeathmatchTag, Prefs.Read(SavedKeys.Selectedlevel).ToString(CultureInfo.InvariantCulture));
}
