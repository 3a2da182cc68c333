using System.Numerics;
using Velmora.Game.Kits;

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
    /// <summary>
    /// Reads a stage of the stages list; what is wrong goes to <paramref name="problems"/> with its place in the file.
    /// A stage that cannot be read gives null.
    /// </summary>
    internal static StageTable? Read(ContentNode stage, IReadOnlyDictionary<string, Vector3> sizes, List<string> problems)
    {
        try
        {
            var table = Parse(stage, sizes, problems);
            Validate(table, stage, problems);
            return table;
        }
        catch (ContentException fault)
        {
            problems.Add(fault.Message);
            return null;
        }
    }

    private static StageTable Parse(ContentNode stage, IReadOnlyDictionary<string, Vector3> sizes, List<string> problems)
    {
        var start = stage.Child("start");
        var squad = stage.Child("squad");
        return new StageTable(
            stage.Child("stage").AsWhole(),
            stage.Child("enemies").AsWhole(),
            MapTable.Vec3(stage.Child("origin")),
            MapTable.Vec3(start.Child("position")),
            start.Child("yaw").AsNumber(),
            [.. stage.Child("kinds").AsList().Select(k => k.AsText())],
            [.. stage.Child("anchors").AsList().Select(Placed)],
            PropsOf(stage.Child("props"), sizes, problems),
            stage.Has("squad") ? squad.Child("followers").AsWhole() : 0,
            squad.Has("leader") ? Placed(squad.Child("leader")) : null,
            stage.Has("spawnPoints") ? [.. stage.Child("spawnPoints").AsList().Select(MapTable.Vec3)] : [],
            stage.Has("terrain") ? [.. stage.Child("terrain").AsList().Select(TerrainShape.Read)] : []);
    }

    private static List<PropPlacement> PropsOf(ContentNode list, IReadOnlyDictionary<string, Vector3> sizes, List<string> problems)
    {
        var props = new List<PropPlacement>();
        foreach (var prop in list.AsList())
        {
            var kind = prop.Child("kind");
            if (!sizes.ContainsKey(kind.AsText()))
            {
                kind.Fault("a kind of propSizes", problems);
                continue;
            }

            props.Add(new PropPlacement(kind.AsText(), MapTable.Vec3(prop.Child("position")), prop.Child("yaw").AsNumber()));
        }

        return props;
    }

    /// <summary>What the controller and the stage's loader need of the stage: a total, enough anchors, a kind.</summary>
    private static void Validate(StageTable table, ContentNode stage, List<string> problems)
    {
        var index = table.Stage;
        if (table.Enemies < 0)
        {
            stage.Child("enemies").Fault("0 or more", problems);
        }

        if (index <= GameManager.LastLoaderStage && table.Enemies < 1)
        {
            stage.Child("enemies").Fault("1 or more for the stage's loader", problems);
        }

        if (index <= GameManager.LastLevel && table.Anchors.Count < table.Enemies)
        {
            stage.Child("anchors").Fault($"an anchor for each of the {table.Enemies} enemies", problems);
        }

        if (table.Kinds.Count == 0)
        {
            stage.Child("kinds").Fault("at least 1 kind", problems);
        }
    }

    /// <summary>A placing as the tables write it: x, y, z and the yaw it faces.</summary>
    private static (Vector3 Position, float Yaw) Placed(ContentNode placing) => placing.AsNumbers(4) is var a ? (new Vector3(a[0], a[1], a[2]), a[3]) : default;
}
