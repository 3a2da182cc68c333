/*
 * Pins the order in which the engine calls component lifecycle methods as scenes load, frames run,
 * objects are switched, destroyed or carried over, and the runtime shuts down. Each test gives an
 * EngineFixture a builder delegate or scene definitions, steps it with Frames, and compares the
 * lines from TakeCalls with an exact list. Recorder and the small nested components add to those
 * lines through Recorder.Note, as object name, dot, call. TakeCalls returns what was noted since
 * the previous call, so where it is called decides which phase an assertion covers.
 */
using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Scenes;

namespace Velmora.Tests.Engine.Core;

public sealed class LifecycleTests
{
    private const string Elsewhere = "Elsewhere";

    [Fact]
    public void A_loading_scene_is_fully_built_before_any_object_wakes()
    {
        var engine = new EngineFixture(scene =>
        {
            // Radio wakes first yet refers to Squad, which is created after it, so "Radio.Awake
            // Squad 7" can appear only if waking waits until the builder has set the partners and
            // codes.
            var radio = scene.Create("Radio").AddComponent<Probe>();
            var squad = scene.Create("Squad").AddComponent<Probe>();
            radio.Partner = squad;
            radio.Code = 7;
            squad.Partner = radio;
            squad.Code = 8;
            var template = scene.CreateTemplate("Crate");
            template.AddComponent<Probe>();
            // Instantiating inside the builder must not wake the copy at once: Partner and Code
            // are set after the call, and the expected "Crate.Awake Radio 9" needs both. The
            // template's own Probe adds no line.
            var crate = scene.Runtime.Instantiate(template, Vector3.One, Quaternion.Identity).GetComponent<Probe>()!;
            crate.Partner = radio;
            crate.Code = 9;
            // Written with the recorder's own prefix, this line lands among the recorded calls and
            // marks the end of the builder ahead of the load message and the first Awake.
            scene.Runtime.Log.Line($"{Recorder.LinePrefix}Builder.Done");
        });

        Assert.Equal(
            [
                "Builder.Done", "Scene: loaded Test (build index 0) at 0.00 s",
                "Radio.Awake Squad 7", "Radio.OnEnable", "Squad.Awake Radio 8", "Squad.OnEnable", "Crate.Awake Radio 9", "Crate.OnEnable",
            ],
            engine.TakeCalls());
    }

    [Fact]
    public void Awake_and_OnEnable_come_per_component_and_every_Start_before_any_first_Update()
    {
        var engine = new EngineFixture(scene =>
        {
            var alpha = scene.Create("Alpha");
            // Two recorders on one object tell per-component order from per-object order: Awake,
            // OnEnable, Awake, OnEnable, not both Awakes first.
            alpha.AddComponent<Recorder>();
            alpha.AddComponent<Recorder>();
            var bravo = scene.Create("Bravo");
            bravo.AddComponent<Recorder>();
            scene.Create("Charlie", bravo.Transform).AddComponent<Recorder>();
        });

        Assert.Equal(
            [
                "Scene: loaded Test (build index 0) at 0.00 s",
                "Alpha.Awake", "Alpha.OnEnable", "Alpha.Awake", "Alpha.OnEnable", "Bravo.Awake", "Bravo.OnEnable", "Charlie.Awake", "Charlie.OnEnable",
            ],
            engine.TakeCalls());

        // One frame makes three full passes over the components: four Starts, then four Updates,
        // then four LateUpdates.
        engine.Frames();

        Assert.Equal(
            [
                "Alpha.Start", "Alpha.Start", "Bravo.Start", "Charlie.Start",
                "Alpha.Update", "Alpha.Update", "Bravo.Update", "Charlie.Update",
                "Alpha.LateUpdate", "Alpha.LateUpdate", "Bravo.LateUpdate", "Charlie.LateUpdate",
            ],
            engine.TakeCalls());
    }

