using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Soldiers;

namespace Velmora.Game.Kits.Shooter.Enemies;

/// <summary>
/// An enemy soldier's mind. He stands guard or patrols until he sees, hears or feels the other side; turns to
/// it while he reacts; then fights: faces his target and fires bursts while he sees him, closes in from afar,
/// sidesteps now and then, runs for cover when the fire gets hot and comes back out. A target lost from sight is
/// searched for where he was last seen. He only shoots at what he sees. A shot he only heard sends him searching
/// while few enough of his side are already away from their posts; otherwise he turns to it and holds his post.
/// </summary>
public sealed class EnemyAI : SoldierMind
{
    private const float LoseSightSeconds = 1.5f;
    private const float AlertSeconds = 2f;
    private const float LookAboutSeconds = 5f;
    private const float GlanceMinSeconds = 2f;
    private const float GlanceMaxSeconds = 4.5f;
    private const float GlanceDegrees = 70f;
    private const float PatrolPauseSeconds = 2f;
    private const float TooCloseDistance = 4f;
    private const float ChaseReach = 1f;
    private const float ApproachShare = 1.5f;
    private const float SidestepMinSeconds = 2.5f;
    private const float SidestepMaxSeconds = 4.5f;
    private const float SidestepDistance = 2.5f;
    private const float CoverRunSeconds = 6f;
    private const float HideMinSeconds = 2f;
    private const float HideMaxSeconds = 4f;

    /// <summary>Points walked in turn, again and again; empty: he keeps to his post.</summary>
    public List<Vector3> patrolRoute = [];

    /// <summary>Without a route, he strolls to spots this far about his post (0 stands guard).</summary>
    public float wanderRadius;

    /// <summary>How many of his side may be away from their posts before a shot he only heard no longer draws him (0: no limit).</summary>
    public int searchParty;

    private Vector3 _post;
    private float _postYaw;
    private double _stateSince;
    private double _nextGlance;
    private double _nextSidestep;
    private double _hideUntil;
    private double _leadHandled = double.NegativeInfinity;
    private int _routeIndex;
    private bool _arrived;
    private bool _onTheWay;
    private bool _hasWanderPoint;
    private Vector3 _wanderPoint;
    private Vector3 _searchPoint;
    private SearchParty _party = null!;
    private bool _away;
    private Team _awayFor;

    public EnemyState State { get; private set; } = EnemyState.Idle;

    public override bool Searching => State == EnemyState.Search;

    private float InState => (float)(Now - _stateSince);

    private bool Roams => patrolRoute.Count > 0 || wanderRadius > 0f;

    /// <summary>Already out, or there is room for one more of his side out of place.</summary>
    private bool MayLeavePost => _away || searchParty <= 0 || _party.Away(Side.Team) < searchParty;

    protected override void Awake()
    {
        base.Awake();
        _party = SearchParty.Of(Runtime);
    }

    protected override void Start()
    {
        base.Start();
        _post = Transform.Position;
        _postYaw = Transform.EulerAngles.Y;
        Enter(Roams ? EnemyState.Patrol : EnemyState.Idle);
    }

    protected override void OnEnable() => KeepAway(State is EnemyState.Search or EnemyState.Attack or EnemyState.TakeCover);

    protected override void OnDisable() => KeepAway(false);

    protected override void Died()
    {
        Enter(EnemyState.Dead);
        KeepAway(false);
    }

    protected override void Think()
    {
        Decide();
        Act();
    }

