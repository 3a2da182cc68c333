using System.Numerics;
using System.Text.Json;

namespace Velmora.Game.Missions;

/// <summary>
/// One stage of a map: its part of the map, enemy total, start marker, enemy anchors (with the way each faces),
/// props, and where a squad of the stage gathers.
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
    IReadOnlyList<Vector3> SpawnPoints)
{
    internal static StageTable Read(JsonElement stage, IReadOnlyDictionary<string, Vector3> sizes, string file, List<string> problems)
    {
        var number = stage.GetProperty("stage").GetInt32();
        var start = stage.GetProperty("start");
        var props = new List<PropPlacement>();
        foreach (var prop in stage.GetProperty("props").EnumerateArray())
        {
            var kind = prop.GetProperty("kind").GetString()!;
            if (!sizes.ContainsKey(kind))
            {
                problems.Add($"{file}: stages[{number}].props: kind \"{kind}\" has no size in propSizes");
                continue;
            }

            props.Add(new PropPlacement(kind, MapTable.Vec3(prop.GetProperty("position")), prop.GetProperty("yaw").GetSingle()));
        }

        var anchors = stage.GetProperty("anchors").EnumerateArray().Select(Placed).ToList();
        var enemies = stage.GetProperty("enemies").GetInt32();
        if (number < 25 && anchors.Count < enemies)
        {
            problems.Add($"{file}: stages[{number}].anchors: {anchors.Count} anchors for {enemies} enemies");
        }

        return new StageTable(
            number,
            enemies,
            MapTable.Vec3(stage.GetProperty("origin")),
            MapTable.Vec3(start.GetProperty("position")),
            start.GetProperty("yaw").GetSingle(),
            [.. stage.GetProperty("kinds").EnumerateArray().Select(k => k.GetString()!)],
            anchors,
            props,
            stage.TryGetProperty("squad", out var squad) ? squad.GetProperty("followers").GetInt32() : 0,
            squad.ValueKind == JsonValueKind.Object && squad.TryGetProperty("leader", out var leader) ? Placed(leader) : null,
            stage.TryGetProperty("spawnPoints", out var points) ? [.. points.EnumerateArray().Select(MapTable.Vec3)] : []);
    }

    /// <summary>A placing as the tables write it: x, y, z and the yaw it faces.</summary>
    private static (Vector3 Position, float Yaw) Placed(JsonElement a) => (new Vector3(a[0].GetSingle(), a[1].GetSingle(), a[2].GetSingle()), a[3].GetSingle());
}
