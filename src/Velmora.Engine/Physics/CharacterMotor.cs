using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// Moves a walking character through the level: an upright capsule that slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, stands on floors no steeper than <see cref="SlopeLimit"/> and keeps to the ground when
/// walking down slopes and small steps. The game applies its own gravity and calls <see cref="Move"/> from Update.
/// The motor is itself a collider, so rays aimed at a character hit this capsule and triggers feel it.
/// </summary>
public sealed class CharacterMotor : Collider
{
    // Contacts whose normal faces down at least this much are a ceiling.
    private const float CeilingNormalY = -0.1f;

    // A steep surface slides the motor sideways only; a normal with less horizontal share than this is used as is.
    private const float MinWallHorizontal = 0.2f;

    // A sub-step moves at most this share of the radius, so the capsule's core never crosses a thin wall.
    private const float SubstepShare = 0.5f;
    private const float MinSubstepLength = 0.01f;
    private const int MaxSubsteps = 256;
    private const int ResolveRounds = 4;
    private const float MinMotion = 1e-5f;

    // Stepping up is kept only when it gets the motor this much further than walking straight into the step.
    private const float MinStepGain = 1e-3f;

    private float _radius = 0.4f;
    private float _height = 1.8f;
    private float _minGroundNormalY;

    // The height of the feet when last on walkable ground: step rims are measured from here, not from a rim.
    private float _footHeight;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Reshape();
        }
    }

    /// <summary>Full height, both rounded ends included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Reshape();
        }
    }

    /// <summary>The tallest step climbed without jumping, in metres.</summary>
    public float StepOffset { get; set; } = 0.35f;

    /// <summary>The steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Surfaces within this gap count as touching.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Standing on walkable ground after the last move.</summary>
    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move over the frame's time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (metres, world space) as far as the level allows; says what it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Live)
        {
            return CollisionFlags.None;
        }

        _minGroundNormalY = MathF.Cos(SlopeLimit * (MathF.PI / 180f));
        var start = Shape;
        var walking = IsGrounded && motion.Y <= 0f;
        var area = start.Bounds.Expanded(motion.Length() + (2f * StepOffset) + SkinWidth);
        var obstacles = Physics.GatherObstacles(area, Transform);
        var move = Slide(start, Vector3.Zero, motion, obstacles);
        if (walking)
        {
            move = StepOrKeepToGround(start, motion, move, obstacles);
        }

        Transform.Position += move.Offset;
        if (move.Footed)
        {
            _footHeight = FeetOf(start) + move.Offset.Y;
        }

        CollisionFlags = move.Flags;
        IsGrounded = (move.Flags & CollisionFlags.Below) != 0;
        Velocity = Time.DeltaTime > 0f ? move.Offset / Time.DeltaTime : Vector3.Zero;
        return move.Flags;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        IsGrounded = false;
        CollisionFlags = CollisionFlags.None;
        Velocity = Vector3.Zero;
        _footHeight = FeetOf(Shape);
    }

    private protected override WorldShape PlaceInWorld() => PlaceCapsule(Radius, Height, Vector3.UnitY);

    private static Vector3 Level(Vector3 motion) => new(motion.X, 0f, motion.Z);

    private static float FeetOf(in WorldShape shape) => shape.A.Y - shape.Radius;

    private static float Progress(MotorMove move, Vector3 heading) => Vector3.Dot(Level(move.Offset), heading);

    /// <summary>Blocked while walking: try the step. Not blocked but off the ground: settle back onto ground just below.</summary>
    private MotorMove StepOrKeepToGround(in WorldShape start, Vector3 motion, MotorMove walked, ReadOnlySpan<Obstacle> obstacles)
    {
        var level = Level(motion);
        if ((walked.Flags & CollisionFlags.Sides) != 0 && level.Length() > MinMotion)
        {
            var stepped = StepUp(start, level, obstacles);
            var heading = Vector3.Normalize(level);
            if ((stepped.Flags & CollisionFlags.Below) != 0 && stepped.Offset.Y <= StepOffset + SkinWidth &&
                Progress(stepped, heading) > Progress(walked, heading) + MinStepGain)
            {
                return stepped;
            }
        }

        if ((walked.Flags & CollisionFlags.Below) == 0)
        {
            var settled = Slide(start, walked.Offset, -Vector3.UnitY * StepOffset, obstacles);
            if ((settled.Flags & CollisionFlags.Below) != 0)
            {
                return new MotorMove(settled.Offset, walked.Flags | settled.Flags, settled.Footed);
            }
        }

        return walked;
    }

    /// <summary>Up by the step height, across, and down again onto whatever is there.</summary>
    private MotorMove StepUp(in WorldShape start, Vector3 level, ReadOnlySpan<Obstacle> obstacles)
    {
        var up = Slide(start, Vector3.Zero, Vector3.UnitY * StepOffset, obstacles);
        var across = Slide(start, up.Offset, level, obstacles);
        var down = Slide(start, across.Offset, -Vector3.UnitY * (up.Offset.Y + StepOffset), obstacles);
        return new MotorMove(down.Offset, (up.Flags & CollisionFlags.Above) | across.Flags | down.Flags, down.Footed);
    }

    /// <summary>Moves in short sub-steps; after each, pushes out of what it touched and keeps only the motion along it.</summary>
    private MotorMove Slide(in WorldShape start, Vector3 offset, Vector3 motion, ReadOnlySpan<Obstacle> obstacles)
    {
        Span<Vector3> planes = stackalloc Vector3[SlidePlanes.Capacity];
        var flags = CollisionFlags.None;
        var footed = false;
        var remaining = motion;
        var substepLength = MathF.Max(start.Radius * SubstepShare, MinSubstepLength);
        var substeps = 0;
        do
        {
            var length = remaining.Length();
            var step = length > substepLength ? remaining * (substepLength / length) : remaining;
            offset += step;
            remaining -= step;
            var count = 0;
            offset = PushOut(start, offset, obstacles, ref flags, ref footed, planes, ref count);
            remaining = SlidePlanes.Clip(planes[..count], remaining);
        }
        while (remaining.LengthSquared() > MinMotion * MinMotion && ++substeps < MaxSubsteps);

        return new MotorMove(offset, flags, footed);
    }

    private Vector3 PushOut(in WorldShape start, Vector3 offset, ReadOnlySpan<Obstacle> obstacles, ref CollisionFlags flags, ref bool footed,
        Span<Vector3> planes, ref int count)
    {
        for (var round = 0; round < ResolveRounds; round++)
        {
            var pushed = false;
            foreach (var obstacle in obstacles)
            {
                var shape = start.Translated(offset);
                var contact = ShapeContact.Between(shape, obstacle.Shape);
                if (contact.Distance >= SkinWidth)
                {
                    continue;
                }

                // Within the skin it counts as touched; only sinking in stops the rest of the motion.
                var side = SideOf(contact);
                flags |= side;
                footed |= contact.Normal.Y >= _minGroundNormalY;
                if (contact.Distance < 0f)
                {
                    count = SlidePlanes.Add(planes, count, SlideNormal(side, contact.Normal));
                    offset += PushFor(side, contact, shape);
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        return offset;
    }

    /// <summary>
    /// Ground is a walkable surface underfoot, or the rim of a walkable face no higher than a step above where the
    /// motor last stood: the rounded foot rides up onto it.
    /// </summary>
    private CollisionFlags SideOf(in Contact contact)
    {
        var normal = contact.Normal;
        if (normal.Y >= _minGroundNormalY ||
            (normal.Y > 0f && contact.TopFace.Y >= _minGroundNormalY && contact.Point.Y - _footHeight <= StepOffset))
        {
            return CollisionFlags.Below;
        }

        return normal.Y <= CeilingNormalY ? CollisionFlags.Above : CollisionFlags.Sides;
    }

    /// <summary>
    /// Ground stops only the fall, so standing on a slope never creeps down it; walls and too-steep slopes stop only
    /// the sideways part, so sliding along them never lifts the motor.
    /// </summary>
    private static Vector3 SlideNormal(CollisionFlags side, Vector3 normal) => side switch
    {
        CollisionFlags.Below => Vector3.UnitY,
        CollisionFlags.Sides => Sideways(normal),
        _ => normal,
    };

    private static Vector3 PushFor(CollisionFlags side, in Contact contact, in WorldShape shape)
    {
        if (side == CollisionFlags.Below)
        {
            return Vector3.UnitY * Lift(contact, shape);
        }

        var direction = SlideNormal(side, contact.Normal);
        return direction * (-contact.Distance / Vector3.Dot(contact.Normal, direction));
    }

    /// <summary>How far straight up the motor must rise to rest on the ground it sank into.</summary>
    private static float Lift(in Contact contact, in WorldShape shape)
    {
        if (contact.Normal == contact.TopFace)
        {
            return -contact.Distance / contact.Normal.Y;
        }

        // A rim: raise the lower rounded end until it sits on the rim point.
        var across = Level(shape.A - contact.Point).Length();
        var rest = contact.Point.Y + MathF.Sqrt(MathF.Max((shape.Radius * shape.Radius) - (across * across), 0f));
        return MathF.Max(rest - shape.A.Y, 0f);
    }

    private static Vector3 Sideways(Vector3 normal)
    {
        var level = Level(normal);
        var length = level.Length();
        return length >= MinWallHorizontal ? level / length : normal;
    }
}
