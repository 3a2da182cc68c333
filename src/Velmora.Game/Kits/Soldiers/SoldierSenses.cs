using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.Core;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// What a soldier knows of the other side: whom it sees (in its view cone, with nothing in between), whom it
/// has noticed long enough to fight (its reaction), where it last saw him, and shots it heard or hits it took.
/// It looks a few times a second, not every frame, like a person scanning a street. A far target takes longer
/// to notice; one who stands still is noticed sooner.
/// </summary>
public sealed class SoldierSenses
{
    private const float LookInterval = 0.2f;

    // Sight lines drawn at one look to others than the one already fought.
    private const int MostSightLines = 3;
    private const float LongestLookGap = 0.5f;

    // Anyone this close is noticed even from behind.
    private const float CloseAwareness = 3f;

    // Once onto someone, a soldier keeps him in view over a wider cone, as it turns with him.
    private const float TrackingAngle = 220f;

    // A new face must be this much nearer than the one being fought to draw the soldier away.
    private const float SwitchShare = 0.6f;

    // How long an unseen target stays in mind before the soldier gives up on him.
    private const float MemorySeconds = 8f;

    private const float StillSpeed = 0.3f;
    private const float StillSettleSeconds = 0.6f;
    private const float StillReactionShare = 0.6f;

    // A soldier who was just shot at or heard a shot reacts in this share of the time.
    private const float AlarmedReactionShare = 0.5f;
    private const float AlarmSeconds = 5f;
    private const float HearingWindow = 0.3f;

    private readonly Runtime _runtime;
    private readonly CombatTarget _self;
    private double _nextLook;
    private double _lastLook;
    private double _alarmedAt = double.NegativeInfinity;
    private float _spot;
    private Vector3 _targetWasAt;

    public SoldierSenses(Runtime runtime, CombatTarget self)
    {
        _runtime = runtime;
        _self = self;
        _lastLook = runtime.Time.ScaledTime;
        _nextLook = _lastLook + (runtime.Random.NextSingle() * LookInterval);
    }

    /// <summary>The opponent seen or last seen; null when nobody is in mind.</summary>
    public CombatTarget? Target { get; private set; }

    /// <summary>The target was in sight at the last look.</summary>
    public bool CanSee { get; private set; }

    /// <summary>The soldier has reacted to the target and fights him.</summary>
    public bool IsAcquired { get; private set; }

    public Vector3 LastKnown { get; private set; }

    public double LastSeenAt { get; private set; } = double.NegativeInfinity;

    /// <summary>Distance from the eyes to the target's aim point at the last look.</summary>
    public float Distance { get; private set; }

    /// <summary>0 while the target moves, rising to 1 as he keeps still.</summary>
    public float Stillness { get; private set; }

    /// <summary>Something worth looking at: a shot heard or where a hit came from.</summary>
    public Vector3 Lead { get; private set; }

    /// <summary>When the latest lead came in; negative infinity before any.</summary>
    public double LeadAt { get; private set; } = double.NegativeInfinity;

    public float SecondsSinceSeen => (float)(_runtime.Time.ScaledTime - LastSeenAt);

    private bool IsAlarmed => _runtime.Time.ScaledTime - _alarmedAt < AlarmSeconds;

    /// <summary>Looks and listens when a look is due.</summary>
    public void Tick(in SoldierSkill skill, Vector3 eye, Vector3 forward)
    {
        var now = _runtime.Time.ScaledTime;
        if (now < _nextLook)
        {
            return;
        }

        var elapsed = (float)Math.Min(now - _lastLook, LongestLookGap);
        _lastLook = now;
        _nextLook = now + LookInterval;
        Look(skill, eye, forward, elapsed);
        Listen(eye);
        if (Target is not null && (!Target.IsAlive || (!CanSee && SecondsSinceSeen > MemorySeconds)))
        {
            Forget();
        }
    }

    /// <summary>A hit from somewhere: look that way at once and react faster; the attacker, if known, comes to mind.</summary>
    public void Alarm(Vector3 from, GameObject? attacker)
    {
        var now = _runtime.Time.ScaledTime;
        _alarmedAt = now;
        Lead = from;
        LeadAt = now;
        if (Target is null && attacker?.GetComponent<CombatTarget>() is { } foe && foe.Team != _self.Team && foe.IsAlive)
        {
            Target = foe;
            LastKnown = foe.Transform.Position;
            LastSeenAt = now;
        }
    }

    public void Forget()
    {
        Target = null;
        CanSee = false;
        IsAcquired = false;
        _spot = 0f;
        Stillness = 0f;
    }

    private void Look(in SoldierSkill skill, Vector3 eye, Vector3 forward, float elapsed)
    {
        var seen = FindVisible(skill, eye, forward, out var distance);
        CanSee = seen is not null;
        if (seen is null)
        {
            _spot = IsAcquired ? _spot : MathF.Max(0f, _spot - (elapsed / MemorySeconds));
            return;
        }

        if (seen != Target)
        {
            Target = seen;
            Stillness = 0f;
            _targetWasAt = seen.Transform.Position;
        }

        Distance = distance;
        TrackStillness(seen, elapsed);
        LastKnown = seen.Transform.Position;
        LastSeenAt = _runtime.Time.ScaledTime;
        _spot = MathF.Min(1f, _spot + (elapsed / ReactionSeconds(skill, distance)));
        IsAcquired |= _spot >= 1f;
    }

