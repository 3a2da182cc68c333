namespace Velmora.Engine.Timing;

/// <summary>Yielded by a timed sequence to wait the given scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
