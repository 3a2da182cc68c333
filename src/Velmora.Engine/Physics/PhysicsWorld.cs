using System.Numerics;
using System.Runtime.InteropServices;
using Velmora.Engine.Core;

namespace Velmora.Engine.Physics;

/// <summary>
/// The enabled colliders, bodies and motors; rays and overlap queries against them; and the fixed step that moves
/// bodies and tells of triggers and collisions. Queries allocate nothing: result lists belong to the caller.
/// </summary>
public sealed class PhysicsWorld
{
    private const float MinDirectionLength = 1e-12f;

    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<CharacterMotor> _motors = [];
    private readonly List<Obstacle> _obstacles = [];
    private readonly List<Obstacle> _movers = [];
    private readonly List<ColliderPair> _ended = [];
    private readonly PairSet _triggerPairs = new();
    private readonly PairSet _contactPairs = new();
    private readonly PhysicsEvents _events = new();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// The nearest collider the ray enters within <paramref name="maxDistance"/>; the direction need not be unit
    /// length. Colliders on <paramref name="ignore"/> and its children are passed through, as is any collider the
    /// ray starts inside.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = LayerMask.All,
        bool hitTriggers = false, GameObject? ignore = null)
    {
        hit = default;
        if (!TryNormalize(direction, out var unit) || !(maxDistance > 0f))
        {
            return false;
        }

        var inverse = Inverse(unit);
        var nearest = maxDistance;
        foreach (var collider in _colliders)
        {
            if (!Accepts(collider, layerMask, hitTriggers))
            {
                continue;
            }

            ref readonly var shape = ref collider.Shape;
            if (shape.Bounds.IntersectsRay(origin, inverse, nearest) &&
                ShapeCast.Ray(shape, origin, unit, nearest, out var distance, out var normal) && !IsIgnored(collider, ignore))
            {
                nearest = distance;
                hit = new RaycastHit(origin + (unit * distance), normal, distance, collider);
            }
        }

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
        hit = default;
        if (!TryNormalize(direction, out var unit) || !(maxDistance > 0f))
        {
            return false;
        }

        var inverse = Inverse(unit);
        var nearest = maxDistance;
        foreach (var collider in _colliders)
        {
            if (!Accepts(collider, layerMask, hitTriggers))
            {
                continue;
            }

            ref readonly var shape = ref collider.Shape;
            if (shape.Bounds.Expanded(radius).IntersectsRay(origin, inverse, nearest) &&
                ShapeCast.Sphere(shape, origin, unit, radius, nearest, out var distance) && !IsIgnored(collider, ignore))
            {
                nearest = distance;
                var center = origin + (unit * distance);
                var point = shape.ClosestPoint(center);
                var normal = TryNormalize(center - point, out var outward) ? outward : -unit;
                hit = new RaycastHit(point, normal, distance, collider);
            }
        }

        return hit.Collider is not null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider that reaches into the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All, bool hitTriggers = false)
    {
        results.Clear();
        foreach (var collider in _colliders)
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
        foreach (var collider in _colliders)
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
        _colliders.Add(collider);
        if (collider is CharacterMotor motor)
        {
            _motors.Add(motor);
        }
    }

    internal void Remove(Collider collider)
    {
        _colliders.Remove(collider);
        if (collider is CharacterMotor motor)
        {
            _motors.Remove(motor);
        }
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
        foreach (var collider in _colliders)
        {
            if (collider.IsTrigger)
            {
                continue;
            }

            ref readonly var shape = ref collider.Shape;
            if (shape.Bounds.Intersects(area) && !collider.Transform.IsChildOf(self))
            {
                _obstacles.Add(new Obstacle(collider, shape));
            }
        }

        return CollectionsMarshal.AsSpan(_obstacles);
    }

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
        foreach (var body in _bodies)
        {
            body.Simulate(this, deltaSeconds);
        }

        _contactPairs.EndStep(null);
        UpdateTriggers();
        _events.Deliver();
    }

    private static bool Accepts(Collider collider, int layerMask, bool hitTriggers) =>
        (hitTriggers || !collider.IsTrigger) && LayerMask.Contains(layerMask, collider.GameObject.Layer);

    private static bool IsIgnored(Collider collider, GameObject? ignore) => ignore is not null && collider.Transform.IsChildOf(ignore.Transform);

    private static bool Overlaps(Collider collider, Vector3 center, float radius)
    {
        ref readonly var shape = ref collider.Shape;
        return shape.Bounds.Expanded(radius).Contains(center) && Vector3.DistanceSquared(shape.ClosestPoint(center), center) <= radius * radius;
    }

    private static bool TryNormalize(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > MinDirectionLength ? direction / length : Vector3.Zero;
        return length > MinDirectionLength;
    }

    /// <summary>1/direction per axis; a zero component becomes a huge finite value so the slab test never meets 0 × ∞.</summary>
    private static Vector3 Inverse(Vector3 unit) => new(InverseOf(unit.X), InverseOf(unit.Y), InverseOf(unit.Z));

    private static float InverseOf(float component) => component != 0f ? 1f / component : float.MaxValue;

    /// <summary>
    /// Each trigger against each collider that moves (a motor, or the solid colliders on a body's object): a pair
    /// that starts overlapping is told as an enter, one that stops, or whose collider left the world, as an exit.
    /// </summary>
    private void UpdateTriggers()
    {
        GatherMovers();
        foreach (var trigger in _colliders)
        {
            if (trigger.IsTrigger)
            {
                MarkOverlaps(trigger);
            }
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
