using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// The kit's own slow motion on a kill: time runs slowly for a moment, then at full speed again. It only slows
/// a game running at full speed, so it never undoes a pause, a failure or another slow motion.
/// </summary>
public sealed class KillSlowMotion : Component
{
    private const float FullSpeed = 1f;

    public float timeScale = 0.3f;

    /// <summary>Scaled seconds the slow motion lasts.</summary>
    public float seconds = 0.5f;

    public bool IsSlowing { get; private set; }

    /// <summary>Slows time if it runs at full speed.</summary>
    public void Slow()
    {
        if (Time.TimeScale != FullSpeed)
        {
            return;
        }

        Time.TimeScale = timeScale;
        IsSlowing = true;
        Invoke(nameof(EndSlowMotion), seconds);
    }

    /// <summary>Back to full speed, unless something else changed the time scale meanwhile.</summary>
    public void EndSlowMotion()
    {
        if (IsSlowing && Time.TimeScale == timeScale)
        {
            Time.TimeScale = FullSpeed;
        }

        IsSlowing = false;
    }
}
