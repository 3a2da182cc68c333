/*
 * Exercises CustomAnalytics through doubles that keep events, log lines and preferences in memory.
 * The constructor connects them before each case, and since xUnit builds a new instance per case,
 * nothing recorded by one case is seen by another. The theory runs one delegate per row and
 * compares both records whole; the facts cover a service that throws, a null level and the consent
 * value.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Services;

namespace Velmora.Tests.Services;

public sealed class CustomAnalyticsTests
{
    private readonly RecordingAnalytics _service = new();
    private readonly MemoryLog _log = new();
    private readonly MemoryPreferences _prefs = new();
    private readonly CustomAnalytics _analytics = new();

    public CustomAnalyticsTests() => _analytics.Connect(_service, _log, _prefs);

    /// <summary>
    /// Each row holds a label, the call, the events expected and the log lines expected. The
    /// two-argument start keeps "GP Pause" as it is, while the form with a world sends GP_Pause.
    /// The world reaches no event name, and opening a notification writes lines but sends no event.
    /// </summary>
    public static TheoryData<string, Action<CustomAnalytics>, string[], string[]> Operations => new()
    {
        { "started", a => a.logLevelStarted("GP_Pause", "3"), ["level_started_GP_Pause_3"], ["level  GP_Pause", "Analytics: level_startedGP_Pause_3", "Analytics: logLevelStarted:GP_Pause:3"] },
        { "started keeps blanks", a => a.logLevelStarted("GP Pause", "3"), ["level_started_GP Pause_3"], ["level  GP Pause", "Analytics: level_startedGP Pause_3", "Analytics: logLevelStarted:GP Pause:3"] },
        { "started in a world", a => a.logLevelStarted("Town 2", "GP Pause", "3"), ["level_started_GP_Pause_3"], ["Analytics: level_startedGP_Pause_3"] },
        { "failed", a => a.logLevelFailed("GP Fail", "0"), ["level_failed_GP_Fail_0"], ["Analytics: level_failed_GP_Fail_0"] },
        { "failed in a world", a => a.logLevelFailed("Town 2", "GP Fail", "0"), ["level_failed_GP_Fail_0"], ["Analytics: level_failed_GP_Fail_0", "Analytics: logLevelFailed:Town 2:GP_Fail:0"] },
        { "completed", a => a.logLevelCompleted("GP Success", "4"), ["level_completed_GP_Success_4"], ["Analytics: level_completed_GP_Success_4"] },
        { "completed in a world", a => a.logLevelCompleted("Town 2", "GP Success", "4"), ["level_completed_GP_Success_4"], ["Analytics: level_completed_GP_Success_4"] },
        { "notification", a => a.logNotificationOpened("daily gift"), [], ["level  daily gift", "Analytics: Open_daily gift"] },
        { "design event", a => a.logDesignEvent("boss down"), ["boss_down"], ["Analytics: boss_down"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_event_and_writes_its_lines_to_the_letter(string name, Action<CustomAnalytics> operation, string[] events, string[] lines)
    {
        _ = name;
        operation(_analytics);
        // Whole lists are compared, so an extra, missing or reordered entry fails the row too.
        Assert.Equal(events, _service.Events);
        Assert.Equal(lines, _log.Lines);
    }

    [Fact]
    public void A_failing_service_is_logged_and_never_reaches_the_caller()
    {
        _service.Failure = new InvalidOperationException("no connection");
        _analytics.logLevelStarted("GP_Fail", "0");
        Assert.Equal("level  GP_Fail", _log.Lines[0]);
        // Only the start is compared, which leaves room for a stack trace after the message. The
        // count of two shows that the lines of a successful start are not written after the
        // failure.
        Assert.StartsWith(CustomAnalytics.ErrorLine + "System.InvalidOperationException: no connection", _log.Lines[1]);
        Assert.Equal(2, _log.Lines.Count);
    }

    [Fact]
    public void A_missing_level_fails_in_the_callers_hands_before_anything_is_sent()
    {
        // Unlike a failure inside the service, this exception is not caught and logged.
        Assert.Throws<NullReferenceException>(() => _analytics.logLevelFailed(null!, "0"));
        Assert.Empty(_service.Events);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_consent_value_is_read_while_it_is_one_or_less_and_kept_from_two_on()
    {
        Assert.Equal(0, _analytics.getConsentValue());
        _prefs.SetInt("ConsentValue", 1);
        Assert.Equal(1, _analytics.getConsentValue());
        _prefs.SetInt("ConsentValue", 2);
        Assert.Equal(2, _analytics.getConsentValue());
        // The store now says 0, but 2 was read just before, so the kept 2 is the answer. The
        // earlier change from 0 to 1 was still picked up.
        _prefs.SetInt("ConsentValue", 0);
        Assert.Equal(2, _analytics.getConsentValue());
    }
}
