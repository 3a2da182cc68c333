/*
 * Spoils one thing in the IndustryScene map data, loads it and compares the reported problems with
 * the exact messages expected. Load hands a test the stage list and LoadMap the whole map; both go
 * through SpoiltMap and then check the soldier kinds if a table came back. Other tests load the
 * shipped maps unspoilt, or check that certain faults leave no table at all.
 */
using System.Text.Json.Nodes;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Missions;
using Velmora.Game.Startup;

namespace Velmora.Tests.Missions;

/// <summary>The content check's reading of a map's stage table: each fault is named with file, map and stage.</summary>
public sealed class MapTableTests
{
    private const string Scene = "IndustryScene";
    /// <summary>
    /// Opens the messages of the kinds check, which name map and stage; faults found while reading
    /// carry the JSON path below instead.
    /// </summary>
    private const string At = "maps/IndustryScene.json: map 1, stage ";
    private const string Stages = "maps/IndustryScene.json $.stages";

    private static (MapTable? Table, List<string> Problems) Load(Action<JsonArray> spoil) => LoadMap(map => spoil(map["stages"]!.AsArray()));

    private static (MapTable? Table, List<string> Problems) LoadMap(Action<JsonObject> spoil)
    {
        var (table, problems) = SpoiltMap.Load(spoil);
        // A map that could not be read has no table, so its kinds go unchecked and only the
        // reading problems remain. Problems in the soldier data itself go to a list that is thrown
        // away.
        table?.CheckKinds(SoldierData.Load(GameContext.DefaultContentDir, []), problems);
        return (table, problems);
    }

    /// <summary>
    /// The number in a path is the position in the list, not the stage number. One change can break
    /// two rules: -1 at stage 4 is below 0 and also below the loader's minimum of 1, while -2 at
    /// stage 22 gets only the first message. Renumbering 6 as 5 reports 5 as doubled and 6 as
    /// missing, but swapping 1 and 2 gives a single message, for the first one out of place.
    /// </summary>
    public static TheoryData<string, Action<JsonArray>, string[]> BadStages => new()
    {
        { "no total", s => s[3]!.AsObject().Remove("enemies"), [Stages + "[3].enemies: expected a whole number, found nothing"] },
        { "negative total", s => s[22]!["enemies"] = -2, [Stages + "[22].enemies: expected 0 or more, found -2"] },
        { "nothing for the loader", s => s[0]!["enemies"] = 0, [Stages + "[0].enemies: expected 1 or more for the stage's loader, found 0"] },
        { "negative loader total", s => s[4]!["enemies"] = -1, [Stages + "[4].enemies: expected 0 or more, found -1", Stages + "[4].enemies: expected 1 or more for the stage's loader, found -1"] },
        { "short anchor list", s => Shorten(s[7]!["anchors"]!.AsArray(), 2), [Stages + $"[7].anchors: expected an anchor for each of the {Total(7)} enemies, found a list of 2"] },
        { "a stage left out", s => s.RemoveAt(5), [Stages + ": expected stage 5, found nothing"] },
        { "a stage twice", s => s[6]!["stage"] = 5, [Stages + ": expected stage 5 once, found it 2 times", Stages + ": expected stage 6, found nothing"] },
        { "a stage past the last", s => s[25]!["stage"] = 26, [Stages + ": expected stages 0 to 25, found stage 26", Stages + ": expected stage 25, found nothing"] },
        { "stages out of order", s => (s[1]!["stage"], s[2]!["stage"]) = (2, 1), [Stages + "[1]: expected stage 1, found stage 2"] },
        { "no kinds", s => s[9]!["kinds"] = new JsonArray(), [Stages + "[9].kinds: expected at least 1 kind, found a list of 0"] },
        { "a kind naming no soldier", s => s[2]!["kinds"] = new JsonArray("rifleman", "ghost"), [At + "2: kinds: \"ghost\" names no soldier in soldiers.json"] },
    };

    [Fact]
    public void The_shipped_maps_have_no_faults()
    {
        foreach (var scene in new[] { "IndustryScene", "TownScene", "SnowScene" })
        {
            var problems = new List<string>();
            MapTable.Load(GameContext.DefaultContentDir, scene, problems)!.CheckKinds(SoldierData.Load(GameContext.DefaultContentDir, []), problems);
            Assert.Empty(problems);
        }
    }

    [Theory]
    [MemberData(nameof(BadStages))]
    public void A_bad_stage_is_reported_with_file_map_and_stage(string fault, Action<JsonArray> spoil, string[] expected)
    {
        var (_, problems) = Load(spoil);

        // Both sides are sorted, so the order of reporting is free, but a missing, extra or
        // reworded message fails.
        Assert.True(expected.Order().SequenceEqual(problems.Order()), $"{fault}: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void A_stage_that_cannot_be_read_leaves_no_table_to_play()
    {
        // Removes the whole list, unlike the row that only shortens it.
        var (table, _) = Load(s => s[3]!.AsObject().Remove("anchors"));

        Assert.Null(table);
    }

    /// <summary>
    /// A null value stands for a missing key; a number replaces the key's value and lies just
    /// outside the range from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData("clouds", null, "clouds: expected a number, found nothing")]
    [InlineData("groundAmbient", null, "groundAmbient: expected a list, found nothing")]
    [InlineData("haze", 1.5, "haze: expected a share from 0 to 1, found 1.5")]
    [InlineData("clouds", -0.2, "clouds: expected a share from 0 to 1, found -0.2")]
    public void A_look_missing_a_key_or_with_a_share_out_of_range_is_named_and_not_played(string key, double? value, string message)
    {
        var (table, problems) = LoadMap(map =>
        {
            var look = map["look"]!.AsObject();
            // Removed in every case and put back only when the row has a value, so one body serves
            // both kinds of fault.
            look.Remove(key);
            if (value is { } share)
            {
                look[key] = share;
            }
        });

        Assert.Null(table);
        Assert.Equal([$"maps/IndustryScene.json $.look.{message}"], problems);
    }

    /// <summary>
    /// Reads the shipped total, so the expected message follows the map data when that changes.
    /// Indexing by stage number works because stages must be listed in order from 0.
    /// </summary>
    private static int Total(int stage) => MapTable.Load(GameContext.DefaultContentDir, Scene, [])!.Stages[stage].Enemies;

    /// <summary>
    /// Cuts from the end, so the kept entries hold their positions; a list already short enough is
    /// left alone.
    /// </summary>
    private static void Shorten(JsonArray list, int keep)
    {
        while (list.Count > keep)
        {
            list.RemoveAt(list.Count - 1);
        }
    }
}
