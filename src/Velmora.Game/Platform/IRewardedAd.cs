namespace Velmora.Game.Platform;

/// <summary>A full-screen ad the player chooses to watch for a reward; skipping it earns nothing. Each one shows once.</summary>
public interface IRewardedAd
{
    /// <summary>The ad was closed, watched or skipped; raised on a worker thread.</summary>
    event Action? OnAdClosed;

    /// <summary>The player watched the ad to its end; raised on a worker thread, at most once per ad.</summary>
    event Action? OnUserEarnedReward;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}
