using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Engine.Physics;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Kits.Shooter;

/// <summary>
/// One weapon of the player's weapon list: its slot and flags, its magazine and spare rounds, and its trigger.
/// A gun fires hit-scan rounds from the camera through the damage entry point, with its fire modes, rate,
/// spread, recoil, reloads and zoom; a blade swings; a grenade is thrown. Only the weapon that is out and raised
/// answers the input record. The model under it is moved by <see cref="WeaponMotion"/>.
/// </summary>
public sealed class WeaponBehavior : Component
{
    private const float FlashSeconds = 0.05f;
    private const float AimedRecoilShare = 0.55f;
    private const float CrouchedSpreadShare = 0.8f;
    private const float ProneSpreadShare = 0.6f;
    private const float AirSpread = 3f;
    /// <summary>Metres per second upward a throw gets besides the throw itself.</summary>
    public const float ThrowLift = 2.5f;
    private const float ThrowReach = 0.5f;
    private const float ThrowClearance = 0.15f;
    private const float KickSettle = 14f;
    private const float SwingSeconds = 0.35f;
    private const int MostRoundsPerFrame = 3;

    /// <summary>The weapon's slot: its place in the weapon list.</summary>
    public int weaponNumber;

    /// <summary>The player holds this weapon.</summary>
    public bool haveWeapon;

    public bool droppable = true;

    /// <summary>Counts toward the most weapons the player can carry.</summary>
    public bool addsToTotalWeaps = true;

    public WeaponKind kind = WeaponKind.Gun;

    public WeaponStats stats = new();

    /// <summary>The first-person model, shown while the weapon is out.</summary>
    public GameObject? model;

    /// <summary>Lit for a moment by each round.</summary>
    public GameObject? muzzleFlash;

    /// <summary>The template of a thrown grenade: a body, a collider and a <see cref="ThrownGrenade"/>.</summary>
    public GameObject? projectile;

    /// <summary>Rounds in the magazine (grenades in hand).</summary>
    public int ammo;

    /// <summary>Spare rounds.</summary>
    public int reserve;

    /// <summary>The index of the fire mode in use among the stats' fire modes.</summary>
    public int fireMode;

    private PlayerWeapons _set = null!;
    private FPSPlayer _player = null!;
    private Transform _eye = null!;
    private float _raise;
    private float _raiseTarget;
    private float _raiseSpeed;
    private float _aim;
    private float _bloom;
    private double _nextRound;
    private double _reloadDone = double.NaN;
    private double _flashOff;
    private int _burstLeft;
    private bool _lastTrigger;
    private float _kick;
    private float _swing;
    private float _reloadHeard;

    public bool Reloading => !double.IsNaN(_reloadDone);

    /// <summary>How far through the reload (of the magazine, or of the shell going in), 0 to 1; 0 when none runs.</summary>
    public float ReloadShare => Reloading ? Math.Clamp(1f - (float)((_reloadDone - Time.ScaledTime) / stats.ReloadSeconds), 0f, 1f) : 0f;

    /// <summary>The player carrying the weapon, once it has started.</summary>
    public FPSPlayer? Holder => _player;

    /// <summary>The player wants to aim with this weapon now.</summary>
    public bool Aiming { get; private set; }

    /// <summary>0 lowered out of sight to 1 up and ready.</summary>
    public float RaiseShare => _raise;

    public float AimShare => _aim;

    public bool Scoped => stats.Scope && _aim >= 0.99f;

    /// <summary>1 just after a round, settling to 0.</summary>
    public float KickShare => _kick;

    /// <summary>1 at the start of a swing or throw, falling to 0 as it ends.</summary>
    public float SwingShare => _swing;

    public bool IsOut => model?.ActiveSelf ?? _raiseTarget > 0f;

    public bool IsReady => IsOut && _raiseTarget > 0f && _raise >= 1f;

    public FireMode Mode => stats.FireModes[Math.Clamp(fireMode, 0, stats.FireModes.Length - 1)];

    /// <summary>Needs neither magazine nor spare rounds (hands, blade).</summary>
    public bool Unlimited => kind is WeaponKind.Unarmed or WeaponKind.Melee;

