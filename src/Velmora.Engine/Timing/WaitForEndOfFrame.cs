namespace Velmora.Engine.Timing;

/// <summary>Yielded by a timed sequence to resume after every other step of this frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static WaitForEndOfFrame Instance { get; } = new();
}
