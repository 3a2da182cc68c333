using Velmora.Game.Platform;

namespace Velmora.Tests.Services;

/// <summary>An analytics service that keeps the events it is sent and answers its dependency check when told to.</summary>
internal sealed class RecordingAnalytics : IAnalytics
{
    public List<string> Events { get; } = [];

    /// <summary>Completed by the test, from whichever thread it likes.</summary>
    public TaskCompletionSource<AnalyticsDependencyStatus> Answer { get; } = new();

    /// <summary>When set, every event fails inside the service.</summary>
    public Exception? Failure { get; set; }

    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Answer.Task;

    public void LogEvent(string name)
    {
        if (Failure is not null)
        {
            throw Failure;
        }

        Events.Add(name);
    }
}
