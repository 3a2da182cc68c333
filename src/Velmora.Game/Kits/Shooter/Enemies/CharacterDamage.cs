using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Soldiers;

namespace Velmora.Game.Kits.Shooter.Enemies;

/// <summary>
/// An enemy soldier's hit points and death. Every hit comes through <see cref="ApplyDamage"/>: a dead soldier
/// takes nothing more; a living one reacts, loses the hit points, and when they run out he reports his death,
/// falls silent, drops his gun and his body falls. The game acts at the marked points of that order.
/// </summary>
public sealed partial class CharacterDamage : Component, IDamageable
{
    public float hitPoints = 100f;

    /// <summary>The visible body, which falls when he dies.</summary>
    public Transform? model;

    /// <summary>The chance that the player's kill of this soldier slows time for a moment.</summary>
    public float slowMotionChance;

    public KillSlowMotion? slowMotion;

    private SoldierMind? _ai;
    private CombatTarget? _side;

    /// <summary>The death event: raised once, when the hit points run out.</summary>
    public event Action<CharacterDamage>? Died;

    public bool IsAlive => hitPoints > 0f;

    /// <summary>Who dealt the last hit, and which way it travelled.</summary>
    public GameObject? LastAttacker { get; private set; }

    public Vector3 LastAttackDirection { get; private set; }

    /// <summary>The part the last hit struck; null when it struck no hit box (a blast, a fall).</summary>
    public HitBox? LastHitBody { get; private set; }

    /// <summary>
    /// The damage operation. The hit is taken only by a living soldier; then, in order: the soldier's reaction,
    /// the game's hit step, the subtraction, and, when that kills, the game's death report, the death event, the
    /// voice silenced, the game's gun drop and the fall.
    /// </summary>
    public void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, GameObject? attacker, bool isPlayer, bool isExplosion,
        HitBox? hitBody, float bodyForce)
    {
        if (hitPoints <= 0f)
        {
            return;
        }

        _ai?.OnAttacked(attackerPosition, attacker);
        OnHit();
        hitPoints -= damage;
        LastAttacker = attacker;
        LastAttackDirection = attackDirection;
        LastHitBody = hitBody;
        if (hitPoints > 0f)
        {
            return;
        }

        ReportDeath();
        Died?.Invoke(this);
        _ai?.Silence();
        DropGun();
        FallDead(attackDirection, bodyForce, attacker, isPlayer, isExplosion);
    }

    /// <summary>A hit delivered through the damage entry point; his own side's rounds do not hurt him, though its blasts do.</summary>
    public void TakeDamage(in DamageInfo hit, HitBox? part)
    {
        if (FriendlyFire.Spares(_side, hit))
        {
            return;
        }

        var from = hit.Attacker?.Transform.Position ?? (hit.Point - hit.Direction);
        ApplyDamage(hit.Amount, hit.Direction, from, hit.Attacker, hit.FromPlayer, hit.IsExplosion, part, hit.Force);
    }

    /// <summary>The game's steps when the soldier enters the scene.</summary>
    partial void OnStarted();

    /// <summary>The game's step for every hit on a living soldier, before the damage is subtracted.</summary>
    partial void OnHit();

    /// <summary>The game's report of the death, before the death event.</summary>
    partial void ReportDeath();

    /// <summary>The game's gun drop, once the voice is silenced.</summary>
    partial void DropGun();

    protected override void Awake()
    {
        _ai = GetComponent<SoldierMind>();
        _side = GetComponent<CombatTarget>();
    }

    protected override void Start() => OnStarted();

    /// <summary>The soldier's own end: now and then a moment of slow motion, the body falling, the soldier gone.</summary>
    private void FallDead(Vector3 attackDirection, float bodyForce, GameObject? attacker, bool isPlayer, bool isExplosion)
    {
        KillLog.Write(Log, attacker, this, isExplosion);
        if (isPlayer && slowMotion is not null && Runtime.Random.NextSingle() < slowMotionChance)
        {
            slowMotion.Slow();
        }

        _ai?.Die();
        if (model is not null)
        {
            FallingBody.Drop(this, model, attackDirection, bodyForce);
        }

        GameObject.SetActive(false);
    }
}
