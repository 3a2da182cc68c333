using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Engine.UI;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Soldiers;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// The player: walks, sprints, crouches, goes prone, jumps and leans on a character motor, with weight in
/// starting and stopping; takes hits with the attacker known and dies with a sound, the movement stopped and the
/// camera dropping; given hit points again, he stands up. Reads the input record on its own object every frame;
/// the camera control on its camera does the looking. The object stands at the player's feet.
/// </summary>
[ExecutionOrder(FrameOrder.Player)]
public sealed partial class FPSPlayer : Component, IDamageable
{
    /// <summary>The kit's own store key: the rules the player plays under. Nothing in the game writes it.</summary>
    public const string GameTypeKey = "Game Type";

    /// <summary>Missions, the type a store without the key reads as: the player starts the clock.</summary>
    public const int MissionGameType = 0;

    // Grounded, the motor presses lightly into the floor so it keeps standing on it down slopes.
    private const float StickSpeed = 2f;
    private const float HeadroomMargin = 0.02f;

    // A step looks this far above and below the feet for what they stand on.
    private const float StepProbeLift = 0.3f;
    private const float StandingShare = 0.98f;
    private const float SprintForward = 0.5f;
    private const float AimHeightShare = 0.72f;
    private const float EyeBelowTop = 0.12f;
    private const float PainFlashSeconds = 0.5f;
    private const float PainFlashAlpha = 0.45f;
    private const float PainKickDegrees = 2.5f;

    // A hit of this share of the maximum hit points or more jolts and reddens the view fully; smaller ones less.
    private const float FullPainShare = 0.25f;
    private const float LeastPain = 0.3f;
    private const float PlayingTimeScale = 0.01f;

    public float hitPoints = 100f;

    /// <summary>Full health; how hard a hit feels is measured against it.</summary>
    public float maximumHitPoints = 100f;

    /// <summary>Set when the player dies, while the level is on its way to restarting: input is ignored.</summary>
    public bool restarting;

    /// <summary>Read from <see cref="GameTypeKey"/> when the player starts.</summary>
    public int gameType;

    public float walkSpeed = 4.2f;
    public float sprintSpeed = 6.8f;
    public float crouchSpeed = 2.1f;
    public float proneSpeed = 0.9f;

    /// <summary>Metres per second gained or lost per second on the ground, and in the air.</summary>
    public float groundAcceleration = 30f;
    public float airAcceleration = 4f;

    public float jumpSpeed = 5.2f;
    public float gravity = 19f;
    public float standingHeight = 1.8f;
    public float crouchingHeight = 1.15f;
    public float proneHeight = 0.7f;

    /// <summary>Metres per second the player rises or sinks between postures.</summary>
    public float postureSpeed = 3.5f;

    /// <summary>Share of a full lean gained per second.</summary>
    public float leanSpeed = 5f;

    /// <summary>Landing faster than this hurts, by <see cref="fallDamagePerSpeed"/> per metre per second beyond it.</summary>
    public float safeFallSpeed = 11f;
    public float fallDamagePerSpeed = 9f;

    /// <summary>Metres walked between footsteps.</summary>
    public float footstepDistance = 2.1f;

    public string footstepSound = "footstep";

    /// <summary>The ground of the place: boots on something of no look of its own sound as this.</summary>
    public Surface ground = Surface.Concrete;
    public string painSound = "player_hurt";
    public string deathSound = "player_death";

    /// <summary>The camera's control, under the player; found among the children when not set.</summary>
    public CameraControl? cameraControl;

    /// <summary>A full-screen red image that flashes when the player is hurt (optional).</summary>
    public UiImage? painFlash;

    private InputRecord? _input;
    private CharacterMotor _motor = null!;
    private PlayerWeapons? _weapons;
    private CombatTarget? _target;
    private AudioSource? _voice;
    private Vector3 _velocity;
    private float _height;
    private float _lean;
    private float _stride;
    private float _painFlash;
    private float _pain;
    private bool _dead;
    private bool _lastHitExploded;

    public bool IsAlive => !_dead;

    public bool Dead => _dead;

    public Posture Posture { get; private set; }

    /// <summary>The player's height now, between postures while changing.</summary>
    public float Height => _height;

    public float EyeHeight => _height - EyeBelowTop;

    /// <summary>−1 full left to +1 full right.</summary>
    public float Lean => _lean;

    public bool Grounded => _motor.IsGrounded;

    public bool Sprinting { get; private set; }

    /// <summary>Speed along the ground over walking speed: 0 standing still, about 1 walking.</summary>
    public float MoveShare => new Vector2(_velocity.X, _velocity.Z).Length() / walkSpeed;

    /// <summary>How the player moved over the last frame, as the motor let him.</summary>
    public Vector3 Velocity => _motor.Velocity;

    /// <summary>
    /// The record the player and his weapons read: none while restarting, and none while the clock is stopped or
    /// crawling behind a panel, so a click on the panel never fires and the view stays put.
    /// </summary>
    public InputRecord? Record => restarting || Time.TimeScale < PlayingTimeScale ? null : _input;

