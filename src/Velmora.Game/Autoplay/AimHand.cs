using System.Numerics;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Autoplay;

/// <summary>
/// The hand on the mouse. A newly seen enemy is reacted to only after a short, varying delay; the first swing
/// lands off by a few degrees (a slower hand carries past him) and settles onto the aim over a moment, never quite
/// still. A moving enemy is trailed a little, the more the faster he crosses the view. Turning is quick when far
/// off and slows near the aim, with a top speed a wrist manages; while the trigger is held the climb is pulled
/// down only as far as the profile's hand manages.
/// </summary>
internal sealed class AimHand(Random random, BotProfile profile)
{
    // Three time constants take an error down to a twentieth.
    private const float SettleConstants = 3f;

    // The swing has landed once the view is this near where it was flung, or this long after it began.
    private const float LandedWithinDegrees = 1f;
    private const float LongestSwingSeconds = 0.5f;
    private const float JitterSeconds = 0.25f;

    // A longer gap between aims is a new look, not a target moving.
    private const float TrackGapSeconds = 0.2f;
    private const float Degrees = 180f / MathF.PI;

    private CombatTarget? _target;
    private double _reactAt;
    private double _seenAt = double.NegativeInfinity;
    private double _nextJitter;
    private Vector2 _firstError;
    private Vector2 _jitter;
    private bool _swung;
    private double _landedAt;
    private Vector2 _lastBearing;
    private double _lastAimAt = double.NegativeInfinity;

    /// <summary>Whether the bot has taken in the enemy it is looking at, so the hand moves onto him.</summary>
    public bool HasReacted(double now) => _target is not null && now >= _reactAt;

    /// <summary>Whether the one taken in last still lives.</summary>
    public bool IsOnLive => _target is { IsAlive: true };

    /// <summary>
    /// Notes the enemy in sight; a new one starts the reaction and a fresh first error. One lost from sight for a
    /// moment and seen again is still the one the bot had taken in; one gone longer than the profile's memory for
    /// him turns up as a surprise again, wherever he shows.
    /// </summary>
    public void Notice(CombatTarget? target, double now)
    {
        if (target is null)
        {
            return;
        }

        var unseenFor = now - _seenAt;
        _seenAt = now;
        if (target == _target && (profile.ReactsAgainAfterSeconds <= 0f || unseenFor <= profile.ReactsAgainAfterSeconds))
        {
            return;
        }

        _target = target;
        _reactAt = now + profile.ReactionMinSeconds + (random.NextSingle() * (profile.ReactionMaxSeconds - profile.ReactionMinSeconds));
        _firstError = Spread(profile.FlickErrorDegrees);
        _swung = false;
        _landedAt = double.NaN;
        _jitter = Vector2.Zero;
        _nextJitter = _reactAt;
    }

    /// <summary>Turns onto the enemy's point with the hand's error of the moment; <paramref name="firing"/> while the trigger is held.</summary>
    public void AimAt(BotControls controls, BotBody body, Vector3 point, double now, float seconds, bool firing)
    {
        if (now >= _nextJitter)
        {
            _nextJitter = now + JitterSeconds;
            _jitter = Spread(profile.SteadyErrorDegrees);
        }

        var (yaw, pitch) = Offset(body, point);
        if (!_swung)
        {
            // The swing carries past him by a share of its size, on the far side.
            _swung = true;
            _firstError += new Vector2(yaw, pitch) * profile.OvershootShare;
        }

        var settled = Settled(yaw, pitch, now);
        var error = (_firstError * settled) + _jitter - (Sweep(body, point, now) * profile.TrackingLagSeconds);
        Turn(controls, body, yaw + error.X, pitch + error.Y, seconds, firing ? profile.RecoilCompensation : 1f);
    }

    /// <summary>How much of the first swing's error is left: all of it until the swing lands, then dying away.</summary>
    private float Settled(float yaw, float pitch, double now)
    {
        if (double.IsNaN(_landedAt) && (new Vector2(yaw, pitch) + _firstError).Length() <= LandedWithinDegrees || now - _reactAt >= LongestSwingSeconds)
        {
            _landedAt = double.IsNaN(_landedAt) ? now : _landedAt;
        }

        return double.IsNaN(_landedAt) ? 1f : MathF.Exp(-(float)(now - _landedAt) * SettleConstants / profile.SettleSeconds);
    }

    /// <summary>Turns to look at a point (where the bot walks, a shot it heard), with no care for precision.</summary>
    public void LookAt(BotControls controls, BotBody body, Vector3 point, float seconds)
    {
        var (yaw, pitch) = Offset(body, point);
        Turn(controls, body, yaw, pitch, seconds, 1f);
    }

    /// <summary>Degrees between where the view points and a point.</summary>
    public static float OffBy(BotBody body, Vector3 point)
    {
        var toward = Vector3.Normalize(point - body.Eye);
        return MathF.Acos(Math.Clamp(Vector3.Dot(toward, body.Forward), -1f, 1f)) * Degrees;
    }

    /// <summary>Degrees to turn right and up to look at a point.</summary>
    private static (float Yaw, float Pitch) Offset(BotBody body, Vector3 point)
    {
        var toward = point - body.Eye;
        var forward = body.Forward;
        return (Wrap((Heading(toward) - Heading(forward)) * Degrees), (Elevation(toward) - Elevation(forward)) * Degrees);
    }

    /// <summary>How fast, in degrees a second, the point moves across the view (the bot's own steps count too).</summary>
    private Vector2 Sweep(BotBody body, Vector3 point, double now)
    {
        var toward = point - body.Eye;
        var bearing = new Vector2(Heading(toward), Elevation(toward)) * Degrees;
        var gap = (float)(now - _lastAimAt);
        var sweep = gap is > 0f and < TrackGapSeconds ? new Vector2(Wrap(bearing.X - _lastBearing.X), bearing.Y - _lastBearing.Y) / gap : Vector2.Zero;
        _lastBearing = bearing;
        _lastAimAt = now;
        return sweep;
    }

    /// <summary>
    /// Pushes the look axes a share of the way; a climb above the aim (<paramref name="pullDown"/> below 1) is
    /// taken back only in part.
    /// </summary>
    private void Turn(BotControls controls, BotBody body, float yaw, float pitch, float seconds, float pullDown)
    {
        var share = MathF.Min(1f, profile.TurnShare * seconds);
        var most = profile.TopTurnRate * seconds;
        var perUnit = body.DegreesPerLookUnit;
        var pitchShare = pitch < 0f ? share * pullDown : share;
        controls.Look(Math.Clamp(yaw * share, -most, most) / perUnit, Math.Clamp(pitch * pitchShare, -most, most) / perUnit * body.LookUpSign);
    }

    private Vector2 Spread(float degrees) => new((random.NextSingle() - 0.5f) * 2f * degrees, (random.NextSingle() - 0.5f) * degrees);

    private static float Heading(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    private static float Elevation(Vector3 direction) => MathF.Atan2(direction.Y, new Vector2(direction.X, direction.Z).Length());

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
}