    [Fact]
    public void An_object_or_component_switched_on_mid_frame_starts_before_its_first_Update_and_wakes_only_once()
    {
        GameObject sleeper = null!;
        var engine = new EngineFixture(scene =>
        {
            sleeper = scene.Create("Sleeper");
            sleeper.AddComponent<Recorder>();
            // Sleeper is off as an object, so its recorder hears nothing at load. Lazy is a
            // disabled component on an active object and does get Awake, without OnEnable. That is
            // why the later switch gives Sleeper two calls and Lazy one.
            sleeper.SetActive(false);
            var lazy = scene.Create("Lazy").AddComponent<Recorder>();
            lazy.Enabled = false;
            var switcher = scene.Create("Switcher").AddComponent<Switcher>();
            switcher.Sleeper = sleeper;
            switcher.Lazy = lazy;
        });

        Assert.Equal(["Scene: loaded Test (build index 0) at 0.00 s", "Lazy.Awake"], engine.TakeCalls());

        // Switcher acts in its third Update, so two frames must pass without a line.
        engine.Frames(2);

        Assert.Empty(engine.TakeCalls());

        // Awake and OnEnable come in the frame of the switch, but Start waits for the next one, so
        // neither recorder gets Update or LateUpdate yet.
        engine.Frames();

        Assert.Equal(["Switcher.Switching", "Sleeper.Awake", "Sleeper.OnEnable", "Lazy.OnEnable"], engine.TakeCalls());

        engine.Frames();

        Assert.Equal(
            ["Sleeper.Start", "Lazy.Start", "Sleeper.Update", "Lazy.Update", "Sleeper.LateUpdate", "Lazy.LateUpdate"],
            engine.TakeCalls());

        sleeper.SetActive(false);
        engine.Frames();
        // Coming back brings OnEnable but no second Awake or Start. Sleeper also loses its place:
        // it updated before Lazy until now and updates after it from here on.
        sleeper.SetActive(true);
        engine.Frames();

        Assert.Equal(
            ["Sleeper.OnDisable", "Lazy.Update", "Lazy.LateUpdate", "Sleeper.OnEnable", "Lazy.Update", "Sleeper.Update", "Lazy.LateUpdate", "Sleeper.LateUpdate"],
            engine.TakeCalls());
    }

