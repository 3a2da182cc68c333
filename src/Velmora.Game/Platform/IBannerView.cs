namespace Velmora.Game.Platform;

/// <summary>A banner at a fixed place on the screen; it shows itself once its ad has loaded.</summary>
public interface IBannerView
{
    /// <summary>The player came back from the banner's ad; raised on a worker thread.</summary>
    event Action? OnAdClosed;

    void LoadAd(AdRequest request);

    /// <summary>Removes the banner; a second call does nothing.</summary>
    void Destroy();
}