    /// <summary>The spread of the next round in degrees: stance, movement, aim and bloom.</summary>
    public float Spread
    {
        get
        {
            var spread = float.Lerp(stats.SpreadHip, stats.SpreadAim, _aim) + (stats.SpreadMove * MathF.Min(1f, _player.MoveShare)) + _bloom;
            spread *= _player.Posture switch
            {
                Posture.Prone => ProneSpreadShare,
                Posture.Crouching => CrouchedSpreadShare,
                _ => 1f,
            };
            return _player.Grounded ? spread : spread + AirSpread;
        }
    }

    /// <summary>Loaded and put away before anything starts, so the set's first selection finds it ready to raise.</summary>
    protected override void Awake()
    {
        ammo = stats.Magazine;
        reserve = stats.Reserve;
        model?.SetActive(false);
        muzzleFlash?.SetActive(false);
    }

    protected override void Start()
    {
        _set = GameObject.GetComponentInParent<PlayerWeapons>() ?? throw new InvalidOperationException($"weapon \"{Name}\" is not under a weapon set");
        _player = _set.Player;
        _eye = _set.Eye;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Animate(dt);
        if (!IsOut)
        {
            return;
        }

        ReloadFoley();
        FinishReload();
        if (_set.CurrentWeapon == this && IsReady && !_player.Dead && _player.Record is { } input)
        {
            Operate(input);
        }
        else
        {
            // A trigger held through a switch is no press: a semi-automatic waits for the next pull.
            Aiming = false;
            _lastTrigger = _player.Record?.fireHold ?? false;
        }
    }

    /// <summary>Brings the model up; the seconds until it is ready.</summary>
    public float Raise(float quickness = 1f)
    {
        model?.SetActive(true);
        _raiseTarget = 1f;
        _raiseSpeed = quickness / MathF.Max(stats.RaiseSeconds, 0.01f);
        return stats.RaiseSeconds / quickness;
    }

    /// <summary>Takes the model down, ending any reload; the seconds until it is out of sight.</summary>
    public float Lower(float quickness = 1f)
    {
        _raiseTarget = 0f;
        _raiseSpeed = quickness / MathF.Max(stats.LowerSeconds, 0.01f);
        _reloadDone = double.NaN;
        _burstLeft = 0;
        Aiming = false;
        return stats.LowerSeconds / quickness;
    }

    public void Hide()
    {
        model?.SetActive(false);
        muzzleFlash?.SetActive(false);
        _raise = 0f;
        _raiseTarget = 0f;
        _aim = 0f;
    }

    /// <summary>Adds spare rounds up to the most carried; the rounds taken.</summary>
    public int AddRounds(int rounds)
    {
        var taken = Math.Clamp(stats.ReserveMax - reserve, 0, rounds);
        reserve += taken;
        return taken;
    }

    /// <summary>Throws a grenade from the hand, ready or not: the off-hand throw.</summary>
    public void Throw()
    {
        if (kind != WeaponKind.Grenade || ammo <= 0 || projectile is null)
        {
            return;
        }

        ammo--;
        if (ammo == 0 && reserve > 0)
        {
            ammo = 1;
            reserve--;
        }

        Release();
    }

    /// <summary>Throws a grenade that is not one of this weapon's rounds: a spare from outside the weapon list.</summary>
    public void ThrowSpare()
    {
        if (kind == WeaponKind.Grenade && projectile is not null)
        {
            Release();
        }
    }

    private void Release()
    {
        _nextRound = Time.ScaledTime + stats.SecondsPerRound;
        _swing = 1f;
        Launch();
    }

    private void Animate(float dt)
    {
        var step = _raiseSpeed * dt;
        _raise = _raise < _raiseTarget ? MathF.Min(_raiseTarget, _raise + step) : MathF.Max(_raiseTarget, _raise - step);
        var aimStep = dt / MathF.Max(stats.AimSeconds, 0.01f);
        _aim = Aiming ? MathF.Min(1f, _aim + aimStep) : MathF.Max(0f, _aim - aimStep);
        _bloom = MathF.Max(0f, _bloom - (stats.SpreadRecovery * dt));
        _kick *= MathF.Exp(-KickSettle * dt);
        _swing = MathF.Max(0f, _swing - (dt / SwingSeconds));
        if (muzzleFlash is { ActiveSelf: true } && Time.ScaledTime >= _flashOff)
        {
            muzzleFlash.SetActive(false);
        }
    }

