using System.Runtime.CompilerServices;
using Velmora.Engine;
using Velmora.Game.Kits.Combat;

namespace Velmora.Game.Kits.Soldiers;

/// <summary>
/// How many soldiers of each side are away from their posts for a fight (searching or fighting), so that a shot
/// heard across a stage brings a few on at a time while the rest hold their posts, instead of everyone in earshot.
/// </summary>
internal sealed class SearchParty
{
    private static readonly ConditionalWeakTable<Runtime, SearchParty> Parties = new();

    private readonly int[] _away = new int[Enum.GetValues<Team>().Length];

    public static SearchParty Of(Runtime runtime) => Parties.GetOrCreateValue(runtime);

    public int Away(Team team) => _away[(int)team];

    public void Join(Team team) => _away[(int)team]++;

    public void Leave(Team team) => _away[(int)team]--;
}
