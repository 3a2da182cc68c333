using System.Numerics;
using Velmora.Engine.Core;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Weapons;

/// <summary>
/// A pop-up target of the training range: takes rounds like a soldier would (a head plate counts double), falls
/// flat when it has taken enough, and stands up again a few seconds later. Tells the range keeper of each hit.
/// </summary>
public sealed class RangeTarget : Component, IDamageable
{
    private const float FallDegrees = 88f;

    public float hitPoints = 100f;

    /// <summary>The part that falls, hinged at its foot.</summary>
    public Transform board = null!;

    public float fallSeconds = 0.18f;
    public float downSeconds = 3f;

    private float _health;
    private float _fallen;
    private double _upAgain = double.NaN;
    private RangeKeeper? _keeper;

    public bool IsAlive => double.IsNaN(_upAgain);

    /// <summary>How much of its hit points the target has left, 0 to 1.</summary>
    public float HealthShare => _health / hitPoints;

    protected override void Start()
    {
        _health = hitPoints;
        _keeper = Runtime.FindObjectOfType<RangeKeeper>();
    }

    protected override void Update()
    {
        if (!IsAlive && Time.ScaledTime >= _upAgain)
        {
            _upAgain = double.NaN;
            _health = hitPoints;
        }

        var step = Time.DeltaTime / fallSeconds;
        _fallen = IsAlive ? MathF.Max(0f, _fallen - step) : MathF.Min(1f, _fallen + step);
        board.LocalEulerAngles = new Vector3(FallDegrees * _fallen, 0f, 0f);
    }

    public void TakeDamage(in DamageInfo hit, HitBox? part)
    {
        _health -= hit.Amount;
        var down = _health <= 0f;
        if (down)
        {
            _upAgain = Time.ScaledTime + downSeconds;
        }

        _keeper?.TargetHit(down);
    }
}
