namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// How a soldier's legs swing at a pace. A foot on the ground sweeps back from <see cref="Amplitude"/> ahead of the
/// hip to as far behind in half a cycle, so the cycle rate is worked out from the speed: the planted foot moves
/// back exactly as fast as the body goes forward, and feet never slide.
/// </summary>
public static class Gait
{
    /// <summary>Hip to sole, metres.</summary>
    public const float LegLength = 0.9f;

    private const float WalkSpeed = 1.7f;
    private const float RunSpeed = 3.8f;
    private const float WalkDegrees = 22f;
    private const float RunDegrees = 36f;
    private const float StandDegrees = 8f;
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Degrees the leg swings either side of straight down, growing from a shuffle to a full run.</summary>
    public static float Amplitude(float speed)
    {
        if (speed <= WalkSpeed)
        {
            return float.Lerp(StandDegrees, WalkDegrees, Math.Clamp(speed / WalkSpeed, 0f, 1f));
        }

        return float.Lerp(WalkDegrees, RunDegrees, Math.Clamp((speed - WalkSpeed) / (RunSpeed - WalkSpeed), 0f, 1f));
    }

    /// <summary>Ground covered in one full cycle (two steps).</summary>
    public static float Stride(float speed) => 4f * LegLength * MathF.Sin(Amplitude(speed) * DegreesToRadians);

    /// <summary>Radians of the cycle per second at a speed.</summary>
    public static float PhaseRate(float speed) => speed <= 0f ? 0f : speed / Stride(speed) * MathF.Tau;

    /// <summary>Degrees the left hip swings forward at a point of the cycle; the right leg is half a cycle behind.</summary>
    public static float HipSwing(float phase, float speed) => Amplitude(speed) * MathF.Sin(phase);

    /// <summary>How far ahead of the hip a foot is at a point of the cycle, metres.</summary>
    public static float FootAhead(float phase, float speed) => LegLength * MathF.Sin(HipSwing(phase, speed) * DegreesToRadians);

    /// <summary>True while the foot is on the ground: it sweeps back under the body.</summary>
    public static bool Planted(float phase) => MathF.Cos(phase) < 0f;
}