    /// <summary>Changes state on what he now knows: the fight comes first, then a figure noticed, then a shot or hit.</summary>
    private void Decide()
    {
        if (Senses.IsAcquired && Senses.Target is not null)
        {
            DecideInFight();
        }
        else if (Senses.Target is not null && Senses.CanSee)
        {
            if (State is EnemyState.Idle or EnemyState.Patrol or EnemyState.Search)
            {
                Enter(EnemyState.Alert);
            }
        }
        else if (State is EnemyState.Attack or EnemyState.TakeCover)
        {
            StartSearch(Senses.LastKnown);
        }
        else if (Senses.LeadAt > _leadHandled)
        {
            _leadHandled = Senses.LeadAt;
            _searchPoint = Senses.Lead;
            Enter(EnemyState.Alert);
        }
        else if (State == EnemyState.Alert && InState > AlertSeconds)
        {
            AnswerAlert();
        }
        else if (State == EnemyState.Search && _arrived && InState > LookAboutSeconds)
        {
            ReturnToPost();
        }
    }

    private void DecideInFight()
    {
        if (State is not (EnemyState.Attack or EnemyState.TakeCover))
        {
            Callout();
            Enter(EnemyState.Attack);
        }
        else if (State == EnemyState.Attack && !Senses.CanSee && Senses.SecondsSinceSeen > LoseSightSeconds)
        {
            StartSearch(Senses.LastKnown);
        }
        else if (State == EnemyState.Attack && FireIsHot())
        {
            SeekCover();
        }
    }

    /// <summary>Goes to look for a figure he saw; for a shot he only heard, only when his turn has come.</summary>
    private void AnswerAlert()
    {
        if (Senses.Target is not null)
        {
            StartSearch(Senses.LastKnown);
        }
        else if (MayLeavePost)
        {
            StartSearch(_searchPoint);
        }
        else
        {
            ReturnToPost();
        }
    }

    private void Act()
    {
        switch (State)
        {
            case EnemyState.Idle:
                LookAbout(_postYaw);
                break;
            case EnemyState.Patrol:
                Patrol();
                break;
            case EnemyState.Alert:
                Mover.Stop();
                Mover.FaceTowards(Senses.Target is null ? _searchPoint : Senses.LastKnown);
                break;
            case EnemyState.Search:
                Search();
                break;
            case EnemyState.Attack:
                Attack();
                break;
            case EnemyState.TakeCover:
                Cover();
                break;
        }
    }

    private void Enter(EnemyState state)
    {
        State = state;
        _stateSince = Now;
        _arrived = false;
        _onTheWay = false;
        Mover.crouching = false;
        Mover.FaceAlongPath();
        _nextGlance = Now;
        if (state is EnemyState.Search or EnemyState.Attack or EnemyState.TakeCover)
        {
            KeepAway(true);
        }
    }

    /// <summary>Counts him among his side's soldiers away from their posts, or no longer.</summary>
    private void KeepAway(bool away)
    {
        if (away == _away)
        {
            return;
        }

        _away = away;
        if (away)
        {
            _awayFor = Side.Team;
            _party.Join(_awayFor);
        }
        else
        {
            _party.Leave(_awayFor);
        }
    }

    private void StartSearch(Vector3 point)
    {
        _searchPoint = point;
        Enter(EnemyState.Search);
    }

    private void ReturnToPost()
    {
        KeepAway(false);
        Senses.Forget();
        Enter(Roams ? EnemyState.Patrol : EnemyState.Idle);
        if (State == EnemyState.Idle)
        {
            Mover.MoveTo(_post, run: false);
        }
    }

