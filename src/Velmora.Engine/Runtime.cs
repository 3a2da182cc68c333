using System.Numerics;
using Velmora.Engine.Application;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;
using Velmora.Engine.Timing;
using Velmora.Engine.UI;

namespace Velmora.Engine;

/// <summary>
/// The engine. A host calls <see cref="Step"/> once per frame with the frame's real (or fixed) duration; the
/// desktop window and the headless tests run exactly this loop.
/// </summary>
public sealed class Runtime
{
    private readonly bool _rethrow;
    private double _fixedAccumulator;
    private int _placementVersions;

    public Runtime(RuntimeOptions options)
    {
        Prefs = options.Prefs;
        Log = options.Log;
        _rethrow = options.RethrowComponentErrors;
        CollectAfterLoads = options.CollectAfterLoads;
        Random = new Random(options.Seed);
        Seed = options.Seed;
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend());
        Lifecycle = new Lifecycle(this);
        Timers = new TimerQueue(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this, options.BuildList);
        App = new AppServices(options.UrlOpener ?? new SystemUrlOpener(options.Log), options.Log);
    }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public IPreferences Prefs { get; }

    public ILog Log { get; }

    public SceneManager Scenes { get; }

    public AudioSystem Audio { get; }

    public PhysicsWorld Physics { get; } = new();

    public ScreenSettings Screen { get; } = new();

    public QualitySettings Quality { get; } = new();

    public RenderSettings RenderSettings { get; } = new();

    public RenderRegistry RenderRegistry { get; } = new();

    public AppServices App { get; }

    public UiSystem Ui { get; } = new();

    public Random Random { get; }

    internal bool CollectAfterLoads { get; }

    public int Seed { get; }

    public bool IsShutDown { get; private set; }

    internal Lifecycle Lifecycle { get; }

    internal TimerQueue Timers { get; }

    internal SequenceRunner Sequences { get; }

    public int PendingTimerCount => Timers.PendingCount;

    /// <summary>A number no transform of this run has had for its world placement yet.</summary>
    internal int NewPlacementVersion() => ++_placementVersions;

    public int RunningSequenceCount => Sequences.RunningCount;

    /// <summary>Builds the first scene at once, so the host's first step already runs it.</summary>
    public void Start(int buildIndex) => Scenes.LoadNow(buildIndex);

    public void Start(string sceneName) => Start(Scenes.IndexOf(sceneName) is var index and >= 0
        ? index
        : throw new ArgumentException($"No scene named \"{sceneName}\" in the build list", nameof(sceneName)));

    /// <summary>One frame: starts, virtual-control feeds, fixed steps, updates, timers, sequences, late updates, end of frame, destroys, loads.</summary>
    public void Step(float unscaledDeltaSeconds)
    {
        Scenes.CollectLeftScene();
        Time.Advance(unscaledDeltaSeconds);
        Lifecycle.RunStarts();
        Ui.HandlePointer(Input, new Vector2(Screen.WindowWidth, Screen.WindowHeight));
        RunFeeds();
        RunFixedSteps();
        Lifecycle.RunUpdate();
        Timers.RunDue();
        Sequences.RunFrame();
        Lifecycle.RunLateUpdate();
        Sequences.RunEndOfFrame();
        Lifecycle.FlushDestroyed();
        Scenes.ApplyPendingLoad();
        Input.EndFrame();
    }

    /// <summary>The app quits: every component hears it, then everything is disabled and destroyed.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        IsShutDown = true;
        Lifecycle.QuitAll(Scenes.AllScenes().SelectMany(s => s.Roots));
        Scenes.UnloadAll();
    }

    /// <summary>A new object in the scene showing.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) =>
        (Scenes.ActiveScene ?? Scenes.Survivors).Create(name, parent);

    public GameObject Instantiate(GameObject template) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation, null);

    /// <summary>Spawns a deep copy of a template (or any live object) at a position and rotation.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var scene = parent?.GameObject.Scene ?? Scenes.ActiveScene ?? Scenes.Survivors;
        var copy = ObjectCloner.CopyTree(template, name => new GameObject(this, name, isTemplate: false));
        scene.Place(copy, parent);
        copy.Transform.SetPositionAndRotation(position, rotation);
        Lifecycle.WakeTree(copy);
        return copy;
    }

    public void Destroy(GameObject target) => Lifecycle.QueueDestroy(target);

    public void Destroy(Component target) => Lifecycle.QueueDestroy(target);

    /// <summary>Keeps an object (and its tree) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject target) => Scenes.MakeSurvivor(target);

    /// <summary>An active object with exactly this name, in any loaded scene.</summary>
    public GameObject? Find(string name)
    {
        foreach (var scene in Scenes.AllScenes())
        {
            if (scene.Find(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var scene in Scenes.AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<T>() is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>()
        where T : class
    {
        var results = new List<T>();
        foreach (var scene in Scenes.AllScenes())
        {
            foreach (var root in scene.Roots)
            {
                root.GetComponentsInChildren(results);
            }
        }

        return results;
    }

    /// <summary>Calls a component's operation by name, as a control or timer does; a missing one is logged.</summary>
    public void CallOperation(Component target, string operation, OperationArgument argument)
    {
        try
        {
            if (!Operations.Call(target, operation, argument))
            {
                Log.Line($"Operation: {target.GetType().Name} has no operation \"{operation}\" taking {argument.Kind}");
            }
        }
        catch (Exception error) when (ShouldContain(error))
        {
            ReportError(error, target, operation);
        }
    }

    internal bool ShouldContain(Exception error) => !_rethrow;

    internal void ReportError(Exception error, Component component, string step) =>
        Log.Line($"Error: {component.GetType().Name}.{step} on \"{component.Name}\": {error.GetType().Name}: {error.Message}");

    private void RunFeeds()
    {
        var controls = Input.Virtual;
        for (var i = 0; i < controls.FeedCount; i++)
        {
            var feed = controls.FeedAt(i);
            try
            {
                feed.Feed(controls);
            }
            catch (Exception error) when (ShouldContain(error))
            {
                Log.Line($"Error: {feed.GetType().Name}.Feed: {error.GetType().Name}: {error.Message}");
            }
        }
    }

    private void RunFixedSteps()
    {
        var step = Time.FixedDeltaTime;
        _fixedAccumulator += Time.DeltaTime;

        // A stall already arrives clamped to the longest frame; all of its steps run, so physics keeps game time.
        var maxSteps = (int)(Time.MaximumDeltaTime / step) + 1;
        Time.InFixedStep = true;
        for (var i = 0; i < maxSteps && _fixedAccumulator >= step; i++)
        {
            Lifecycle.RunFixedUpdate();
            Physics.Step(step);
            _fixedAccumulator -= step;
        }

        Time.InFixedStep = false;

        // Only a time scale above 1 can fall behind: drop the backlog rather than spiral.
        if (_fixedAccumulator >= step)
        {
            _fixedAccumulator %= step;
        }
    }
}
