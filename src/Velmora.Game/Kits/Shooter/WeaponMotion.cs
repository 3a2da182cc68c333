using System.Numerics;
using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// Moves a weapon's first-person model: it bobs with the stride, lags behind the look (sway), comes up to the
/// sights when aiming, kicks back with each round while its bolt cycles, tilts away while sprinting, swings for a
/// blade or a throw, swaps its magazine through a reload, and drops out of sight when lowered or looked through a
/// scope. Only reads the weapon's state.
/// </summary>
public sealed class WeaponMotion : Component
{
    private const float SwaySettle = 10f;
    private const float SprintSettle = 6f;
    private const float ScopedDrop = 1f;
    private const float AimedBobShare = 0.15f;
    private const float AimedSwayShare = 0.3f;
    private const float FullTurn = MathF.PI * 2f;

    // Degrees the model turns and rolls per metre of sway.
    private const float SwayTurn = 200f;
    private const float SwayRoll = 300f;

    /// <summary>The model's place while aiming, with the sights on the middle of the view.</summary>
    public Vector3 aimPosition;

    public float bobAmount = 0.016f;

    /// <summary>Metres walked per bob cycle, as the camera's.</summary>
    public float bobStride = 2.1f;

    /// <summary>Metres of lag per unit of look, at most <see cref="maxSway"/>.</summary>
    public float swayAmount = 0.01f;
    public float maxSway = 0.035f;

    public float kickBack = 0.05f;
    public float kickClimb = 5f;
    public float lowerDrop = 0.3f;
    public float lowerTilt = 40f;
    public Vector3 sprintOffset = new(0.04f, -0.06f, -0.04f);
    public Vector3 sprintTilt = new(10f, -30f, 8f);
    public float swingTurn = 60f;

    /// <summary>The model's moving parts: the magazine a reload swaps, the bolt each round cycles, the left hand.</summary>
    public Transform? magazine;
    public Transform? bolt;
    public Transform? leftHand;

    /// <summary>Metres the bolt runs back on each round.</summary>
    public float boltTravel;

    private WeaponBehavior _weapon = null!;
    private Vector3 _hip;
    private Quaternion _hipTurn;
    private Vector2 _sway;
    private float _phase;
    private float _sprint;
    private Vector3 _magazineRests;
    private Vector3 _boltRests;
    private Vector3 _handRests;

    protected override void Start()
    {
        _weapon = GetComponent<WeaponBehavior>() ?? throw new InvalidOperationException($"\"{Name}\" moves no weapon");
        if (_weapon.model is { } model)
        {
            _hip = model.Transform.LocalPosition;
            _hipTurn = model.Transform.LocalRotation;
        }

        _magazineRests = magazine?.LocalPosition ?? Vector3.Zero;
        _boltRests = bolt?.LocalPosition ?? Vector3.Zero;
        _handRests = leftHand?.LocalPosition ?? Vector3.Zero;
    }

    protected override void Update()
    {
        if (_weapon.model is not { ActiveSelf: true } model || _weapon.Holder is not { } player)
        {
            return;
        }

        var dt = Time.DeltaTime;
        var aim = _weapon.AimShare;
        Follow(player, dt);
        var position = Vector3.Lerp(_hip, aimPosition, aim)
            + (new Vector3(_sway.X, _sway.Y, 0f) * (1f - (aim * (1f - AimedSwayShare))))
            + (Bob(player, dt) * (1f - (aim * (1f - AimedBobShare))))
            + (sprintOffset * _sprint)
            + new Vector3(0f, -lowerDrop * (1f - _weapon.RaiseShare) - (_weapon.Scoped ? ScopedDrop : 0f), -kickBack * _weapon.KickShare);
        var swing = MathF.Sin(MathF.PI * _weapon.SwingShare) * swingTurn;
        var reload = ReloadMotion.At(_weapon.ReloadShare, _weapon.stats.ShellReload);
        var tilt = new Vector3((lowerTilt * (1f - _weapon.RaiseShare)) - (kickClimb * _weapon.KickShare) + swing, _sway.X * SwayTurn, -_sway.X * SwayRoll)
            + (sprintTilt * _sprint) + reload.Tilt;
        model.Transform.LocalPosition = position;
        model.Transform.LocalRotation = _hipTurn * Transform.FromEuler(tilt);
        Parts(reload);
    }

    /// <summary>The magazine and hand through a reload, the bolt kicked back by each round or racked by the hand.</summary>
    private void Parts(in ReloadMotion reload)
    {
        magazine?.LocalPosition = _magazineRests + reload.Magazine;
        if (_weapon.stats.ShellReload && magazine is not null)
        {
            magazine.LocalScale = reload.ShellShows ? Vector3.One : Vector3.Zero;
        }

        leftHand?.LocalPosition = _handRests + reload.Hand;
        bolt?.LocalPosition = _boltRests - new Vector3(0f, 0f, boltTravel * MathF.Max(_weapon.KickShare, reload.Bolt));
    }

    /// <summary>The lag behind the look and the lean into a sprint, each settling toward where it is heading.</summary>
    private void Follow(FPSPlayer player, float dt)
    {
        var look = player.Record is { } input ? new Vector2(input.lookX, input.lookY) : Vector2.Zero;
        var wanted = Vector2.Clamp(-look * swayAmount, new Vector2(-maxSway), new Vector2(maxSway));
        _sway = Vector2.Lerp(_sway, wanted, 1f - MathF.Exp(-SwaySettle * dt));
        _sprint = float.Lerp(_sprint, player.Sprinting ? 1f : 0f, 1f - MathF.Exp(-SprintSettle * dt));
    }

    private Vector3 Bob(FPSPlayer player, float dt)
    {
        var share = player.Grounded ? MathF.Min(player.MoveShare, 1.5f) : 0f;
        _phase = (_phase + (player.MoveShare * player.walkSpeed * dt / bobStride * FullTurn)) % FullTurn;
        return new Vector3(MathF.Cos(_phase) * bobAmount, -MathF.Abs(MathF.Sin(_phase)) * bobAmount, 0f) * share;
    }
}
