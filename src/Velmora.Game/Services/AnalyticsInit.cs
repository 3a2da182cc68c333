using Velmora.Engine.Core;

namespace Velmora.Game.Services;

/// <summary>Starts the analytics service and records when it is ready.</summary>
public sealed partial class AnalyticsInit : Component
{
    /// <summary>
    /// True once the analytics service said it is ready; never reset. Written once from the service's own
    /// thread and read on the main thread without a lock, so it is volatile.
    /// </summary>
    public static volatile bool Check_Analytics;
}
