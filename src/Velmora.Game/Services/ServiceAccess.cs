using Velmora.Engine;
using Velmora.Game.State;

namespace Velmora.Game.Services;

/// <summary>
/// The one rule every caller of an outside service follows: an absent ad manager or an analytics service that
/// is not ready makes the call a no-op, never an error, and no game decision waits on a service.
/// </summary>
public static class ServiceAccess
{
    /// <summary>The run's ad manager, when one is set and its object has not been destroyed. Test once per run of ad calls.</summary>
    public static bool TryGetAds(Runtime runtime, out AdManager ads)
    {
        ads = GameRun.Of(runtime).Service<AdManager>()!;
        return ads is not null && !ads.GameObject.IsDestroyed;
    }

    /// <summary>Whether the analytics service has answered ready; may turn true a frame late.</summary>
    public static bool AnalyticsReady(Runtime runtime) => GameRun.Of(runtime).Check_Analytics;
}
