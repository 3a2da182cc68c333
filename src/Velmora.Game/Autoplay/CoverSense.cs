using System.Numerics;
using Velmora.Engine;
using Velmora.Game.Kits.Navigation;
using Velmora.Game.Kits.Soldiers;

namespace Velmora.Game.Autoplay;

/// <summary>
/// When to duck out of a fight: taking hits fast while more than one enemy has a line on the player, or while
/// already hurt, or reloading; but not with the enemy close, where turning to run only offers him a back. It then
/// picks the nearest spot beside something solid that hides a crouching head from the enemy (else well back, away
/// from him), and stays there a moment (a reload's worth) before peeking out again.
/// </summary>
internal sealed class CoverSense(Runtime runtime, NavGrid? grid, Random random)
{
    private const float HurtWindow = 1.5f;
    private const float HurtHitPoints = 8f;
    private const float HurtShare = 0.6f;
    private const float StaySeconds = 1.5f;
    private const float StaySpread = 1.5f;
    private const float BackOff = 16f;
    private const float StandWithin = 12f;

    private double _windowStart;
    private float _healthAtStart;
    private double _until = double.NegativeInfinity;

    public Vector3 Spot { get; private set; }

    public bool IsHiding(double now) => now < _until;

    /// <summary>Keeps count of the hits taken and ducks out when they come too fast, or for a reload in the open.</summary>
    public void Watch(BotBody body, Vector3 threat, int threats, double now)
    {
        if (!IsHiding(now) && grid is not null && body.Gun is { Reloading: true })
        {
            Hide(body, threat, now);
            return;
        }

        var health = body.Player.hitPoints;
        if (now - _windowStart > HurtWindow || health > _healthAtStart)
        {
            _windowStart = now;
            _healthAtStart = health;
        }

        if (IsHiding(now) || grid is null || _healthAtStart - health < HurtHitPoints || (threats < 2 && body.HealthShare >= HurtShare) ||
            Vector3.Distance(body.Feet, threat) < StandWithin)
        {
            return;
        }

        Hide(body, threat, now);
    }

    private void Hide(BotBody body, Vector3 threat, double now)
    {
        Spot = CoverFinder.TryFind(runtime, grid!, body.Feet, threat, body.Player.GameObject, out var spot) ? spot : Away(body.Feet, threat);
        _until = now + StaySeconds + (random.NextSingle() * StaySpread);
        _windowStart = now;
        _healthAtStart = body.Player.hitPoints;
    }

    /// <summary>With nothing to hide behind, back out of the enemy's reach, so they come on one at a time.</summary>
    private static Vector3 Away(Vector3 feet, Vector3 threat)
    {
        var back = new Vector3(feet.X - threat.X, 0f, feet.Z - threat.Z);
        return back.LengthSquared() < 1e-4f ? feet : feet + (Vector3.Normalize(back) * BackOff);
    }
}