    public Team Team => _target?.Team ?? Team.Blue;

    /// <summary>The player as the other side sees him.</summary>
    public CombatTarget? Side => _target;

    public CharacterMotor Motor => _motor;

    protected override void Start()
    {
        OnStarting();
        gameType = Prefs.GetInt(GameTypeKey);
        if (gameType == MissionGameType)
        {
            Time.TimeScale = 1f;
        }

        _input = GetComponent<InputRecord>();
        _motor = GetComponent<CharacterMotor>() ?? GameObject.AddComponent<CharacterMotor>();
        _weapons = GameObject.GetComponentInChildren<PlayerWeapons>();
        _target = GetComponent<CombatTarget>();
        _voice = GetComponent<AudioSource>();
        cameraControl ??= GameObject.GetComponentInChildren<CameraControl>();
        SetHeight(standingHeight);
    }

    protected override void Update()
    {
        OnFrame();
        FadePainFlash();
        if (_dead && hitPoints < 1f)
        {
            Settle();
            return;
        }

        if (_dead)
        {
            StandUp();
        }

        var input = Record;
        ChangePosture(input);
        Tilt(input);
        Move(input);
    }

    /// <summary>A hit from the damage entry point; stray rounds of the player's own side do nothing.</summary>
    public void TakeDamage(in DamageInfo hit, HitBox? part)
    {
        if (hit.Attacker is not null && hit.Attacker != GameObject && hit.AttackerTeam == Team)
        {
            return;
        }

        _lastHitExploded = hit.IsExplosion;
        ApplyDamage(hit.Amount, hit.Attacker);
        _lastHitExploded = false;
    }

    /// <summary>Takes <paramref name="damage"/> hit points, dealt by <paramref name="attacker"/> (none for the world), unless his fight is over.</summary>
    public void ApplyDamage(float damage, GameObject? attacker)
    {
        if (_dead || !(damage > 0f) || _target is { OutOfFight: true })
        {
            return;
        }

        if (hitPoints >= 1f)
        {
            OnHitDirection(attacker);
        }

        hitPoints -= damage;
        Hurt(damage);
        if (hitPoints < 1f)
        {
            Die(attacker);
        }
    }

    /// <summary>Before the kit's own start: the game finds what it reports to.</summary>
    partial void OnStarting();

    /// <summary>Every frame, before the kit's own steps.</summary>
    partial void OnFrame();

    /// <summary>Each hit on the living player, before the hit points go down.</summary>
    partial void OnHitDirection(GameObject? attacker);

    /// <summary>After the kit's own death effects.</summary>
    partial void OnDied();

    /// <summary>The harder the hit against the player's maximum hit points, the stronger the jolt and the flash.</summary>
    private void Hurt(float damage)
    {
        _pain = Math.Clamp(damage / (maximumHitPoints * FullPainShare), LeastPain, 1f);
        _voice?.PlayOneShot(painSound, _pain);
        _painFlash = PainFlashSeconds;
        var side = Runtime.Random.NextSingle() < 0.5f ? -1f : 1f;
        cameraControl?.Kick(new Vector3(-PainKickDegrees, 0f, side * PainKickDegrees) * _pain);
    }

    private void Die(GameObject? attacker)
    {
        _dead = true;
        restarting = true;
        _velocity = Vector3.Zero;
        Sprinting = false;
        _voice?.PlayOneShot(deathSound);
        cameraControl?.Drop();
        KillLog.Write(Log, attacker, this, _lastHitExploded);
        OnDied();
    }

    /// <summary>A dead player given hit points again (a match's respawn) stands up where he now is.</summary>
    private void StandUp()
    {
        _dead = false;
        restarting = false;
        _velocity = Vector3.Zero;
        cameraControl?.Rise();
    }

    private void FadePainFlash()
    {
        if (painFlash is null)
        {
            return;
        }

        _painFlash = MathF.Max(0f, _painFlash - Time.DeltaTime);
        painFlash.Color = painFlash.Color.WithAlpha((byte)(255f * PainFlashAlpha * _pain * (_painFlash / PainFlashSeconds)));
    }

    /// <summary>A dead player only falls to the ground.</summary>
    private void Settle()
    {
        _velocity = new Vector3(0f, _velocity.Y, 0f);
        Fall(_motor.IsGrounded, jump: false);
        _motor.Move(_velocity * Time.DeltaTime);
    }

    private void ChangePosture(InputRecord? input)
    {
        Posture = input is null ? Posture.Standing : input.proneHold ? Posture.Prone : input.crouchHold ? Posture.Crouching : Posture.Standing;
        var wanted = Posture switch
        {
            Posture.Prone => proneHeight,
            Posture.Crouching => crouchingHeight,
            _ => standingHeight,
        };
        var step = postureSpeed * Time.DeltaTime;
        var height = _height < wanted ? MathF.Min(wanted, _height + step) : MathF.Max(wanted, _height - step);
        if (height > _height)
        {
            height = MathF.Min(height, _height + Headroom(height - _height));
        }

        SetHeight(height);
    }

