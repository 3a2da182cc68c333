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
/// A sphere is treated as a solid ball: rubbing on a surface spins it up until it rolls, and rolling slows it only
/// by <see cref="RollingFriction"/>. Boxes and capsules slide; contacts push them out and slow them but never turn
/// them, and a touching box or capsule stops spinning.
/// </remarks>
public sealed class Rigidbody : Component
{
    // Touching within this gap counts as contact, so a resting or rolling body keeps its contact from step to step.
    private const float ContactOffset = 0.01f;

    // Slower impacts do not bounce, which is what lets a bouncing body settle.
    private const float MinBounceSpeed = 0.5f;

    // A contact whose normal points at least this much up holds the body up.
    private const float SupportNormalY = 0.5f;

    // A solid ball's rubbing can take at most this share of its slip off its speed; the rest goes into spin.
    private const float SpinUpShare = 2f / 7f;

    // Spin gained per unit of speed change, times the radius: 1 / (2/5), a solid ball's inertia over m r².
    private const float SpinPerKick = 2.5f;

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

    /// <summary>How fast a rolling sphere slows: the share of the contact's push that holds it back.</summary>
    public float RollingFriction { get; set; } = 0.2f;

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
                NoteTouch(contact.Normal);

                // Within the contact gap but not yet touching, the body keeps falling freely.
                if (contact.Distance <= 0f)
                {
                    Respond(start, contact.Normal, obstacleVelocity);
                }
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

    /// <summary>Reflects the closing part of the velocity by the bounciness, then lets the surface rub the body.</summary>
    private void Respond(in WorldShape shape, Vector3 normal, Vector3 obstacleVelocity)
    {
        var normalSpeed = Vector3.Dot(_velocity - obstacleVelocity, normal);
        if (normalSpeed >= 0f)
        {
            return;
        }

        var rebound = -normalSpeed > MinBounceSpeed ? -normalSpeed * _bounciness : 0f;
        var push = rebound - normalSpeed;
        _velocity += normal * push;
        if (Rolls(shape))
        {
            RubBall(normal, push, shape.Radius, obstacleVelocity);
        }
        else
        {
            _velocity += Rub(Sliding(normal, obstacleVelocity), Friction * push);
        }
    }

    private bool Rolls(in WorldShape shape) => !FreezeRotation && shape.Kind == ShapeKind.Rounded && shape.A == shape.B;

    /// <summary>Friction works on the slip of the touching point and spins the ball up; then rolling resistance slows it.</summary>
    private void RubBall(Vector3 normal, float push, float radius, Vector3 obstacleVelocity)
    {
        var slip = Sliding(normal, obstacleVelocity) - (Vector3.Cross(_angularVelocity, normal) * radius);
        var slipChange = Rub(slip, MathF.Min(Friction * push, SpinUpShare * slip.Length()));
        _velocity += slipChange;
        _angularVelocity -= Vector3.Cross(normal, slipChange) * (SpinPerKick / radius);

        // Slows the ball and its spin together, so a rolling ball keeps rolling.
        var rollChange = Rub(Sliding(normal, obstacleVelocity), RollingFriction * push);
        _velocity += rollChange;
        _angularVelocity += Vector3.Cross(normal, rollChange) / radius;
    }

    private Vector3 Sliding(Vector3 normal, Vector3 obstacleVelocity)
    {
        var relative = _velocity - obstacleVelocity;
        return relative - (normal * Vector3.Dot(relative, normal));
    }

    /// <summary>The change that takes up to <paramref name="amount"/> off a sliding velocity, never reversing it.</summary>
    private static Vector3 Rub(Vector3 sliding, float amount)
    {
        var speed = sliding.Length();
        return speed > 0f ? sliding * (-MathF.Min(speed, amount) / speed) : Vector3.Zero;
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

        if (_touched && collider is not null && !Rolls(collider.Shape))
        {
            _angularVelocity = Vector3.Zero;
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
