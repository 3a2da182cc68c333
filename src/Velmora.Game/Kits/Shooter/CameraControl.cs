using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// The first-person camera under the player: mouse look from the input record (yaw turns the player, pitch the
/// camera) with the player's sensitivity, invert Y and field of view, the eye following the posture, head bob,
/// leaning that stops short of walls, recoil climb, hurt kicks, a dip on landing, zoom, and the drop to the
/// ground when the player dies.
/// </summary>
[ExecutionOrder(FrameOrder.Camera)]
public sealed class CameraControl : Component
{
    public const float PitchLimit = 88f;

    // Share of each round's climb that stays in the aim; the rest settles back.
    private const float KeptClimb = 0.25f;
    private const float KickSettle = 9f;
    private const float DipSettle = 7f;
    private const float HeadRadius = 0.2f;
    private const float WallGap = 0.08f;
    private const float FullTurn = MathF.PI * 2f;
    private const float FallbackFieldOfView = 60f;

    /// <summary>The player object this camera looks for; the player above the camera when not set.</summary>
    public GameObject? playerObj;

    /// <summary>Degrees per unit of the record's look values at sensitivity 1.</summary>
    public float lookSpeed = 2.5f;

    public float bobHeight = 0.035f;
    public float bobWidth = 0.02f;

    /// <summary>Metres walked per bob cycle (two steps).</summary>
    public float bobStride = 2.1f;

    public float leanDistance = 0.45f;
    public float leanRoll = 9f;

    /// <summary>The view widens by this share while sprinting.</summary>
    public float sprintWidening = 0.08f;

    /// <summary>How quickly the field of view follows zoom, per second.</summary>
    public float zoomSpeed = 14f;

    public float landDipPerSpeed = 0.012f;
    public float maxLandDip = 0.2f;

    /// <summary>Where the eye ends up when the player dies, above the feet, and how far it rolls over.</summary>
    public float deathHeight = 0.28f;
    public float deathRoll = 78f;
    public float deathSeconds = 0.9f;

    private Camera? _camera;
    private FPSPlayer _player = null!;
    private PlayerWeapons? _weapons;
    private ILookSettings? _settings;
    private float _pitch;
    private float _climb;
    private float _climbRecovery;
    private Vector3 _kick;
    private float _dip;
    private float _bobPhase;
    private float _sceneFieldOfView;
    private float _dropped = -1f;
    private Vector3 _dropFrom;

    /// <summary>Degrees the view looks down (negative: up), recoil included.</summary>
    public float Pitch => Math.Clamp(_pitch - _climb, -PitchLimit, PitchLimit);

    /// <summary>The unzoomed field of view: the player's setting, or the camera's own.</summary>
    public float BaseFieldOfView => _settings?.FieldOfView ?? _sceneFieldOfView;

    /// <summary>How much the view is magnified now.</summary>
    public float CurrentZoom => _camera is null ? 1f : Tan(BaseFieldOfView) / Tan(_camera.FieldOfView);

    protected override void Start()
    {
        _player = (playerObj ?? GameObject).GetComponentInParent<FPSPlayer>()
            ?? Transform.Parent?.GameObject.GetComponentInParent<FPSPlayer>()
            ?? throw new InvalidOperationException($"\"{Name}\" looks for a player that is not there");
        playerObj ??= _player.GameObject;
        _camera = GetComponent<Camera>();
        _weapons = GameObject.GetComponentInChildren<PlayerWeapons>();
        _settings = Runtime.FindObjectOfType<ILookSettings>();
        _sceneFieldOfView = _camera?.FieldOfView ?? FallbackFieldOfView;
        if (_camera is not null)
        {
            _camera.FieldOfView = BaseFieldOfView;
        }

        _pitch = Transform.LocalEulerAngles.X > 180f ? Transform.LocalEulerAngles.X - 360f : Transform.LocalEulerAngles.X;
    }

    protected override void Update()
    {
        if (_dropped >= 0f)
        {
            Fall();
            return;
        }

        Look();
        Settle();
        Place();
        Zoom();
    }

    /// <summary>A round's climb and sideways kick; the climb settles back at <paramref name="recovery"/> degrees per second.</summary>
    public void AddRecoil(float climb, float sideways, float recovery)
    {
        _pitch -= climb * KeptClimb;
        _climb += climb * (1f - KeptClimb);
        _climbRecovery = recovery;
        _player.Transform.Rotate(new Vector3(0f, sideways, 0f));
    }

