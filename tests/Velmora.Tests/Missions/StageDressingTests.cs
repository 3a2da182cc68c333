/*
 * Runs MapTable.CheckDressing on the shipped maps, which must give no problems, and on spoilt
 * copies of one map, which must give the expected message. Problems() does the second kind:
 * SpoiltMap applies a test's edit to the JSON and loads it, and the check adds its findings to the
 * same list. The small JSON helpers find, build and remove props for those edits. The last test
 * flies the arrival helicopter in a running game and measures its distance to the props.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Missions;

/// <summary>The content check's rules for a dressed stage, on the shipped maps and on a map spoilt one fault at a time.</summary>
public sealed class StageDressingTests
{
    private const string Scene = SpoiltMap.Scene;
    private const string At = "maps/IndustryScene.json: map 1, stage ";

    private static List<string> Problems(Action<JsonObject> spoil)
    {
        var (table, problems) = SpoiltMap.Load(spoil);
        // Loading and checking share one list. If the table could not be read there is nothing to
        // check, and the loader's own problems are returned alone.
        table?.CheckDressing(problems);
        return problems;
    }

    private static JsonArray Props(JsonObject map, int stage) => map["stages"]![stage]!["props"]!.AsArray();

    private static void RemoveAll(JsonArray props, Func<JsonNode, bool> match)
    {
        // The matches are copied to a list first, because removing from the array while it is
        // being enumerated would throw.
        foreach (var prop in props.Where(p => match(p!)).ToList())
        {
            props.Remove(prop);
        }
    }

    private static JsonObject Prop(string kind, float x, float z, float yaw = 0f) =>
        new() { ["kind"] = kind, ["position"] = new JsonArray(x, 0f, z), ["yaw"] = yaw };

    /// <summary>
    /// Positions are stored as x, height, z. The height is skipped, so the Y of the returned vector
    /// is the map's z.
    /// </summary>
    private static Vector2 Ground(JsonNode? point) => new((float)point![0]!, (float)point[2]!);

    [Theory]
    [InlineData("IndustryScene")]
    [InlineData("TownScene")]
    [InlineData("SnowScene")]
    public void Every_shipped_stage_keeps_the_dressing_rules(string scene)
    {
        var problems = new List<string>();

        MapTable.Load(GameContext.DefaultContentDir, scene, problems)!.CheckDressing(problems);

        Assert.Empty(problems);
    }

    [Fact]
    public void A_stage_without_what_the_briefing_promises_is_named()
    {
        var problems = Problems(map => RemoveAll(Props(map, 4), p => (string?)p["kind"] == "warehouse"));

        // The whole list is compared, so taking the warehouses away must raise this problem and no
        // other.
        Assert.Equal([At + "4: props: no \"warehouse\", which the briefing promises"], problems);
    }

    [Fact]
    public void A_start_without_cover_within_eight_metres_is_named()
    {
        var problems = Problems(map =>
        {
            var start = Ground(map["stages"]![2]!["start"]!["position"]);
            // The distance runs to a prop's position, not to its edge. Clearing 20 m instead of 8
            // also removes large props that reach towards the start from farther out.
            RemoveAll(Props(map, 2), p => Vector2.Distance(Ground(p["position"]), start) < 20f);
        });

        Assert.Contains(At + "2: start: no cover within 8 m", problems);
    }

    [Fact]
    public void Two_props_standing_in_each_other_are_named_but_a_flat_one_under_another_is_not()
    {
        var problems = Problems(map =>
        {
            // Far out on the stage's edge, where nothing else stands.
            Props(map, 7).Add(Prop("crate", 700f, 1500f));
            Props(map, 7).Add(Prop("barrel", 700.9f, 1500.2f, 45f));
            // These two crates are 1.3 m apart and must not be reported. The crate and barrel
            // above are 0.9 m and 0.2 m apart on the two axes and must be, so exactly one problem
            // is expected.
            Props(map, 7).Add(Prop("crate", 710f, 1500f));
            Props(map, 7).Add(Prop("crate", 711.3f, 1500f));
        });

        Assert.Equal([At + "7: props: \"crate\" at (700, 1500) overlaps \"barrel\" at (700.9, 1500.2)"], problems);
    }

    [Fact]
    public void The_first_stage_shows_its_first_enemy_in_plain_view_and_alone()
    {
        var problems = Problems(map =>
        {
            var stage = map["stages"]![0]!;
            var start = Ground(stage["start"]!["position"]);
            var first = Ground(stage["anchors"]![0]);
            // A warehouse halfway along the line from the start to the first enemy blocks the view
            // between them.
            var between = (start + first) / 2f;
            Props(map, 0).Add(Prop("warehouse", between.X, between.Y));
            // The second anchor is moved to 10 m from the first along x, which is the distance the
            // message names. Only x and z are overwritten; the anchor's other values stay.
            var second = stage["anchors"]![1]!.AsArray();
            (second[0], second[2]) = (first.X + 10f, first.Y);
        });

        Assert.Contains(problems, p => p.StartsWith(At + "0: anchors[0]: the first enemy is hidden from the start by \"warehouse\"", StringComparison.Ordinal));
        Assert.Contains(At + "0: anchors[1]: 10 m from the first enemy, who must stand alone", problems);
    }

    [Fact]
    public void The_arrival_helicopter_flies_down_to_its_pad_clear_of_every_prop()
    {
        var table = MapTable.Load(GameContext.DefaultContentDir, Scene, [])!;
        var props = table.Stages[0].Props.Select(p => (Shape: Footprint.Of(p, table.PropSizes[p.Kind]), Top: table.PropSizes[p.Kind].Y)).ToList();
        var game = new GameFixture(null, new LaunchOptions { Scene = SceneCatalog.IndustryScene, Map = 1, Stage = 0 }).Begin();
        const float rotorRadius = 5.75f;

        var closest = float.MaxValue;
        var flown = 0;
        // Limits are counted at 60 frames to the second: 840 frames are watched, and the
        // helicopter must be present in more than 480 of them, so a flight that never started
        // cannot pass.
        for (var frame = 0; frame < 60 * 14; frame++)
        {
            game.Frames();
            if (game.Runtime.FindObjectOfType<HeliFlight>() is not { } flight)
            {
                continue;
            }

            flown++;
            var at = flight.Transform.Position;
            // A prop matters only while the helicopter is below its top: at a height of 6 m, a
            // prop 4 m tall is passed over and does not count.
            foreach (var (shape, top) in props.Where(p => at.Y < p.Top))
            {
                closest = MathF.Min(closest, shape.Distance(new Vector2(at.X, at.Z)));
            }
        }

        Assert.True(flown > 60 * 8, $"the helicopter flew for only {flown} frames");
        // The distance is taken from the helicopter's middle to the prop's footprint, so it must
        // exceed the rotor's radius for the blades to clear.
        Assert.True(closest > rotorRadius, $"the rotor passes {closest:0.0} m from a prop");
    }
}
