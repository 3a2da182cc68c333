/*
 * Checks when a requested scene load takes effect and what it leaves behind. Each test steps the
 * engine fixture frame by frame over three scenes, whose order gives them build indexes 0 to 2.
 * The scenes' recorders and the private loader write to one log, so a test can compare the exact
 * order of calls. LoadScene and ReloadScene only make a request, so a frame must run before the
 * result is looked at.
 */
using System.Collections;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;
using Velmora.Engine.Timing;

namespace Velmora.Tests.Engine.Scenes;

public sealed class SceneLoadTests
{
    private readonly EngineFixture _engine = new(Scene("Splash"), Scene("MainMenu"), Scene("Level"));

    [Theory]
    [InlineData("by name", "Level", 2)]
    [InlineData("by index", "MainMenu", 1)]
    [InlineData("reload", "Splash", 0)]
    public void A_scene_loads_by_name_by_index_or_again(string how, string expectedName, int expectedIndex)
    {
        var scenes = _engine.Runtime.Scenes;
        // Kept to tell a reload from no load at all: both leave an object named "Splash root", but
        // only a reload makes a new one.
        var before = _engine.Runtime.Find("Splash root")!;

        switch (how)
        {
            case "by name": scenes.LoadScene(expectedName); break;
            case "by index": scenes.LoadScene(expectedIndex); break;
            default: scenes.ReloadScene(); break;
        }

        _engine.Frames();

        Assert.Equal(expectedName, scenes.ActiveScene!.Name);
        Assert.Equal(expectedIndex, scenes.ActiveScene.BuildIndex);
        Assert.True(before.IsDestroyed);
        Assert.NotSame(before, _engine.Runtime.Find($"{expectedName} root"));
        Assert.Single(_engine.Runtime.FindObjectsOfType<Recorder>());
        Assert.Contains($"Scene: loaded {expectedName} (build index {expectedIndex}) at 0.02 s", _engine.Log.Lines);
        Assert.False(scenes.IsLoadPending);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_after_the_rest_of_that_frame()
    {
        var loader = _engine.Runtime.CreateObject("Loader").AddComponent<Loader>();
        _engine.Runtime.CreateObject("Late").AddComponent<Recorder>();
        // Two frames get the first Start calls over with, and TakeCalls then empties the log, so
        // the next frame's lines stand alone.
        _engine.Frames(2);
        loader.Armed = true;
        _engine.TakeCalls();

        _engine.Frames();

        // The old scene finishes its frame after the request, and its objects go before the load
        // is logged. The new root wakes in the same frame, but its Start waits for the next. Three
        // frames of 1/60 s make the 0.05 s.
        Assert.Equal(
            [
                "Splash root.Update", "Loader.loading", "Late.Update", "Splash root.LateUpdate", "Late.LateUpdate", "Loader.end of frame in Splash",
                "Splash root.OnDisable", "Splash root.OnDestroy", "Late.OnDisable", "Late.OnDestroy",
                "Scene: loaded MainMenu (build index 1) at 0.05 s", "MainMenu root.Awake", "MainMenu root.OnEnable",
            ],
            _engine.TakeCalls());
        Assert.Equal(0f, _engine.Runtime.Time.TimeSinceSceneLoad);

        _engine.Frames();

        Assert.Equal(["MainMenu root.Start", "MainMenu root.Update", "MainMenu root.LateUpdate"], _engine.TakeCalls());
        Assert.Equal(EngineFixture.FrameSeconds, _engine.Runtime.Time.TimeSinceSceneLoad, 1e-6f);
    }

    [Fact]
    public void A_scene_missing_from_the_build_list_is_refused_and_nothing_is_queued()
    {
        var scenes = _engine.Runtime.Scenes;

        // Names match by case, and with three scenes 3 and -1 lie just outside the valid indexes.
        Assert.Throws<ArgumentException>(() => scenes.LoadScene("mainmenu"));
        Assert.Throws<ArgumentOutOfRangeException>(() => scenes.LoadScene(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => scenes.LoadScene(-1));
        Assert.Throws<ArgumentException>(() => _engine.Runtime.Start("Nowhere"));
        Assert.False(scenes.IsLoadPending);

        _engine.Frames();

        Assert.Equal("Splash", scenes.ActiveScene!.Name);
    }

    private static SceneDefinition Scene(string name) => new(name, scene => scene.Create($"{name} root").AddComponent<Recorder>());

    private sealed class Loader : Component
    {
        public bool Armed { get; set; }

        protected internal override void Update()
        {
            if (!Armed)
            {
                return;
            }

            // Disarmed before the request, so one arming asks for one load.
            Armed = false;
            Recorder.Note(this, "loading");
            Scenes.LoadScene("MainMenu");
            // The sequence begins after the request, yet resumes in this same frame with Splash
            // still active.
            StartSequence(AtEndOfFrame());
        }

        private IEnumerator AtEndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Recorder.Note(this, $"end of frame in {Scenes.ActiveScene!.Name}");
        }
    }
}
