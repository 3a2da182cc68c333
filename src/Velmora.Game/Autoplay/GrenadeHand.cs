using System.Numerics;
using Velmora.Engine;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Touch;

namespace Velmora.Game.Autoplay;

/// <summary>
/// Grenades, where the stage gives them: at an enemy in sight at a throwing distance, the bot raises its view to
/// the angle that lands the throw at his feet (found by trying angles against how a throw flies) and lets go.
/// </summary>
internal sealed class GrenadeHand
{
    private const float NearestThrow = 10f;
    private const float FarthestThrow = 26f;
    private const float PauseSeconds = 5f;
    private const float ReadyDegrees = 2f;
    private const float LowestDegrees = -15f;
    private const float HighestDegrees = 45f;
    private const float Degrees = 180f / MathF.PI;

    private static readonly int Throw = VirtualNames.ButtonIndex(VirtualNames.ThrowGrenade);

    private double _next;

    /// <summary>Aims and throws when it is worth it; true while the hand is busy with a throw.</summary>
    public bool TryThrow(BotControls controls, BotBody body, Runtime runtime, Vector3 enemyFeet, double now, float seconds)
    {
        var weapons = body.Weapons;
        var flat = new Vector2(enemyFeet.X - body.Eye.X, enemyFeet.Z - body.Eye.Z).Length();
        if (now < _next || flat is < NearestThrow or > FarthestThrow || weapons.WeaponAt(weapons.grenadeWeapon) is not { haveWeapon: true, ammo: > 0 } grenade)
        {
            return false;
        }

        var pitch = LaunchPitch(grenade.stats.ThrowSpeed, flat, body.Eye.Y - enemyFeet.Y, -runtime.Physics.Gravity.Y);
        var toward = Vector3.Normalize(new Vector3(enemyFeet.X - body.Eye.X, 0f, enemyFeet.Z - body.Eye.Z));
        var (sin, cos) = MathF.SinCos(pitch / Degrees);
        var aim = body.Eye + ((toward * cos) + new Vector3(0f, sin, 0f));
        AimHand.LookAt(controls, body, aim, seconds);
        if (AimHand.OffBy(body, aim) <= ReadyDegrees)
        {
            controls.Hold(Throw);
            _next = now + PauseSeconds;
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
