/*
 * Checks how the engine turns real frame times into scaled, smoothed and fixed-step time. Each
 * test sets the time scale or the cap, runs frames of a chosen length and reads the runtime's
 * clock. A single recorder on "Crate" counts the fixed steps and notes the frame time seen in the
 * last one.
 */
namespace Velmora.Tests.Engine.Timing;

public sealed class GameTimeTests
{
    private const float FrameSeconds = EngineFixture.FrameSeconds;

    private readonly EngineFixture _engine = new(scene => scene.Create("Crate").AddComponent<Recorder>().RecordFrames = false);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(1e-5f)]
    [InlineData(0f)]
    public void Scaled_frame_time_follows_the_time_scale_and_unscaled_frame_time_does_not(float scale)
    {
        var time = _engine.Runtime.Time;
        time.TimeScale = scale;

        // 30 frames of 1/60 s make 0.5 s. The scaled tolerances shrink with the scale, so an error
        // at 1e-5 isn't hidden and at 0 the match must be exact.
        _engine.Frames(30);

        Assert.Equal(30, time.FrameCount);
        Assert.Equal(FrameSeconds, time.UnscaledDeltaTime);
        Assert.Equal(FrameSeconds * scale, time.DeltaTime, FrameSeconds * scale * 1e-6f);
        Assert.Equal(time.DeltaTime, time.SmoothDeltaTime, FrameSeconds * scale * 1e-5f);
        Assert.Equal(0.5 * scale, time.ScaledTime, 0.5 * scale * 1e-5);
        Assert.Equal(0.5, time.UnscaledTime, 1e-5);
    }

    [Fact]
    public void Smoothed_frame_time_eases_toward_a_new_time_scale()
    {
        var time = _engine.Runtime.Time;
        _engine.Frames(10);
        time.TimeScale = 0.3f;

        _engine.Frames();
        var afterOne = time.SmoothDeltaTime;
        _engine.Frames();
        var afterTwo = time.SmoothDeltaTime;
        _engine.Frames(60);

        // The smoothed time falls from 1/60 s toward 0.005 s. The 1% margins demand that each
        // frame moves it noticeably without reaching the goal.
        Assert.InRange(afterOne, 0.3f * FrameSeconds * 1.01f, FrameSeconds * 0.99f);
        Assert.InRange(afterTwo, 0.3f * FrameSeconds * 1.01f, afterOne * 0.99f);
        Assert.Equal(0.3f * FrameSeconds, time.SmoothDeltaTime, 0.3f * FrameSeconds * 1e-3f);
    }

    /// <summary>
    /// The cap comes before the scale: a 2 s stall capped at 0.1 s and scaled by 0.3 gives 0.03 s.
    /// A negative frame time counts as 0.
    /// </summary>
    [Theory]
    [InlineData(1f / 3f, 2f, 1f, 1f / 3f)]
    [InlineData(0.1f, 2f, 0.3f, 0.03f)]
    [InlineData(1f / 3f, -1f, 1f, 0f)]
    public void A_long_stall_becomes_at_most_one_maximum_step_and_time_never_runs_back(float maximum, float stall, float scale, float expectedDelta)
    {
        var time = _engine.Runtime.Time;
        time.MaximumDeltaTime = maximum;
        time.TimeScale = scale;

        _engine.Frames(1, stall);

        Assert.Equal(expectedDelta, time.DeltaTime, 1e-6f);
        Assert.Equal(expectedDelta, time.ScaledTime, 1e-6);
    }

    /// <summary>
    /// The counts fit a step of 0.02 s: 70/60 s holds 58 whole steps, and at scale 0.3 the 0.35 s
    /// holds 17. A 1/60 s frame is shorter than a step, so the remainder must carry over. In the
    /// last row each 2 s frame is cut to about 1/3 s, giving 33.
    /// </summary>
    [Theory]
    [InlineData(1f, 70, FrameSeconds, 58)]
    [InlineData(0.3f, 70, FrameSeconds, 17)]
    [InlineData(1e-5f, 70, FrameSeconds, 0)]
    [InlineData(0f, 70, FrameSeconds, 0)]
    [InlineData(1f, 9, 0.07f, 31)]
    [InlineData(0.3f, 9, 0.07f, 9)]
    [InlineData(0f, 9, 0.07f, 0)]
    [InlineData(1f, 3, 0.25f, 37)]
    [InlineData(1f, 2, 2f, 33)]
    public void Fixed_steps_run_at_the_fixed_rate_of_scaled_time(float scale, int frames, float frameSeconds, int expectedSteps)
    {
        _engine.Runtime.Time.TimeScale = scale;

        _engine.Frames(frames, frameSeconds);

        var recorder = _engine.Runtime.FindObjectOfType<Recorder>()!;
        Assert.Equal(expectedSteps, recorder.FixedUpdates);
        // Inside a fixed step DeltaTime reads as the fixed step length; with no step run the
        // recorder keeps its initial 0.
        Assert.Equal(expectedSteps > 0 ? _engine.Runtime.Time.FixedDeltaTime : 0f, recorder.FixedStepDelta);
    }

    [Fact]
    public void Fixed_steps_stop_at_once_when_time_stops()
    {
        var recorder = _engine.Runtime.FindObjectOfType<Recorder>()!;
        // 7/60 s is 5 steps and most of a sixth. That remainder must not become a step once time
        // stands still.
        _engine.Frames(7);
        var steps = recorder.FixedUpdates;

        _engine.Runtime.Time.TimeScale = 0f;
        _engine.Frames(600);

        Assert.Equal(steps, recorder.FixedUpdates);
        Assert.Equal(0f, _engine.Runtime.Time.DeltaTime);
    }
}
