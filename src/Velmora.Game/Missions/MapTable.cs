using System.Numerics;
using System.Text.Json;
using Velmora.Engine.Rendering;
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

    /// <summary>The table, or null when it cannot be played; every fault is named with file, map and stage.</summary>
    public static MapTable? Load(string contentDir, string scene, List<string> problems)
    {
        var file = FileOf(scene);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentDir, Folder, scene + ".json")));
            var root = document.RootElement;
            var map = root.GetProperty("map").GetInt32();
            var where = $"{file}: map {map}";
            var sizes = root.GetProperty("propSizes").EnumerateObject().ToDictionary(p => p.Name, p => Vec3(p.Value));
            var stages = root.GetProperty("stages").EnumerateArray().Select((s, i) => StageTable.Read(s, i, sizes, where, problems)).ToList();
            return stages.Contains(null) || !InStageOrder(stages!, where, problems)
                ? null
                : new MapTable(map, scene, root.GetProperty("name").GetString()!, MapLook.Read(root.GetProperty("look")), sizes,
                    [.. root.GetProperty("promises").EnumerateArray().Select(p => p.GetString()!)], stages!);
        }
        catch (Exception error) when (error is IOException or JsonException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException or FormatException)
        {
            problems.Add($"{file}: unreadable ({error.Message})");
            return null;
        }
    }

    /// <summary>The controller indexes stages by number, so the list holds each of them once, in order.</summary>
    private static bool InStageOrder(List<StageTable> stages, string where, List<string> problems)
    {
        var numbers = stages.Select(s => s.Stage).ToList();
        var before = problems.Count;
        foreach (var number in Enumerable.Range(0, StageCount).Where(n => !numbers.Contains(n)))
        {
            problems.Add($"{where}, stage {number}: missing from the stages list");
        }

        foreach (var number in numbers.Where(n => n < 0 || n >= StageCount).Distinct())
        {
            problems.Add($"{where}, stage {number}: no such stage, stages run 0 to {StageCount - 1}");
        }

        foreach (var number in numbers.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key))
        {
            problems.Add($"{where}, stage {number}: listed {numbers.Count(n => n == number)} times");
        }

        if (problems.Count == before && !numbers.SequenceEqual(Enumerable.Range(0, StageCount)))
        {
            problems.Add($"{where}: stages: not listed in stage order");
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

    internal static Vector3 Vec3(JsonElement list) => new(list[0].GetSingle(), list[1].GetSingle(), list[2].GetSingle());

    internal static Color32 Colour(JsonElement list) => new((byte)list[0].GetInt32(), (byte)list[1].GetInt32(), (byte)list[2].GetInt32());

    private static string FileOf(string scene) => $"{Folder}/{scene}.json";
}
