using System.Numerics;

namespace Velmora.Game.Autoplay;

/// <summary>
/// The opening of a fight against many: back off to a spot well out from the enemy's part of the map, facing it,
/// draw them with a shot now and then, and let them come on, one or two at a time, into the sights. Once none has
/// shown for a while, the bot goes and finds the rest.
/// </summary>
internal sealed class HoldGround(bool enabled)
{
    private const float HoldDistance = 75f;
    private const float PatienceSeconds = 12f;
    private const float LureSeconds = 3f;

    private Vector3? _start;
    private Vector3? _spot;
    private bool _fixed;
    private double _quietSince = double.NaN;
    private bool _over;
    private double _nextLure = double.NegativeInfinity;

    /// <summary>
    /// The spot to hold while the enemies come, read off their part of the map once it has settled; none once the
    /// bot has moved on to hunting, or when this bot does not hold ground.
    /// </summary>
    public Vector3? Spot(Vector3 feet, Vector3? enemyArea, bool settled, double lastSeen, double now)
    {
        if (!enabled || _over || enemyArea is not { } area)
        {
            return null;
        }

        _start ??= feet;
        if (double.IsNaN(_quietSince))
        {
            _quietSince = now;
        }

        if (!_fixed)
        {
            _spot = Away(_start.Value, area);
            _fixed = settled;
        }

        _over = now - Math.Max(_quietSince, lastSeen) > PatienceSeconds;
        return _over ? null : _spot;
    }

    /// <summary>Whether it is time for a shot to draw the enemy on, once at the spot with no one in sight.</summary>
    public bool Lure(double lastSeen, double now)
    {
        if (now < _nextLure || now - lastSeen < LureSeconds)
        {
            return false;
        }

        _nextLure = now + LureSeconds;
        return true;
    }

    /// <summary>
    /// Where the player started, or farther out along the same line if that is nearer the enemy than the holding
    /// distance.
    /// </summary>
    private static Vector3 Away(Vector3 start, Vector3 area)
    {
        var outward = new Vector3(start.X - area.X, 0f, start.Z - area.Z);
        var distance = outward.Length();
        return distance >= HoldDistance || distance < 1e-3f ? start : area + (outward / distance * HoldDistance) with { Y = start.Y };
    }
}
