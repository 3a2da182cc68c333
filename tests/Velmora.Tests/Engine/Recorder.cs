using Velmora.Engine.Core;

namespace Velmora.Tests.Engine;

/// <summary>
/// Writes each lifecycle call it hears to the log as "object.Step", so a test reads the order the engine
/// called things in. Update and LateUpdate are written only when <see cref="RecordFrames"/> is on; fixed steps
/// are only counted, as their number per frame varies.
/// </summary>
internal sealed class Recorder : Component
{
    public const string LinePrefix = "Recorder: ";

    public bool RecordFrames { get; set; } = true;

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    protected internal override void Awake() => Record(nameof(Awake));

    protected internal override void OnEnable() => Record(nameof(OnEnable));

    protected internal override void Start() => Record(nameof(Start));

    /// <summary>The frame time a fixed step saw.</summary>
    public float FixedStepDelta { get; private set; }

    protected internal override void FixedUpdate()
    {
        FixedUpdates++;
        FixedStepDelta = Time.DeltaTime;
    }

    protected internal override void Update()
    {
        Updates++;
        RecordFrame(nameof(Update));
    }

    protected internal override void LateUpdate() => RecordFrame(nameof(LateUpdate));

    protected internal override void OnDisable() => Record(nameof(OnDisable));

    protected internal override void OnApplicationQuit() => Record(nameof(OnApplicationQuit));

    protected internal override void OnDestroy() => Record(nameof(OnDestroy));

    private void RecordFrame(string step)
    {
        if (RecordFrames)
        {
            Record(step);
        }
    }

    /// <summary>Writes a step of any component in the same form, so test components can mark their own steps.</summary>
    public static void Note(Component source, string step) => source.GameObject.Runtime.Log.Line($"{LinePrefix}{source.Name}.{step}");

    private void Record(string step) => Note(this, step);
}
