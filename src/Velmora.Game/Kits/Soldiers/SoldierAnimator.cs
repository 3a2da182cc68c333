using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// The soldier's body language, worked out each frame from what he really does: his mover's pace and crouch, his
/// rifle's shots and reloads, his mind's aim, the hits he takes and his searching. Each pose blends in over a
/// moment; legs swing at the rate that keeps planted feet still on the ground. The head and body hit boxes follow
/// the bones they cover, so a crouch behind cover really hides him.
/// </summary>
public sealed class SoldierAnimator : Component
{
    private const float CrouchRate = 5f;
    private const float BlendRate = 8f;
    private const float LookBlendRate = 3f;
    private const float AimRate = 8f;
    private const float AimHoldSeconds = 0.4f;
    private const float KneeWalk = 28f;
    private const float KneeRun = 75f;
    private const float CrouchLean = 20f;

    // The planted leg is not quite straight, so the body rides lower than the stiff-legged sum would drop it.
    private const float BobShare = 0.35f;
    private const float RunLean = 10f;
    private const float CarryPitch = 35f;
    private const float ReloadPitch = 28f;
    private const float ReloadRoll = 30f;
    private const float RecoilSeconds = 0.07f;
    private const float RecoilClimb = 5f;
    private const float RecoilBack = 0.04f;
    private const float FlinchSeconds = 0.18f;
    // The jerk of a hit is mostly the head and the rifle: a torso thrown far would carry the hit boxes off the aim.
    private const float FlinchDegrees = 3f;
    private const float FlinchHeadShare = 5f;
    private const float BreathRate = 1.7f;
    private const float BreathDegrees = 1.2f;
    private const float LookRate = 0.9f;
    private const float LookDegrees = 55f;
    private const float HeadBoxAbove = 0.12f;
    private const float BodyBoxAbove = 0.27f;
    private const float BoxStill = 0.005f;
    private const float NearMetres = 30f;
    private const float MidMetres = 60f;

    public SoldierSkeleton? skeleton;
    public Transform? headBox;
    public Transform? bodyBox;
    public Transform? legsBox;

    /// <summary>How far the head drops in a full crouch.</summary>
    public float crouchDrop = 0.6f;

    private SoldierMover? _mover;
    private SoldierGun? _gun;
    private SoldierMind? _mind;
    private SoldierPose _pose;
    private PoseChoice _choice;
    private float _phase;
    private float _crouch;
    private float _aim;
    private float _reload;
    private float _look;
    private float _aimPitch;
    private float _wantedPitch;
    private double _aimedAt = double.NegativeInfinity;
    private double _flinchAt = double.NegativeInfinity;
    private Vector3 _flinchFrom;
    private float _clock;
    private float _owed;
    private int _turn;
    private Vector3 _headPlaced;
    private Vector3 _bodyPlaced;
    private Vector3 _legsStands;
    private Vector3 _legsPlaced;

    /// <summary>0 standing to 1 fully crouched.</summary>
    public float Crouch => _crouch;

    /// <summary>The poses chosen on the last frame.</summary>
    public PoseChoice Choice => _choice;

    /// <summary>Where the gait cycle stands, in radians.</summary>
    public float Phase => _phase;

    /// <summary>The mind aims the rifle this frame, tilted down by some degrees (negative: up).</summary>
    public void AimAt(float pitch)
    {
        _wantedPitch = pitch;
        _aimedAt = Time.ScaledTime;
    }

    /// <summary>A hit travelling along a direction jerks the body away from it.</summary>
    public void Flinch(Vector3 direction)
    {
        _flinchFrom = Transform.InverseTransformDirection(direction);
        _flinchAt = Time.ScaledTime;
    }

