using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Kits.Navigation;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// Walks and runs a soldier along grid paths with weight (it speeds up and slows down, and turns at a set rate),
/// keeps him on the floor, and keeps soldiers from walking through each other. Without a grid it heads straight
/// for its goal.
/// </summary>
public sealed class SoldierMover : Component
{
    // A goal that moved less than this, or than this share of the way to it, keeps the path already planned.
    private const float ReplanDistance = 0.75f;
    private const float ReplanShare = 0.2f;
    private const float WaypointReach = 0.3f;
    private const float ArriveReach = 0.45f;
    private const float FloorFollowRate = 12f;
    private const float CrouchSpeedShare = 0.45f;

    // Room for the corners of a long way round, so a path never grows the list mid-fight.
    private const int MostCorners = 128;

    // Smaller changes than these leave the soldier where he stands, so the level need not hear he moved.
    private const float StillMotion = 1e-4f;
    private const float StillTurnDegrees = 0.01f;

    public float walkSpeed = 1.7f;
    public float runSpeed = 3.8f;

    /// <summary>Metres per second gained or lost each second.</summary>
    public float acceleration = 9f;

    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 320f;

    /// <summary>Soldiers keep at least this far apart.</summary>
    public float personalSpace = 0.9f;

    public bool crouching;

    private readonly List<Vector3> _waypoints = new(MostCorners);
    private NavGrid? _grid;
    private Crowd? _crowd;
    private int _next;
    private Vector3 _goal;
    private bool _hasGoal;
    private bool _planPending;
    private bool _running;
    private bool _facing;
    private Vector3 _faceTowards;
    private Vector3 _velocity;
    private float _yaw;
    private Quaternion _turnedTo;

    public Vector3 Velocity => _velocity;

    public float Speed => _velocity.Length();

    /// <summary>No goal, or the goal reached.</summary>
    public bool HasArrived => !_hasGoal;

    /// <summary>The goal cannot be walked to (off the grid, or no way there).</summary>
    public bool IsStuck { get; private set; }

    public Vector3 Goal => _goal;

    /// <summary>His place in the run's crowd of soldiers while he is about.</summary>
    internal int CrowdPlace { get; set; }

    /// <summary>Heads for a point, by the grid's paths; a goal close to the current one keeps the path.</summary>
    public void MoveTo(Vector3 goal, bool run)
    {
        _running = run;
        var keep = MathF.Max(ReplanDistance, ReplanShare * Vector3.Distance(Transform.Position, goal));
        if (_hasGoal && Vector3.DistanceSquared(goal, _goal) < keep * keep)
        {
            return;
        }

        _goal = goal;
        _hasGoal = true;
        _planPending = true;
        IsStuck = false;
    }

    public void Stop()
    {
        _hasGoal = false;
        _planPending = false;
        _waypoints.Clear();
    }

    /// <summary>Keeps the body turned towards a point while moving or standing (aiming, watching).</summary>
    public void FaceTowards(Vector3 point)
    {
        _facing = true;
        _faceTowards = point;
    }

    /// <summary>Turns with the way it walks again.</summary>
    public void FaceAlongPath() => _facing = false;

    /// <summary>Whether the body already points at a point, within a number of degrees.</summary>
    public bool IsFacing(Vector3 point, float degrees)
    {
        var to = Flat(point - Transform.Position);
        return to.LengthSquared() < 1e-6f || Vector3.Dot(Flat(Transform.Forward), Vector3.Normalize(to)) >= MathF.Cos(degrees * (MathF.PI / 180f));
    }

    protected override void Start() => _grid = NavGrid.Of(Runtime);

    protected override void OnEnable()
    {
        _crowd = Crowd.Of(Runtime);
        CrowdPlace = _crowd.Join(this, Transform.Position);
    }

    protected override void OnDisable() => _crowd!.Leave(CrowdPlace);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        if (_planPending)
        {
            Plan();
        }

