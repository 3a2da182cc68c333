using Velmora.Engine.Core;
using Velmora.Game.Platform;
using Velmora.Game.State;

namespace Velmora.Game.Services;

/// <summary>
/// The ad manager; lives from its creation to the end of the run. It starts the ad network, keeps one interstitial and
/// one rewarded ad requested, and shows or removes the top banner and the medium rectangle on request.
/// </summary>
/// <remarks>
/// The network raises closed and earned-reward events on its own threads. Every listener list here ends in game state
/// (a new request, a reward in the store), so each event is carried to the main thread before its list is raised.
/// </remarks>
public sealed partial class AdManager : Component
{
    public IBannerView? bannerView_Top;
    public IBannerView? bannerView_Medium;
    public IInterstitialAd? interstitialAd;
    public IRewardedAd? rewardedAd;

    public readonly ListenerList OnUserEarnedRewardEvent = new();
    public readonly ListenerList OnAdClosedEvent_Banner_Top = new();
    public readonly ListenerList OnAdClosedEvent_Banner_Medium = new();
    public readonly ListenerList OnAdClosedEvent_Interstitial = new();
    public readonly ListenerList OnAdClosedEvent_Rewarded = new();

    public RewardCompleteEvent? OnAdCompleteEvent_Rewarded;

    public string BannerTop_AdUnit_ID = "";
    public string BannerMedium_AdUnit_ID = "";
    public string Interstitial_AdUnit_ID = "";
    public string RewardedVideo_AdUnit_ID = "";
    public bool testAds;

    /// <summary>The one targeting keyword every request carries.</summary>
    public string requestKeyword = "";

    /// <summary>The ad network behind the manager.</summary>
    public IAdNetwork adNetwork = null!;

    /// <summary>What a caller of <see cref="ShowRewardedAd"/> wants done once the reward is earned.</summary>
    public delegate void RewardCompleteEvent();

    protected override void Awake()
    {
        Runtime.DontDestroyOnLoad(GameObject);
        // The run's ad manager is the one created last; callers reach it only through ServiceAccess.
        GameRun.Of(Runtime).SetService(this);
        TestAdsCheck();
    }

    protected override void Start()
    {
        adNetwork.PauseGameBehindAds = true;
        adNetwork.Initialize(HandleInitCompleteAction);
    }

    public void TestAdsCheck()
    {
        if (!testAds)
        {
            return;
        }

        BannerTop_AdUnit_ID = adNetwork.TestUnits.Banner;
        BannerMedium_AdUnit_ID = adNetwork.TestUnits.Banner;
        Interstitial_AdUnit_ID = adNetwork.TestUnits.Interstitial;
        RewardedVideo_AdUnit_ID = adNetwork.TestUnits.Rewarded;
    }

    /// <summary>Arrives on the network's thread; the first requests go back to the main thread.</summary>
    public void HandleInitCompleteAction(AdInitializationStatus initstatus)
    {
        Log.Line("Initialization complete.");
        adNetwork.ExecuteInUpdate(RequestFirstAds);
    }

    public AdRequest CreateAdRequest() => new([requestKeyword]);

    public void RequestBannerAdTop(int position)
    {
        bannerView_Top?.Destroy();
        bannerView_Top = adNetwork.CreateBannerView(BannerTop_AdUnit_ID, AdSize.Banner, (AdPosition)position);
        bannerView_Top.OnAdClosed += () => OnMainThread(OnAdClosedEvent_Banner_Top);
        bannerView_Top.LoadAd(CreateAdRequest());
    }

    public void DestroyBannerAdTop() => bannerView_Top?.Destroy();

    public void RequestBannerAdMedium(int position)
    {
        bannerView_Medium?.Destroy();
        bannerView_Medium = adNetwork.CreateBannerView(BannerMedium_AdUnit_ID, AdSize.MediumRectangle, (AdPosition)position);
        bannerView_Medium.OnAdClosed += () => OnMainThread(OnAdClosedEvent_Banner_Medium);
        bannerView_Medium.LoadAd(CreateAdRequest());
    }

    public void DestroyBannerAdMedium() => bannerView_Medium?.Destroy();

    public void RequestAndLoadInterstitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = adNetwork.CreateInterstitialAd(Interstitial_AdUnit_ID);
        interstitialAd.OnAdClosed += () => OnMainThread(OnAdClosedEvent_Interstitial);
        interstitialAd.LoadAd(CreateAdRequest());
    }

    public void ShowInterstitialAd()
    {
        if (interstitialAd is not null && interstitialAd.IsLoaded())
        {
            interstitialAd.Show();
        }
    }

    public void DestroyInterstitialAd() => interstitialAd?.Destroy();

    /// <summary>An earlier rewarded ad is dropped without a destroy request.</summary>
    public void RequestAndLoadRewardedAd()
    {
        rewardedAd = adNetwork.CreateRewardedAd(RewardedVideo_AdUnit_ID);
        rewardedAd.OnAdClosed += () => OnMainThread(OnAdClosedEvent_Rewarded);
        rewardedAd.OnUserEarnedReward += () => OnMainThread(OnUserEarnedRewardEvent);
        rewardedAd.LoadAd(CreateAdRequest());
    }

    /// <summary>Whether the ad is ready is the network's to decide.</summary>
    public void ShowRewardedAd(RewardCompleteEvent? callback)
    {
        OnAdCompleteEvent_Rewarded = callback;
        rewardedAd?.Show();
    }

    /// <summary>The callback stays stored: every call runs it again.</summary>
    public void RewardUser() => OnAdCompleteEvent_Rewarded?.Invoke();

    private void RequestFirstAds()
    {
        RequestAndLoadInterstitialAd();
        RequestAndLoadRewardedAd();
    }

    private void OnMainThread(ListenerList listeners) => adNetwork.ExecuteInUpdate(listeners.Raise);
}
