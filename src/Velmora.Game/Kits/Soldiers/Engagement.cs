using System.Runtime.CompilerServices;
using Velmora.Engine.Scenes;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// Who is firing a burst at whom, and until when, so that on the easier levels only a few soldiers open up on one
/// target at the same time and the others wait their turn. A burst's place lapses by itself when it is due to end,
/// so a soldier who dies or loses sight mid-burst holds none for long. One per scene, so the bursts of a scene left
/// behind go with it.
/// </summary>
internal sealed class Engagement
{
    private static readonly ConditionalWeakTable<Scene, Engagement> Engagements = new();

    private readonly List<(SoldierFire Shooter, CombatTarget Target, double Until)> _bursts = [];

    public static Engagement In(Scene scene) => Engagements.GetOrCreateValue(scene);

    /// <summary>Takes a place in the fire on a target until a time, when fewer than <paramref name="most"/> others hold one (0: always).</summary>
    public bool TryJoin(SoldierFire shooter, CombatTarget target, int most, double now, double until)
    {
        for (var i = _bursts.Count - 1; i >= 0; i--)
        {
            if (_bursts[i].Until <= now)
            {
                _bursts[i] = _bursts[^1];
                _bursts.RemoveAt(_bursts.Count - 1);
            }
        }

        var others = 0;
        var own = -1;
        for (var i = 0; i < _bursts.Count; i++)
        {
            var burst = _bursts[i];
            if (burst.Shooter == shooter)
            {
                own = i;
            }
            else if (burst.Target == target)
            {
                others++;
            }
        }

        if (most > 0 && others >= most)
        {
            return false;
        }

        if (own >= 0)
        {
            _bursts[own] = (shooter, target, until);
        }
        else
        {
            _bursts.Add((shooter, target, until));
        }

        return true;
    }
}
