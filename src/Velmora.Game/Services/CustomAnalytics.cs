using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Platform;
using Velmora.Game.State;

namespace Velmora.Game.Services;

/// <summary>
/// The game's analytics events. Each operation turns its texts into one event name, sends it with no parameters and
/// writes its log lines; a failure inside is logged and never reaches the caller. Until <see cref="AnalyticsInit"/>
/// has connected the service, the operations do nothing. Each run has its own, reached with <see cref="For"/>.
/// </summary>
public sealed class CustomAnalytics
{
    public const string ErrorLine = "Analytics: Error in Analytics: ";
    private const int NotRead = -1;

    private Connection? _connection;

    /// <summary>The consent value once read; −1 until then.</summary>
    public int ConsentValue { get; private set; } = NotRead;

    /// <summary>The run's reporter; one that is not connected yet does nothing.</summary>
    public static CustomAnalytics For(Runtime runtime)
    {
        var run = GameRun.Of(runtime);
        if (run.Service<CustomAnalytics>() is not { } analytics)
        {
            analytics = new CustomAnalytics();
            run.SetService(analytics);
        }

        return analytics;
    }

    /// <summary>The level line keeps the level's blanks.</summary>
    public void logLevelStarted(string level, string levelNo)
    {
        Line("level  " + level);
        Report("level_started_" + level + "_" + levelNo, "Analytics: level_started" + level + "_" + levelNo, "Analytics: logLevelStarted:" + level + ":" + levelNo);
    }

    /// <summary>The world is not reported.</summary>
    public void logLevelStarted(string world, string level, string levelNo)
    {
        var l = Underscored(level);
        Report("level_started_" + l + "_" + levelNo, "Analytics: level_started" + l + "_" + levelNo);
    }

    public void logLevelFailed(string level, string levelNo)
    {
        var l = Underscored(level);
        Report("level_failed_" + l + "_" + levelNo, "Analytics: level_failed_" + l + "_" + levelNo);
    }

    public void logLevelFailed(string world, string level, string levelNo)
    {
        var l = Underscored(level);
        Report("level_failed_" + l + "_" + levelNo, "Analytics: level_failed_" + l + "_" + levelNo, "Analytics: logLevelFailed:" + world + ":" + l + ":" + levelNo);
    }

    public void logLevelCompleted(string level, string levelNo)
    {
        var l = Underscored(level);
        Report("level_completed_" + l + "_" + levelNo, "Analytics: level_completed_" + l + "_" + levelNo);
    }

    /// <summary>The world is not reported.</summary>
    public void logLevelCompleted(string world, string level, string levelNo)
    {
        var l = Underscored(level);
        Report("level_completed_" + l + "_" + levelNo, "Analytics: level_completed_" + l + "_" + levelNo);
    }

    /// <summary>Logs only: no event is sent.</summary>
    public void logNotificationOpened(string level)
    {
        Line("level  " + level);
        Report(null, "Analytics: Open_" + level);
    }

    public void logDesignEvent(string eventName)
    {
        var e = Underscored(eventName);
        Report(e, "Analytics: " + e);
    }

    /// <summary>Reads the stored consent while the cached value is 1 or less; a cached 2 or more is kept.</summary>
    public int getConsentValue()
    {
        if (ConsentValue <= 1 && _connection is { } connection)
        {
            ConsentValue = connection.Prefs.Read(SavedKeys.ConsentValue);
        }

        return ConsentValue;
    }

    internal void Connect(IAnalytics service, ILog log, IPreferences prefs) => _connection = new Connection(service, log, prefs);

    /// <summary>Fails, before anything is sent or logged, when the text is missing.</summary>
    private static string Underscored(string text) => text.Replace(" ", "_", StringComparison.Ordinal);

    private void Line(string text) => _connection?.Log.Line(text);

    /// <summary>Sends the event (if any), then writes the lines; an error on the way is logged instead.</summary>
    private void Report(string? eventName, string firstLine, string? secondLine = null)
    {
        if (_connection is not { } connection)
        {
            return;
        }

        try
        {
            if (eventName is not null)
            {
                connection.Service.LogEvent(eventName);
            }

            connection.Log.Line(firstLine);
            if (secondLine is not null)
            {
                connection.Log.Line(secondLine);
            }
        }
        catch (Exception error)
        {
            connection.Log.Line(ErrorLine + error);
        }
    }

    private sealed record Connection(IAnalytics Service, ILog Log, IPreferences Prefs);
}
