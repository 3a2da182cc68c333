namespace Velmora.Engine.Timing;

/// <summary>Yielded by a timed sequence to wait the given unscaled seconds (menus behind a paused game).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
