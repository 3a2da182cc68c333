using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Game.Kits;
using Velmora.Game.Kits.Soldiers;

namespace Velmora.Game.Missions;

/// <summary>
/// A mission map's stage table, Content/maps/&lt;scene&gt;.json: the look of the map, the size of each kind
/// of prop, the kinds of prop its briefing promises, and for every stage its enemy total, start marker, enemy
/// anchors and props.
/// </summary>
public sealed record MapTable(int Map, string Scene, string Name, MapLook Look, IReadOnlyDictionary<string, Vector3> PropSizes, IReadOnlyList<string> Promises,
    IReadOnlyList<StageTable> Stages)
{
    public const string Folder = "maps";
    public const int StageCount = 26;

    /// <summary>The table, or null when it cannot be played; every fault is named with file and place.</summary>
    public static MapTable? Load(string contentDir, string scene, List<string> problems)
    {
        using var file = ContentReader.Open(contentDir, FileOf(scene), problems);
        if (file is null)
        {
            return null;
        }

        var root = file.Root;
        try
        {
            var map = root.Child("map").AsWhole();
            var sizes = root.Child("propSizes").AsObject().ToDictionary(p => p.Key, p => Vec3(p.Value));
            var stagesList = root.Child("stages");
            var stages = stagesList.AsList().Select(s => StageTable.Read(s, sizes, problems)).ToList();
            return stages.Contains(null) || !InStageOrder(stages!, stagesList, problems)
                ? null
                : new MapTable(map, scene, root.Child("name").AsText(), MapLook.Read(root.Child("look")), sizes,
                    [.. root.Child("promises").AsList().Select(p => p.AsText())], stages!);
        }
        catch (ContentException fault)
        {
            problems.Add(fault.Message);
            return null;
        }
    }

    /// <summary>The controller indexes stages by number, so the list holds each of them once, in order.</summary>
    private static bool InStageOrder(List<StageTable> stages, ContentNode list, List<string> problems)
    {
        var numbers = stages.Select(s => s.Stage).ToList();
        var before = problems.Count;
        foreach (var number in Enumerable.Range(0, StageCount).Where(n => !numbers.Contains(n)))
        {
            problems.Add(ContentReader.Fault(list.FileName, list.Path, $"stage {number}", ContentNode.Nothing));
        }

        foreach (var number in numbers.Where(n => n < 0 || n >= StageCount).Distinct())
        {
            problems.Add(ContentReader.Fault(list.FileName, list.Path, $"stages 0 to {StageCount - 1}", $"stage {number}"));
        }

        foreach (var number in numbers.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key))
        {
            problems.Add(ContentReader.Fault(list.FileName, list.Path, $"stage {number} once", $"it {numbers.Count(n => n == number)} times"));
        }

        if (problems.Count == before && !numbers.SequenceEqual(Enumerable.Range(0, StageCount)))
        {
            var place = Enumerable.Range(0, StageCount).First(n => numbers[n] != n);
            problems.Add(ContentReader.Fault(list.FileName, $"{list.Path}[{place}]", $"stage {place}", $"stage {numbers[place]}"));
        }

        return problems.Count == before;
    }

    /// <summary>Every enemy kind a stage names must be a soldier of the soldiers file.</summary>
    public void CheckKinds(SoldierData soldiers, List<string> problems)
    {
        foreach (var stage in Stages)
        {
            foreach (var kind in stage.Kinds.Where(k => !soldiers.HasKind(k)).Distinct())
            {
                problems.Add($"{FileOf(Scene)}: map {Map}, stage {stage.Stage}: kinds: \"{kind}\" names no soldier in {SoldierData.FileName}");
            }
        }
    }

    /// <summary>
    /// How every stage is dressed: the briefing's promises kept, cover by the start, no prop inside another, ground a
    /// man walks with everything standing on it.
    /// </summary>
    public void CheckDressing(List<string> problems)
    {
        StageDressing.Check(this, FileOf(Scene), problems);
        StageTerrain.Check(this, FileOf(Scene), problems);
    }

    internal static Vector3 Vec3(ContentNode list) => list.AsNumbers(3) is var v ? new(v[0], v[1], v[2]) : default;

    internal static Color32 Colour(ContentNode list)
    {
        var rgb = list.AsList();
        return rgb.Count == 3 && rgb.All(c => c.AsWhole() is >= 0 and <= 255)
            ? new((byte)rgb[0].AsWhole(), (byte)rgb[1].AsWhole(), (byte)rgb[2].AsWhole())
            : throw list.Refused("a colour of three whole numbers from 0 to 255");
    }

    private static string FileOf(string scene) => $"{Folder}/{scene}.json";
}
