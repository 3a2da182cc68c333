using System.Numerics;
using Velmora.Game.Kits.Navigation;

namespace Velmora.Game.Autoplay;

/// <summary>
/// Feet in a fire fight: steps across the enemy's line of fire, one way then the other at uneven times, since a
/// moving target is harder to hit; backs off from one who comes too close; turns back from a wall in the way.
/// </summary>
internal sealed class Footwork(Random random, NavGrid? grid)
{
    private const float StepSeconds = 0.45f;
    private const float StepSpread = 0.8f;
    private const float TooClose = 7f;
    private const float BackOffShare = 0.7f;
    private const float LookAhead = 1.5f;

    private int _side = 1;
    private double _turnAt;

    public void Sidestep(BotControls controls, BotBody body, Vector3 enemy, double now)
    {
        var feet = body.Feet;
        var toward = new Vector3(enemy.X - feet.X, 0f, enemy.Z - feet.Z);
        var distance = toward.Length();
        if (distance < 1e-3f)
        {
            return;
        }

        toward /= distance;
        if (now >= _turnAt || Blocked(feet, Across(toward)))
        {
            _side = -_side;
            _turnAt = now + StepSeconds + (random.NextSingle() * StepSpread);
        }

        var step = Across(toward);
        if (distance < TooClose)
        {
            step -= toward * BackOffShare;
        }

        RouteWalker.Push(controls, body, step);
    }

    private Vector3 Across(Vector3 toward) => new Vector3(toward.Z, 0f, -toward.X) * _side;

    private bool Blocked(Vector3 feet, Vector3 step) => grid is not null && !grid.IsClearLine(feet, feet + (step * LookAhead));
}
