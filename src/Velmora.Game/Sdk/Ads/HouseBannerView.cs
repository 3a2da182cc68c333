/*
 * Keeps at most one drawn view per banner: a finished load replaces it and destroying the ad
 * removes it. Clicks go to the network, which ignores them while a full-screen ad is up.
 */
using Velmora.Engine.Core;
using Velmora.Game.Platform;

namespace Velmora.Game.Sdk.Ads;

/// <summary>A house banner: it shows at its place once loaded; a click opens its promotion full-screen.</summary>
internal sealed class HouseBannerView : HouseAdBase, IBannerView
{
    private GameObject? _view;

    public HouseBannerView(HouseAdNetwork network, string adUnitId, AdSize size, AdPosition position)
        : base(network, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public void Clicked() => Network.ShowExpanded(this);

    protected override void OnLoaded()
    {
        // Without this, loading again would leave the earlier view on screen with nothing pointing
        // to it.
        RemoveView();
        _view = HouseAdLook.Banner(Network, this);
    }

    protected override void OnDestroyed() => RemoveView();

    private void RemoveView()
    {
        if (_view is not null)
        {
            Network.Destroy(_view);
            _view = null;
        }
    }
}
