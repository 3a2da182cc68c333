namespace Velmora.Game.Platform;

/// <summary>The analytics service: a dependency check answered asynchronously, and events sent by name.</summary>
public interface IAnalytics
{
    /// <summary>Checks (and repairs) what the service needs; the answer may arrive on any thread.</summary>
    Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Sends one event with no parameters; never blocks the caller.</summary>
    void LogEvent(string name);
}
