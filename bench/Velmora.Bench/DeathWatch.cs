using System.Numerics;
using Velmora.Engine;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Kits.Shooter;

namespace Velmora.Bench;

/// <summary>
/// Watches the player of a run: how long each death took from the last moment at full health, counting only
/// deaths with no enemy nearer than a set distance, where a person had the time and room to take cover.
/// </summary>
internal sealed class DeathWatch(float farWithin)
{
    private FPSPlayer? _player;
    private double _fullAt = double.NaN;
    private bool _wasAlive;

    /// <summary>The shortest such death so far; none yet: infinity.</summary>
    public double Fastest { get; private set; } = double.PositiveInfinity;

    public void Observe(Runtime runtime)
    {
        _player ??= runtime.FindObjectOfType<FPSPlayer>();
        if (_player is null)
        {
            return;
        }

        var now = runtime.Time.ScaledTime;
        if (_player.IsAlive && _player.hitPoints >= _player.maximumHitPoints)
        {
            _fullAt = now;
        }

        if (_wasAlive && !_player.IsAlive && !double.IsNaN(_fullAt) && NearestEnemy(runtime, _player) >= farWithin)
        {
            Fastest = Math.Min(Fastest, now - _fullAt);
        }

        if (!_player.IsAlive)
        {
            _fullAt = double.NaN;
        }

        _wasAlive = _player.IsAlive;
    }

    private static float NearestEnemy(Runtime runtime, FPSPlayer player)
    {
        var nearest = float.PositiveInfinity;
        foreach (var target in CombatTarget.All(runtime))
        {
            if (target.Team != player.Team && target.IsAlive)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(target.Transform.Position, player.Transform.Position));
            }
        }

        return nearest;
    }
}
