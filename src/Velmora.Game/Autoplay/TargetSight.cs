using System.Numerics;
using Velmora.Engine;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Missions;

namespace Velmora.Game.Autoplay;

/// <summary>
/// What the bot perceives of the other side, no more than a player could: hostile fighters on screen with a clear
/// line to the eye (head within reach, else chest), the dots of the minimap while it is shown, shots heard, and the part of the
/// map the other side holds. It looks ten times a second and draws sight lines only to the few nearest in view; between looks it follows the one it fights.
/// </summary>
internal sealed class TargetSight(Minimap? minimap, float areaRefreshSeconds, bool aimsForHead)
{
    public const float SightRange = 100f;
    private const float LookInterval = 0.1f;
    private const float ViewHalfAngle = 50f;
    /// <summary>How far a fighter's head is above the chest he is aimed at by.</summary>
    public const float HeadAbove = 0.36f;

    /// <summary>Within this the bot goes for the head when it shows; nearer than the second, for the chest, as a gun swung fast spreads wide.</summary>
    private const float HeadRange = 35f;
    private const float ChestWithin = 12f;
    private const float HeardSeconds = 2f;
    private const int SightLines = 3;

    private static readonly float ViewCosine = MathF.Cos(ViewHalfAngle * MathF.PI / 180f);

    private readonly CombatTarget?[] _nearest = new CombatTarget?[SightLines];
    private readonly float[] _distances = new float[SightLines];
    private double _nextLook;
    private double _areaRefreshAt = double.NegativeInfinity;
    private float _pointAbove;
    private int _lastCount;

    /// <summary>The hostile in sight the bot fights now, and the point of it that shows.</summary>
    public CombatTarget? Target { get; private set; }

    public Vector3 TargetPoint { get; private set; }

    /// <summary>How many of the nearest on screen had a clear line to the eye at the last look.</summary>
    public int InSight { get; private set; }

    /// <summary>Where the last one in sight was seen, and when.</summary>
    public Vector3 LastSeenAt { get; private set; }

    public double LastSeenTime { get; private set; } = double.NegativeInfinity;

    /// <summary>The nearest hostile dot on the minimap.</summary>
    public Vector3? Contact { get; private set; }

    public Vector3? Heard { get; private set; }

    /// <summary>
    /// The middle of the live hostiles: where the stage's enemies (or the other base) are. With a refresh time it is
    /// what a person knows instead: where they stood once all were placed, brought up to date only that often.
    /// </summary>
    public Vector3? EnemyArea { get; private set; }

    /// <summary>
    /// Whether no hostile came or went since the look before. Soldiers still being brought in stand where they were
    /// made until their loader places them, so the middle of them means something only once they all have.
    /// </summary>
    public bool Settled { get; private set; }

    public void Look(Runtime runtime, BotBody body)
    {
        var now = runtime.Time.ScaledTime;
        if (now < _nextLook)
        {
            KeepTarget(runtime, body);
            return;
        }

        _nextLook = now + LookInterval;
        var targets = CombatTarget.All(runtime);
        Survey(targets, body, now);
        Target = PickInSight(runtime, body);
        if (Target is not null)
        {
            _pointAbove = TargetPoint.Y - Target.AimPoint.Y;
            LastSeenAt = Target.Transform.Position;
            LastSeenTime = now;
        }

        Heard = Noise.TryHear(runtime, body.Feet, body.Team, HeardSeconds, out var source) ? source : null;
    }

    /// <summary>Between looks the eye follows the one it fights, at the part of him it last saw.</summary>
    private void KeepTarget(Runtime runtime, BotBody body)
    {
        if (Target is null)
        {
            return;
        }

        if (IsHostileAlive(Target, body) && Vector3.Distance(Target.Transform.Position, body.Feet) <= SightRange)
        {
            TargetPoint = Target.AimPoint + new Vector3(0f, _pointAbove, 0f);
            LastSeenAt = Target.Transform.Position;
            LastSeenTime = runtime.Time.ScaledTime;
        }
        else
        {
            Target = null;
        }
    }

