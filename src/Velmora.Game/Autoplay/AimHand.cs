using System.Numerics;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Autoplay;

/// <summary>
/// The hand on the mouse. A newly seen enemy is reacted to only after a short, varying delay; the first swing
/// lands off by a few degrees and settles onto the aim over a moment, never quite still. Turning is quick when
/// far off and slows near the aim, with a top speed a wrist manages.
/// </summary>
internal sealed class AimHand(Random random)
{
    private const float ReactionSeconds = 0.22f;
    private const float ReactionSpread = 0.2f;
    private const float FirstErrorDegrees = 3.5f;
    private const float SettleSeconds = 0.3f;
    private const float SteadyErrorDegrees = 0.3f;
    private const float JitterSeconds = 0.25f;
    private const float TurnShare = 12f;
    private const float TopTurnRate = 480f;
    private const float Degrees = 180f / MathF.PI;

    private CombatTarget? _target;
    private double _reactAt;
    private double _nextJitter;
    private Vector2 _firstError;
    private Vector2 _jitter;

    /// <summary>Whether the bot has taken in the enemy it is looking at, so the hand moves onto him.</summary>
    public bool HasReacted(double now) => _target is not null && now >= _reactAt;

    /// <summary>Whether the one taken in last still lives.</summary>
    public bool IsOnLive => _target is { IsAlive: true };

    /// <summary>
    /// Notes the enemy in sight; a new one starts the reaction and a fresh first error. One lost from sight for a
    /// moment and seen again is still the one the bot had taken in.
    /// </summary>
    public void Notice(CombatTarget? target, double now)
    {
        if (target is null || target == _target)
        {
            return;
        }

        _target = target;
        _reactAt = now + ReactionSeconds + (random.NextSingle() * ReactionSpread);
        _firstError = Spread(FirstErrorDegrees);
        _jitter = Vector2.Zero;
        _nextJitter = _reactAt;
    }

    /// <summary>Turns onto the enemy's point with the hand's error of the moment.</summary>
    public void AimAt(BotControls controls, BotBody body, Vector3 point, double now, float seconds)
    {
        if (now >= _nextJitter)
        {
            _nextJitter = now + JitterSeconds;
            _jitter = Spread(SteadyErrorDegrees);
        }

        var settled = MathF.Exp(-(float)Math.Max(0d, now - _reactAt) / SettleSeconds);
        Turn(controls, body, point, (_firstError * settled) + _jitter, seconds);
    }

    /// <summary>Turns to look at a point (where the bot walks, a shot it heard), with no care for precision.</summary>
    public static void LookAt(BotControls controls, BotBody body, Vector3 point, float seconds) => Turn(controls, body, point, Vector2.Zero, seconds);

    /// <summary>Degrees between where the view points and a point.</summary>
    public static float OffBy(BotBody body, Vector3 point)
    {
        var toward = Vector3.Normalize(point - body.Eye);
        return MathF.Acos(Math.Clamp(Vector3.Dot(toward, body.Forward), -1f, 1f)) * Degrees;
    }

    private static void Turn(BotControls controls, BotBody body, Vector3 point, Vector2 error, float seconds)
    {
        var toward = point - body.Eye;
        var forward = body.Forward;
        var yaw = Wrap((Heading(toward) - Heading(forward)) * Degrees + error.X);
        var pitch = (Elevation(toward) - Elevation(forward)) * Degrees + error.Y;
        var share = MathF.Min(1f, TurnShare * seconds);
        var most = TopTurnRate * seconds;
        var perUnit = body.DegreesPerLookUnit;
        controls.Look(Math.Clamp(yaw * share, -most, most) / perUnit, Math.Clamp(pitch * share, -most, most) / perUnit * body.LookUpSign);
    }

    private Vector2 Spread(float degrees) => new((random.NextSingle() - 0.5f) * 2f * degrees, (random.NextSingle() - 0.5f) * degrees);

    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    private static float Elevation(Vector3 direction) => MathF.Atan2(direction.Y, new Vector2(direction.X, direction.Z).Length());

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}
