using Velmora.Engine.Core;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Deathmatch;

/// <summary>
/// A short cover for a fighter who has just appeared, so nobody is killed at his spawn point the moment he
/// stands there: hits do him no harm for <see cref="seconds"/>, or until he fires. It covers him again each
/// time he comes back to life (the player's respawn).
/// </summary>
public sealed class SpawnProtection : Component
{
    public float seconds = 2f;

    private CombatTarget? _side;
    private bool _wasAlive;

    protected override void Start()
    {
        _side = GetComponent<CombatTarget>();
        Cover();
    }

    protected override void Update()
    {
        if (_side is null)
        {
            return;
        }

        var alive = _side.IsAlive;
        if (alive && !_wasAlive)
        {
            Cover();
        }

        _wasAlive = alive;
    }

    private void Cover()
    {
        if (_side is null)
        {
            return;
        }

        _side.ShieldedUntil = Time.ScaledTime + seconds;
        _wasAlive = _side.IsAlive;
    }
}
