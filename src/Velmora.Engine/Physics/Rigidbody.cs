using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Engine.Physics;

/// <summary>
/// A body moved by the physics step: gravity, forces and drag, then contact with the solid colliders around it
/// through the first solid collider on its own object (a body without one flies through everything). Other
/// colliders stand still for it, except that a kinematic body's motion is felt. Fast bodies move in short sub-steps
/// so they never skip through a thin wall. A body that comes to rest on something goes to sleep until it is pushed,
/// given a velocity, or loses its support.
/// </summary>
/// <remarks>
/// Contacts push the body out and change its velocity, but never turn it: a touching sphere spins to match its
/// rolling and a touching box or capsule stops spinning.
/// </remarks>
public sealed class Rigidbody : Component
{
    // Touching within this gap counts as contact, so a resting or rolling body keeps its contact from step to step.
    private const float ContactOffset = 0.01f;

    // Slower impacts do not bounce, which is what lets a bouncing body settle.
    private const float MinBounceSpeed = 0.5f;

    // A contact whose normal points at least this much up holds the body up.
    private const float SupportNormalY = 0.5f;

    private const float SleepSpeed = 0.08f;
    private const float SleepDelaySeconds = 0.3f;

    // A sub-step moves the body at most this share of its thinnest half-size: its core can then never cross a wall.
    private const float SubstepShare = 0.5f;
    private const float MinSubstepLength = 0.005f;
    private const int MaxSubsteps = 64;
    private const int ResolveRounds = 3;

    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private float _mass = 1f;
    private float _bounciness;
    private float _restingSeconds;
    private bool _supported;
    private bool _touched;
    private Vector3 _supportNormal = Vector3.UnitY;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;

    /// <summary>Metres per second. A kinematic body reports the speed at which it was moved.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>Radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>Kilograms; only forces and impulses feel it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>0 stops dead on impact, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sliding friction: the share of the contact's push that it takes off the speed along the surface.</summary>
    public float Friction { get; set; } = 0.5f;

    /// <summary>Air drag, per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool FreezeRotation { get; set; }

    /// <summary>Moved only by the game; bodies that touch it feel its motion.</summary>
    public bool IsKinematic { get; set; }

    public bool IsSleeping { get; private set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Impulse)
        {
            _velocity += force / _mass;
        }
        else
        {
            _force += force;
        }

