namespace Velmora.Game.Platform;

/// <summary>A full-screen ad the player closes after a short countdown; each one shows once.</summary>
public interface IInterstitialAd
{
    /// <summary>The player closed the ad; raised on a worker thread.</summary>
    event Action? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    /// <summary>Drops the ad; a second call does nothing.</summary>
    void Destroy();
}
