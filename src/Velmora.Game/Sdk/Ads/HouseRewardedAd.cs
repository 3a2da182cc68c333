using Velmora.Game.Platform;

namespace Velmora.Game.Sdk.Ads;

/// <summary>A house rewarded ad: watched to the end of its countdown it earns the reward; skipped it earns nothing.</summary>
internal sealed class HouseRewardedAd(HouseAdNetwork network, string adUnitId) : HouseAdBase(network, adUnitId), IRewardedAd
{
    public event Action? OnUserEarnedReward;

    public override string CountdownKey => "ads.reward_in";

    public override string? CountdownDoneKey => "ads.reward_earned";

    public void Show() => Network.ShowRewarded(this);

    public override void CountdownEnded() => Network.RaiseOffThread(RaiseEarned);

    private void RaiseEarned() => OnUserEarnedReward?.Invoke();
}
