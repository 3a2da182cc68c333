/*
 * Checks the ground of map 1, stage 4, in two ways. The theory spoils one value at a time in a
 * copy of the map's JSON and looks for the matching message from the content check. The other test
 * starts the real stage and compares three sources at its highest rise: the terrain's height
 * field, a physics ray and the soldiers' navigation grid. The helpers at the end reach into the
 * stage's JSON for both.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Velmora.Engine.Physics;
using Velmora.Game.Kits.Navigation;
using Velmora.Game.Missions;

namespace Velmora.Tests.Missions;

/// <summary>A stage's ground on the real mission, and the content check's rules for it on a map spoilt one fault at a time.</summary>
public sealed class StageTerrainTests
{
    private const string At = "maps/IndustryScene.json: map 1, stage 4: terrain";

    /// <summary>
    /// Each row holds a fault's name for the failure message, the edit that causes it, and a piece
    /// of the expected problem. In the row past the stage's ground, the shape's middle is put 60 m
    /// from the origin, still within 62 m, and it is the shape's own extent that crosses the limit.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Spoils => new()
    {
        { "too high", map => Shape(map)["height"] = 4f, " m, 4 m high; heights run above 0 to 2.5 m" },
        { "unknown kind", map => Shape(map)["kind"] = "cliff", At + "[0]: kind \"cliff\" is none of berm, mound, drift, ditch" },
        { "too steep", map => Steepen(Shape(map)), "steeper than 30°" },
        { "past the stage's ground", map => Shape(map)["position"] = new JsonArray(Origin(map).X + 60f, Origin(map).Y), "past its ground of 62 m" },
        { "a prop on a rise", map => Props(map).Add(new JsonObject { ["kind"] = "crate", ["position"] = new JsonArray(Crest(map).X, 0f, Crest(map).Y), ["yaw"] = 0f }),
            $"{At}: prop \"crate\" at (" },
        { "an anchor on a rise", map => Anchors(map)[0] = new JsonArray(Crest(map).X, 0f, Crest(map).Y, 0f), $"{At}: anchors[0] at (" },
    };

    [Theory]
    [MemberData(nameof(Spoils))]
    public void A_stage_whose_ground_breaks_a_rule_is_named(string fault, Action<JsonObject> spoil, string named)
    {
        var (table, problems) = SpoiltMap.Load(spoil);
        table!.CheckDressing(problems);

        // One matching problem is enough, since an edit may break further rules; on failure the
        // full list is printed.
        Assert.True(problems.Any(p => p.Contains(named, StringComparison.Ordinal)), $"{fault}: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void On_a_real_stage_shots_stop_on_its_rises_and_the_soldiers_grid_stands_on_them()
    {
        var mission = new RealMission(1, 4);
        var stage = mission.Manager.stages[4];
        var terrain = stage.GetComponentInChildren<TerrainCollider>()!;
        var grid = stage.GetComponentInChildren<NavGrid>()!;
        // The crest is read from the shipped table and used directly as world x and z, so map and
        // stage here must match those that the JSON helpers read.
        var crest = Crest(SpoiltMapCopy());
        var ground = terrain.Field!.HeightAt(crest.X, crest.Y);
        Assert.True(ground > 0.5f, $"the stage's highest rise stands only {ground} m");

        // The ray starts at 20 m and reaches down to -20 m. Its first hit must be the terrain
        // itself, so anything standing over the crest would fail the test.
        Assert.True(mission.Game.Runtime.Physics.Raycast(new Vector3(crest.X, 20f, crest.Y), -Vector3.UnitY, 40f, out var hit));
        Assert.Same(terrain, hit.Collider);
        Assert.Equal(ground, hit.Point.Y, 0.01f);

        // The point is given at height 0, under the risen surface, and the grid must still find it
        // walkable and report the raised floor. The grid is allowed 0.15 m of error, against 0.01
        // m for the ray.
        var onCrest = new Vector3(crest.X, 0f, crest.Y);
        Assert.True(grid.IsWalkable(onCrest));
        Assert.Equal(ground, grid.FloorAt(onCrest, float.NaN), 0.15f);
    }

    private static void Steepen(JsonObject shape)
    {
        // A height of 2.5 m is the most the rules allow, so the height rule stays quiet, and the
        // narrow width makes the sides too steep.
        shape["height"] = 2.5f;
        shape["width"] = 6f;
        shape["length"] = 12f;
    }

    private static JsonObject Stage(JsonObject map) => map["stages"]![4]!.AsObject();

    private static JsonObject Shape(JsonObject map) => Stage(map)["terrain"]![0]!.AsObject();

    private static JsonArray Props(JsonObject map) => Stage(map)["props"]!.AsArray();

    private static JsonArray Anchors(JsonObject map) => Stage(map)["anchors"]!.AsArray();

    private static Vector2 Origin(JsonObject map) => new((float)Stage(map)["origin"]![0]!, (float)Stage(map)["origin"]![2]!);

    /// <summary>The middle of stage 4's highest rise that is not a ditch (a ditch is low in its middle).</summary>
    private static Vector2 Crest(JsonObject map)
    {
        var shape = Stage(map)["terrain"]!.AsArray().Where(s => (string?)s!["kind"] != TerrainShape.Ditch).MaxBy(s => (float)s!["height"]!)!;
        // A terrain position has just two numbers, x and z, unlike the three of props and anchors,
        // so index 1 is z here.
        return new Vector2((float)shape["position"]![0]!, (float)shape["position"]![1]!);
    }

    private static JsonObject SpoiltMapCopy()
    {
        JsonObject copy = null!;
        // Nothing is spoilt: the edit only keeps a reference to the parsed JSON. Load runs it
        // before returning, so the copy is set by then, and it lives in memory apart from the
        // temporary folder.
        SpoiltMap.Load(map => copy = map);
        return copy;
    }
}
