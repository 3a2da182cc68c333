using System.Collections;
using System.Numerics;
using Velmora.Engine.Application;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;
using Velmora.Engine.Timing;

namespace Velmora.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls, in order: Awake once when created (for a loading
/// scene, after every object of the scene exists), OnEnable, Start before the first frame, FixedUpdate, Update
/// and LateUpdate while active and enabled, OnDisable when switched off, deactivated, destroyed or unloaded,
/// OnApplicationQuit before the final disables, and OnDestroy last.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameObject.Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Awoken && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool Live { get; set; }

    internal bool Destroyed { get; set; }

    protected Runtime Runtime => GameObject.Runtime;

    protected GameTime Time => Runtime.Time;

    protected InputState Input => Runtime.Input;

    protected IPreferences Prefs => Runtime.Prefs;

    protected SceneManager Scenes => Runtime.Scenes;

    protected AudioSystem Audio => Runtime.Audio;

    protected PhysicsWorld Physics => Runtime.Physics;

    protected ScreenSettings Screen => Runtime.Screen;

    protected QualitySettings Quality => Runtime.Quality;

    protected RenderSettings RenderSettings => Runtime.RenderSettings;

    protected AppServices App => Runtime.App;

    protected ILog Log => Runtime.Log;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Runs the named operation of this component once, after the given scaled seconds.</summary>
    public void Invoke(string operation, float delaySeconds) => Runtime.Timers.Schedule(this, operation, delaySeconds);

    public void CancelInvoke(string operation) => Runtime.Timers.Cancel(this, operation);

    public void CancelInvoke() => Runtime.Timers.Cancel(this, null);

    public bool IsInvoking(string operation) => Runtime.Timers.IsPending(this, operation);

    /// <summary>Starts a timed sequence: it runs at once up to its first wait.</summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Instantiate(template, position, rotation, parent);

    public GameObject Instantiate(GameObject template) => Runtime.Instantiate(template);

    public void Destroy(GameObject target) => Runtime.Destroy(target);

    public void Destroy(Component target) => Runtime.Destroy(target);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    internal void Attach(GameObject owner) => GameObject = owner;

    /// <summary>A fresh copy of this component's fields for a spawned copy; engine bookkeeping starts over.</summary>
    internal Component CloneFields()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null!;
        copy.Awoken = false;
        copy.Started = false;
        copy.Live = false;
        copy.Destroyed = false;
        return copy;
    }
}
