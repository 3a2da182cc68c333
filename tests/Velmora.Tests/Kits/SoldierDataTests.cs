/*
 * Loads soldier data from the shipped file and from faulty ones, and checks the numbers that come
 * out along with the problems reported. Load writes a test's JSON to a temporary folder under the
 * expected file name and reads it back the way the game does. A fault is answered with built-in
 * numbers, and how far these reach depends on the fault: the file, one kind of soldier or one
 * difficulty.
 */
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Startup;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Kits;

public sealed class SoldierDataTests
{
    /// <summary>
    /// The folder is removed only after the return value has been worked out, so the data has to be
    /// read in full by then.
    /// </summary>
    private static (SoldierData Data, List<string> Problems) Load(string json)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, SoldierData.FileName), json);
        var problems = new List<string>();
        return (SoldierData.Load(folder.Path, problems), problems);
    }

    [Fact]
    public void The_shipped_file_has_every_level_and_kind_the_scenes_use()
    {
        var problems = new List<string>();
        var data = SoldierData.Load(GameContext.DefaultContentDir, problems);

        Assert.Empty(problems);
        Assert.All(new[] { "rifleman", "gunner", "squad" }, kind => Assert.True(data.HasKind(kind), kind));
        // Levels are looked up by the number of the enum member; comparing two of them catches
        // levels that are swapped or all alike.
        Assert.True(data.Level((int)Difficulty.Hard).Accuracy > data.Level((int)Difficulty.Easy).Accuracy);
    }

    /// <summary>
    /// The three rows break at different depths: the syntax, the name of a key and the type of a
    /// value. The first message is matched only up to "found", as the rest depends on where and how
    /// the parser gave up.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"soldiers\": {\n    \"rifleman\": { \"hitPoints\": 80, }\n  ,,\n}", "soldiers.json $: expected valid JSON, found ")]
    [InlineData("{\n  \"soldiers\": {\n    \"rifleman\": {\n      \"hitPointz\": 80\n    }\n  }\n}", "soldiers.json $.soldiers.rifleman.hitPointz: expected no such key, found 80;")]
    [InlineData("{\n  \"soldiers\": {\n    \"rifleman\": { \"damage\": \"lots\" }\n  }\n}", "soldiers.json $.soldiers.rifleman.damage: expected a number, found \"lots\";")]
    public void A_file_that_cannot_be_read_is_named_with_path_and_value_and_the_built_in_numbers_stand_in(string json, string start)
    {
        var (data, problems) = Load(json);

        var problem = Assert.Single(problems);
        Assert.StartsWith(start, problem);
        Assert.EndsWith("the built-in numbers are used", problem);
        // The whole kind must equal a new one, not just the key at fault.
        Assert.Equal(new SoldierKind(), data.Kind("rifleman"));
    }

    [Fact]
    public void A_kind_with_impossible_numbers_and_a_missing_level_are_reported_and_replaced()
    {
        var (data, problems) = Load("""
            {
              "difficulty": { "easy": { "damage": 0.5 }, "normal": {}, "brutal": {} },
              "soldiers": { "rifleman": { "magazine": 0 }, "gunner": { "hitPoints": 150 }, "squad": { "searchParty": -1 } }
            }
            """);

        // Problems are listed in the order they are found: the soldiers come before the
        // difficulties, although the JSON has them the other way round. The empty "normal" entry
        // isn't reported, since leaving out single numbers is allowed.
        Assert.Equal(
            [
                "soldiers.json $.soldiers.rifleman.magazine: expected a whole number of at least 1, found 0; the built-in numbers are used for it",
                "soldiers.json $.soldiers.squad.searchParty: expected a whole number of at least 0, found -1; the built-in numbers are used for it",
                "soldiers.json $.difficulty.brutal: expected no such difficulty (known: easy, normal, hard), found an object",
                "soldiers.json $.difficulty.hard: expected an object of numbers, found nothing; it plays as normal",
            ],
            problems);
        Assert.Equal(new SoldierKind(), data.Kind("rifleman"));
        // A fault stays within its own kind: the gunner keeps his 150 although the rifleman beside
        // him was replaced.
        Assert.Equal(150f, data.Kind("gunner").HitPoints);
        Assert.Equal(0.5f, data.Level((int)Difficulty.Easy).Damage);
        // Hard is missing and plays as normal; normal is given as an empty object, so both come
        // down to the built-in level.
        Assert.Equal(new DifficultyLevel(), data.Level((int)Difficulty.Hard));
    }
}