    /// <summary>How far the head can rise before it meets a ceiling.</summary>
    private float Headroom(float wanted)
    {
        var radius = _motor.Radius;
        var head = Transform.Position + new Vector3(0f, _height - radius, 0f);
        return Physics.SphereCast(head, radius * 0.95f, Vector3.UnitY, wanted + HeadroomMargin, out var hit, ignore: GameObject)
            ? MathF.Max(0f, hit.Distance - HeadroomMargin)
            : wanted;
    }

    private void SetHeight(float height)
    {
        _height = height;
        _motor.Height = height;
        _motor.Center = new Vector3(0f, height * 0.5f, 0f);
        if (_target is not null)
        {
            _target.AimHeight = height * AimHeightShare;
        }
    }

    private void Tilt(InputRecord? input)
    {
        var wanted = input is null || Sprinting ? 0f : (input.leanRightHold ? 1f : 0f) - (input.leanLeftHold ? 1f : 0f);
        var step = leanSpeed * Time.DeltaTime;
        _lean = _lean < wanted ? MathF.Min(wanted, _lean + step) : MathF.Max(wanted, _lean - step);
    }

    private void Move(InputRecord? input)
    {
        var wish = input is null ? Vector2.Zero : new Vector2(input.moveX, input.moveY);
        if (wish.LengthSquared() > 1f)
        {
            wish = Vector2.Normalize(wish);
        }

        var grounded = _motor.IsGrounded;
        var standing = Posture == Posture.Standing && _height >= standingHeight * StandingShare;
        Sprinting = input is not null && input.sprintHold && wish.Y > SprintForward && standing && grounded && !(_weapons?.Aiming ?? false);
        var target = ((Transform.Right * wish.X) + (Transform.Forward * wish.Y)) * (SpeedFor(standing) * (_weapons?.MoveSpeed ?? 1f));
        Accelerate(new Vector2(target.X, target.Z), grounded ? groundAcceleration : airAcceleration);
        Fall(grounded, standing && input is not null && input.jumpPress);
        var falling = -_velocity.Y;
        var flags = _motor.Move(_velocity * Time.DeltaTime);
        AfterMove(flags, grounded, falling);
    }

    private float SpeedFor(bool standing) => Sprinting ? sprintSpeed : Posture switch
    {
        Posture.Prone => proneSpeed,
        Posture.Crouching => crouchSpeed,
        _ => standing ? walkSpeed : crouchSpeed,
    };

    private void Accelerate(Vector2 target, float acceleration)
    {
        var now = new Vector2(_velocity.X, _velocity.Z);
        var change = target - now;
        var most = acceleration * Time.DeltaTime;
        if (change.Length() > most)
        {
            change = Vector2.Normalize(change) * most;
        }

        now += change;
        _velocity = new Vector3(now.X, _velocity.Y, now.Y);
    }

    private void Fall(bool grounded, bool jump)
    {
        if (grounded && _velocity.Y <= 0f)
        {
            _velocity.Y = jump ? jumpSpeed : -StickSpeed;
            return;
        }

        _velocity.Y -= gravity * Time.DeltaTime;
    }

    private void AfterMove(CollisionFlags flags, bool wasGrounded, float falling)
    {
        if ((flags & CollisionFlags.Above) != 0 && _velocity.Y > 0f)
        {
            _velocity.Y = 0f;
        }

        // Walking into a wall keeps only the speed along it, so pushing on never builds up.
        if ((flags & CollisionFlags.Sides) != 0 && Time.DeltaTime > 0f)
        {
            var moved = _motor.Velocity;
            _velocity = new Vector3(moved.X, _velocity.Y, moved.Z);
        }

        if (_motor.IsGrounded && !wasGrounded)
        {
            Land(falling);
        }

        Footsteps(wasGrounded && _motor.IsGrounded);
    }

    private void Land(float falling)
    {
        cameraControl?.Land(falling);
        if (falling > safeFallSpeed)
        {
            var hurt = new DamageInfo((falling - safeFallSpeed) * fallDamagePerSpeed, DamageKind.Fall, Transform.Position, Vector3.Zero, null, Team, FromPlayer: false);
            Damage.Apply(_motor, hurt);
        }
    }

    private void Footsteps(bool walking)
    {
        if (!walking)
        {
            return;
        }

        _stride += new Vector2(_velocity.X, _velocity.Z).Length() * Time.DeltaTime;
        if (_stride < footstepDistance)
        {
            return;
        }

        _stride = 0f;
        // A sprint pounds, a walk treads, a crouch or a crawl only brushes the ground.
        _voice?.PlayOneShot(StepSound(), Posture != Posture.Standing ? 0.3f : Sprinting ? 1f : 0.65f);
    }

    /// <summary>The step of the surface under the boots (planks, a steel deck, snow), or the plain footstep off the ground.</summary>
    private string StepSound()
    {
        var feet = Transform.Position + new Vector3(0f, StepProbeLift, 0f);
        return Physics.Raycast(feet, -Vector3.UnitY, StepProbeLift * 2f, out var under, ignore: GameObject)
            ? Surfaces.Step(Surfaces.Of(under.Collider.GameObject, ground))
            : footstepSound;
    }
}
