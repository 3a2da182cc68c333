/*
 * Checks when the engine resumes an iterator run as a sequence: after a frame, at a frame's end,
 * after scaled or real seconds, and after a nested routine or another sequence, and that a stopped
 * one stays stopped. The fixture's scene holds one Guard; a test starts one of Scripted's routines
 * on it, steps frames by hand, then compares the notes left through Recorder, a count of frames,
 * or the Steps counter. StartSequence itself runs a routine up to its first yield, so a step can
 * happen before the next frame. xUnit makes a new instance, and so a new engine, for each case,
 * which lets the expected frame numbers count from zero.
 */
using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.Timing;

namespace Velmora.Tests.Engine.Timing;

public sealed class SequenceTests
{
    private const string Elsewhere = "Elsewhere";

    private readonly EngineFixture _engine = new(
        new SceneDefinition("Test", scene =>
        {
            // The Squad parent is there for the "parent deactivated" case, which switches the
            // guard off through it.
            var guard = scene.Create("Guard", scene.Create("Squad").Transform);
            guard.AddComponent<Recorder>();
            guard.AddComponent<Scripted>();
        }),
        new SceneDefinition(Elsewhere, _ => { }));

    private Scripted Guard => _engine.Runtime.FindObjectOfType<Scripted>()!;

    [Fact]
    public void A_sequence_resumes_after_a_frame_at_the_end_of_the_frame_after_seconds_and_through_nested_routines()
    {
        // Must be set before the first frame, because Start reads it there and does not look
        // again.
        Guard.PatrolOnStart = true;
        // Taking the calls also empties the record, so what was noted before the first frame stays
        // out of the comparison.
        _engine.TakeCalls();

        _engine.Frames(2);

        // Pins the place within the frame as well as its number: a plain yield resumes between
        // Update and LateUpdate, an end-of-frame wait after LateUpdate.
        Assert.Equal(
            [
                "Guard.Start", "Guard.begin@1", "Guard.Update", "Guard.LateUpdate",
                "Guard.Update", "Guard.after a frame@2", "Guard.LateUpdate", "Guard.end of frame@2",
            ],
            _engine.TakeCalls());

        _engine.Frames(10);

        // The 0.11 s wait begins at the end of frame 2 and takes 7 frames, so it ends in frame 9.
        // Nested runs its first part at once in that frame, and its caller goes on in the same
        // frame 10 in which it finishes. Only Note writes an '@', so the filter drops the Update
        // and LateUpdate calls.
        Assert.Equal(
            ["Guard.after seconds@9", "Guard.nested@9", "Guard.nested done@10", "Guard.back@10"],
            _engine.TakeCalls().Where(c => c.Contains('@', StringComparison.Ordinal)));
        Assert.Equal(0, _engine.Runtime.RunningSequenceCount);
    }

    /// <summary>
    /// The wait ends in the first frame where the scaled time reaches it. At 1/60 s a frame, 0.11 s
    /// is 6.6 frames, so 7; 0.1125 s at scale 0.3 is 0.375 s of real time, 22.5 frames, so 23;
    /// 0.9e-6 s at 1e-5 is 0.09 s, 5.4 frames, so 6. Keep delays away from whole frame counts, or
    /// rounding could decide the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.11f, 7)]
    [InlineData(0.3f, 0.1125f, 23)]
    [InlineData(1e-5f, 0.9e-6f, 6)]
    public void A_wait_counts_scaled_seconds(float scale, float seconds, int expectedFrames)
    {
        _engine.Runtime.Time.TimeScale = scale;
        var sequence = Guard.StartSequence(Guard.Wait(new WaitForSeconds(seconds)));

        Assert.Equal(expectedFrames, _engine.FramesUntil(() => !sequence.IsRunning, 10_000));
    }

    [Fact]
    public void A_scaled_wait_stands_still_at_time_scale_zero_and_a_real_time_wait_does_not()
    {
        _engine.Runtime.Time.TimeScale = 0f;
        var scaled = Guard.StartSequence(Guard.Wait(new WaitForSeconds(0.01f)));
        var realTime = Guard.StartSequence(Guard.Wait(new WaitForSecondsRealtime(0.11f)));

        // The real-time wait takes the same 7 frames that 0.11 s takes at scale 1, while the much
        // shorter scaled wait is still running after 1000 more.
        Assert.Equal(7, _engine.FramesUntil(() => !realTime.IsRunning, 100));
        _engine.Frames(1000);

        Assert.True(scaled.IsRunning);
    }

    [Fact]
    public void A_sequence_waiting_for_another_resumes_in_the_frame_the_other_ends()
    {
        var guard = Guard;

        // Escort starts Scout inside its own first step, so both begin before any frame and the
        // first note carries frame 0.
        guard.StartSequence(guard.Escort());
        _engine.Frames(20);

        var steps = _engine.TakeCalls().Where(c => c.Contains('@', StringComparison.Ordinal)).ToArray();
        Assert.Equal(["Guard.escort waiting@0", "Guard.scout done@7", "Guard.escort resumed@7"], steps);
    }

