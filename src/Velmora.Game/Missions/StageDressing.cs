using System.Globalization;
using System.Numerics;

namespace Velmora.Game.Missions;

/// <summary>
/// What a level designer must keep when dressing a stage: every kind of prop the map's briefing names stands in
/// it, the player starts with cover to hand, no prop stands inside another (each would show through the other), and
/// a map's first stage shows its first enemy in plain view and alone, so a new player learns the fight on one man.
/// </summary>
public static class StageDressing
{
    /// <summary>How far from the start the nearest cover may stand, measured to its footprint.</summary>
    public const float CoverReach = 8f;

    /// <summary>A prop at least this tall hides a crouching man.</summary>
    public const float CoverHeight = 0.9f;

    /// <summary>Lower props (ice on the snow) are walked over, not into, and may lie under others.</summary>
    public const float StandingHeight = 0.3f;

    /// <summary>A prop at least this tall hides a standing man.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>The least distance from the first stage's first enemy to any other.</summary>
    public const float FirstEnemyAlone = 25f;

    public static void Check(MapTable table, string file, List<string> problems)
    {
        foreach (var stage in table.Stages)
        {
            var where = $"{file}: map {table.Map}, stage {stage.Stage}";
            Promises(table, stage, where, problems);
            Cover(table, stage, where, problems);
            Overlaps(table, stage, where, problems);
            if (stage.Stage == 0)
            {
                FirstEnemy(table, stage, where, problems);
            }
        }
    }

    private static void Promises(MapTable table, StageTable stage, string where, List<string> problems)
    {
        foreach (var kind in table.Promises.Where(k => stage.Props.All(p => p.Kind != k)))
        {
            problems.Add($"{where}: props: no \"{kind}\", which the briefing promises");
        }
    }

    private static void Cover(MapTable table, StageTable stage, string where, List<string> problems)
    {
        var start = new Vector2(stage.Start.X, stage.Start.Z);
        if (!stage.Props.Any(p => table.PropSizes[p.Kind].Y >= CoverHeight && Footprint.Of(p, table.PropSizes[p.Kind]).Distance(start) <= CoverReach))
        {
            problems.Add($"{where}: start: no cover within {CoverReach.ToString(CultureInfo.InvariantCulture)} m");
        }
    }

    private static void Overlaps(MapTable table, StageTable stage, string where, List<string> problems)
    {
        var standing = stage.Props.Where(p => table.PropSizes[p.Kind].Y >= StandingHeight).ToList();
        for (var i = 0; i < standing.Count; i++)
        {
            var a = Footprint.Of(standing[i], table.PropSizes[standing[i].Kind]);
            for (var j = i + 1; j < standing.Count; j++)
            {
                if (a.Overlaps(Footprint.Of(standing[j], table.PropSizes[standing[j].Kind])))
                {
                    problems.Add($"{where}: props: {Name(standing[i])} overlaps {Name(standing[j])}");
                }
            }
        }
    }

    private static void FirstEnemy(MapTable table, StageTable stage, string where, List<string> problems)
    {
        var start = new Vector2(stage.Start.X, stage.Start.Z);
        var first = new Vector2(stage.Anchors[0].Position.X, stage.Anchors[0].Position.Z);
        foreach (var prop in stage.Props.Where(p => table.PropSizes[p.Kind].Y >= EyeHeight && Footprint.Of(p, table.PropSizes[p.Kind]).Crosses(start, first)))
        {
            problems.Add($"{where}: anchors[0]: the first enemy is hidden from the start by {Name(prop)}");
        }

        for (var i = 1; i < stage.Anchors.Count; i++)
        {
            var gap = Vector2.Distance(first, new Vector2(stage.Anchors[i].Position.X, stage.Anchors[i].Position.Z));
            if (gap < FirstEnemyAlone)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: anchors[{i}]: {gap:0.#} m from the first enemy, who must stand alone"));
            }
        }
    }

    private static string Name(PropPlacement prop) =>
        string.Create(CultureInfo.InvariantCulture, $"\"{prop.Kind}\" at ({prop.Position.X:0.##}, {prop.Position.Z:0.##})");
}