    /// <summary>Standing, he turns his head now this way, now that, about a direction.</summary>
    private void LookAbout(float aboutYaw)
    {
        if (!Mover.HasArrived || Now < _nextGlance)
        {
            return;
        }

        var yaw = (aboutYaw + ((Runtime.Random.NextSingle() - 0.5f) * 2f * GlanceDegrees)) * (MathF.PI / 180f);
        Mover.FaceTowards(Transform.Position + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)));
        _nextGlance = Now + GlanceMinSeconds + (Runtime.Random.NextSingle() * (GlanceMaxSeconds - GlanceMinSeconds));
    }

    private void Patrol()
    {
        if (!_arrived && Walk(NextPatrolPoint(), run: false))
        {
            return;
        }

        if (InState > PatrolPauseSeconds)
        {
            _routeIndex++;
            _arrived = false;
            _hasWanderPoint = false;
        }
    }

    /// <summary>Sets off for a point once, then keeps going; false (and arrived) once there, or when there is no way.</summary>
    private bool Walk(Vector3 point, bool run)
    {
        if (!_onTheWay)
        {
            Mover.MoveTo(point, run);
            _onTheWay = true;
            return true;
        }

        if (!Mover.HasArrived && !Mover.IsStuck)
        {
            return true;
        }

        _onTheWay = false;
        _arrived = true;
        _stateSince = Now;
        return false;
    }

    private Vector3 NextPatrolPoint()
    {
        if (patrolRoute.Count > 0)
        {
            return patrolRoute[_routeIndex % patrolRoute.Count];
        }

        if (!_hasWanderPoint)
        {
            var angle = Runtime.Random.NextSingle() * MathF.Tau;
            var distance = wanderRadius * MathF.Sqrt(Runtime.Random.NextSingle());
            _wanderPoint = _post + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            _hasWanderPoint = true;
        }

        return _wanderPoint;
    }

    private void Search()
    {
        if (!_arrived && Walk(_searchPoint, run: true))
        {
            return;
        }

        LookAbout(Transform.EulerAngles.Y);
    }

    private void Attack()
    {
        var target = Senses.Target!;
        if (Senses.CanSee)
        {
            var at = target.Transform.Position;
            Mover.FaceTowards(at);
            KeepDistance(at);
            AimAndFire(target);
            return;
        }

        Mover.FaceTowards(Senses.LastKnown);
        if (Vector3.DistanceSquared(Transform.Position, Senses.LastKnown) > ChaseReach * ChaseReach)
        {
            Mover.MoveTo(Senses.LastKnown, run: true);
        }
    }

    /// <summary>Closes in from beyond his liking, holds when close, and otherwise sidesteps now and then.</summary>
    private void KeepDistance(Vector3 at)
    {
        var distance = Senses.Distance;
        if (distance > skill.preferredRange * ApproachShare)
        {
            Mover.MoveTo(Vector3.Lerp(Transform.Position, at, 1f - (skill.preferredRange / distance)), run: false);
        }
        else if (distance < TooCloseDistance)
        {
            Mover.Stop();
        }
        else if (Now >= _nextSidestep && Mover.HasArrived)
        {
            Sidestep(at);
        }
    }

    private void Sidestep(Vector3 at)
    {
        _nextSidestep = Now + SidestepMinSeconds + (Runtime.Random.NextSingle() * (SidestepMaxSeconds - SidestepMinSeconds));
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, at - Transform.Position));
        var spot = Transform.Position + (across * (Runtime.Random.NextSingle() < 0.5f ? -SidestepDistance : SidestepDistance));
        if (Grid is null || Grid.IsClearLine(Transform.Position, spot))
        {
            Mover.MoveTo(spot, run: false);
        }
    }

    private void SeekCover()
    {
        if (!TryFindCover(out var spot))
        {
            return;
        }

        Enter(EnemyState.TakeCover);
        Mover.MoveTo(spot, run: true);
    }

    /// <summary>Runs to cover, firing if he can, crouches there a while, then stands up to fight again.</summary>
    private void Cover()
    {
        if (!_arrived)
        {
            if (Senses.CanSee && Senses.Target is { } target)
            {
                AimAndFire(target);
            }

            if (Mover.HasArrived || Mover.IsStuck || InState > CoverRunSeconds)
            {
                _arrived = true;
                Crouch();
                _hideUntil = Now + HideMinSeconds + (Runtime.Random.NextSingle() * (HideMaxSeconds - HideMinSeconds));
            }

            return;
        }

        Mover.FaceTowards(Senses.LastKnown);
        if (Now >= _hideUntil)
        {
            Enter(EnemyState.Attack);
        }
    }
}