    /// <summary>The minimap's nearest dot, the middle of them all, and the few nearest on screen.</summary>
    private void Survey(IReadOnlyList<CombatTarget> targets, BotBody body, double now)
    {
        Array.Clear(_nearest);
        Array.Fill(_distances, float.MaxValue);
        var contactDistance = float.MaxValue;
        Vector3? contact = null;
        var sum = Vector3.Zero;
        var count = 0;
        var mapRadius = minimap is { IsActiveAndEnabled: true } map ? map.Radius : 0f;
        var feet = body.Feet;
        var eye = body.Eye;
        var forward = body.Forward;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (!IsHostileAlive(target, body))
            {
                continue;
            }

            var position = target.Transform.Position;
            sum += position;
            count++;
            var distance = RouteWalker.Flat(position - feet).Length();
            if (distance <= mapRadius && distance < contactDistance)
            {
                contactDistance = distance;
                contact = position;
            }

            if (distance <= SightRange && IsOnScreen(eye, forward, position + new Vector3(0f, target.AimHeight, 0f)))
            {
                Insert(target, distance);
            }
        }

        Contact = contact;
        Settled = count > 0 && count == _lastCount;
        _lastCount = count;
        if (count == 0)
        {
            EnemyArea = null;
        }
        else if (areaRefreshSeconds <= 0f || (Settled && now >= _areaRefreshAt) || EnemyArea is null)
        {
            EnemyArea = sum / count;
            _areaRefreshAt = Settled ? now + areaRefreshSeconds : _areaRefreshAt;
        }
    }

    /// <summary>The one already fought if still in sight, else the nearest in sight; counts those in sight.</summary>
    private CombatTarget? PickInSight(Runtime runtime, BotBody body)
    {
        CombatTarget? picked = null;
        InSight = 0;
        if (Target is not null && IsHostileAlive(Target, body) && Vector3.Distance(Target.Transform.Position, body.Feet) <= SightRange &&
            TryVisiblePoint(runtime, body, Target, aimsForHead, out var kept))
        {
            picked = Target;
            TargetPoint = kept;
            InSight = 1;
        }

        for (var i = 0; i < SightLines; i++)
        {
            if (_nearest[i] is { } candidate && candidate != picked && TryVisiblePoint(runtime, body, candidate, aimsForHead, out var point))
            {
                InSight++;
                if (picked is null)
                {
                    picked = candidate;
                    TargetPoint = point;
                }
            }
        }

        return picked;
    }

    private void Insert(CombatTarget target, float distance)
    {
        for (var i = 0; i < SightLines; i++)
        {
            if (distance < _distances[i])
            {
                for (var j = SightLines - 1; j > i; j--)
                {
                    _nearest[j] = _nearest[j - 1];
                    _distances[j] = _distances[j - 1];
                }

                _nearest[i] = target;
                _distances[i] = distance;
                return;
            }
        }
    }

    private static bool IsHostileAlive(CombatTarget target, BotBody body) =>
        target.Team != body.Team && target.IsActiveAndEnabled && target.IsAlive;

    private static bool IsOnScreen(Vector3 eye, Vector3 forward, Vector3 point)
    {
        var toward = point - eye;
        var length = toward.Length();
        return length > 0f && Vector3.Dot(toward / length, forward) >= ViewCosine;
    }

    /// <summary>The head when it shows at a range to hit it (for a bot that goes for it), else the chest, else a head over cover; none when hidden.</summary>
    private static bool TryVisiblePoint(Runtime runtime, BotBody body, CombatTarget target, bool aimsForHead, out Vector3 point)
    {
        var chest = target.AimPoint;
        var head = chest + new Vector3(0f, HeadAbove, 0f);
        var distance = Vector3.Distance(body.Eye, head);
        var near = aimsForHead && distance is >= ChestWithin and <= HeadRange;
        if (near && IsInClearLine(runtime, body, target, head))
        {
            point = head;
            return true;
        }

        point = chest;
        if (IsInClearLine(runtime, body, target, chest))
        {
            return true;
        }

        point = head;
        return !near && IsInClearLine(runtime, body, target, head);
    }

    private static bool IsInClearLine(Runtime runtime, BotBody body, CombatTarget target, Vector3 point)
    {
        var eye = body.Eye;
        var toward = point - eye;
        return !runtime.Physics.Raycast(eye, toward, toward.Length(), out var hit, ignore: body.Player.GameObject) ||
            hit.Collider.Transform.IsChildOf(target.Transform);
    }
}
