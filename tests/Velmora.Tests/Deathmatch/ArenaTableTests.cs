/*
 * Checks the loading of the team deathmatch arena from its JSON file, first as shipped and then
 * with one fault put in. Load returns the table and adds what it finds wrong to the list passed
 * in, so the tests read both. The faulty files are made from the shipped one, which leaves the
 * planted fault as the one difference in content.
 */
using System.Text.Json.Nodes;
using Velmora.Game.Deathmatch;
using Velmora.Game.Kits.Combat;
using Velmora.Game.Startup;

namespace Velmora.Tests.Deathmatch;

public sealed class ArenaTableTests
{
    [Fact]
    public void The_shipped_arena_holds_the_player_four_companions_and_five_enemies_each_walking_a_lane_from_his_own_side()
    {
        var problems = new List<string>();
        var arena = ArenaTable.Load(GameContext.DefaultContentDir, problems)!;

        Assert.Empty(problems);
        Assert.Equal((4, 5), (arena.Soldiers.Count(s => s.Team == Team.Blue), arena.Soldiers.Count(s => s.Team == Team.Red)));
        var blue = arena.Soldiers.First(s => s.Team == Team.Blue);
        // Both soldiers must share a lane, or the ends of their routes could not be compared.
        var red = arena.Soldiers.First(s => s.Team == Team.Red && s.Lane == blue.Lane);
        Assert.Equal(arena.Lanes[blue.Lane][0], arena.Route(blue)[0]);
        // Red walks the same lane from its far end, so his route begins at blue's last point.
        Assert.Equal(arena.Lanes[blue.Lane][^1], arena.Route(red)[0]);
        // The count fits a way there and back with neither end repeated: a lane of 4 points gives
        // 6 steps, as in 0 1 2 3 2 1.
        Assert.Equal((2 * arena.Lanes[blue.Lane].Count) - 2, arena.Route(blue).Count);
    }

    [Theory]
    [InlineData("twice", "$.teams: expected each soldier's name once, found \"Blue1\" twice")]
    [InlineData("spaced", "$.teams: expected soldier names of one word, found \"Blue 1\"")]
    [InlineData("lane", "on lane 7")]
    [InlineData("prop", "$.props[0].kind: expected a kind of propSizes, found \"tower\"")]
    [InlineData("red", "$.teams.red.soldiers: expected at least one soldier, found a list of 0")]
    public void An_arena_file_that_would_break_a_match_is_reported_with_the_key(string fault, string problem)
    {
        var dir = Directory.CreateTempSubdirectory("velmora-arena").FullName;
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(GameContext.DefaultContentDir, ArenaTable.FileName)))!;
        var blue = root["teams"]!["blue"]!["soldiers"]!.AsArray();
        switch (fault)
        {
            case "twice": blue[1]!["name"] = "Blue1"; break;
            case "spaced": blue[0]!["name"] = "Blue 1"; break;
            case "lane": blue[0]!["lane"] = 7; break;
            case "prop": root["props"]![0]!["kind"] = "tower"; break;
            // Stands for the "red" row, the one fault name without a case of its own.
            default: root["teams"]!["red"]!["soldiers"]!.AsArray().Clear(); break;
        }

        // The table's file name includes its folder, and WriteAllText does not create folders.
        Directory.CreateDirectory(Path.Combine(dir, "maps"));
        File.WriteAllText(Path.Combine(dir, ArenaTable.FileName), root.ToJsonString());
        var problems = new List<string>();
        ArenaTable.Load(dir, problems);
        // Deleted before the assertion, so a failed check leaves no folder behind.
        Directory.Delete(dir, recursive: true);

        // The start must name the file and the end the fault; what stands between is left open, so
        // the "lane" row pins just "on lane 7".
        Assert.Contains(problems, p => p.StartsWith(ArenaTable.FileName, StringComparison.Ordinal) && p.EndsWith(problem, StringComparison.Ordinal));
    }
}
