using System.Numerics;
using System.Runtime.InteropServices;
using Velmora.Engine.Core;

namespace Velmora.Engine.Physics;

/// <summary>
/// The enabled colliders, bodies and motors; rays and overlap queries against them; and the fixed step that moves
/// bodies and tells of triggers and collisions. Queries allocate nothing: result lists belong to the caller.
/// </summary>
/// <remarks>
/// Queries look only at the colliders the broad phase has filed where they reach (<see cref="SpatialGrid"/>).
/// Transforms tell the world when something with a collider on or below it moves, and the broad phase catches up
/// before the next query. What a query finds is the same as testing every collider in the order they joined.
/// </remarks>
public sealed class PhysicsWorld
{
    // How far a moving collider's object may go from where it was filed before it is filed again.
    private const float MoverSlack = 0.5f;

    // The live triggers in joining order: each step looks for overlaps with these, not with the whole level.
    private readonly List<Collider> _triggers = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<CharacterMotor> _motors = [];
    private readonly List<Obstacle> _obstacles = [];
    private readonly List<Obstacle> _movers = [];
    private readonly List<ColliderPair> _ended = [];
    private readonly PairSet _triggerPairs = new();
    private readonly PairSet _contactPairs = new();
    private readonly PhysicsEvents _events = new();
    private readonly SpatialGrid _grid = new();
    // Room for a busy fight's worth of moving things, so the steady frame never grows a list.
    private const int UsualMoves = 512;

