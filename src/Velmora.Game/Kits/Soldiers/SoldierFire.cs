using System.Numerics;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// How a soldier shoots at what he sees: in bursts with pauses between, each round scattered about the aim by
/// an error that grows with distance, with the soldier's own movement and with each round of a burst, and shrinks
/// while the target keeps still. He misses at range and hits more often up close.
/// </summary>
internal sealed class SoldierFire
{
    private const float MovingTargetShare = 1.6f;
    private const float StillTargetShare = 0.55f;
    private const float OwnMovementShare = 1.6f;
    private const float ClimbPerRound = 0.08f;

    // A round that misses still carries this far past its target, to whoever stands behind him.
    private const float StrayReach = 15f;

    // The aim wanders over the target's body, not only the chest.
    private const float AimHeightWander = 0.35f;

    // A burst keeps its place in the fire a little past its last round; one kept from firing looks again this soon.
    private const float BurstPlaceSlack = 0.3f;
    private const float WaitTurnSeconds = 0.25f;

    private readonly Random _random;
    private readonly SoldierGun _gun;
    private int _roundsLeft;
    private int _roundOfBurst;
    private double _pauseUntil;

    private readonly Engagement _engagement;

    public SoldierFire(Random random, SoldierGun gun, Engagement engagement)
    {
        _random = random;
        _gun = gun;
        _engagement = engagement;
    }

    /// <summary>Aim error, one standard deviation in degrees.</summary>
    public static float SpreadDegrees(in SoldierSkill skill, float distance, float stillness, bool moving, int roundOfBurst)
    {
        var spread = skill.spreadDegrees * (1f + (distance / skill.accuracyFalloff));
        spread *= MovingTargetShare + ((StillTargetShare - MovingTargetShare) * stillness);
        spread *= moving ? OwnMovementShare : 1f;
        return spread * (1f + (ClimbPerRound * roundOfBurst));
    }

    /// <summary>Fires at the target in sight when a round is due; true when a round struck something that took the hit.</summary>
    public bool Shoot(in SoldierSkill skill, SoldierSenses senses, Vector3 eye, Team team, bool moving, double now)
    {
        if (senses.Target is not { OutOfFight: false } target || !senses.CanSee || !senses.IsAcquired || now < _pauseUntil || !_gun.CanFire)
        {
            return false;
        }

        if (_roundsLeft <= 0 && !StartBurst(skill, target, now))
        {
            return false;
        }

        var aim = target.AimPoint + new Vector3(0f, (_random.NextSingle() - 0.5f) * AimHeightWander, 0f);
        var spread = SpreadDegrees(skill, senses.Distance, senses.Stillness, moving, _roundOfBurst);
        var struck = _gun.Fire(eye, Scatter(Vector3.Normalize(aim - eye), spread), team, senses.Distance + StrayReach);
        _roundOfBurst++;
        if (--_roundsLeft <= 0)
        {
            _pauseUntil = now + (_gun.burstPause * (0.6f + (0.8f * _random.NextSingle())));
        }

        return struck;
    }

    /// <summary>A fresh burst, when few enough of his side are firing at the target already; else a short wait for a turn.</summary>
    private bool StartBurst(in SoldierSkill skill, CombatTarget target, double now)
    {
        var rounds = _random.Next(_gun.burstMin, _gun.burstMax + 1);
        if (skill.engageAtOnce > 0 && !_engagement.TryJoin(this, target, skill.engageAtOnce, now, now + (rounds * _gun.shotInterval) + BurstPlaceSlack))
        {
            _pauseUntil = now + WaitTurnSeconds;
            return false;
        }

        _roundsLeft = rounds;
        _roundOfBurst = 0;
        return true;
    }

    /// <summary>A direction turned off its line by a normally distributed angle, in a random direction around it.</summary>
    private Vector3 Scatter(Vector3 direction, float spreadDegrees)
    {
        var angle = Gaussian() * spreadDegrees * (MathF.PI / 180f);
        var around = _random.NextSingle() * MathF.Tau;
        var side = Vector3.Normalize(Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, direction);
        var offAxis = (side * MathF.Cos(around)) + (up * MathF.Sin(around));
        return Vector3.Normalize((direction * MathF.Cos(angle)) + (offAxis * MathF.Sin(angle)));
    }

    private float Gaussian()
    {
        var u = 1f - _random.NextSingle();
        var v = _random.NextSingle();
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(MathF.Tau * v);
    }
}
