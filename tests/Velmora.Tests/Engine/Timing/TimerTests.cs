/*
 * Checks the timers a component sets with Invoke: the frame they run in, their order, cancelling,
 * the end of their owner, and names that cannot be run. Each test schedules operations on the
 * Siren's Alarm, steps frames by hand, and reads Heard, where each operation leaves its name and
 * frame number. PendingTimerCount shows besides that nothing stays queued. A timer runs in the
 * first frame whose scaled time reaches its delay, so the tests use delays that fall between two
 * frames.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;

namespace Velmora.Tests.Engine.Timing;

public sealed class TimerTests
{
    private const string Elsewhere = "Elsewhere";

    private readonly EngineFixture _engine = new(
        new SceneDefinition("Test", scene => scene.Create("Siren").AddComponent<Alarm>()),
        new SceneDefinition(Elsewhere, _ => { }));

    private Alarm Siren => _engine.Runtime.FindObjectOfType<Alarm>()!;

    /// <summary>
    /// At 1/60 s, 0.11 s falls in frame 7, 0.31 s (18.6 frames) in 19 and 0.51 s (30.6 frames) in
    /// 31. At 1/3 s a frame the first three timers fall due together in frame 1 and must all run,
    /// not merge into one.
    /// </summary>
    [Theory]
    [InlineData(EngineFixture.FrameSeconds, "Ding@7", "Ring@7", "Ring@19", "Ring@31")]
    [InlineData(1f / 3f, "Ding@1", "Ring@1", "Ring@1", "Ring@2")]
    public void Every_scheduled_run_happens_once_in_due_order(float frameSeconds, params string[] expected)
    {
        var alarm = Siren;
        alarm.Invoke(nameof(Alarm.Ring), 0.51f);
        // Ding and the next Ring have equal delays; the one scheduled first runs first.
        alarm.Invoke(nameof(Alarm.Ding), 0.11f);
        alarm.Invoke(nameof(Alarm.Ring), 0.11f);
        alarm.Invoke(nameof(Alarm.Ring), 0.31f);

        _engine.Frames(100, frameSeconds);

        Assert.Equal(expected, alarm.Heard);
        Assert.Equal(0, _engine.Runtime.PendingTimerCount);
    }

    /// <summary>
    /// The due frame is the delay divided by scale times frame length, rounded up: 1 / (1e-5 *
    /// 1500) is 66.7, so 67. The last row plays 10,000 s first, where neighbouring float values lie
    /// about 0.001 apart; a clock kept as a float would lose steps of 1.7e-7 s altogether.
    /// </summary>
    [Theory]
    [InlineData(1f, EngineFixture.FrameSeconds, 0f, 0.175f, 11)]
    [InlineData(0.3f, EngineFixture.FrameSeconds, 0f, 0.1025f, 21)]
    [InlineData(1e-5f, 1500f, 0f, 1f, 67)]
    [InlineData(1e-5f, EngineFixture.FrameSeconds, 10_000f, 0.001000083f, 6001)]
    public void A_timer_waits_its_seconds_in_scaled_time(float scale, float frameSeconds, float playedBefore, float delay, int dueFrames)
    {
        var time = _engine.Runtime.Time;
        // Raised so that a frame of 1500 s or 10,000 s counts at its full length.
        time.MaximumDeltaTime = Math.Max(time.MaximumDeltaTime, Math.Max(frameSeconds, playedBefore));
        if (playedBefore > 0f)
        {
            // Played before the scale is set, so the clock really moves on by the whole amount.
            _engine.Frames(1, playedBefore);
        }

        time.TimeScale = scale;
        var alarm = Siren;
        alarm.Invoke(nameof(Alarm.Ring), delay);

        // One frame short of due must be silent, the next rings, and as many again must not repeat
        // it.
        _engine.Frames(dueFrames - 1, frameSeconds);
        Assert.Empty(alarm.Heard);

        _engine.Frames(1, frameSeconds);
        Assert.Single(alarm.Heard);

        _engine.Frames(dueFrames, frameSeconds);
        Assert.Single(alarm.Heard);
    }

    [Fact]
    public void No_timer_comes_due_while_time_stands_still()
    {
        var alarm = Siren;
        _engine.Runtime.Time.TimeScale = 0f;
        alarm.Invoke(nameof(Alarm.Ring), 0.01f);

        _engine.Frames(10_000);
        _engine.Frames(100, 1f / 3f);

        Assert.Empty(alarm.Heard);
        Assert.True(alarm.IsInvoking(nameof(Alarm.Ring)));

        _engine.Runtime.Time.TimeScale = 1f;
        // 0.01 s is less than one frame, so the timer that was held back runs in the first frame
        // in which time moves.
        _engine.Frames();

        Assert.Single(alarm.Heard);
    }

    [Fact]
    public void Cancelled_timers_never_run_even_when_cancelled_by_a_timer_of_the_same_frame()
    {
        var alarm = Siren;
        alarm.Invoke(nameof(Alarm.Ring), 0.05f);
        alarm.Invoke(nameof(Alarm.Ring), 0.2f);
        alarm.Invoke(nameof(Alarm.Ding), 0.11f);
        // Cancelling by name removes both pending Rings and leaves Ding.
        alarm.CancelInvoke(nameof(Alarm.Ring));

        Assert.False(alarm.IsInvoking(nameof(Alarm.Ring)));
        Assert.True(alarm.IsInvoking(nameof(Alarm.Ding)));

        _engine.Frames(30);
        alarm.Invoke(nameof(Alarm.Ring), 0.05f);
        alarm.Invoke(nameof(Alarm.Ding), 0.05f);
        alarm.CancelInvoke();
        _engine.Frames(30);
        // Set after frame 60; 0.055 s is 3.3 frames and 0.06 s is 3.6, so all three fall due in
        // frame 64. Silence was scheduled first, runs first and cancels the two Rings of its own
        // frame.
        alarm.Invoke(nameof(Alarm.Silence), 0.055f);
        alarm.Invoke(nameof(Alarm.Ring), 0.055f);
        alarm.Invoke(nameof(Alarm.Ring), 0.06f);
        _engine.Frames(30);

        Assert.Equal(["Ding@7", "Silence@64"], alarm.Heard);
        Assert.Equal(0, _engine.Runtime.PendingTimerCount);
    }

    [Theory]
    [InlineData("object destroyed")]
    [InlineData("component destroyed")]
    [InlineData("scene unloaded")]
    public void Timers_end_with_their_owner(string ending)
    {
        var alarm = Siren;
        alarm.Invoke(nameof(Alarm.Ring), 0.2f);

        switch (ending)
        {
            case "object destroyed": _engine.Runtime.Destroy(alarm.GameObject); break;
            case "component destroyed": _engine.Runtime.Destroy(alarm); break;
            default: _engine.Runtime.Scenes.LoadScene(Elsewhere); break;
        }

        // One frame lets the destruction or scene change take effect before the count is read.
        _engine.Frames();

        Assert.Equal(0, _engine.Runtime.PendingTimerCount);

        _engine.Frames(60);

        Assert.Empty(alarm.Heard);
    }

    /// <summary>
    /// The first name matches no method; the second names one that needs an argument, which a timer
    /// has no way to give.
    /// </summary>
    [Theory]
    [InlineData("Rnig")]
    [InlineData(nameof(Alarm.Volume))]
    public void A_timer_for_an_operation_that_cannot_run_by_name_is_logged_not_thrown(string operation)
    {
        var alarm = Siren;

        alarm.Invoke(operation, 0.1f);
        _engine.Frames(30);

        Assert.Contains($"Timer: Alarm has no operation \"{operation}\" to run", _engine.Log.Lines);
        Assert.Equal(0, _engine.Runtime.PendingTimerCount);
        Assert.Empty(alarm.Heard);
    }

    private sealed class Alarm : Component
    {
        public List<string> Heard { get; } = [];

        public void Ring() => Hear(nameof(Ring));

        public void Ding() => Hear(nameof(Ding));

        public void Silence()
        {
            Hear(nameof(Silence));
            CancelInvoke(nameof(Ring));
        }

        public void Volume(int level) => Hear($"{nameof(Volume)} {level}");

        private void Hear(string operation) => Heard.Add($"{operation}@{Time.FrameCount}");
    }
}
