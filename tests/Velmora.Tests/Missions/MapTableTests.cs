using System.Text.Json.Nodes;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Missions;
using Velmora.Game.Startup;

namespace Velmora.Tests.Missions;

/// <summary>The content check's reading of a map's stage table: each fault is named with file, map and stage.</summary>
public sealed class MapTableTests
{
    private const string Scene = "IndustryScene";
    private const string At = "maps/IndustryScene.json: map 1, stage ";

    private static (MapTable? Table, List<string> Problems) Load(Action<JsonArray> spoil) => LoadMap(map => spoil(map["stages"]!.AsArray()));

    private static (MapTable? Table, List<string> Problems) LoadMap(Action<JsonObject> spoil)
    {
        var (table, problems) = SpoiltMap.Load(spoil);
        table?.CheckKinds(SoldierData.Load(GameContext.DefaultContentDir, []), problems);
        return (table, problems);
    }

    public static TheoryData<string, Action<JsonArray>, string[]> BadStages => new()
    {
        { "no total", s => s[3]!.AsObject().Remove("enemies"), [At + "3: missing \"enemies\""] },
        { "negative total", s => s[22]!["enemies"] = -2, [At + "22: enemies: -2, must be 0 or more"] },
        { "nothing for the loader", s => s[0]!["enemies"] = 0, [At + "0: enemies: 0, the stage's loader needs at least 1"] },
        { "negative loader total", s => s[4]!["enemies"] = -1, [At + "4: enemies: -1, must be 0 or more", At + "4: enemies: -1, the stage's loader needs at least 1"] },
        { "short anchor list", s => Shorten(s[7]!["anchors"]!.AsArray(), 2), [At + $"7: anchors: 2 anchors for {Total(7)} enemies"] },
        { "a stage left out", s => s.RemoveAt(5), [At + "5: missing from the stages list"] },
        { "a stage twice", s => s[6]!["stage"] = 5, [At + "5: listed 2 times", At + "6: missing from the stages list"] },
        { "a stage past the last", s => s[25]!["stage"] = 26, [At + "26: no such stage, stages run 0 to 25", At + "25: missing from the stages list"] },
        { "stages out of order", s => (s[1]!["stage"], s[2]!["stage"]) = (2, 1), ["maps/IndustryScene.json: map 1: stages: not listed in stage order"] },
        { "no kinds", s => s[9]!["kinds"] = new JsonArray(), [At + "9: kinds: none, at least 1 needed"] },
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

        Assert.True(expected.Order().SequenceEqual(problems.Order()), $"{fault}: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void A_stage_that_cannot_be_read_leaves_no_table_to_play()
    {
        var (table, _) = Load(s => s[3]!.AsObject().Remove("anchors"));

        Assert.Null(table);
    }

    [Theory]
    [InlineData("clouds", null, "look: missing \"clouds\"")]
    [InlineData("groundAmbient", null, "look: missing \"groundAmbient\"")]
    [InlineData("haze", 1.5, "look: haze: 1.5 is not a share from 0 to 1")]
    [InlineData("clouds", -0.2, "look: clouds: -0.2 is not a share from 0 to 1")]
    public void A_look_missing_a_key_or_with_a_share_out_of_range_is_named_and_not_played(string key, double? value, string message)
    {
        var (table, problems) = LoadMap(map =>
        {
            var look = map["look"]!.AsObject();
            look.Remove(key);
            if (value is { } share)
            {
                look[key] = share;
            }
        });

        Assert.Null(table);
        Assert.Equal([$"maps/IndustryScene.json: unreadable ({message})"], problems);
    }

    private static int Total(int stage) => MapTable.Load(GameContext.DefaultContentDir, Scene, [])!.Stages[stage].Enemies;

    private static void Shorten(JsonArray list, int keep)
    {
        while (list.Count > keep)
        {
            list.RemoveAt(list.Count - 1);
        }
    }
}
