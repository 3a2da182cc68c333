using System.Globalization;
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Touch;

namespace Velmora.Game.Autoplay;

/// <summary>
/// Grenades, while any are left (in a mission the supply the HUD counts, in a match the grenade weapon's rounds): at an enemy in sight at a throwing distance, the bot raises its view to
/// the angle that lands the throw at his feet (found by trying angles against how a throw flies) and lets go, but
/// only when nothing on the way stops the grenade short of him: one that strikes the cover in front or a beam
/// overhead bounces back and comes down at the thrower's own feet.
/// </summary>
internal sealed class GrenadeHand(AimHand hand, UiLabel? supply)
{
    private const float NearestThrow = 14f;
    private const float FarthestThrow = 26f;
    private const float PauseSeconds = 5f;
    private const float ReadyDegrees = 2f;
    private const float LowestDegrees = -15f;
    private const float HighestDegrees = 45f;
    private const float Degrees = 180f / MathF.PI;

    /// <summary>The flight is followed in steps this long, until it falls to the enemy's feet.</summary>
    private const float FlightStep = 0.05f;
    private const float LongestFlight = 4f;

    /// <summary>A flight may end on something this near the enemy's feet: on him, or the ground or wall beside him.</summary>
    private const float StopsWithin = 3f;

    /// <summary>The room left around the flight, well over the grenade's own size: a throw is never quite the one planned.</summary>
    private const float FlightRoom = 0.25f;

    /// <summary>The longest the hand keeps the throw's aim while the grenade comes up: after that, it was not thrown.</summary>
    private const float LongestWindUp = 1.5f;

    /// <summary>How far past the blast's reach the bot keeps from its own grenade while the fuse burns.</summary>
    private const float KeepClearBy = 2f;

    private static readonly int Throw = VirtualNames.ButtonIndex(VirtualNames.ThrowGrenade);

    private double _next;
    private double _windUpUntil = double.NegativeInfinity;
    private double _burnsUntil = double.NegativeInfinity;
    private float _keepClear;
    private int _grenadesBefore;
    private Vector3 _launch;

    /// <summary>
    /// Aims and throws when it is worth it; true while the hand is busy with a throw. The grenade leaves only once it
    /// is up in the hand, so the aim is held until then: a view back on the enemy by that moment throws it flat.
    /// </summary>
    public bool TryThrow(BotControls controls, BotBody body, Runtime runtime, Vector3 enemyFeet, double now, float seconds)
    {
        var weapons = body.Weapons;
        var grenade = weapons.WeaponAt(weapons.grenadeWeapon);
        var left = GrenadesLeft(grenade);
        if (now < _windUpUntil && grenade is not null && left == _grenadesBefore)
        {
            hand.LookAt(controls, body, body.Eye + _launch, seconds);
            return true;
        }

        var flat = new Vector2(enemyFeet.X - body.Eye.X, enemyFeet.Z - body.Eye.Z).Length();
        if (now < _next || flat is < NearestThrow or > FarthestThrow || grenade is null || left <= 0)
        {
            return false;
        }

        var stats = grenade.stats;
        var gravity = -runtime.Physics.Gravity.Y;
        var pitch = LaunchPitch(stats.ThrowSpeed, flat, body.Eye.Y - enemyFeet.Y, gravity);
        var toward = Vector3.Normalize(new Vector3(enemyFeet.X - body.Eye.X, 0f, enemyFeet.Z - body.Eye.Z));
        var (sin, cos) = MathF.SinCos(pitch / Degrees);
        var launch = (toward * cos) + new Vector3(0f, sin, 0f);
        if (!FliesClear(runtime, body, launch, stats, enemyFeet, gravity))
        {
            return false;
        }

        var aim = body.Eye + launch;
        hand.LookAt(controls, body, aim, seconds);
        if (AimHand.OffBy(body, aim) <= ReadyDegrees)
        {
            controls.Hold(Throw);
            _next = now + PauseSeconds;
            _windUpUntil = now + LongestWindUp;
            _grenadesBefore = left;
            _launch = launch;
            _burnsUntil = _windUpUntil + stats.FuseSeconds;
            _keepClear = stats.BlastRadius + KeepClearBy;
        }

        return true;
    }

    /// <summary>In a mission the throw spends the supply the HUD counts; elsewhere the grenade weapon's own rounds, when it is held.</summary>
    private int GrenadesLeft(WeaponBehavior? grenade)
    {
        if (supply is not null)
        {
            return int.TryParse(supply.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 0;
        }

        return grenade is { haveWeapon: true } ? grenade.ammo + grenade.reserve : 0;
    }

    /// <summary>Where its own grenade lies too near, while one it threw may still go off: the bot keeps away from it.</summary>
    public Vector3? LiveNear(Runtime runtime, BotBody body, double now)
    {
        if (now > _burnsUntil)
        {
            return null;
        }

        var roots = runtime.Scenes.ActiveScene?.Roots ?? [];
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<ThrownGrenade>() is { Armed: true } live &&
                Vector3.Distance(live.Transform.Position, body.Feet) < _keepClear)
            {
                return live.Transform.Position;
            }
        }

        return null;
    }

    /// <summary>Whether a throw along this view falls to the enemy's height, or stops on him or beside him, with nothing on the way.</summary>
    private static bool FliesClear(Runtime runtime, BotBody body, Vector3 launch, WeaponStats stats, Vector3 enemyFeet, float gravity)
    {
        var at = body.Eye;
        var velocity = (launch * stats.ThrowSpeed) + new Vector3(0f, WeaponBehavior.ThrowLift, 0f);
        var ignore = body.Player.GameObject;
        for (var flown = 0f; flown < LongestFlight && (velocity.Y > 0f || at.Y > enemyFeet.Y); flown += FlightStep)
        {
            var step = velocity * FlightStep;
            if (runtime.Physics.SphereCast(at, FlightRoom, step, step.Length(), out var hit, ignore: ignore))
            {
                return Vector3.Distance(hit.Point, enemyFeet) <= StopsWithin;
            }

            at += step;
            velocity.Y -= gravity * FlightStep;
        }

        return true;
    }

    /// <summary>The view's pitch, in degrees up, whose throw comes down nearest the distance given.</summary>
    private static float LaunchPitch(float speed, float distance, float drop, float gravity)
    {
        var best = 0f;
        var bestMiss = float.MaxValue;
        for (var degrees = LowestDegrees; degrees <= HighestDegrees; degrees++)
        {
            var (sin, cos) = MathF.SinCos(degrees / Degrees);
            var up = (speed * sin) + WeaponBehavior.ThrowLift;
            var flight = (up + MathF.Sqrt((up * up) + (2f * gravity * MathF.Max(0f, drop)))) / gravity;
            var miss = MathF.Abs((speed * cos * flight) - distance);
            if (miss < bestMiss)
            {
                bestMiss = miss;
                best = degrees;
            }
        }

        return best;
    }
}