    private readonly List<Transform> _moved = new(UsualMoves);
    private readonly List<Collider> _reshaped = [];
    private readonly List<Collider> _found = new(UsualMoves);
    private long _joined;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// The nearest collider the ray enters within <paramref name="maxDistance"/>; the direction need not be unit
    /// length. Colliders on <paramref name="ignore"/> and its children are passed through, as is any collider the
    /// ray starts inside.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = LayerMask.All,
        bool hitTriggers = false, GameObject? ignore = null)
    {
        var cast = new Cast(origin, direction, maxDistance, 0f, layerMask, hitTriggers, ignore);
        if (!cast.IsValid)
        {
            hit = default;
            return false;
        }

        Walk(ref cast);
        hit = cast.Hit;
        return hit.Collider is not null;
    }

    /// <summary>The nearest collider between two points, as a ray from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.All, bool hitTriggers = false,
        GameObject? ignore = null) =>
        Raycast(start, end - start, Vector3.Distance(start, end), out hit, layerMask, hitTriggers, ignore);

    /// <summary>
    /// A sphere moved along the ray: the first collider it touches. The hit's point is on that collider, its normal
    /// points back at the sphere's centre, and its distance is how far the centre travelled. Colliders the sphere
    /// overlaps at the start are passed through, as with a ray.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = LayerMask.All, bool hitTriggers = false, GameObject? ignore = null)
    {
        var cast = new Cast(origin, direction, maxDistance, radius, layerMask, hitTriggers, ignore);
        if (!cast.IsValid)
        {
            hit = default;
            return false;
        }

        Walk(ref cast);
        hit = cast.Hit;
        return hit.Collider is not null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider that reaches into the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        results.Clear();
        Candidates(Bounds.FromCenter(center, new Vector3(radius)));
        foreach (var collider in _found)
        {
            if (Accepts(collider, layerMask, hitTriggers) && Overlaps(collider, center, radius))
            {
                results.Add(collider);
            }
        }

        return results.Count;
    }

    public bool CheckSphere(Vector3 center, float radius, int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        Candidates(Bounds.FromCenter(center, new Vector3(radius)));
        foreach (var collider in _found)
        {
            if (Accepts(collider, layerMask, hitTriggers) && Overlaps(collider, center, radius))
            {
                return true;
            }
        }

        return false;
    }

    internal void Add(Collider collider)
    {
        collider.Joined = _joined++;
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
        }

        collider.InWorld = true;
        collider.IsMover = false;
        _grid.Add(collider, collider.Shape.Bounds);
        collider.Transform.CountColliders(1);
        if (collider is CharacterMotor motor)
        {
            _motors.Add(motor);
        }
    }

    internal void Remove(Collider collider)
    {
        if (collider.IsTrigger)
        {
            _triggers.Remove(collider);
        }

        _grid.Remove(collider);
        collider.InWorld = false;
        collider.Transform.CountColliders(-1);
        if (collider is CharacterMotor motor)
        {
            _motors.Remove(motor);
        }
    }

    /// <summary>
    /// Catches up with what moved and forgets the last queries' and trigger step's results, as a scene goes: kept, they
    /// would hold it until the next query, and a menu makes none.
    /// </summary>
    internal void ReleaseScratch()
    {
        Sync();
        _found.Clear();
        _obstacles.Clear();
        _movers.Clear();
    }

    internal void Add(Rigidbody body) => _bodies.Add(body);

    internal void Remove(Rigidbody body) => _bodies.Remove(body);

    /// <summary>
    /// The solid colliders whose bounds meet <paramref name="area"/>, leaving out those of <paramref name="self"/>
    /// and its children. The span is valid until the next gather.
    /// </summary>
    internal ReadOnlySpan<Obstacle> GatherObstacles(Bounds area, Transform self)
    {
        _obstacles.Clear();
        Candidates(area);
        foreach (var collider in _found)
        {
            if (!collider.IsTrigger)
            {
                ref readonly var shape = ref collider.Shape;
                if (shape.Bounds.Intersects(area) && !collider.Transform.IsChildOf(self))
                {
                    _obstacles.Add(new Obstacle(collider, shape));
                }
            }
        }

        return CollectionsMarshal.AsSpan(_obstacles);
    }

    /// <summary>Something with a collider on or below this transform moved; the broad phase catches up before the next query.</summary>
    internal void Moved(Transform transform)
    {
        if (!transform.MoveQueued)
        {
            transform.MoveQueued = true;
            _moved.Add(transform);
        }
    }

    /// <summary>A live collider became a trigger, or stopped being one.</summary>
    internal void TriggerSwitched(Collider collider)
    {
        if (!collider.IsTrigger)
        {
            _triggers.Remove(collider);
            return;
        }

        var at = 0;
        while (at < _triggers.Count && _triggers[at].Joined < collider.Joined)
        {
            at++;
        }

        _triggers.Insert(at, collider);
    }

    /// <summary>A live collider changed size.</summary>
    internal void Reshaped(Collider collider) => _reshaped.Add(collider);

    /// <summary>A body's collider touches another this step; the first touch of a pair raises a collision.</summary>
    internal void ReportContact(Collider body, Collider other, in Contact contact, float impactSpeed)
    {
        if (_contactPairs.Mark(body, other))
        {
            _events.AddCollision(body, other, contact.Point, contact.Normal, impactSpeed);
        }
    }

    /// <summary>A sleeping body still touches what it touched.</summary>
    internal void KeepContacts(Collider body) => _contactPairs.Keep(body);

    internal void Step(float deltaSeconds)
    {
        Sync();
        foreach (var body in _bodies)
        {
            body.Simulate(this, deltaSeconds);
        }

        _contactPairs.EndStep(null);
        UpdateTriggers();
        _events.Deliver();
    }

    private static readonly Comparison<Collider> ByJoining = static (a, b) => a.Joined.CompareTo(b.Joined);

    /// <summary>
    /// A candidate met within the nearest distance so far replaces the best: when nearer, and on a tie when it joined
    /// later, just as when every collider is tested in joining order.
    /// </summary>
    private static bool Replaces(float distance, float nearest, Collider candidate, Collider? best) =>
        best is null || distance < nearest || candidate.Joined > best.Joined;

    private static bool Accepts(Collider collider, int layerMask, bool hitTriggers) =>
        (hitTriggers || !collider.IsTrigger) && LayerMask.Contains(layerMask, collider.GameObject.Layer);

    private static bool IsIgnored(Collider collider, GameObject? ignore) => ignore is not null && collider.Transform.IsChildOf(ignore.Transform);

    private static bool Overlaps(Collider collider, Vector3 center, float radius)
    {
        ref readonly var shape = ref collider.Shape;
        return shape.Bounds.Expanded(radius).Contains(center) && Vector3.DistanceSquared(shape.ClosestPoint(center), center) <= radius * radius;
    }

    /// <summary>Brings the broad phase up to date with everything that moved or changed size since the last query.</summary>
    private void Sync()
    {
        if (_moved.Count > 0)
        {
            foreach (var transform in _moved)
            {
                var rescaled = transform.Rescaled;
                transform.MoveQueued = false;
                transform.Rescaled = false;
                Refit(transform, rescaled);
            }

            _moved.Clear();
        }

        if (_reshaped.Count > 0)
        {
            foreach (var collider in _reshaped)
            {
                Refit(collider, reshaped: true);
            }

            _reshaped.Clear();
        }
    }

    private void Refit(Transform moved, bool rescaled)
    {
        var components = moved.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider)
            {
                Refit(collider, rescaled);
            }
        }

        for (var i = 0; i < moved.ChildCount; i++)
        {
            var child = moved.GetChild(i);
            if (child.ColliderCount > 0)
            {
                Refit(child, rescaled);
            }
        }
    }

    /// <summary>
    /// A collider that moved only a little within its room stays filed where it is; otherwise it is filed again,
    /// now with room to move, so a walking soldier's hit boxes are re-filed every few steps rather than every frame.
    /// A change of size or scale always files it again.
    /// </summary>
    private void Refit(Collider collider, bool reshaped)
    {
        if (!collider.InWorld)
        {
            return;
        }

        var origin = collider.Transform.Position;
        if (!reshaped && collider.IsMover && Vector3.DistanceSquared(origin, collider.FiledAt) <= MoverSlack * MoverSlack)
        {
            return;
        }

        var bounds = collider.Shape.Bounds;
        var farthest = Vector3.Max(Vector3.Abs(bounds.Min - origin), Vector3.Abs(bounds.Max - origin)).Length();
        collider.IsMover = true;
        collider.FiledAt = origin;
        _grid.Move(collider, Bounds.FromCenter(origin, new Vector3(farthest + MoverSlack)));
    }

    /// <summary>
    /// The colliders filed where the box lies, each once, in the order they joined the world: the same order a test
    /// of every collider would take. Valid until the next query.
    /// </summary>
    private void Candidates(Bounds box)
    {
        Sync();
        _found.Clear();
        _grid.Collect(box, _grid.NewQuery(), _found);
        CollectionsMarshal.AsSpan(_found).Sort(ByJoining);
    }

    /// <summary>
    /// Walks a ray's (or a swept sphere's) columns nearest first, testing once each collider filed there whose filed
    /// box it enters before the nearest hit, and stops at the column that starts beyond the nearest hit.
    /// </summary>
    private void Walk(ref Cast cast)
    {
        Sync();
        var query = _grid.NewQuery();
        foreach (var collider in _grid.Large)
        {
            if (collider.Shape.Kind != ShapeKind.Terrain)
            {
                Test(ref cast, collider);
            }
        }

        WalkColumns(ref cast, query);

        // Terrain last: the ray's nearest hit so far cuts short the cells it has to march.
        foreach (var collider in _grid.Large)
        {
            if (collider.Shape.Kind == ShapeKind.Terrain)
            {
                Test(ref cast, collider);
            }
        }
    }

    private void WalkColumns(ref Cast cast, int query)
    {

        var reach = (int)MathF.Ceiling(cast.Radius / SpatialGrid.CellSize);
        var extent = _grid.Extent;
        var walk = new CellWalk(new Vector2(cast.Origin.X, cast.Origin.Z), new Vector2(cast.Unit.X, cast.Unit.Z), SpatialGrid.CellSize);
        while (true)
        {
            for (var z = walk.Z - reach; z <= walk.Z + reach; z++)
            {
                for (var x = walk.X - reach; x <= walk.X + reach; x++)
                {
                    for (var block = _grid.FirstBlock(x, z); block != SpatialGrid.End; block = _grid.NextBlock(block))
                    {
                        var colliders = _grid.Block(block);
                        var boxes = _grid.Boxes(block);
                        for (var i = 0; i < colliders.Length; i++)
                        {
                            var box = cast.Radius > 0f ? boxes[i].Expanded(cast.Radius) : boxes[i];
                            if (box.IntersectsRay(cast.Origin, cast.Inverse, cast.Nearest) && SpatialGrid.FirstMeeting(colliders[i]!, query))
                            {
                                Test(ref cast, colliders[i]!);
                            }
                        }
                    }
                }
            }

            // Nothing filed further on can be met before the next column starts, and that is beyond the nearest hit.
            if (walk.Exit > cast.Nearest)
            {
                return;
            }

            walk.Advance();
            if (walk.IsBeyond(extent))
            {
                return;
            }
        }
    }

    private static void Test(ref Cast cast, Collider collider)
    {
        if (!Accepts(collider, cast.LayerMask, cast.HitTriggers))
        {
            return;
        }

        ref readonly var shape = ref collider.Shape;
        var bounds = cast.Radius > 0f ? shape.Bounds.Expanded(cast.Radius) : shape.Bounds;
        if (!bounds.IntersectsRay(cast.Origin, cast.Inverse, cast.Nearest))
        {
            return;
        }

        float distance;
        var normal = Vector3.Zero;
        var touched = cast.Radius > 0f
            ? ShapeCast.Sphere(shape, cast.Origin, cast.Unit, cast.Radius, cast.Nearest, out distance)
            : ShapeCast.Ray(shape, cast.Origin, cast.Unit, cast.Nearest, out distance, out normal);
        if (touched && Replaces(distance, cast.Nearest, collider, cast.Hit.Collider) && !IsIgnored(collider, cast.Ignore))
        {
            cast.Nearest = distance;
            cast.Hit = cast.Radius > 0f ? SphereHit(shape, cast, distance, collider) : new RaycastHit(cast.Origin + (cast.Unit * distance), normal, distance, collider);
        }
    }

    /// <summary>Where the swept sphere touched: on the collider, with the normal pointing back at the sphere's centre.</summary>
    private static RaycastHit SphereHit(in WorldShape shape, in Cast cast, float distance, Collider collider)
    {
        var center = cast.Origin + (cast.Unit * distance);
        var point = shape.ClosestPoint(center);
        var normal = Cast.TryNormalize(center - point, out var outward) ? outward : -cast.Unit;
        return new RaycastHit(point, normal, distance, collider);
    }

    /// <summary>
    /// Each trigger against each collider that moves (a motor, or the solid colliders on a body's object): a pair
    /// that starts overlapping is told as an enter, one that stops, or whose collider left the world, as an exit.
    /// </summary>
    private void UpdateTriggers()
    {
        GatherMovers();
        foreach (var trigger in _triggers)
        {
            MarkOverlaps(trigger);
        }

        _triggerPairs.EndStep(_ended);
        foreach (var pair in _ended)
        {
            _events.Add(PhysicsEventKind.TriggerExit, pair.First, pair.Second);
        }

        _ended.Clear();
    }

    private void GatherMovers()
    {
        _movers.Clear();
        foreach (var motor in _motors)
        {
            if (!motor.IsTrigger)
            {
                _movers.Add(new Obstacle(motor, motor.Shape));
            }
        }

        foreach (var body in _bodies)
        {
            var components = body.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider { IsTrigger: false, Live: true } collider and not CharacterMotor)
                {
                    _movers.Add(new Obstacle(collider, collider.Shape));
                }
            }
        }
    }

    private void MarkOverlaps(Collider trigger)
    {
        ref readonly var shape = ref trigger.Shape;
        foreach (var mover in CollectionsMarshal.AsSpan(_movers))
        {
            if (shape.Bounds.Intersects(mover.Shape.Bounds) && !IsSameThing(trigger, mover.Collider) &&
                ShapeContact.Between(mover.Shape, shape).Distance < 0f && _triggerPairs.Mark(trigger, mover.Collider))
            {
                _events.Add(PhysicsEventKind.TriggerEnter, trigger, mover.Collider);
            }
        }
    }

    private static bool IsSameThing(Collider trigger, Collider mover) =>
        trigger.Transform.IsChildOf(mover.Transform) || mover.Transform.IsChildOf(trigger.Transform);
}