    private void Operate(InputRecord input)
    {
        var trigger = input.fireHold;
        var pressed = trigger && !_lastTrigger;
        _lastTrigger = trigger;
        if (input.fireModePress && stats.FireModes.Length > 1)
        {
            fireMode = (fireMode + 1) % stats.FireModes.Length;
        }

        if (input.reloadPress)
        {
            TryReload();
        }

        Aiming = input.zoomHold && kind == WeaponKind.Gun && !Reloading && !_player.Sprinting;
        if (_player.Sprinting)
        {
            _burstLeft = 0;
            return;
        }

        switch (kind)
        {
            case WeaponKind.Gun:
                Trigger(trigger, pressed);
                break;
            case WeaponKind.Melee when pressed:
                Swing();
                break;
            case WeaponKind.Grenade when pressed && Time.ScaledTime >= _nextRound:
                Throw();
                break;
        }
    }

    private void Trigger(bool held, bool pressed)
    {
        if (Reloading && stats.ShellReload && pressed && ammo > 0)
        {
            _reloadDone = double.NaN;
        }

        if (Reloading)
        {
            return;
        }

        if (pressed && Mode == FireMode.Burst && _burstLeft == 0)
        {
            _burstLeft = stats.BurstCount;
        }

        var wants = Mode switch
        {
            FireMode.Auto => held,
            FireMode.Burst => _burstLeft > 0,
            _ => pressed,
        };
        for (var i = 0; wants && i < MostRoundsPerFrame && Time.ScaledTime >= _nextRound; i++)
        {
            wants = Fire(pressed) && Mode != FireMode.Semi && (Mode == FireMode.Auto ? held : --_burstLeft > 0);
        }
    }

    /// <summary>One round, or the empty click and a reload; false when the magazine was empty.</summary>
    private bool Fire(bool pressed)
    {
        if (ammo <= 0)
        {
            _burstLeft = 0;
            if (pressed)
            {
                _set.PlaySound(stats.EmptySound);
            }

            TryReload();
            return false;
        }

        ammo--;
        _nextRound = Math.Max(_nextRound, Time.ScaledTime - Time.DeltaTime) + stats.SecondsPerRound;
        var spread = Spread;
        for (var i = 0; i < stats.Pellets; i++)
        {
            Strike(Deviate(spread), stats.Range, stats.Pellets > 1 ? DamageKind.Pellet : DamageKind.Bullet);
        }

        AfterRound();
        return true;
    }

    private void AfterRound()
    {
        _bloom = MathF.Min(_bloom + stats.SpreadPerShot, stats.SpreadMax);
        var climb = stats.RecoilPitch * (Aiming ? AimedRecoilShare : 1f);
        var sideways = ((Runtime.Random.NextSingle() * 2f) - 1f) * stats.RecoilYaw;
        _set.Camera.AddRecoil(climb, sideways, stats.RecoilRecovery);
        _kick = 1f;
        if (muzzleFlash is not null)
        {
            muzzleFlash.SetActive(true);
            _flashOff = Time.ScaledTime + FlashSeconds;
        }

        _set.PlayShot(stats.FireSound);
        _set.EjectShell();
        Noise.Emit(Runtime, _eye.Position, stats.NoiseRadius, _player.Team);
        _player.Side?.Fired();
    }

    /// <summary>The camera's forward turned by up to <paramref name="spread"/> degrees, evenly over the cone's disc.</summary>
    private Vector3 Deviate(float spread)
    {
        var reach = MathF.Tan(spread * MathF.Sqrt(Runtime.Random.NextSingle()) * (MathF.PI / 180f));
        var turn = Runtime.Random.NextSingle() * MathF.PI * 2f;
        var offset = (_eye.Right * MathF.Cos(turn)) + (_eye.Up * MathF.Sin(turn));
        return Vector3.Normalize(_eye.Forward + (offset * reach));
    }

