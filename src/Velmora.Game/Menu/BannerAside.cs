using Velmora.Engine.Core;
using Velmora.Game.Services;

namespace Velmora.Game.Menu;

/// <summary>
/// Keeps the menu's top banner off a panel it would cover: the banner goes when the panel opens and is asked for
/// again by the panel's close.
/// </summary>
public sealed class BannerAside : Component
{
    protected override void OnEnable()
    {
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.DestroyBannerAdTop();
        }
    }

    public void Restore()
    {
        if (ServiceAccess.TryGetAds(Runtime, out var ads))
        {
            ads.RequestBannerAdTop(MenuManager.TopPosition);
        }
    }
}
