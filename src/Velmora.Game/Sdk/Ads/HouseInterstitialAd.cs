using Velmora.Game.Platform;

namespace Velmora.Game.Sdk.Ads;

/// <summary>A house interstitial: full-screen, closable after a short countdown, and held back by the network's cap.</summary>
internal sealed class HouseInterstitialAd(HouseAdNetwork network, string adUnitId) : HouseAdBase(network, adUnitId), IInterstitialAd
{
    public void Show() => Network.ShowInterstitial(this);
}