    /// <summary>A ray from the eye: whatever it meets first takes the hit; walls stop it.</summary>
    private void Strike(Vector3 direction, float range, DamageKind damageKind)
    {
        var origin = _eye.Position;
        if (!Physics.Raycast(origin, direction, range, out var hit, ignore: _player.GameObject))
        {
            _set.ShowTracer(origin + (direction * range));
            return;
        }

        var blow = new DamageInfo(stats.DamageAt(hit.Distance), damageKind, hit.Point, direction, _player.GameObject, _player.Team, FromPlayer: true, stats.Force);
        if (Damage.Apply(hit.Collider, blow, out var killed))
        {
            _set.ConfirmHit(killed);
        }

        if (hit.Collider.AttachedRigidbody is { IsKinematic: false } body)
        {
            body.AddForce(direction * stats.Force, ForceMode.Impulse);
        }

        _set.ShowImpact(hit.Point, hit.Normal, hit.Collider.GameObject);
        if (damageKind != DamageKind.Melee)
        {
            _set.ShowTracer(hit.Point);
        }
    }

    /// <summary>A blade's swing, unless it is still recovering from the last; also the quick stab with another weapon out.</summary>
    public bool Swing()
    {
        if (kind != WeaponKind.Melee || Time.ScaledTime < _nextRound)
        {
            return false;
        }

        _nextRound = Time.ScaledTime + stats.SecondsPerRound;
        _swing = 1f;
        _set.PlaySound(stats.FireSound);
        Strike(_eye.Forward, stats.Range, DamageKind.Melee);
        Noise.Emit(Runtime, _eye.Position, stats.NoiseRadius, _player.Team);
        _player.Side?.Fired();
        return true;
    }

    /// <summary>Moves the model as a swing would: the weapon out bashes while the blade stabs.</summary>
    public void ShowSwing() => _swing = 1f;

    private void Launch()
    {
        var start = _eye.Position + (_eye.Forward * ThrowReach);
        if (Physics.Linecast(_eye.Position, start, out var blocked, ignore: _player.GameObject))
        {
            start = blocked.Point - (_eye.Forward * ThrowClearance);
        }

        var thrown = Instantiate(projectile!, start, _eye.Rotation);
        if (thrown.GetComponent<Rigidbody>() is { } body)
        {
            body.Bounciness = stats.Bounciness;
            body.Velocity = (_eye.Forward * stats.ThrowSpeed) + (Vector3.UnitY * ThrowLift) + _player.Velocity;
        }

        thrown.GetComponent<ThrownGrenade>()?.Arm(stats, _player.GameObject, _player.Team, _set);
        _set.PlaySound(stats.FireSound);
    }

    private void TryReload()
    {
        if (kind != WeaponKind.Gun || Reloading || ammo >= stats.Magazine || reserve <= 0)
        {
            return;
        }

        _reloadDone = Time.ScaledTime + stats.ReloadSeconds;
        _burstLeft = 0;
        Aiming = false;
        _reloadHeard = 0f;
        if (stats.ShellReload)
        {
            _set.PlaySound(stats.ReloadSound);
        }
    }

    /// <summary>The magazine's foley as the reload reaches each of its moments.</summary>
    private void ReloadFoley()
    {
        if (!Reloading || stats.ShellReload)
        {
            return;
        }

        var share = ReloadShare;
        Cue(share, ReloadMotion.CantIn, stats.MagazineOutSound);
        Cue(share, ReloadMotion.SeatedBy, stats.MagazineInSound);
        Cue(share, ReloadMotion.ToBoltBy, stats.BoltSound);
        _reloadHeard = share;
    }

    private void Cue(float share, float at, string clip)
    {
        if (_reloadHeard < at && share >= at)
        {
            _set.PlaySound(clip);
        }
    }

    private void FinishReload()
    {
        if (!Reloading || Time.ScaledTime < _reloadDone)
        {
            return;
        }

        var loaded = stats.ShellReload ? Math.Min(1, reserve) : Math.Min(stats.Magazine - ammo, reserve);
        ammo += loaded;
        reserve -= loaded;
        var more = stats.ShellReload && ammo < stats.Magazine && reserve > 0;
        _reloadDone = more ? _reloadDone + stats.ReloadSeconds : double.NaN;
        if (more)
        {
            _set.PlaySound(stats.ReloadSound);
        }
    }
}
