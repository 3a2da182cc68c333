using System.Globalization;
using System.Text.Json;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Game.Platform;

namespace Velmora.Game.Sdk.Analytics;

/// <summary>
/// The analytics service of an offline game: every event is one JSON line, appended to
/// <c>&lt;data-dir&gt;/analytics/events.jsonl</c> by a background writer, so sending never holds up a frame.
/// </summary>
public sealed class LocalAnalytics : Component, IAnalytics
{
    public const string ObjectName = "Analytics";
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";
    private static readonly TimeSpan s_drainAtQuit = TimeSpan.FromSeconds(2);

    private readonly EventFileWriter _writer;
    private readonly string _session = Guid.NewGuid().ToString("N");

    private LocalAnalytics(EventFileWriter writer) => _writer = writer;

    /// <summary>The run's service, created (surviving every load) the first time it is asked for.</summary>
    public static LocalAnalytics Ensure(Runtime runtime, string dataDir)
    {
        if (runtime.FindObjectOfType<LocalAnalytics>() is { } running)
        {
            return running;
        }

        var writer = new EventFileWriter(Path.Combine(dataDir, FolderName, FileName), runtime.Log);
        return (LocalAnalytics)runtime.Scenes.Survivors.Create(ObjectName).AddComponent(new LocalAnalytics(writer));
    }

    /// <summary>A local sink needs nothing fetched; it answers, as a networked service does, from a worker thread.</summary>
    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        _writer.Start();
        return AnalyticsDependencyStatus.Available;
    });

    public void LogEvent(string name) => _writer.Append(EventLine(DateTimeOffset.UtcNow, _session, name));

    /// <summary>Every event sent so far has reached the file (or been dropped).</summary>
    internal bool WaitUntilWritten(TimeSpan timeout) => _writer.WaitUntilWritten(timeout);

    /// <summary>One event as one line: <c>{"time": "…", "session": "…", "event": "…"}</c>.</summary>
    internal static string EventLine(DateTimeOffset time, string session, string name) =>
        $"{{\"time\": {Json(time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))}, \"session\": {Json(session)}, \"event\": {Json(name)}}}";

    protected override void OnDestroy() => _writer.Stop(s_drainAtQuit);

    private static string Json(string text) => $"\"{JsonEncodedText.Encode(text)}\"";
}
