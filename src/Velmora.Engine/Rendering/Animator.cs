using Velmora.Engine.Core;

namespace Velmora.Engine.Rendering;

/// <summary>
/// The animation state of an object: a named state and how long it has played. What a state looks like is
/// up to the components that read it (a walk cycle swings legs while the state is "Walking").
/// </summary>
public sealed class Animator : Component
{
    public string? State { get; private set; }

    /// <summary>Scaled seconds since the state began; it only runs while the animator is enabled.</summary>
    public float StateTime { get; private set; }

    public void Play(string state)
    {
        State = state;
        StateTime = 0f;
    }

    protected internal override void Update() => StateTime += Time.DeltaTime;
}
