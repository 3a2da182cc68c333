using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// The soldier's pose: legs that swing with his pace, a crouch that lowers the upper body and the head and body
/// hit boxes with it (so cover really covers), and the rifle tilted to the aim.
/// </summary>
public sealed class SoldierAnimator : Component
{
    private const float StrideDegrees = 32f;
    private const float StridesPerMetre = 0.9f;
    private const float CrouchRate = 5f;
    private const float CrouchKneeDegrees = 70f;
    private const float BodyDropShare = 0.8f;
    private const float AimRate = 8f;
    private const float StillDegrees = 0.05f;

    public Transform? upper;
    public Transform? legLeft;
    public Transform? legRight;
    public Transform? rifle;
    public Transform? headBox;
    public Transform? bodyBox;

    /// <summary>How far the head drops in a full crouch.</summary>
    public float crouchDrop = 0.6f;

    /// <summary>Degrees the rifle tilts down (negative: up) to the aim.</summary>
    public float aimPitch;

    private SoldierMover? _mover;
    private Vector3 _upperStands;
    private Vector3 _headStands;
    private Vector3 _bodyStands;
    private float _phase;
    private float _crouch;
    private float _pitch;
    private float _legLeftPitch = float.NaN;
    private float _legRightPitch = float.NaN;
    private float _riflePitch = float.NaN;

    /// <summary>0 standing to 1 fully crouched.</summary>
    public float Crouch => _crouch;

    protected override void Awake()
    {
        _mover = GetComponent<SoldierMover>();
        _upperStands = upper?.LocalPosition ?? Vector3.Zero;
        _headStands = headBox?.LocalPosition ?? Vector3.Zero;
        _bodyStands = bodyBox?.LocalPosition ?? Vector3.Zero;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || _mover is null)
        {
            return;
        }

        var speed = _mover.Speed;
        _phase = (_phase + (speed * StridesPerMetre * dt * MathF.Tau)) % MathF.Tau;
        var wanted = _mover.crouching ? 1f : 0f;
        _crouch += Math.Clamp(wanted - _crouch, -CrouchRate * dt, CrouchRate * dt);
        _pitch += (aimPitch - _pitch) * MathF.Min(1f, AimRate * dt);
        Legs(MathF.Min(1f, speed / Math.Max(_mover.walkSpeed, 0.1f)));
        Lower();
    }

    private void Legs(float pace)
    {
        var swing = MathF.Sin(_phase) * StrideDegrees * pace * (1f - _crouch);
        var knee = CrouchKneeDegrees * _crouch;
        Pose(legLeft, -swing - knee, ref _legLeftPitch);
        Pose(legRight, swing - knee, ref _legRightPitch);
        Pose(rifle, _pitch, ref _riflePitch);
    }

    private void Lower()
    {
        var drop = crouchDrop * _crouch;
        Place(upper, _upperStands, drop);
        Place(headBox, _headStands, drop);
        Place(bodyBox, _bodyStands, drop * BodyDropShare);
    }

    /// <summary>Tilts a part, unless it already stands so: a soldier at rest costs nothing.</summary>
    private static void Pose(Transform? part, float pitch, ref float posed)
    {
        if (part is not null && !(MathF.Abs(pitch - posed) <= StillDegrees))
        {
            posed = pitch;
            part.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        }
    }

    private static void Place(Transform? part, Vector3 standing, float drop)
    {
        if (part is not null && part.LocalPosition != standing - new Vector3(0f, drop, 0f))
        {
            part.LocalPosition = standing - new Vector3(0f, drop, 0f);
        }
    }
}