    /// <summary>
    /// The nearest opponent in sight; the one already fought keeps the soldier unless another is much nearer. Of
    /// the others in view, only the few nearest get a sight line, nearest first, so a crowd costs no more than a few.
    /// </summary>
    private CombatTarget? FindVisible(in SoldierSkill skill, Vector3 eye, Vector3 forward, out float bestDistance)
    {
        bestDistance = float.MaxValue;
        var ranked = float.MaxValue;
        var current = Target is { IsAlive: true } ? Target : null;
        if (current is not null && InSight(skill, eye, forward, current, out var held) && HasLineOfSight(eye, current, held))
        {
            bestDistance = held;
            ranked = held * SwitchShare;
        }

        Span<int> nearest = stackalloc int[MostSightLines];
        Span<float> distances = stackalloc float[MostSightLines];
        var count = NearestInView(skill, eye, forward, current, ranked, nearest, distances);
        var targets = CombatTarget.All(_runtime);
        for (var i = 0; i < count; i++)
        {
            if (HasLineOfSight(eye, targets[nearest[i]], distances[i]))
            {
                bestDistance = distances[i];
                return targets[nearest[i]];
            }
        }

        return bestDistance < float.MaxValue ? current : null;
    }

    /// <summary>The opponents other than the current one in view and nearer than <paramref name="within"/>, nearest first, as many as fit.</summary>
    private int NearestInView(in SoldierSkill skill, Vector3 eye, Vector3 forward, CombatTarget? current, float within, Span<int> nearest, Span<float> distances)
    {
        var count = 0;
        var targets = CombatTarget.All(_runtime);
        for (var i = 0; i < targets.Count; i++)
        {
            var candidate = targets[i];
            if (candidate == current || candidate.Team == _self.Team || !candidate.IsAlive ||
                !InSight(skill, eye, forward, candidate, out var distance) || distance >= within)
            {
                continue;
            }

            count = Keep(nearest, distances, count, i, distance);
        }

        return count;
    }

    /// <summary>Inserts into a list kept sorted by distance, dropping the furthest when it is full.</summary>
    private static int Keep(Span<int> items, Span<float> distances, int count, int item, float distance)
    {
        if (count == items.Length && distance >= distances[count - 1])
        {
            return count;
        }

        var at = count < items.Length ? count++ : count - 1;
        while (at > 0 && distances[at - 1] > distance)
        {
            items[at] = items[at - 1];
            distances[at] = distances[at - 1];
            at--;
        }

        items[at] = item;
        distances[at] = distance;
        return count;
    }

    /// <summary>Within sight range and the view cone (no look yet at what stands between).</summary>
    private bool InSight(in SoldierSkill skill, Vector3 eye, Vector3 forward, CombatTarget target, out float distance)
    {
        var toTarget = target.AimPoint - eye;
        distance = toTarget.Length();
        return distance <= skill.viewDistance && InView(skill, forward, toTarget, distance, target == Target && IsAcquired);
    }

    private static bool InView(in SoldierSkill skill, Vector3 forward, Vector3 toTarget, float distance, bool tracking)
    {
        if (distance <= CloseAwareness)
        {
            return true;
        }

        var flatForward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var flat = new Vector3(toTarget.X, 0f, toTarget.Z);
        var flatLength = flat.Length();
        if (flatLength < 1e-4f)
        {
            return true;
        }

        var halfAngle = (tracking ? TrackingAngle : skill.viewAngle) * 0.5f * (MathF.PI / 180f);
        return Vector3.Dot(flatForward, flat / flatLength) >= MathF.Cos(halfAngle);
    }

    /// <summary>Nothing but the target itself between the eyes and its aim point.</summary>
    private bool HasLineOfSight(Vector3 eye, CombatTarget target, float distance) =>
        !_runtime.Physics.Raycast(eye, target.AimPoint - eye, distance, out var hit, ignore: _self.GameObject) || hit.Collider.Transform.IsChildOf(target.Transform);

    private void TrackStillness(CombatTarget target, float elapsed)
    {
        var position = target.Transform.Position;
        var speed = elapsed > 0f ? Vector3.Distance(position, _targetWasAt) / elapsed : 0f;
        _targetWasAt = position;
        Stillness = speed < StillSpeed ? MathF.Min(1f, Stillness + (elapsed / StillSettleSeconds)) : 0f;
    }

    private float ReactionSeconds(in SoldierSkill skill, float distance)
    {
        var seconds = skill.reactionSeconds * (1f + (distance / skill.reactionFalloff));
        seconds *= 1f + ((StillReactionShare - 1f) * Stillness);
        return MathF.Max(seconds * (IsAlarmed ? AlarmedReactionShare : 1f), 1e-3f);
    }

    private void Listen(Vector3 ear)
    {
        if (Noise.TryHear(_runtime, ear, _self.Team, HearingWindow, out var source))
        {
            _alarmedAt = _runtime.Time.ScaledTime;
            Lead = source;
            LeadAt = _alarmedAt;
        }
    }
}