    protected override void Awake()
    {
        _mover = GetComponent<SoldierMover>();
        _gun = GetComponent<SoldierGun>();
        _legsStands = legsBox?.LocalPosition ?? Vector3.Zero;
        _mind = GetComponent<SoldierMind>();

        // Soldiers placed side by side should not breathe in step.
        _clock = (Transform.Position.X * 0.37f) + (Transform.Position.Z * 0.61f);
        _turn = (int)MathF.Abs((Transform.Position.X * 7f) + (Transform.Position.Z * 13f)) % 4;
    }

    protected override void Update()
    {
        _owed += Time.DeltaTime;
        if (_owed <= 0f || skeleton is null || !DueThisFrame())
        {
            return;
        }

        var dt = _owed;
        _owed = 0f;
        _clock += dt;
        var speed = _mover?.Speed ?? 0f;
        Choose(speed);
        Blend(dt);
        _phase = (_phase + (Gait.PhaseRate(speed) * dt)) % MathF.Tau;
        _pose = default;
        Legs(speed);
        Upper();
        Additions();
        skeleton.Apply(_pose);
        FollowBoxes();
    }

    /// <summary>
    /// Near the view a soldier is posed every frame; further off every second, and far off every fourth frame,
    /// with the time between made up at once, soldiers taking their turns on different frames.
    /// </summary>
    private bool DueThisFrame()
    {
        if (Runtime.RenderRegistry.ActiveCamera is not { } view)
        {
            return true;
        }

        var away = Vector3.DistanceSquared(view.Transform.Position, Transform.Position);
        var every = away < NearMetres * NearMetres ? 1 : away < MidMetres * MidMetres ? 2 : 4;
        return (Time.FrameCount + _turn) % every == 0;
    }

    private void Choose(float speed)
    {
        var aiming = Time.ScaledTime - _aimedAt < AimHoldSeconds;
        _choice = PoseChoice.For(speed, _mover?.walkSpeed ?? 1.7f, _mover?.runSpeed ?? 3.8f, _mover?.crouching ?? false,
            _gun?.IsReloading ?? false, aiming, _mind?.Searching ?? false);
    }

    private void Blend(float dt)
    {
        var crouched = _choice.Legs is LegPose.Crouch or LegPose.CrouchWalk ? 1f : 0f;
        _crouch += Math.Clamp(crouched - _crouch, -CrouchRate * dt, CrouchRate * dt);
        _aim = Toward(_aim, _choice.Arms == ArmPose.Aim ? 1f : 0f, BlendRate, dt);
        _reload = Toward(_reload, _choice.Arms == ArmPose.Reload ? 1f : 0f, BlendRate, dt);
        _look = Toward(_look, _choice.LookAround ? 1f : 0f, LookBlendRate, dt);
        _aimPitch += (_wantedPitch - _aimPitch) * MathF.Min(1f, AimRate * dt);
    }

    /// <summary>Crouch bends hips and knees so the feet stay put; the stride swings on top; the pelvis rides the planted leg.</summary>
    private void Legs(float speed)
    {
        var drop = (crouchDrop - 0.04f) * _crouch;
        var thighs = MathF.Acos(Math.Clamp(1f - (drop / Gait.LegLength), -1f, 1f)) * (180f / MathF.PI);
        var moving = Math.Clamp(speed / PoseChoice.MovingSpeed, 0f, 1f);
        var left = Gait.HipSwing(_phase, speed) * moving;
        var right = -left;
        var kneeLift = float.Lerp(KneeWalk, KneeRun, Math.Clamp((speed - 1.7f) / 2.1f, 0f, 1f)) * moving;
        _pose.HipLeft = thighs + left;
        _pose.HipRight = thighs + right;
        _pose.KneeLeft = (2f * thighs) + (kneeLift * MathF.Max(0f, MathF.Cos(_phase)));
        _pose.KneeRight = (2f * thighs) + (kneeLift * MathF.Max(0f, -MathF.Cos(_phase)));
        var planted = MathF.Abs(Gait.Planted(_phase) ? left : right) * (MathF.PI / 180f);
        _pose.PelvisDrop = drop + (Gait.LegLength * (1f - MathF.Cos(planted)) * BobShare * (1f - _crouch));
        _pose.SpinePitch = (CrouchLean * _crouch) + (_choice.Legs == LegPose.Run ? RunLean * moving : 0f);
        _pose.SpineYaw = -left * 0.25f;
    }

