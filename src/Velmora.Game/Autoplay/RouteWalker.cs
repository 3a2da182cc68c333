using System.Numerics;
using Velmora.Game.Kits.Navigation;
using Velmora.Game.Kits.Touch;

namespace Velmora.Game.Autoplay;

/// <summary>
/// The legs: walks to a goal along the stage's walking grid, corner to corner, pushing the move stick the way the
/// next corner lies from where the player faces. A new route is asked for when the goal has moved or a while has
/// passed; a player that stops moving while it should walk hops and asks again.
/// </summary>
internal sealed class RouteWalker(NavGrid? grid)
{
    public const float Arrival = 0.8f;
    private const float RouteMoved = 3f;
    private const float RouteSeconds = 2.5f;

    // Searches are shared out with the soldiers' own: a moving goal asks again at most this often.
    private const float SoonestAgain = 0.5f;
    private const float StuckSeconds = 1f;
    private const float StuckSpeed = 0.5f;
    private const int LongestRoute = 256;

    private static readonly int Jump = VirtualNames.ButtonIndex(VirtualNames.Jump);

    private readonly List<Vector3> _corners = new(LongestRoute);
    private int _next;
    private Vector3 _goal;
    private double _asked = double.NegativeInfinity;
    private double _movingSince;
    private bool _routed;

    /// <summary>The corner walked to now: where a walking person looks.</summary>
    public Vector3 NextCorner => _routed && _next < _corners.Count ? _corners[_next] : _goal;

    /// <summary>Walks on toward the goal; true once there.</summary>
    public bool WalkTo(BotControls controls, BotBody body, Vector3 goal, double now)
    {
        var feet = body.Feet;
        if (Flat(goal - feet).Length() <= Arrival)
        {
            Stop(now);
            return true;
        }

        var since = now - _asked;
        if (since > RouteSeconds || (since > SoonestAgain && (!_routed || Flat(goal - _goal).Length() > RouteMoved)))
        {
            Ask(feet, goal, now);
        }

        while (_routed && _next < _corners.Count - 1 && Flat(_corners[_next] - feet).Length() <= Arrival)
        {
            _next++;
        }

        Push(controls, body, NextCorner - feet);
        Unstick(controls, body, now);
        return false;
    }

    /// <summary>Pushes the stick toward a direction in the world (a step aside, a step back).</summary>
    public static void Push(BotControls controls, BotBody body, Vector3 direction)
    {
        var flat = Flat(direction);
        if (flat.LengthSquared() < 1e-4f)
        {
            return;
        }

        flat = Vector3.Normalize(flat);
        var facing = body.Player.Transform;
        controls.Move(Vector3.Dot(flat, Flat(facing.Right)), Vector3.Dot(flat, Flat(facing.Forward)));
    }

    public void Stop(double now) => _movingSince = now;

    private void Ask(Vector3 feet, Vector3 goal, double now)
    {
        _goal = goal;
        var status = grid?.FindPath(feet, goal, _corners) ?? PathStatus.None;
        if (status == PathStatus.Busy)
        {
            return;
        }

        _asked = now;
        _next = 0;
        _routed = status is PathStatus.Found or PathStatus.Partial && _corners.Count > 0;
    }

    private void Unstick(BotControls controls, BotBody body, double now)
    {
        if (Flat(body.Player.Velocity).Length() >= StuckSpeed)
        {
            _movingSince = now;
            return;
        }

        if (now - _movingSince > StuckSeconds)
        {
            _movingSince = now;
            _asked = double.NegativeInfinity;
            controls.Hold(Jump);
        }
    }

    /// <summary>A direction or offset on the ground plane.</summary>
    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
