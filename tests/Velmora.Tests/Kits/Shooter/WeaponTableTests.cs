/*
 * Checks reading of the weapon table, from the shipped file and from small JSON texts with one
 * thing wrong. Parse and For both report into the problems list they are given, so a test passes
 * the same list to both and compares the messages. Faults are graded: a bad value costs only its
 * own key, while a text that cannot be used as a table leaves a weapon with defaults throughout.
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
        // Load and CheckWeapons write to the same list, so one check for emptiness covers both the
        // reading and the arsenal.
        PlayerRigBuilder.CheckWeapons(table, problems);

        Assert.Empty(problems);
        // Both sides are sorted, so order in the file does not matter, but a missing or an extra
        // weapon fails.
        Assert.Equal(PlayerRigBuilder.Arsenal.Select(a => a.Name).Order(), table.Names.Order());
        Assert.True(table.For(WeaponModels.Sniper, problems).Scope);
        Assert.Equal([FireMode.Auto, FireMode.Burst, FireMode.Semi], table.For(WeaponModels.M4, problems).FireModes);
    }

    /// <summary>
    /// Each row holds the JSON, the exact message, a getter for the value to look at and what it
    /// must be. Line breaks in the JSON put the faulty key on the line the message names. The
    /// fireModes and colour rows read damage instead, to show that a fault leaves the good value of
    /// 40 beside it in force.
    /// </summary>
    public static TheoryData<string, string, Func<WeaponStats, object>, object> Faults => new()
    {
        {
            "{\n  \"AK47\": {\n    \"damage\": \"lots\"\n  }\n}",
            "weapons.json line 3: \"AK47\" key \"damage\" must be a number of at least 0; the default 25 is used",
            s => s.Damage, 25f
        },
        {
            "{ \"AK47\": {\n \"magazine\": 2.5 } }",
            "weapons.json line 2: \"AK47\" key \"magazine\" must be a number of at least 0, whole; the default 30 is used",
            s => s.Magazine, 30
        },
        {
            "{ \"AK47\": {\n\n \"roundsPerMinute\": 0 } }",
            "weapons.json line 3: \"AK47\" key \"roundsPerMinute\" must be a number above 0; the default 450 is used",
            s => s.RoundsPerMinute, 450f
        },
        {
            "{ \"AK47\": { \"fireModes\": [\"auto\", \"laser\"], \"damage\": 40 } }",
            "weapons.json line 1: \"AK47\" key \"fireModes\" must be a list of fire modes (semi, auto, burst); the default semi is used",
            s => s.Damage, 40f
        },
        {
            "{ \"AK47\": {\n \"scope\": 1 } }",
            "weapons.json line 2: \"AK47\" key \"scope\" must be true or false; the default false is used",
            s => s.Scope, false
        },
        {
            "{ \"AK47\": { \"damage\": 40,\n \"colour\": \"red\" } }",
            "weapons.json line 2: \"AK47\" has unknown key \"colour\"",
            s => s.Damage, 40f
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_value_that_does_not_read_is_told_by_line_and_key_and_the_default_stands_in(string json, string message, Func<WeaponStats, object> value, object expected)
    {
        var problems = new List<string>();
        var stats = WeaponTable.Parse(Encoding.UTF8.GetBytes(json), problems).For("AK47", problems);

        // The whole list is compared, so a second message about the same fault would fail the
        // test.
        Assert.Equal([message], problems);
        Assert.Equal(expected, value(stats));
    }

    [Theory]
    [InlineData("{ \"AK47\": { \"damage\": 40 }\n  \"M4\": {} }", "weapons.json line 2, after \"damage\": not valid JSON; the defaults are used")]
    [InlineData("[1, 2]", "weapons.json line 1: the file must hold one object of weapons; the defaults are used")]
    [InlineData("{ \"AK47\": 12 }", "weapons.json line 1: \"AK47\" must be an object of values; the defaults are used")]
    public void A_file_that_does_not_read_at_all_is_told_once_and_every_weapon_gets_the_defaults(string json, string message)
    {
        var problems = new List<string>();
        var table = WeaponTable.Parse(Encoding.UTF8.GetBytes(json), problems);
        var stats = table.For("AK47", problems);
        table.For("M4", problems);

        Assert.Equal(message, problems[0]);
        // In the broken first row a damage of 40 was readable, yet the default is expected:
        // nothing from such a file is kept.
        Assert.Equal(new WeaponStats().Damage, stats.Damage);
        // With no entry to name it, the weapon is shown under the key it was asked for.
        Assert.Equal("AK47", stats.DisplayName);
    }

    [Fact]
    public void A_weapon_missing_from_the_table_is_told_and_played_with_the_defaults()
    {
        var problems = new List<string>();
        // An empty entry, as for the AK47 here, raises no message. Only the weapon asked for and
        // not found does.
        var stats = WeaponTable.Parse("{ \"AK47\": {} }"u8, problems).For("MP5", problems);

        Assert.Equal(["weapons.json: no entry for \"MP5\"; the defaults are used"], problems);
        Assert.Equal(new WeaponStats().Magazine, stats.Magazine);
    }
}
