using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Soldiers;

namespace Velmora.Game.Kits.Squad;

/// <summary>
/// A squad soldier's health and shields. Shields take a hit first and come back a while after the last one;
/// health does not. When health runs out the death check switches him to dead, the game acts, and his body
/// falls. A dead soldier takes no more damage.
/// </summary>
public sealed partial class SoldierHealth : Component, IDamageable
{
    public float health = 100f;
    public float maxHealth = 100f;
    public float shields;
    public float maxShields;

    /// <summary>Seconds after the last hit before the shields recharge.</summary>
    public float shieldRegenDelay = 4f;

    /// <summary>Shield points regained per second.</summary>
    public float shieldRegenRate = 15f;

    /// <summary>The visible body, which falls when he dies.</summary>
    public Transform? model;

    private SoldierMind? _mind;
    private CombatTarget? _side;
    private double _lastHitAt = double.NegativeInfinity;
    private Vector3 _lastHitDirection;
    private GameObject? _lastAttacker;
    private bool _lastHitExploded;

    public bool IsDead { get; private set; }

    public bool IsAlive => !IsDead;

    /// <summary>Takes damage, shields first; when health runs out: the death check, the game's steps, the fall.</summary>
    public void Damage(float damage)
    {
        if (IsDead)
        {
            return;
        }

        var absorbed = MathF.Min(shields, damage);
        shields -= absorbed;
        health -= damage - absorbed;
        _lastHitAt = Time.ScaledTime;
        if (health > 0f)
        {
            return;
        }

        DeathCheck();
        OnDied();
        FallDead();
    }

    /// <summary>A hit delivered through the damage entry point; his own side's rounds do not hurt him, though its blasts do.</summary>
    public void TakeDamage(in DamageInfo hit, HitBox? part)
    {
        if (FriendlyFire.Spares(_side, hit))
        {
            return;
        }

        _lastHitDirection = hit.Direction;
        _lastAttacker = hit.Attacker;
        _lastHitExploded = hit.IsExplosion;
        _mind?.OnAttacked(hit.Attacker?.Transform.Position ?? (hit.Point - hit.Direction), hit.Attacker);
        Damage(hit.Amount);
    }

    /// <summary>The game's steps once the soldier is dead, before his body falls.</summary>
    partial void OnDied();

    protected override void Awake()
    {
        _mind = GetComponent<SoldierMind>();
        _side = GetComponent<CombatTarget>();
    }

    protected override void Update()
    {
        if (!IsDead && shields < maxShields && Time.ScaledTime - _lastHitAt >= shieldRegenDelay)
        {
            shields = MathF.Min(maxShields, shields + (shieldRegenRate * Time.DeltaTime));
        }
    }

    private void DeathCheck()
    {
        if (health <= 0f && !IsDead)
        {
            IsDead = true;
            _mind?.Silence();
            _mind?.Die();
        }
    }

    /// <summary>His body falls and his object is switched off, which is what tells a respawner he is gone.</summary>
    private void FallDead()
    {
        KillLog.Write(Log, _lastAttacker, this, _lastHitExploded);
        if (model is not null)
        {
            FallingBody.Drop(this, model, _lastHitDirection, 0f);
        }

        GameObject.SetActive(false);
    }
}
