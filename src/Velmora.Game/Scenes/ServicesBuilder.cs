using Velmora.Engine.Scenes;
using Velmora.Game.Sdk.Ads;
using Velmora.Game.Sdk.Analytics;
using Velmora.Game.Services;
using Velmora.Game.Startup;

namespace Velmora.Game.Scenes;

/// <summary>
/// The run's outside services: the ad manager and the analytics starter, both surviving every load, over the run's
/// ad network and analytics service. The splash places them; a run started in another scene gets them first.
/// </summary>
public static class ServicesBuilder
{
    public static void Build(Scene scene, GameContext context)
    {
        var runtime = scene.Runtime;
        var settings = context.Config.Ads;
        var ads = new AdManager
        {
            adNetwork = HouseAdNetwork.Ensure(runtime, settings, context.ContentDir),
            BannerTop_AdUnit_ID = settings.BannerTopUnitId,
            BannerMedium_AdUnit_ID = settings.BannerMediumUnitId,
            Interstitial_AdUnit_ID = settings.InterstitialUnitId,
            RewardedVideo_AdUnit_ID = settings.RewardedUnitId,
            testAds = settings.TestAds,
            requestKeyword = settings.RequestKeyword,
        };
        ads.OnAdClosedEvent_Interstitial.Add(ads, nameof(AdManager.RequestAndLoadInterstitialAd));
        ads.OnAdClosedEvent_Rewarded.Add(ads, nameof(AdManager.RequestAndLoadRewardedAd));
        ads.OnUserEarnedRewardEvent.Add(ads, nameof(AdManager.RewardUser));
        scene.Create(nameof(AdManager)).AddComponent(ads);

        var analytics = scene.Create(nameof(AnalyticsInit));
        analytics.AddComponent(new AnalyticsInit { analytics = LocalAnalytics.Ensure(runtime, context.DataDir) });
        runtime.DontDestroyOnLoad(analytics);
    }
}
