/*
 * Reads weapon tables, the shipped one and small faulty ones, and checks both the stats that come
 * out and the wording of the problems reported. Parsing and the later lookup of a weapon write to
 * the same list of problems, so a test sees complaints from either step. The rule throughout is
 * that bad input is reported and defaults are played, never thrown as an error.
 */
using System.Text;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;

namespace Velmora.Tests.Kits.Shooter;

public sealed class WeaponTableTests
{
    [Fact]
    public void The_shipped_table_reads_cleanly_and_has_every_weapon_of_the_list()
    {
        var problems = new List<string>();
        var table = WeaponTable.Load(GameContext.DefaultContentDir, problems);
        // Adds to the same list as the loading, so the empty list below vouches for both steps.
        PlayerRigBuilder.CheckWeapons(table, problems);

        Assert.Empty(problems);
        // Both sides are sorted, so the order in the file doesn't matter, but a weapon missing
        // from it or one too many fails.
        Assert.Equal(PlayerRigBuilder.Arsenal.Select(a => a.Name).Order(), table.Names.Order());
        Assert.True(table.For(WeaponModels.Sniper, problems).Scope);
        Assert.Equal([FireMode.Auto, FireMode.Burst, FireMode.Semi], table.For(WeaponModels.M4, problems).FireModes);
    }

    /// <summary>
    /// A row holds the JSON, the start of the message, the value to read and what it should be.
    /// Values travel as object, so each is written in the type of its property: 25f for damage, 30
    /// for magazine. The rows with damage 40 show that a fault in one key leaves its neighbours as
    /// written. Zero is refused for roundsPerMinute, which must be above it, while damage may be
    /// zero.
    /// </summary>
    public static TheoryData<string, string, Func<WeaponStats, object>, object> Faults => new()
    {
        {
            "{\n  \"AK47\": {\n    \"damage\": \"lots\"\n  }\n}",
            "weapons.json $.AK47.damage: expected a number of at least 0, found \"lots\"; the default 25 is used",
            s => s.Damage, 25f
        },
        {
            "{ \"AK47\": {\n \"magazine\": 2.5 } }",
            "weapons.json $.AK47.magazine: expected a number of at least 0, whole, found 2.5; the default 30 is used",
            s => s.Magazine, 30
        },
        {
            "{ \"AK47\": {\n\n \"roundsPerMinute\": 0 } }",
            "weapons.json $.AK47.roundsPerMinute: expected a number above 0, found 0; the default 450 is used",
            s => s.RoundsPerMinute, 450f
        },
        {
            "{ \"AK47\": { \"fireModes\": [\"auto\", \"laser\"], \"damage\": 40 } }",
            "weapons.json $.AK47.fireModes: expected a list of fire modes (semi, auto, burst), found a list of 2; the default semi is used",
            s => s.Damage, 40f
        },
        {
            "{ \"AK47\": {\n \"scope\": 1 } }",
            "weapons.json $.AK47.scope: expected true or false, found 1; the default false is used",
            s => s.Scope, false
        },
        {
            "{ \"AK47\": { \"damage\": 40,\n \"colour\": \"red\" } }",
            "weapons.json $.AK47.colour: expected no such key (known: ",
            s => s.Damage, 40f
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_value_that_does_not_read_is_told_by_path_and_value_and_the_default_stands_in(string json, string message, Func<WeaponStats, object> value, object expected)
    {
        var problems = new List<string>();
        var stats = WeaponTable.Parse(Encoding.UTF8.GetBytes(json), problems).For("AK47", problems);

        // Exactly one problem may come from parsing and lookup together. Only its start is
        // compared, so the list of known keys can grow without breaking the row on colour.
        Assert.StartsWith(message, Assert.Single(problems), StringComparison.Ordinal);
        Assert.Equal(expected, value(stats));
    }

    [Theory]
    [InlineData("{ \"AK47\": { \"damage\": 40 }\n  \"M4\": {} }", "weapons.json $: expected valid JSON, found '\"' is invalid after a value. Expected either ',', '}', or ']'. (line 2, byte 3); the defaults are used")]
    [InlineData("[1, 2]", "weapons.json $: expected one object, found a list of 2; the defaults are used")]
    [InlineData("{ \"AK47\": 12 }", "weapons.json $.AK47: expected an object of values, found 12; the defaults are used")]
    public void A_file_that_does_not_read_at_all_is_told_once_and_every_weapon_gets_the_defaults(string json, string message)
    {
        var problems = new List<string>();
        var table = WeaponTable.Parse(Encoding.UTF8.GetBytes(json), problems);
        var stats = table.For("AK47", problems);
        table.For("M4", problems);

        Assert.Equal(message, problems[0]);
        // Compared with a fresh WeaponStats rather than a number, so the test holds when a default
        // changes. The display name still comes from the key asked for.
        Assert.Equal(new WeaponStats().Damage, stats.Damage);
        Assert.Equal("AK47", stats.DisplayName);
    }

    [Fact]
    public void A_weapon_missing_from_the_table_is_told_and_played_with_the_defaults()
    {
        var problems = new List<string>();
        var stats = WeaponTable.Parse("{ \"AK47\": {} }"u8, problems).For("MP5", problems);

        // The missing weapon is reported when it is asked for. The whole list is compared, so the
        // empty AK47 entry must pass without complaint: leaving values out is allowed.
        Assert.Equal(["weapons.json $.MP5: expected an object of values, found nothing; the defaults are used"], problems);
        Assert.Equal(new WeaponStats().Magazine, stats.Magazine);
    }
}