    /// <summary>
    /// A wait that is already over must still cost a frame. If the engine resumed such a wait at
    /// once, Loop would spin within one frame and never return.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("zero seconds")]
    [InlineData("zero real seconds")]
    [InlineData("end of frame")]
    [InlineData("finished sequence")]
    public void A_sequence_steps_at_most_once_a_frame_whatever_it_waits_for(string wait)
    {
        var guard = Guard;
        _engine.Frames();

        guard.StartSequence(guard.Loop(wait));
        _engine.Frames(10);

        // One step inside StartSequence, then one in each of the ten frames.
        Assert.Equal(1 + 10, guard.Steps);
    }

    /// <summary>
    /// The second value is how many more steps each loop takes after the call that ends it.
    /// Destroying the object or loading another scene lets the loops step once more in the next
    /// frame; the other ways end them at once.
    /// </summary>
    [Theory]
    [InlineData("Stop", 0)]
    [InlineData("StopSequence", 0)]
    [InlineData("StopAllSequences", 0)]
    [InlineData("object deactivated", 0)]
    [InlineData("parent deactivated", 0)]
    [InlineData("object destroyed", 1)]
    [InlineData("scene unloaded", 1)]
    public void A_stopped_sequence_never_steps_again(string how, int stepsBeforeItEnds)
    {
        var guard = Guard;
        var sequence = guard.StartSequence(guard.Loop("null"));
        // Both loops add to the same Steps counter. The second one shows whether a way of stopping
        // hits a single sequence or all of the component's.
        var other = guard.StartSequence(guard.Loop("null"));
        _engine.Frames(3);
        var steps = guard.Steps;

        Stop(guard, sequence, how);
        _engine.Frames(5);
        // Switching the parent and the object on again must not revive a sequence that
        // deactivation ended.
        guard.Transform.Parent?.GameObject.SetActive(true);
        guard.GameObject.SetActive(true);
        _engine.Frames(5);

        Assert.False(sequence.IsRunning);
        Assert.Equal(how is "Stop" or "StopSequence", other.IsRunning);
        // A surviving loop steps in all 5 + 5 frames. For "Stop" the total is therefore steps + 0
        // + 10, and for "object destroyed" steps + 1 + 1.
        var stepsOfOther = other.IsRunning ? 10 : stepsBeforeItEnds;
        Assert.Equal(steps + stepsBeforeItEnds + stepsOfOther, guard.Steps);
    }

    private void Stop(Scripted guard, Sequence sequence, string how)
    {
        switch (how)
        {
            case "Stop": sequence.Stop(); break;
            case "StopSequence": guard.StopSequence(sequence); break;
            case "StopAllSequences": guard.StopAllSequences(); break;
            case "object deactivated": guard.GameObject.SetActive(false); break;
            case "parent deactivated": guard.Transform.Parent!.GameObject.SetActive(false); break;
            case "object destroyed": _engine.Runtime.Destroy(guard.GameObject); break;
            case "scene unloaded": _engine.Runtime.Scenes.LoadScene(Elsewhere); break;
            default: throw new ArgumentOutOfRangeException(nameof(how), how, "no such way to stop");
        }
    }

    private sealed class Scripted : Component
    {
        public bool PatrolOnStart { get; set; }

        public int Steps { get; private set; }

        public IEnumerator Patrol()
        {
            Note("begin");
            yield return null;
            Note("after a frame");
            yield return WaitForEndOfFrame.Instance;
            Note("end of frame");
            yield return new WaitForSeconds(0.11f);
            Note("after seconds");
            yield return Nested();
            Note("back");
        }

        /// <summary>
        /// Waits for one instruction and ends, so IsRunning turns false in the frame the wait is
        /// over.
        /// </summary>
        public IEnumerator Wait(object instruction)
        {
            yield return instruction;
        }

        public IEnumerator Escort()
        {
            Note("escort waiting");
            yield return StartSequence(Scout());
            Note("escort resumed");
        }

        public IEnumerator Loop(string wait)
        {
            while (true)
            {
                Steps++;
                // The switch is evaluated on each pass, so every turn yields a fresh wait or a
                // newly started sequence. "null" falls to the default arm, and so would a misspelt
                // name.
                yield return wait switch
                {
                    "zero seconds" => new WaitForSeconds(0f),
                    "zero real seconds" => new WaitForSecondsRealtime(0f),
                    "end of frame" => WaitForEndOfFrame.Instance,
                    "finished sequence" => StartSequence(Nothing()),
                    _ => null,
                };
            }
        }

        protected internal override void Start()
        {
            if (PatrolOnStart)
            {
                StartSequence(Patrol());
            }
        }

        private static IEnumerator Nothing()
        {
            // Ends without yielding, so the sequence is over by the time StartSequence returns it.
            yield break;
        }

        private IEnumerator Scout()
        {
            yield return new WaitForSeconds(0.11f);
            Note("scout done");
        }

        private IEnumerator Nested()
        {
            Note("nested");
            yield return null;
            Note("nested done");
        }

        private void Note(string step) => Recorder.Note(this, $"{step}@{Time.FrameCount}");
    }
}
