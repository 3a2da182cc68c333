using Velmora.Game.Kits;

namespace Velmora.Game.Missions;

/// <summary>
/// What a map's stages are for, as its stage table says: the survival stage, the squad stage (if the map has
/// one) and the stages whose loadout holds a grenade.
/// </summary>
public sealed record StageRoles(int SurvivalStage, int? SquadStage, IReadOnlySet<int> GrenadeStages)
{
    /// <summary>
    /// The roles of <paramref name="scene"/>'s map, read without the rest of its table: the menu needs them before
    /// any stage is built. Null, with the fault in <paramref name="problems"/>, when they cannot be read.
    /// </summary>
    public static StageRoles? Load(string contentDir, string scene, List<string> problems)
    {
        using var file = ContentReader.Open(contentDir, MapTable.FileOf(scene), problems);
        if (file is null)
        {
            return null;
        }

        try
        {
            var list = file.Root.Child("stages");
            return Of([.. list.AsList().Select(s => (s.Child("stage").AsWhole(), StageTable.RoleOf(s), StageTable.GrantsGrenadesOf(s)))], list, problems);
        }
        catch (ContentException fault)
        {
            problems.Add(fault.Message);
            return null;
        }
    }

    /// <summary>The menu starts a map's survival stage and the controller counts it apart, so every map has one; a squad stage at most once.</summary>
    internal static StageRoles? Of(IReadOnlyList<(int Stage, string Role, bool GrantsGrenades)> stages, ContentNode list, List<string> problems)
    {
        var before = problems.Count;
        var survival = Once(stages, StageTable.SurvivalRole, list, problems);
        var squad = Once(stages, StageTable.SquadRole, list, problems, optional: true);
        return problems.Count == before && survival is { } stage
            ? new StageRoles(stage, squad, stages.Where(s => s.GrantsGrenades).Select(s => s.Stage).ToHashSet())
            : null;
    }

    private static int? Once(IReadOnlyList<(int Stage, string Role, bool GrantsGrenades)> stages, string role, ContentNode list, List<string> problems, bool optional = false)
    {
        var holders = stages.Where(s => s.Role == role).Select(s => s.Stage).ToList();
        if (holders.Count > 1 || (holders.Count == 0 && !optional))
        {
            var found = holders.Count == 0 ? ContentNode.Nothing : $"stages {string.Join(", ", holders)}";
            problems.Add(ContentReader.Fault(list.FileName, list.Path, $"one stage of role \"{role}\"", found));
        }

        return holders.Count == 1 ? holders[0] : null;
    }
}
