/*
 * Checks loads that are spread over frames while the old scene keeps running. BuildLevel yields
 * its progress after each part, and the engine advances it between frames until it runs out. With
 * a zero step budget the engine takes one step per frame, so the tests can count parts against
 * frames. Each test makes its own engine through Engine(), and _built tells how many parts have
 * been made so far.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Tests.Engine.Scenes;

public sealed class SteppedLoadTests
{
    private const int Parts = 4;
    private int _built;

    /// <summary>
    /// The recorders keep quiet about frames, so the log holds only wake, start and teardown steps.
    /// "Other" has no recorder, so one found after loading it must be left over from another scene.
    /// </summary>
    private EngineFixture Engine() => new(
        new SceneDefinition("Menu", scene => scene.Create("Menu root").AddComponent<Recorder>().RecordFrames = false),
        new SceneDefinition("Level", BuildLevel),
        new SceneDefinition("Other", scene => scene.Create("Other root")));

    /// <summary>A level that builds one part per step and says how far it has got.</summary>
    private IEnumerable<float> BuildLevel(Scene scene)
    {
        for (var part = 1; part <= Parts; part++)
        {
            scene.Create($"Level part {part}").AddComponent<Recorder>().RecordFrames = false;
            _built++;
            // The cast matters: integer division would report 0 until the last part. With it, part
            // 1 of 4 gives 0.25.
            yield return part / (float)Parts;
        }
    }

    [Fact]
    public void The_scene_showing_goes_on_while_the_next_one_is_built_then_the_new_one_wakes_whole()
    {
        var engine = Engine();
        engine.Runtime.Scenes.StepBudget = TimeSpan.Zero;
        var menu = engine.Runtime.Find("Menu root")!;
        var loading = engine.Runtime.Scenes.LoadSceneInSteps("Level");
        var seen = new List<float>();
        engine.FramesUntil(() =>
        {
            seen.Add(loading.Progress);
            return loading.IsDone;
        }, limit: 20);

        // Progress reaches 1 on the fourth frame with the last part, but the load is done only on
        // the fifth, when BuildLevel is advanced once more and ends.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1f], seen);
        Assert.True(menu.IsDestroyed);
        Assert.Equal("Level", engine.Runtime.Scenes.ActiveScene!.Name);
        Assert.Equal(Parts, engine.Runtime.FindObjectsOfType<Recorder>().Count);
        var calls = engine.TakeCalls();
        var shown = Array.FindIndex(calls, c => c.StartsWith("Scene: loaded Level (build index 1)", StringComparison.Ordinal));
        // FindIndex gives -1 when the line is missing, so this check also guards the two slices
        // below.
        Assert.True(shown > 0);
        Assert.DoesNotContain(calls[..shown], c => c.Contains("Level part", StringComparison.Ordinal));
        Assert.Equal(Parts, calls[shown..].Count(c => c.Contains("Level part", StringComparison.Ordinal) && c.EndsWith(".Awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void Half_built_parts_never_wake_and_are_searched_by_no_one()
    {
        var engine = Engine();
        engine.Runtime.Scenes.StepBudget = TimeSpan.Zero;
        engine.Runtime.Scenes.LoadSceneInSteps("Level");
        engine.Frames(2);
        Assert.Equal(2, _built);
        Assert.Null(engine.Runtime.Find("Level part 1"));
        // The one recorder found is the menu's; the two parts already built must not count.
        Assert.Single(engine.Runtime.FindObjectsOfType<Recorder>());
        Assert.DoesNotContain(engine.TakeCalls(), c => c.Contains("Level part", StringComparison.Ordinal));
    }

    [Fact]
    public void A_direct_load_overtakes_a_stepped_one()
    {
        var engine = Engine();
        engine.Runtime.Scenes.StepBudget = TimeSpan.Zero;
        var loading = engine.Runtime.Scenes.LoadSceneInSteps("Level");
        engine.Frames();
        engine.Runtime.Scenes.LoadScene("Other");
        // A stepped load needs five frames in all, so six more would have let it finish had it not
        // been dropped.
        engine.Frames(6);

        Assert.True(loading.IsAbandoned);
        Assert.False(loading.IsDone);
        Assert.Equal("Other", engine.Runtime.Scenes.ActiveScene!.Name);
        Assert.Empty(engine.Runtime.FindObjectsOfType<Recorder>());
        Assert.False(engine.Runtime.Scenes.IsLoadPending);
    }
}
