using System.Numerics;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Soldiers;

namespace Velmora.Game.Kits.Squad;

/// <summary>
/// A squad soldier's mind. He keeps his place in the formation, walking or running to it as the leader moves,
/// and fights the enemies he sees from about there: he turns to a figure he notices, fires bursts once he has
/// reacted, presses towards an enemy who ducked out of sight but never strays far from his place, and takes
/// cover near it when the fire gets hot.
/// </summary>
public sealed class FormationFollower : SoldierMind
{
    private const float PlaceReach = 1.2f;
    private const float RunDistance = 4f;
    private const float LoseSightSeconds = 1.5f;
    private const float CoverRunSeconds = 5f;
    private const float HideMinSeconds = 1.5f;
    private const float HideMaxSeconds = 3f;
    private const float LeadSeconds = 2f;

    /// <summary>The squad's leader; none: he holds his post.</summary>
    public SquadLeader? leader;

    /// <summary>His place in the leader's formation.</summary>
    public int slot;

    /// <summary>How far from his place he goes to fight.</summary>
    public float leash = 10f;

    private Vector3 _post;
    private double _stateSince;
    private double _hideUntil;
    private bool _inCover;

    public FollowerState State { get; private set; } = FollowerState.Follow;

    /// <summary>Where his place is now: by the leader while the leader is about, else his post.</summary>
    public Vector3 Place => leader is { IsActiveAndEnabled: true } ? leader.SlotPosition(slot) : _post;

    /// <summary>Takes a place in a leader's formation.</summary>
    public void Join(SquadLeader squadLeader, int place)
    {
        leader = squadLeader;
        slot = place;
    }

    protected override void Start()
    {
        base.Start();
        _post = Transform.Position;
    }

    protected override void Died() => Enter(FollowerState.Dead);

    protected override void Think()
    {
        if (Senses.IsAcquired && Senses.Target is { } target)
        {
            Fight(target);
        }
        else
        {
            if (State != FollowerState.Follow)
            {
                Enter(FollowerState.Follow);
            }

            Follow();
        }
    }

    private void Enter(FollowerState state)
    {
        State = state;
        _stateSince = Now;
        _inCover = false;
        Mover.crouching = false;
        Mover.FaceAlongPath();
    }

    private void Follow()
    {
        var place = Place;
        var distance = Vector3.Distance(Flat(place), Flat(Transform.Position));
        if (distance > PlaceReach)
        {
            Mover.MoveTo(place, run: distance > RunDistance);
        }

        if (Senses.Target is not null && Senses.CanSee)
        {
            Mover.FaceTowards(Senses.LastKnown);
        }
        else if (Now - Senses.LeadAt < LeadSeconds)
        {
            Mover.FaceTowards(Senses.Lead);
        }
        else if (Mover.HasArrived && leader is not null)
        {
            Mover.FaceTowards(Transform.Position + leader.Transform.Forward);
        }
        else
        {
            Mover.FaceAlongPath();
        }
    }

    private void Fight(CombatTarget target)
    {
        if (State == FollowerState.Follow)
        {
            Callout();
            Enter(FollowerState.Engage);
        }

        if (State == FollowerState.TakeCover)
        {
            Cover();
        }
        else if (Senses.CanSee)
        {
            Mover.FaceTowards(target.Transform.Position);
            StayNearPlace();
            AimAndFire(target);
            RunForCoverIfHot();
        }
        else
        {
            Press();
        }
    }

    /// <summary>Holds his ground while he sees the enemy, unless the squad has moved on too far without him.</summary>
    private void StayNearPlace()
    {
        var place = Place;
        if (Vector3.Distance(Flat(place), Flat(Transform.Position)) > leash)
        {
            Mover.MoveTo(place, run: true);
        }
        else
        {
            Mover.Stop();
        }
    }

    /// <summary>The enemy ducked out of sight: go to where he was, if that is not too far from the place; else fall back in.</summary>
    private void Press()
    {
        Mover.FaceTowards(Senses.LastKnown);
        if (Senses.SecondsSinceSeen < LoseSightSeconds)
        {
            return;
        }

        if (Vector3.Distance(Flat(Senses.LastKnown), Flat(Place)) <= leash)
        {
            Mover.MoveTo(Senses.LastKnown, run: true);
        }
        else
        {
            Follow();
        }
    }

    private void RunForCoverIfHot()
    {
        if (FireIsHot() && TryFindCover(out var spot) && Vector3.Distance(Flat(spot), Flat(Place)) <= leash)
        {
            Enter(FollowerState.TakeCover);
            Mover.MoveTo(spot, run: true);
        }
    }

    /// <summary>Runs to cover, firing if he can, crouches there a while, then stands up to fight again.</summary>
    private void Cover()
    {
        if (!_inCover)
        {
            if (Senses.CanSee && Senses.Target is { } target)
            {
                AimAndFire(target);
            }

            if (Mover.HasArrived || Mover.IsStuck || Now - _stateSince > CoverRunSeconds)
            {
                _inCover = true;
                Crouch();
                _hideUntil = Now + HideMinSeconds + (Runtime.Random.NextSingle() * (HideMaxSeconds - HideMinSeconds));
            }

            return;
        }

        Mover.FaceTowards(Senses.LastKnown);
        if (Now >= _hideUntil)
        {
            Enter(FollowerState.Engage);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
