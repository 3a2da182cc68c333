using Velmora.Engine.Core;
using Velmora.Game.Platform;

namespace Velmora.Game.Services;

/// <summary>Starts the analytics service and records when it is ready.</summary>
public sealed partial class AnalyticsInit : Component
{
    public const string UnresolvedLine = "Analytics: could not resolve all analytics dependencies: ";

    /// <summary>
    /// True once the analytics service said it is ready; never reset. Written once from the service's own
    /// thread and read on the main thread without a lock, so it is volatile.
    /// </summary>
    public static volatile bool Check_Analytics;

    /// <summary>The analytics service the game reports to.</summary>
    public IAnalytics analytics = null!;

    protected override void Awake() => CustomAnalytics.Connect(analytics, Log, Prefs);

    protected override void Start() => _ = AwaitDependencies();

    /// <summary>Finishes on the thread the service answers on.</summary>
    private async Task AwaitDependencies()
    {
        var status = await analytics.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        if (GameObject.IsDestroyed)
        {
            // The run that asked has ended.
            return;
        }

        if (status == AnalyticsDependencyStatus.Available)
        {
            Check_Analytics = true;
        }
        else
        {
            Log.Line(UnresolvedLine + status);
        }
    }
}
