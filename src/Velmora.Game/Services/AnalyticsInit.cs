using Velmora.Engine.Core;
using Velmora.Game.Platform;
using Velmora.Game.State;

namespace Velmora.Game.Services;

/// <summary>Starts the analytics service and records when it is ready.</summary>
public sealed partial class AnalyticsInit : Component
{
    public const string UnresolvedLine = "Analytics: could not resolve all analytics dependencies: ";

    /// <summary>The analytics service the game reports to.</summary>
    public IAnalytics analytics = null!;

    protected override void Awake() => CustomAnalytics.For(Runtime).Connect(analytics, Log, Prefs);

    protected override void Start() => _ = AwaitDependencies(GameRun.Of(Runtime));

    /// <summary>Finishes on the thread the service answers on.</summary>
    private async Task AwaitDependencies(GameRun run)
    {
        var status = await analytics.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        if (GameObject.IsDestroyed)
        {
            // The run that asked has ended.
            return;
        }

        if (status == AnalyticsDependencyStatus.Available)
        {
            run.Check_Analytics = true;
        }
        else
        {
            Log.Line(UnresolvedLine + status);
        }
    }
}
