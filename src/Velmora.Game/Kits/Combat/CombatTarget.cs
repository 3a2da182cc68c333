using System.Numerics;
using System.Runtime.CompilerServices;
using Velmora.Engine;
using Velmora.Engine.Core;

namespace Velmora.Game.Kits.Combat;

/// <summary>
/// Marks a fighter that others may see and shoot: its side, whether it lives, and where to aim. Soldiers look
/// for enemies among the live targets of their run instead of searching the scene every frame.
/// </summary>
public sealed class CombatTarget : Component
{
    private static readonly ConditionalWeakTable<Runtime, List<CombatTarget>> Registry = new();

    public Team Team;

    /// <summary>Aim point above the object's feet (chest height).</summary>
    public float AimHeight = 1.3f;

    /// <summary>Who answers <see cref="IsAlive"/>; the object's own receiver when not set.</summary>
    public IDamageable? Body;

    /// <summary>Scaled time until which hits do the fighter no harm (a fresh spawn's cover); his first shot ends it.</summary>
    public double ShieldedUntil;

    public bool IsShielded => Time.ScaledTime < ShieldedUntil;

    /// <summary>The fight is over for this fighter: soldiers hold their fire at him, and nothing harms him.</summary>
    public bool OutOfFight;

    // Soldiers ask many times a second whether a target lives, so the object's own receiver is looked up once it has one.
    private IDamageable? _own;

    public bool IsAlive => (Body ?? Own)?.IsAlive ?? true;

    public Vector3 AimPoint => Transform.Position + new Vector3(0f, AimHeight, 0f);

    /// <summary>He fired: whoever shoots gives up his spawn cover.</summary>
    public void Fired() => ShieldedUntil = 0d;

    /// <summary>Every live target of the run, in the order they appeared. The list is the registry's own: do not change it.</summary>
    public static IReadOnlyList<CombatTarget> All(Runtime runtime) => Registry.GetOrCreateValue(runtime);

    private IDamageable? Own => _own ??= GameObject.GetComponent<IDamageable>();

    protected override void OnEnable() => Registry.GetOrCreateValue(Runtime).Add(this);

    protected override void OnDisable() => Registry.GetOrCreateValue(Runtime).Remove(this);
}
