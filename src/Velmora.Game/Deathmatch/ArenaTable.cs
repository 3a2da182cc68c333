/*
 * Reads the match arena from its JSON file into an immutable table and works out the route each
 * soldier walks. Load opens the file, Read turns its nodes into the table, and Check then looks
 * for faults that only show across the whole table. Faults gather in the caller's problems list
 * instead of being thrown, so a returned table may still have entries there. Route is for later
 * use and relies on the lane rules that Check tests.
 */
using System.Numerics;
using Velmora.Game.Kits;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Missions;

namespace Velmora.Game.Deathmatch;

/// <summary>
/// The match arena, Content/maps/tdm.json: its look, its walls, the two bases, the player's respawn point, each
/// side's soldiers with their spawn points, the lanes they fight along (from the blue base to the red) and the
/// cover. Faults are reported with the file and the key.
/// </summary>
public sealed record ArenaTable(
    string Name,
    MapLook Look,
    Vector2 HalfSize,
    float WallHeight,
    Vector3 PlayerPosition,
    float PlayerYaw,
    float SpawnProtectionSeconds,
    IReadOnlyList<ArenaBase> Bases,
    IReadOnlyList<ArenaSoldier> Soldiers,
    IReadOnlyList<IReadOnlyList<Vector3>> Lanes,
    IReadOnlyDictionary<string, Vector3> PropSizes,
    IReadOnlyList<PropPlacement> Props)
{
    public const string FileName = "maps/tdm.json";
    /// <summary>
    /// Blue comes before red, and Read walks this array for both bases and soldiers, so blue
    /// entries come first in both lists.
    /// </summary>
    private static readonly (string Key, Team Team)[] Sides = [("blue", Team.Blue), ("red", Team.Red)];

    /// <summary>
    /// Returns null when the file cannot be opened or a ContentException stops the reading. Faults
    /// found by ReadProps or Check leave the table in place, so look at problems as well as the
    /// result.
    /// </summary>
    public static ArenaTable? Load(string contentDir, List<string> problems)
    {
        using var file = ContentReader.Open(contentDir, FileName, problems);
        if (file is null)
        {
            return null;
        }

        try
        {
            var table = Read(file.Root, problems);
            Check(table, file.Root, problems);
            return table;
        }
        catch (ContentException fault)
        {
            problems.Add(fault.Message);
            return null;
        }
    }

    /// <summary>
    /// Gives a there-and-back loop that starts at the soldier's own base. Lane points A, B, C, D
    /// give blue A B C D C B and red D C B A B C.
    /// </summary>
    public IReadOnlyList<Vector3> Route(ArenaSoldier soldier)
    {
        var lane = Lanes[soldier.Lane];
        var there = soldier.Team == Team.Blue ? lane : [.. lane.Reverse()];
        // Skip drops the far end and Take stops before the start, so neither point appears twice
        // in a row when the loop repeats. A two-point lane takes nothing back and stays at two
        // points.
        return [.. there, .. there.Reverse().Skip(1).Take(there.Count - 2)];
    }

    private static ArenaTable Read(ContentNode root, List<string> problems)
    {
        var sizes = root.Child("propSizes").AsObject().ToDictionary(p => p.Key, p => MapTable.Vec3(p.Value));
        var player = root.Child("player");
        var bounds = root.Child("bounds");
        // Lane points are pairs of x and z, placed on the ground at height 0.
        return new ArenaTable(
            root.Child("name").AsText(),
            MapLook.Read(root.Child("look")),
            new Vector2(bounds.Child("halfWidth").AsNumber(), bounds.Child("halfDepth").AsNumber()),
            bounds.Child("wallHeight").AsNumber(),
            MapTable.Vec3(player.Child("position")),
            player.Child("yaw").AsNumber(),
            root.Child("spawnProtectionSeconds").AsNumber(),
            [.. Sides.Select(side => Base(root.Child("bases").Child(side.Key), side.Team))],
            [.. Sides.SelectMany(side => ReadSoldiers(root.Child("teams").Child(side.Key), side.Team))],
            [.. root.Child("lanes").AsList().Select(lane => (IReadOnlyList<Vector3>)[.. lane.AsList().Select(p => p.AsNumbers(2) is var xz ? new Vector3(xz[0], 0f, xz[1]) : default)])],
            sizes,
            ReadProps(root.Child("props"), sizes, problems));
    }

    private static ArenaBase Base(ContentNode at, Team team) =>
        new(team, MapTable.Vec3(at.Child("position")), at.Child("size").AsNumbers(2) is var size ? new Vector2(size[0], size[1]) : default);

    private static List<ArenaSoldier> ReadSoldiers(ContentNode side, Team team)
    {
        var kind = side.Child("kind").AsText();
        return [.. side.Child("soldiers").AsList().Select(s => new ArenaSoldier(
            s.Child("name").AsText(),
            team,
            kind,
            MapTable.Vec3(s.Child("spawn")),
            s.Child("yaw").AsNumber(),
            s.Child("lane").AsWhole()))];
    }

    /// <summary>
    /// A prop whose kind has no size is reported and left out, and the reading goes on to the next
    /// one.
    /// </summary>
    private static List<PropPlacement> ReadProps(ContentNode list, IReadOnlyDictionary<string, Vector3> sizes, List<string> problems)
    {
        var props = new List<PropPlacement>();
        foreach (var prop in list.AsList())
        {
            var kind = prop.Child("kind");
            if (sizes.ContainsKey(kind.AsText()))
            {
                props.Add(new PropPlacement(kind.AsText(), MapTable.Vec3(prop.Child("position")), prop.Child("yaw").AsNumber()));
            }
            else
            {
                kind.Fault("a kind of propSizes", problems);
            }
        }

        return props;
    }

    private static void Check(ArenaTable table, ContentNode root, List<string> problems)
    {
        var teams = root.Child("teams");
        foreach (var (key, team) in Sides)
        {
            if (!table.Soldiers.Any(s => s.Team == team))
            {
                teams.Child(key).Child("soldiers").Fault("at least one soldier", problems);
            }
        }

        // Names are compared across both sides, since SpawnName is built from the name alone and
        // two equal names would share one spawn point name.
        foreach (var name in table.Soldiers.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key))
        {
            problems.Add(ContentReader.Fault(FileName, teams.Path, "each soldier's name once", $"\"{name}\" twice"));
        }

        foreach (var soldier in table.Soldiers.Where(s => s.Name.Length == 0 || s.Name.Any(char.IsWhiteSpace)))
        {
            problems.Add(ContentReader.Fault(FileName, teams.Path, "soldier names of one word", $"\"{soldier.Name}\""));
        }

        // The cast turns a negative lane into a huge number, so one comparison covers both ends:
        // with three lanes, -1 becomes 4294967295 and is reported just as 3 is.
        foreach (var soldier in table.Soldiers.Where(s => (uint)s.Lane >= (uint)table.Lanes.Count))
        {
            problems.Add(ContentReader.Fault(FileName, teams.Path, $"lanes 0 to {table.Lanes.Count - 1}", $"\"{soldier.Name}\" on lane {soldier.Lane}"));
        }

        for (var i = 0; i < table.Lanes.Count; i++)
        {
            if (table.Lanes[i].Count < 2)
            {
                problems.Add(ContentReader.Fault(FileName, $"$.lanes[{i}]", "two points or more", $"{table.Lanes[i].Count}"));
            }
        }
    }
}
