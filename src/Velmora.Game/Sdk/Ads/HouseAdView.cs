using Velmora.Engine.Core;

namespace Velmora.Game.Sdk.Ads;

/// <summary>Sits on a shown banner so a click on it reaches the banner.</summary>
internal sealed class HouseAdView : Component
{
    public HouseBannerView Banner = null!;

    public void Open() => Banner.Clicked();
}