        var desired = Heading() + KeepApart();
        _velocity = Approach(_velocity, desired, acceleration * dt);
        Step(_velocity * dt, dt);
        Turn(dt);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Approach(Vector3 current, Vector3 target, float maxChange)
    {
        var change = target - current;
        var length = change.Length();
        return length <= maxChange ? target : current + (change * (maxChange / length));
    }

    private float TopSpeed => (_running ? runSpeed : walkSpeed) * (crouching ? CrouchSpeedShare : 1f);

    private void Plan()
    {
        if (_grid is not { IsBaked: true })
        {
            _planPending = false;
            _waypoints.Clear();
            _waypoints.Add(_goal);
            _next = 0;
            return;
        }

        var status = _grid.FindPath(Transform.Position, _goal, _waypoints);
        if (status == PathStatus.Busy)
        {
            return;
        }

        _planPending = false;
        _next = 0;
        IsStuck = status == PathStatus.None || (status == PathStatus.Partial && _waypoints.Count == 0);
    }

    /// <summary>Full speed towards the next corner of the path, easing off over the last stretch.</summary>
    private Vector3 Heading()
    {
        if (!_hasGoal || _planPending || _next >= _waypoints.Count)
        {
            return Vector3.Zero;
        }

        var position = Transform.Position;
        var to = Flat(_waypoints[_next] - position);
        var last = _next == _waypoints.Count - 1;
        var distance = to.Length();
        if (distance < (last ? ArriveReach : WaypointReach))
        {
            _next++;
            if (last)
            {
                Stop();
                return Vector3.Zero;
            }

            return Heading();
        }

        var speed = TopSpeed;
        if (last)
        {
            // Slow down so as to stop at the goal rather than run past it.
            speed = MathF.Min(speed, MathF.Sqrt(2f * acceleration * distance));
        }

        return to * (speed / distance);
    }

    private Vector3 KeepApart() => _crowd!.PushFrom(CrowdPlace, personalSpace, walkSpeed);

    /// <summary>Moves where the grid allows; a step into a blocked cell slides along the blocked side instead.</summary>
    private void Step(Vector3 motion, float dt)
    {
        var position = Transform.Position;
        var next = position + motion;
        if (_grid is { IsBaked: true } grid && !grid.IsWalkable(next))
        {
            var alongX = position + new Vector3(motion.X, 0f, 0f);
            var alongZ = position + new Vector3(0f, 0f, motion.Z);
            next = grid.IsWalkable(alongX) ? alongX : grid.IsWalkable(alongZ) ? alongZ : position;
            _velocity = (next - position) / dt;
        }

        var floor = _grid is { IsBaked: true } ? _grid.FloorAt(next, position.Y) : position.Y;
        next.Y = position.Y + ((floor - position.Y) * MathF.Min(1f, FloorFollowRate * dt));
        if (Vector3.DistanceSquared(next, position) > StillMotion * StillMotion)
        {
            Transform.Position = next;
            _crowd!.Stand(CrowdPlace, next);
        }
    }

    private void Turn(float dt)
    {
        var look = _facing ? Flat(_faceTowards - Transform.Position) : Flat(_velocity);
        if (look.LengthSquared() < 1e-4f)
        {
            return;
        }

        // The body's yaw is his own to keep; it is read again only when something else turned him.
        if (Transform.Rotation != _turnedTo)
        {
            _yaw = Transform.EulerAngles.Y;
        }

        var current = _yaw;
        var wanted = MathF.Atan2(look.X, look.Z) * (180f / MathF.PI);
        var delta = ((wanted - current + 540f) % 360f) - 180f;
        var turn = Math.Clamp(delta, -turnSpeed * dt, turnSpeed * dt);
        if (MathF.Abs(turn) < StillTurnDegrees)
        {
            return;
        }

        _yaw = current + turn;
        Transform.Rotation = Transform.FromEuler(new Vector3(0f, _yaw, 0f));
        _turnedTo = Transform.Rotation;
    }
}