    /// <summary>A jolt of the view (pitch, yaw, roll in degrees) that settles by itself.</summary>
    public void Kick(Vector3 degrees) => _kick += degrees;

    public void Land(float speed) => _dip = MathF.Min(maxLandDip, _dip + (speed * landDipPerSpeed));

    /// <summary>The player died: the view sinks to the ground and rolls over.</summary>
    public void Drop()
    {
        _dropped = 0f;
        _dropFrom = Transform.LocalPosition;
    }

    /// <summary>The player stands again: the view comes back up to his eyes.</summary>
    public void Rise() => _dropped = -1f;

    private static float Tan(float fieldOfView) => MathF.Tan(fieldOfView * (MathF.PI / 360f));

    private void Look()
    {
        if (_player.Record is not { } input)
        {
            return;
        }

        var speed = lookSpeed * (_settings?.Sensitivity ?? 1f) / MathF.Max(1f, CurrentZoom);
        _player.Transform.Rotate(new Vector3(0f, input.lookX * speed, 0f));
        var up = input.lookY * speed * (_settings?.InvertLook == true ? -1f : 1f);
        _pitch = Math.Clamp(_pitch - up, -PitchLimit, PitchLimit);
    }

    private void Settle()
    {
        var dt = Time.DeltaTime;
        _climb = MathF.Max(0f, _climb - (_climbRecovery * dt));
        _kick *= MathF.Exp(-KickSettle * dt);
        _dip *= MathF.Exp(-DipSettle * dt);
    }

    private void Place()
    {
        var bob = Bob();
        var side = LeanReach() + bob.X;
        Transform.LocalPosition = new Vector3(side, _player.EyeHeight - _dip + bob.Y, 0f);
        Transform.LocalEulerAngles = new Vector3(Pitch + _kick.X, _kick.Y, (-_player.Lean * leanRoll) + _kick.Z);
    }

    /// <summary>Sideways and up offsets of the head as the player walks: one sway per stride, one dip per step.</summary>
    private Vector2 Bob()
    {
        var share = _player.Grounded ? MathF.Min(_player.MoveShare, 1.5f) : 0f;
        _bobPhase = (_bobPhase + (_player.MoveShare * _player.walkSpeed * Time.DeltaTime / bobStride * FullTurn)) % FullTurn;
        return new Vector2(MathF.Cos(_bobPhase) * bobWidth * share, MathF.Sin(_bobPhase * 2f) * bobHeight * share);
    }

    /// <summary>How far the head leans out, stopping short of a wall on that side.</summary>
    private float LeanReach()
    {
        var lean = _player.Lean;
        if (lean == 0f)
        {
            return 0f;
        }

        var wanted = MathF.Abs(lean) * leanDistance;
        var direction = _player.Transform.Right * MathF.Sign(lean);
        var head = _player.Transform.Position + new Vector3(0f, _player.EyeHeight, 0f);
        var reach = Physics.SphereCast(head, HeadRadius, direction, wanted + WallGap, out var hit, ignore: _player.GameObject)
            ? MathF.Max(0f, hit.Distance - WallGap)
            : wanted;
        return MathF.Sign(lean) * MathF.Min(reach, wanted);
    }

    private void Zoom()
    {
        if (_camera is null)
        {
            return;
        }

        var zoom = _weapons?.ZoomFactor ?? 1f;
        var wide = BaseFieldOfView * (_player.Sprinting ? 1f + sprintWidening : 1f);
        var wanted = 2f * MathF.Atan(Tan(wide) / zoom) * (180f / MathF.PI);
        _camera.FieldOfView += (wanted - _camera.FieldOfView) * (1f - MathF.Exp(-zoomSpeed * Time.DeltaTime));
    }

    private void Fall()
    {
        _dropped = MathF.Min(1f, _dropped + (Time.DeltaTime / deathSeconds));
        var eased = 1f - ((1f - _dropped) * (1f - _dropped));
        var ground = new Vector3(_dropFrom.X, deathHeight, _dropFrom.Z);
        Transform.LocalPosition = Vector3.Lerp(_dropFrom, ground, eased);
        Transform.LocalEulerAngles = new Vector3(Pitch * (1f - eased), 0f, deathRoll * eased);
        if (_camera is not null)
        {
            _camera.FieldOfView = BaseFieldOfView;
        }
    }
}
