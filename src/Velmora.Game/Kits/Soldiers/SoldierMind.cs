using System.Numerics;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Navigation;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// What every computer soldier's mind shares, whichever kit he comes from: his senses, his rifle and how he
/// aims it, what a hit does to him, when the fire is too hot to stay in the open, and his shouts.
/// </summary>
public abstract class SoldierMind : Component
{
    private const float AimDegrees = 20f;
    private const float MovingSpeed = 0.5f;
    private const int HitsBeforeCover = 2;
    private const float HotSeconds = 3f;
    private const float CoverRestSeconds = 6f;
    private const float CalloutRestSeconds = 6f;

    public SoldierSkill skill = SoldierSkill.From(new SoldierKind(), new DifficultyLevel());

    public float eyeHeight = 1.6f;

    /// <summary>His shouts when he starts a fight.</summary>
    public AudioSource? voice;

    private float _standingAim;
    private double _lastHitAt = double.NegativeInfinity;
    private double _coverRestUntil;
    private double _nextCallout;
    private int _hitsSinceCover;
    private bool _silenced;

    public SoldierSenses Senses { get; private set; } = null!;

    public bool IsDead { get; private set; }

    /// <summary>Looking about for an enemy heard or lost from sight.</summary>
    public virtual bool Searching => false;

    protected CombatTarget Side { get; private set; } = null!;

    protected SoldierMover Mover { get; private set; } = null!;

    protected SoldierGun Gun { get; private set; } = null!;

    protected NavGrid? Grid { get; private set; }

    protected double Now => Time.ScaledTime;

    /// <summary>Where he sees and shoots from; lower while he crouches.</summary>
    protected Vector3 Eye => Transform.Position + new Vector3(0f, eyeHeight - CrouchDrop, 0f);

    private SoldierAnimator? Pose { get; set; }

    private SoldierFire Fire { get; set; } = null!;

    private float CrouchDrop => Pose is null ? 0f : Pose.crouchDrop * Pose.Crouch;

    /// <summary>A hit came in: alarm, look to where it came from, and count it towards running for cover.</summary>
    public void OnAttacked(Vector3 from, GameObject? attacker)
    {
        Senses.Alarm(from, attacker);
        Pose?.Flinch(Transform.Position - from);
        _hitsSinceCover++;
        _lastHitAt = Now;
    }

    public void Silence()
    {
        voice?.Stop();
        _silenced = true;
    }

    public void Die()
    {
        IsDead = true;
        Mover.Stop();
        Died();
    }

    protected override void Awake()
    {
        Side = GetComponent<CombatTarget>() ?? GameObject.AddComponent<CombatTarget>();
        Mover = GetComponent<SoldierMover>() ?? GameObject.AddComponent<SoldierMover>();
        Gun = GetComponent<SoldierGun>() ?? GameObject.AddComponent<SoldierGun>();
        Pose = GetComponent<SoldierAnimator>();
        Senses = new SoldierSenses(Runtime, Side);
        Fire = new SoldierFire(Runtime.Random, Gun, Engagement.In(GameObject.Scene!));
        _standingAim = Side.AimHeight;
    }

    protected override void Start() => Grid = NavGrid.Of(Runtime);

    protected override void Update()
    {
        if (IsDead)
        {
            return;
        }

        Senses.Tick(skill, Eye, Transform.Forward);
        Side.AimHeight = _standingAim - CrouchDrop;
        Think();
    }

    /// <summary>One frame of the soldier's own decisions and actions, after he has looked about.</summary>
    protected abstract void Think();

    /// <summary>What his mind does when he dies.</summary>
    protected virtual void Died()
    {
    }

    /// <summary>Tilts the rifle to the target and fires when he faces him.</summary>
    protected void AimAndFire(CombatTarget target)
    {
        var eye = Eye;
        var toAim = target.AimPoint - eye;
        Pose?.AimAt(-MathF.Atan2(toAim.Y, new Vector2(toAim.X, toAim.Z).Length()) * (180f / MathF.PI));

        if (Mover.IsFacing(target.Transform.Position, AimDegrees))
        {
            Fire.Shoot(skill, Senses, eye, Side.Team, Mover.Speed > MovingSpeed, Now);
        }
    }

    /// <summary>Hit twice in a short while, or caught reloading in sight of the enemy: time for cover.</summary>
    protected bool FireIsHot() =>
        Now >= _coverRestUntil && ((_hitsSinceCover >= HitsBeforeCover && Now - _lastHitAt < HotSeconds) || (Gun.IsReloading && Senses.CanSee));

    /// <summary>The nearest spot hidden from the target; looking counts as taking cover, found or not, so he does not look again at once.</summary>
    protected bool TryFindCover(out Vector3 spot)
    {
        spot = default;
        _hitsSinceCover = 0;
        _coverRestUntil = Now + CoverRestSeconds;
        return Grid is { IsBaked: true } grid && Senses.Target is { } threat &&
            CoverFinder.TryFind(Runtime, grid, Transform.Position, threat.AimPoint, GameObject, out spot);
    }

    /// <summary>Crouches, reloading a half-empty rifle.</summary>
    protected void Crouch()
    {
        Mover.crouching = true;
        if (Gun.Rounds < Gun.magazine / 2)
        {
            Gun.Reload();
        }
    }

    protected void Callout()
    {
        if (!_silenced && voice is not null && Now >= _nextCallout)
        {
            voice.Play();
            _nextCallout = Now + CalloutRestSeconds;
        }
    }
}
