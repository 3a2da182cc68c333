/*
 * Reads the match arena from JSON into one record and works out the walk of a soldier from it.
 * Load is the way in: it parses the file, has Read build the table, then has Check look for values
 * that parse but break a match rule. A file that cannot be opened, or that lacks a needed key,
 * gives null, while a broken rule only adds a line to the problem list and the table still comes
 * back. A caller must therefore look at the list as well as the result before relying on Route.
 */
using System.Numerics;
using System.Text.Json;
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
    /// The order here sets the order of Bases and Soldiers in the table: blue first, then red. The
    /// keys are the names both sides go by under "bases" and "teams" in the file.
    /// </summary>
    private static readonly (string Key, Team Team)[] Sides = [("blue", Team.Blue), ("red", Team.Red)];

    public static ArenaTable? Load(string contentDir, List<string> problems)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentDir, FileName)));
            var table = Read(document.RootElement, problems);
            // Check only reports; it neither drops nor mends an entry, so the table returned next
            // can still hold the faults it found.
            Check(table, problems);
            return table;
        }
        catch (Exception error) when (error is IOException or JsonException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            problems.Add($"{FileName}: unreadable ({error.Message})");
            return null;
        }
    }

    /// <summary>A soldier's walk: along his lane to the far base and back, from his own side.</summary>
    public IReadOnlyList<Vector3> Route(ArenaSoldier soldier)
    {
        // The lane index must be within Lanes, or this throws; Check reports a bad index but
        // leaves the soldier in the table.
        var lane = Lanes[soldier.Lane];
        var there = soldier.Team == Team.Blue ? lane : [.. lane.Reverse()];
        // The way back leaves out both ends, so a walker who loops the route meets no point twice
        // in a row. For a lane A, B, C, D, blue gets A, B, C, D, C, B and red gets D, C, B, A, B,
        // C. A lane of two points gives just those two.
        return [.. there, .. there.Reverse().Skip(1).Take(there.Count - 2)];
    }

    private static ArenaTable Read(JsonElement root, List<string> problems)
    {
        var sizes = root.GetProperty("propSizes").EnumerateObject().ToDictionary(p => p.Name, p => MapTable.Vec3(p.Value));
        var player = root.GetProperty("player");
        var bounds = root.GetProperty("bounds");
        // A lane point in the file is a pair, x then z, laid at height 0: [3, 7] becomes (3, 0,
        // 7).
        return new ArenaTable(
            root.GetProperty("name").GetString()!,
            MapLook.Read(root.GetProperty("look")),
            new Vector2(bounds.GetProperty("halfWidth").GetSingle(), bounds.GetProperty("halfDepth").GetSingle()),
            bounds.GetProperty("wallHeight").GetSingle(),
            MapTable.Vec3(player.GetProperty("position")),
            player.GetProperty("yaw").GetSingle(),
            root.GetProperty("spawnProtectionSeconds").GetSingle(),
            [.. Sides.Select(side => Base(root.GetProperty("bases").GetProperty(side.Key), side.Team))],
            [.. Sides.SelectMany(side => ReadSoldiers(root.GetProperty("teams").GetProperty(side.Key), side.Team))],
            [.. root.GetProperty("lanes").EnumerateArray().Select(lane => (IReadOnlyList<Vector3>)[.. lane.EnumerateArray().Select(p => new Vector3(p[0].GetSingle(), 0f, p[1].GetSingle()))])],
            sizes,
            ReadProps(root.GetProperty("props"), sizes, problems));
    }

    private static ArenaBase Base(JsonElement at, Team team) =>
        new(team, MapTable.Vec3(at.GetProperty("position")), new Vector2(at.GetProperty("size")[0].GetSingle(), at.GetProperty("size")[1].GetSingle()));

    private static IEnumerable<ArenaSoldier> ReadSoldiers(JsonElement side, Team team)
    {
        var kind = side.GetProperty("kind").GetString()!;
        // The query runs only when Read spreads it into the list, which is still inside Load's
        // try, so a missing key here also ends in a reported problem and null.
        return side.GetProperty("soldiers").EnumerateArray().Select(s => new ArenaSoldier(
            s.GetProperty("name").GetString()!,
            team,
            kind,
            MapTable.Vec3(s.GetProperty("spawn")),
            s.GetProperty("yaw").GetSingle(),
            s.GetProperty("lane").GetInt32()));
    }

    private static List<PropPlacement> ReadProps(JsonElement list, IReadOnlyDictionary<string, Vector3> sizes, List<string> problems)
    {
        var props = new List<PropPlacement>();
        var index = 0;
        foreach (var prop in list.EnumerateArray())
        {
            var kind = prop.GetProperty("kind").GetString()!;
            // A prop without a size is reported and left out, so each prop kept has an entry in
            // PropSizes.
            if (sizes.ContainsKey(kind))
            {
                props.Add(new PropPlacement(kind, MapTable.Vec3(prop.GetProperty("position")), prop.GetProperty("yaw").GetSingle()));
            }
            else
            {
                problems.Add($"{FileName}: props[{index}]: kind \"{kind}\" has no size in propSizes");
            }

            // Skipped props count too, so the reported index is the position in the file: a bad
            // third entry is props[2].
            index++;
        }

        return props;
    }

    /// <summary>What would break a match: a side without soldiers, names the kill log cannot tell apart, a lane that leads nowhere.</summary>
    private static void Check(ArenaTable table, List<string> problems)
    {
        foreach (var (key, team) in Sides)
        {
            if (!table.Soldiers.Any(s => s.Team == team))
            {
                problems.Add($"{FileName}: teams.{key}.soldiers: no soldiers");
            }
        }

        foreach (var name in table.Soldiers.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key))
        {
            problems.Add($"{FileName}: teams: soldier name \"{name}\" is used twice");
        }

        foreach (var soldier in table.Soldiers.Where(s => s.Name.Length == 0 || s.Name.Any(char.IsWhiteSpace)))
        {
            problems.Add($"{FileName}: teams: soldier name \"{soldier.Name}\" must be one word");
        }

        // The cast turns a negative lane into a huge number (-1 becomes 4294967295), so one
        // comparison catches both ends of the range.
        foreach (var soldier in table.Soldiers.Where(s => (uint)s.Lane >= (uint)table.Lanes.Count))
        {
            problems.Add($"{FileName}: teams: soldier \"{soldier.Name}\" walks lane {soldier.Lane}, which is not in lanes");
        }

        for (var i = 0; i < table.Lanes.Count; i++)
        {
            if (table.Lanes[i].Count < 2)
            {
                problems.Add($"{FileName}: lanes[{i}]: a lane needs two points or more");
            }
        }
    }
}