    /// <summary>Rifle low, shouldered on the aim, or canted for a reload; the head keeps level with the lean.</summary>
    private void Upper()
    {
        var pitch = float.Lerp(CarryPitch, _aimPitch, _aim);
        pitch = float.Lerp(pitch, ReloadPitch, _reload);
        _pose.ArmsPitch = pitch - _pose.SpinePitch;
        _pose.RifleRoll = ReloadRoll * _reload;
        _pose.Reload = _gun?.ReloadShare ?? 0f;
        _pose.ReloadShare = _reload;
        _pose.HeadPitch = -_pose.SpinePitch + (_aimPitch * _aim * 0.5f) + (ReloadPitch * 0.6f * _reload);
    }

    /// <summary>Breathing, the kick of each shot, the jerk of a hit and the turning head of a search, on top of the rest.</summary>
    private void Additions()
    {
        var breath = MathF.Sin(_clock * BreathRate) * BreathDegrees * (1f - (_aim * 0.6f));
        _pose.SpinePitch += breath;
        _pose.ArmsPitch -= breath * 0.6f;
        var sinceShot = (float)(Time.ScaledTime - (_gun?.LastShotAt ?? double.NegativeInfinity));
        var kick = sinceShot >= 0f ? MathF.Exp(-sinceShot / RecoilSeconds) : 0f;
        _pose.ArmsPitch -= RecoilClimb * kick;
        _pose.RifleBack = RecoilBack * kick;
        _pose.SpinePitch -= kick;
        var sinceHit = (float)(Time.ScaledTime - _flinchAt);
        var jerk = sinceHit >= 0f ? FlinchDegrees * MathF.Exp(-sinceHit / FlinchSeconds) : 0f;
        _pose.SpinePitch += _flinchFrom.Z * jerk;
        _pose.SpineRoll -= _flinchFrom.X * jerk;
        _pose.HeadPitch += _flinchFrom.Z * jerk * FlinchHeadShare;
        _pose.ArmsPitch -= MathF.Abs(_flinchFrom.Z) * jerk * FlinchHeadShare;
        var look = MathF.Sin(_clock * LookRate) * LookDegrees * _look;
        _pose.HeadYaw = look;
        _pose.SpineYaw += look * 0.3f;
    }

    /// <summary>The hit boxes sit on the bones they cover; small moves are skipped so the physics world hears of few.</summary>
    private void FollowBoxes()
    {
        if (skeleton is null)
        {
            return;
        }

        // The head box rides the neck: a nod or a glance turns the face within it.
        if (headBox is not null && skeleton.head is { } head)
        {
            Follow(headBox, skeleton.FromSpine(head.LocalPosition + new Vector3(0f, HeadBoxAbove, 0f)), ref _headPlaced);
        }

        if (bodyBox is not null)
        {
            Follow(bodyBox, skeleton.FromSpine(new Vector3(0f, BodyBoxAbove, 0f)), ref _bodyPlaced);
        }

        if (legsBox is not null)
        {
            Follow(legsBox, _legsStands - new Vector3(0f, _pose.PelvisDrop * 0.5f, 0f), ref _legsPlaced);
        }
    }

    private static void Follow(Transform box, Vector3 at, ref Vector3 placed)
    {
        if (Vector3.DistanceSquared(at, placed) > BoxStill * BoxStill)
        {
            placed = at;
            box.LocalPosition = at;
        }
    }

    private static float Toward(float value, float wanted, float rate, float dt) => value + ((wanted - value) * MathF.Min(1f, rate * dt));
}
