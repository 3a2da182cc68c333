using System.Numerics;
using System.Text.Json;

namespace Velmora.Game.Missions;

/// <summary>
/// One stage of a map: its part of the map, enemy total, start marker, enemy anchors (with the way each faces),
/// props, the shapes of its ground, and where a squad of the stage gathers.
/// </summary>
public sealed record StageTable(
    int Stage,
    int Enemies,
    Vector3 Origin,
    Vector3 Start,
    float StartYaw,
    IReadOnlyList<string> Kinds,
    IReadOnlyList<(Vector3 Position, float Yaw)> Anchors,
    IReadOnlyList<PropPlacement> Props,
    int SquadFollowers,
    (Vector3 Position, float Yaw)? SquadLeader,
    IReadOnlyList<Vector3> SpawnPoints,
    IReadOnlyList<TerrainShape> Terrain)
{
    private static readonly string[] Required = ["stage", "enemies", "origin", "start", "kinds", "anchors", "props"];

    /// <summary>
    /// Reads the stage at <paramref name="index"/> of the stages list; what is wrong goes to <paramref name="problems"/>
    /// after <paramref name="where"/> (file and map) and the stage's number. A stage that cannot be read gives null.
    /// </summary>
    internal static StageTable? Read(JsonElement stage, int index, IReadOnlyDictionary<string, Vector3> sizes, string where, List<string> problems)
    {
        var at = stage.TryGetProperty("stage", out var own) && own.TryGetInt32(out var number) ? $"{where}, stage {number}" : $"{where}, stage at position {index}";
        var missing = Required.Where(key => !stage.TryGetProperty(key, out _)).ToList();
        if (missing.Count > 0)
        {
            problems.AddRange(missing.Select(key => $"{at}: missing \"{key}\""));
            return null;
        }

        try
        {
            var table = Parse(stage, sizes, at, problems);
            Validate(table, at, problems);
            return table;
        }
        catch (Exception error) when (error is InvalidOperationException or FormatException or KeyNotFoundException or IndexOutOfRangeException)
        {
            problems.Add($"{at}: unreadable ({error.Message})");
            return null;
        }
    }

    private static StageTable Parse(JsonElement stage, IReadOnlyDictionary<string, Vector3> sizes, string at, List<string> problems)
    {
        var start = stage.GetProperty("start");
        return new StageTable(
            stage.GetProperty("stage").GetInt32(),
            stage.GetProperty("enemies").GetInt32(),
            MapTable.Vec3(stage.GetProperty("origin")),
            MapTable.Vec3(start.GetProperty("position")),
            start.GetProperty("yaw").GetSingle(),
            [.. stage.GetProperty("kinds").EnumerateArray().Select(k => k.GetString()!)],
            [.. stage.GetProperty("anchors").EnumerateArray().Select(Placed)],
            PropsOf(stage.GetProperty("props"), sizes, at, problems),
            stage.TryGetProperty("squad", out var squad) ? squad.GetProperty("followers").GetInt32() : 0,
            squad.ValueKind == JsonValueKind.Object && squad.TryGetProperty("leader", out var leader) ? Placed(leader) : null,
            stage.TryGetProperty("spawnPoints", out var points) ? [.. points.EnumerateArray().Select(MapTable.Vec3)] : [],
            stage.TryGetProperty("terrain", out var terrain) ? [.. terrain.EnumerateArray().Select(TerrainShape.Read)] : []);
    }

    private static List<PropPlacement> PropsOf(JsonElement list, IReadOnlyDictionary<string, Vector3> sizes, string at, List<string> problems)
    {
        var props = new List<PropPlacement>();
        foreach (var prop in list.EnumerateArray())
        {
            var kind = prop.GetProperty("kind").GetString()!;
            if (!sizes.ContainsKey(kind))
            {
                problems.Add($"{at}: props: kind \"{kind}\" has no size in propSizes");
                continue;
            }

            props.Add(new PropPlacement(kind, MapTable.Vec3(prop.GetProperty("position")), prop.GetProperty("yaw").GetSingle()));
        }

        return props;
    }

    /// <summary>What the controller and the stage's loader need of the stage: a total, enough anchors, a kind.</summary>
    private static void Validate(StageTable table, string at, List<string> problems)
    {
        var index = table.Stage;
        if (table.Enemies < 0)
        {
            problems.Add($"{at}: enemies: {table.Enemies}, must be 0 or more");
        }

        if (index <= GameManager.LastLoaderStage && table.Enemies < 1)
        {
            problems.Add($"{at}: enemies: {table.Enemies}, the stage's loader needs at least 1");
        }

        if (index <= GameManager.LastLevel && table.Anchors.Count < table.Enemies)
        {
            problems.Add($"{at}: anchors: {table.Anchors.Count} anchors for {table.Enemies} enemies");
        }

        if (table.Kinds.Count == 0)
        {
            problems.Add($"{at}: kinds: none, at least 1 needed");
        }
    }

    /// <summary>A placing as the tables write it: x, y, z and the yaw it faces.</summary>
    private static (Vector3 Position, float Yaw) Placed(JsonElement a) => (new Vector3(a[0].GetSingle(), a[1].GetSingle(), a[2].GetSingle()), a[3].GetSingle());
}
