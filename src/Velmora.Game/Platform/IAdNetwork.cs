namespace Velmora.Game.Platform;

/// <summary>
/// The ad network the game shows its banners, interstitials and rewarded ads through. Initialisation completes on
/// a worker thread; the ads' closed and earned-reward events arrive on worker threads too, so anything that touches
/// game state goes back through <see cref="ExecuteInUpdate"/>.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The network's published test units, which always fill and are marked as test ads.</summary>
    AdTestUnits TestUnits { get; }

    /// <summary>Whether the game is paused and muted while a full-screen ad covers it.</summary>
    bool PauseGameBehindAds { get; set; }

    /// <summary>Starts the network; the completion runs once, on a worker thread.</summary>
    void Initialize(Action<AdInitializationStatus> onComplete);

    /// <summary>Runs the action on the main thread at the start of the network's next frame.</summary>
    void ExecuteInUpdate(Action action);

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitialAd(string adUnitId);

    IRewardedAd CreateRewardedAd(string adUnitId);
}