    /// <summary>
    /// Switching off takes hold before the next Update, so OnDisable is the sole call. Destroying
    /// or loading another scene lets the next frame's Update and LateUpdate run first, then
    /// disables and destroys. The load message reads 0.03 s because two frames have passed by then.
    /// </summary>
    [Theory]
    [InlineData("component switched off", "Rifleman.OnDisable")]
    [InlineData("object deactivated", "Rifleman.OnDisable")]
    [InlineData("parent deactivated", "Rifleman.OnDisable")]
    [InlineData("object destroyed", "Rifleman.Update", "Rifleman.LateUpdate", "Rifleman.OnDisable", "Rifleman.OnDestroy")]
    [InlineData("parent destroyed", "Rifleman.Update", "Rifleman.LateUpdate", "Rifleman.OnDisable", "Rifleman.OnDestroy")]
    [InlineData("scene unloaded", "Rifleman.Update", "Rifleman.LateUpdate", "Rifleman.OnDisable", "Rifleman.OnDestroy", "Scene: loaded Elsewhere (build index 1) at 0.03 s")]
    public void A_component_hears_OnDisable_once_when_it_stops_running(string cause, params string[] expected)
    {
        var engine = new EngineFixture(
            new SceneDefinition("Test", scene => scene.Create("Rifleman", scene.Create("Squad").Transform).AddComponent<Recorder>()),
            new SceneDefinition(Elsewhere, _ => { }));
        var rifleman = engine.Runtime.Find("Rifleman")!;
        engine.Frames();
        // Drops the calls of the load and the first frame, so that Start does not show up in the
        // expected lists.
        engine.TakeCalls();

        Stop(engine.Runtime, rifleman, cause);
        // Three frames rather than one, so that a repeated OnDisable or an Update after the stop
        // would appear as an extra line.
        engine.Frames(3);

        Assert.Equal(expected, engine.TakeCalls());
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_children_included()
    {
        var engine = new EngineFixture(scene =>
        {
            // Killer is created first, so its Update runs before Victim's, and the "Victim.Update"
            // that follows shows that Destroy does not cut the frame short.
            scene.Create("Killer").AddComponent<Killer>();
            var victim = scene.Create("Victim");
            victim.AddComponent<Recorder>();
            scene.Create("Part", victim.Transform).AddComponent<Recorder>();
            scene.Create("Bystander").AddComponent<Recorder>();
        });
        // Killer.Victim is still null in this frame, so Killer returns early. The frame gets the
        // Starts out of the way before the one under test.
        engine.Frames();
        var killer = engine.Runtime.FindObjectOfType<Killer>()!;
        killer.Victim = engine.Runtime.Find("Victim");
        killer.Gear = engine.Runtime.Find("Bystander")!.GetComponent<Recorder>();
        engine.TakeCalls();

        engine.Frames();

        // The whole Victim subtree is disabled before any of it is destroyed. The Bystander
        // recorder, the second request, gets its own pair after that.
        Assert.Equal(
            [
                "Killer.Killing", "Killer.Victim still there",
                "Victim.Update", "Part.Update", "Bystander.Update", "Victim.LateUpdate", "Part.LateUpdate", "Bystander.LateUpdate",
                "Victim.OnDisable", "Part.OnDisable", "Victim.OnDestroy", "Part.OnDestroy", "Bystander.OnDisable", "Bystander.OnDestroy",
            ],
            engine.TakeCalls());
        Assert.Null(engine.Runtime.Find("Victim"));
        Assert.Null(engine.Runtime.Find("Part"));
        Assert.DoesNotContain(engine.Scene.Roots, r => r.Name == "Victim");
        // Here a component was destroyed, not its object, so Bystander stays findable and merely
        // lacks its Recorder.
        Assert.NotNull(engine.Runtime.Find("Bystander"));
        Assert.Null(engine.Runtime.Find("Bystander")!.GetComponent<Recorder>());

        engine.Frames();

        Assert.Empty(engine.TakeCalls());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_marked_to_survive_outlives_its_scene_and_keeps_running(bool markedByBuilder)
    {
        var engine = new EngineFixture(
            new SceneDefinition("Test", scene =>
            {
                var services = scene.Create("Services");
                // The object is marked either here, before it has components, or by Keeper.Awake
                // during the load. Both ways must produce the same calls.
                if (markedByBuilder)
                {
                    scene.Runtime.DontDestroyOnLoad(services);
                }

                // RecordFrames keeps Update and LateUpdate out of the log, while Updates goes on
                // counting for the final check.
                services.AddComponent<Recorder>().RecordFrames = false;
                services.AddComponent<Keeper>().MarkInAwake = !markedByBuilder;
                scene.Create("Local").AddComponent<Recorder>().RecordFrames = false;
            }),
            new SceneDefinition(Elsewhere, scene => scene.Create("Fresh").AddComponent<Recorder>().RecordFrames = false));
        var services = engine.Runtime.Find("Services")!;
        var recorder = services.GetComponent<Recorder>()!;
        // Scheduled at time zero under the first scene and due at 0.1 s, well after Elsewhere
        // loads at 0.02 s, so "Services.Ping" shows that a pending call survives the scene change.
        services.GetComponent<Keeper>()!.Invoke(nameof(Keeper.Ping), 0.1f);

        Assert.Equal(
            ["Scene: loaded Test (build index 0) at 0.00 s", "Services.Awake", "Services.OnEnable", "Local.Awake", "Local.OnEnable"],
            engine.TakeCalls());

        engine.Runtime.Scenes.LoadScene(Elsewhere);
        // The requested load waits until this frame has run, so Services and Local still get Start
        // before Local is disabled and destroyed.
        engine.Frames();
        var updatesAtLoad = recorder.Updates;
        engine.Frames(10);

        Assert.Equal(
            [
                "Services.Start", "Local.Start", "Local.OnDisable", "Local.OnDestroy",
                "Scene: loaded Elsewhere (build index 1) at 0.02 s", "Fresh.Awake", "Fresh.OnEnable", "Fresh.Start", "Services.Ping",
            ],
            engine.TakeCalls());
        Assert.Same(services, engine.Runtime.Find("Services"));
        Assert.Same(engine.Runtime.Scenes.Survivors, services.Scene);
        // Ten frames after the load must add exactly ten updates, so the survivor neither misses a
        // frame nor runs twice in one.
        Assert.Equal(updatesAtLoad + 10, recorder.Updates);
    }

    [Fact]
    public void Quitting_tells_everything_before_the_final_disables_and_destroys()
    {
        var engine = new EngineFixture(scene =>
        {
            var services = scene.Create("Services");
            services.AddComponent<Keeper>().MarkInAwake = true;
            services.AddComponent<Recorder>().RecordFrames = false;
            scene.Create("Local").AddComponent<Recorder>().RecordFrames = false;
            // Sleeper never becomes active and so never wakes, which is why it hears neither the
            // quit nor a disable or destroy.
            var sleeper = scene.Create("Sleeper");
            sleeper.AddComponent<Recorder>();
            sleeper.SetActive(false);
        });
        engine.Frames(2);
        engine.TakeCalls();

        engine.Runtime.Shutdown();
        // The second call must add nothing, or the list below would hold further lines.
        engine.Runtime.Shutdown();

        // Both objects hear the quit before the first disable. After that the scene's own object
        // goes before the survivor, although Services was created first.
        Assert.Equal(
            [
                "Services.OnApplicationQuit", "Local.OnApplicationQuit",
                "Local.OnDisable", "Local.OnDestroy", "Services.OnDisable", "Services.OnDestroy",
            ],
            engine.TakeCalls());
        Assert.True(engine.Runtime.IsShutDown);
    }

    /// <summary>
    /// Turns a cause named in the theory data into the matching engine call. The rifleman must have
    /// a parent, since two of the causes act on it, and an unknown cause throws.
    /// </summary>
    private static void Stop(Velmora.Engine.Runtime runtime, GameObject rifleman, string cause)
    {
        var squad = rifleman.Transform.Parent!.GameObject;
        switch (cause)
        {
            case "component switched off": rifleman.GetComponent<Recorder>()!.Enabled = false; break;
            case "object deactivated": rifleman.SetActive(false); break;
            case "parent deactivated": squad.SetActive(false); break;
            case "object destroyed": runtime.Destroy(rifleman); break;
            case "parent destroyed": runtime.Destroy(squad); break;
            case "scene unloaded": runtime.Scenes.LoadScene(Elsewhere); break;
            default: throw new ArgumentOutOfRangeException(nameof(cause), cause, "no such cause");
        }
    }

    [Fact]
    public void Declared_execution_orders_run_first_to_last_whatever_the_building_order_and_equal_ones_keep_it()
    {
        var engine = new EngineFixture(scene =>
        {
            // Built against the declared orders: Camera (100) comes first and Input (-100) last.
            // Rifleman and Player declare none, run between the two, and keep their building
            // order.
            scene.Create("Camera").AddComponent<Late>();
            scene.Create("Rifleman").AddComponent<Plain>();
            scene.Create("Player").AddComponent<Plain>();
            scene.Create("Input").AddComponent<Early>();
        });
        engine.TakeCalls();

        engine.Frames();
        // The copy runs with its source's order, so Pad joins the front group behind Input, and
        // Gunner below lands behind Player but still ahead of Camera.
        engine.Runtime.Instantiate(engine.Runtime.Find("Input")!, Vector3.Zero, Quaternion.Identity).Name = "Pad";
        engine.Runtime.Instantiate(engine.Runtime.Find("Rifleman")!, Vector3.Zero, Quaternion.Identity).Name = "Gunner";
        engine.TakeCalls();
        engine.Frames();

        // The suffix filter lets "LateUpdate" through as well as "Update" and drops other lines.
        Assert.Equal(
            [
                "Input.Update", "Pad.Update", "Rifleman.Update", "Player.Update", "Gunner.Update", "Camera.Update",
                "Input.LateUpdate", "Pad.LateUpdate", "Rifleman.LateUpdate", "Player.LateUpdate", "Gunner.LateUpdate", "Camera.LateUpdate",
            ],
            engine.TakeCalls().Where(call => call.EndsWith("Update", StringComparison.Ordinal)));
    }

    private class Plain : Component
    {
        protected internal override void Update() => Recorder.Note(this, nameof(Update));

        protected internal override void LateUpdate() => Recorder.Note(this, nameof(LateUpdate));
    }

    [ExecutionOrder(-100)]
    private sealed class Early : Plain;

    [ExecutionOrder(100)]
    private sealed class Late : Plain;

    /// <summary>
    /// Reports Partner and Code from within Awake, so the log shows what was already set when the
    /// component woke. A null Partner prints as nothing.
    /// </summary>
    private sealed class Probe : Component
    {
        public Probe? Partner;
        public int Code;

        protected internal override void Awake() => Recorder.Note(this, $"Awake {Partner?.Name} {Code}");

        protected internal override void OnEnable() => Recorder.Note(this, nameof(OnEnable));
    }

    private sealed class Switcher : Component
    {
        public GameObject? Sleeper;
        public Recorder? Lazy;
        private int _updates;

        protected internal override void Update()
        {
            // Equality with three, not a minimum, makes the switch happen once: the fourth and
            // later updates return here.
            if (++_updates != 3)
            {
                return;
            }

            Recorder.Note(this, "Switching");
            Sleeper!.SetActive(true);
            Lazy!.Enabled = true;
        }
    }

    private sealed class Killer : Component
    {
        public GameObject? Victim;
        public Recorder? Gear;
        /// <summary>
        /// Victim stays set after the kill, so without this flag the next Update would ask for the
        /// destruction again.
        /// </summary>
        private bool _done;

        protected internal override void Update()
        {
            if (_done || Victim is null)
            {
                return;
            }

            _done = true;
            Recorder.Note(this, "Killing");
            Destroy(Victim);
            Destroy(Gear!);
            // Runs in the same Update as both Destroy calls: the object must not be flagged yet,
            // must still be found by name, and the component must still be attached.
            if (!Victim.IsDestroyed && Runtime.Find("Victim") == Victim && Gear!.GetComponent<Recorder>() == Gear)
            {
                Recorder.Note(this, "Victim still there");
            }
        }
    }

    private sealed class Keeper : Component
    {
        /// <summary>
        /// Read in Awake, so it has to be set while the scene is being built.
        /// </summary>
        public bool MarkInAwake;

        public void Ping() => Recorder.Note(this, nameof(Ping));

        protected internal override void Awake()
        {
            if (MarkInAwake)
            {
                Runtime.DontDestroyOnLoad(GameObject);
            }
        }
    }
}