        WakeUp();
    }

    public void WakeUp()
    {
        IsSleeping = false;
        _restingSeconds = 0f;
    }

    protected internal override void OnEnable()
    {
        WakeUp();
        _hasLastPosition = false;
        Physics.Add(this);
    }

    protected internal override void OnDisable() => Physics.Remove(this);

    internal void Simulate(PhysicsWorld world, float deltaSeconds)
    {
        if (IsKinematic)
        {
            MeasureMotion(deltaSeconds);
            return;
        }

        var collider = OwnCollider();
        if (IsSleeping && collider is not null && StaysAsleep(world, collider))
        {
            world.KeepContacts(collider);
            return;
        }

        IsSleeping = false;
        ApplyForces(deltaSeconds);
        var gravity = UseGravity ? world.Gravity : Vector3.Zero;
        var offset = collider is null ? Fly(gravity, deltaSeconds) : MoveThroughWorld(world, collider, gravity, deltaSeconds);
        Transform.Position += offset;
        Turn(collider, deltaSeconds);
        Settle(deltaSeconds);
    }

    private void MeasureMotion(float deltaSeconds)
    {
        var position = Transform.Position;
        _velocity = _hasLastPosition ? (position - _lastPosition) / deltaSeconds : Vector3.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        _force = Vector3.Zero;
    }

    private Collider? OwnCollider()
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsTrigger: false, Live: true } collider and not CharacterMotor)
            {
                return collider;
            }
        }

        return null;
    }

    private void ApplyForces(float deltaSeconds)
    {
        _velocity += _force / _mass * deltaSeconds;
        _force = Vector3.Zero;
        _velocity /= 1f + (Drag * deltaSeconds);
    }

    private Vector3 Fly(Vector3 gravity, float deltaSeconds)
    {
        _supported = false;
        _touched = false;
        _velocity += gravity * deltaSeconds;
        return _velocity * deltaSeconds;
    }

    private Vector3 MoveThroughWorld(PhysicsWorld world, Collider collider, Vector3 gravity, float deltaSeconds)
    {
        var start = collider.Shape;
        var reach = (_velocity.Length() + (gravity.Length() * deltaSeconds)) * deltaSeconds;
        var substepLength = MathF.Max(start.ThinnestHalf * SubstepShare, MinSubstepLength);
        var count = Math.Clamp((int)MathF.Ceiling(reach / substepLength), 1, MaxSubsteps);
        var obstacles = world.GatherObstacles(start.Bounds.Expanded(reach + ContactOffset), Transform);
        var step = deltaSeconds / count;
        var offset = Vector3.Zero;
        _supported = false;
        _touched = false;
        for (var i = 0; i < count; i++)
        {
            _velocity += gravity * step;
            offset += _velocity * step;
            offset = ResolveContacts(world, collider, start, offset, obstacles);
        }

        return offset;
    }

    /// <summary>Pushes the body out of what it sank into, and lets each contact bounce it and rub it.</summary>
    private Vector3 ResolveContacts(PhysicsWorld world, Collider collider, in WorldShape start, Vector3 offset, ReadOnlySpan<Obstacle> obstacles)
    {
        for (var round = 0; round < ResolveRounds; round++)
        {
            var pushed = false;
            foreach (var obstacle in obstacles)
            {
                var contact = ShapeContact.Between(start.Translated(offset), obstacle.Shape);
                if (contact.Distance >= ContactOffset)
                {
                    continue;
                }

                if (contact.Distance < 0f)
                {
                    offset += contact.Normal * -contact.Distance;
                    pushed = true;
                }

                var obstacleVelocity = VelocityOf(obstacle.Collider);
                var approach = Vector3.Dot(obstacleVelocity - _velocity, contact.Normal);
                world.ReportContact(collider, obstacle.Collider, contact, MathF.Max(approach, 0f));
                Respond(contact.Normal, obstacleVelocity);
                NoteTouch(contact.Normal);
            }

            if (!pushed)
            {
                break;
            }
        }

        return offset;
    }

    private static Vector3 VelocityOf(Collider obstacle) =>
        obstacle.AttachedRigidbody is { IsKinematic: true, Live: true } mover ? mover.Velocity : Vector3.Zero;

    /// <summary>Reflects the closing part of the velocity by the bounciness, and takes friction off the sliding part.</summary>
    private void Respond(Vector3 normal, Vector3 obstacleVelocity)
    {
        var relative = _velocity - obstacleVelocity;
        var normalSpeed = Vector3.Dot(relative, normal);
        if (normalSpeed >= 0f)
        {
            return;
        }

        var sliding = relative - (normal * normalSpeed);
        var rebound = -normalSpeed > MinBounceSpeed ? -normalSpeed * _bounciness : 0f;
        var slidingSpeed = sliding.Length();
        if (slidingSpeed > 0f)
        {
            var rubbedOff = MathF.Min(slidingSpeed, Friction * (rebound - normalSpeed));
            sliding *= 1f - (rubbedOff / slidingSpeed);
        }

        _velocity = obstacleVelocity + sliding + (normal * rebound);
    }

    private void NoteTouch(Vector3 normal)
    {
        _touched = true;
        if (normal.Y >= SupportNormalY)
        {
            _supported = true;
            _supportNormal = normal;
        }
    }

    private void Turn(Collider? collider, float deltaSeconds)
    {
        if (FreezeRotation)
        {
            return;
        }

        if (_touched && collider is not null)
        {
            var shape = collider.Shape;
            var rolls = shape.Kind == ShapeKind.Rounded && shape.A == shape.B;
            _angularVelocity = rolls ? Vector3.Cross(_supportNormal, _velocity) / shape.Radius : Vector3.Zero;
        }

        var speed = _angularVelocity.Length();
        if (speed <= 0f)
        {
            return;
        }

        _angularVelocity /= 1f + (AngularDrag * deltaSeconds);
        var turn = Quaternion.CreateFromAxisAngle(_angularVelocity / speed, speed * deltaSeconds);
        Transform.Rotation = turn * Transform.Rotation;
    }

    private void Settle(float deltaSeconds)
    {
        if (!_supported || _velocity.Length() >= SleepSpeed)
        {
            _restingSeconds = 0f;
            return;
        }

        _restingSeconds += deltaSeconds;
        if (_restingSeconds >= SleepDelaySeconds)
        {
            IsSleeping = true;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Still held up where it lies, and nothing has pushed into it.</summary>
    private bool StaysAsleep(PhysicsWorld world, Collider collider)
    {
        var shape = collider.Shape;
        var probeOffset = -_supportNormal * (2f * ContactOffset);
        var probe = shape.Translated(probeOffset);
        var held = false;
        foreach (var obstacle in world.GatherObstacles(shape.Bounds.Swept(probeOffset).Expanded(ContactOffset), Transform))
        {
            if (ShapeContact.Between(shape, obstacle.Shape).Distance < -ContactOffset)
            {
                return false;
            }

            held |= ShapeContact.Between(probe, obstacle.Shape).Distance < 0f;
        }

        return held;
    }
}
