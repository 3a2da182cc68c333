/*
 * Checks how key bindings are read from JSON and how single inputs are turned into names and store
 * numbers and back. A fault in the text is reported with file, line and key, and the built-in
 * binding stays in place, so the table is usable whatever the file holds. Most tests read the
 * table straight from BindingFile, by folder or from bytes in memory, while one goes through
 * InputBindings to see the faults reach the game's log. Slots turns a button's name into its index
 * and reads both of its inputs.
 */
using System.Text;
using Velmora.Engine.Input;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Startup;
using Velmora.Tests.Engine;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Kits.Touch;

public sealed class BindingFileTests
{
    [Fact]
    public void Shipped_file_reads_without_a_fault_and_binds_the_desktop_controls()
    {
        var problems = new List<string>();
        var table = BindingFile.Load(GameContext.DefaultContentDir, problems);

        Assert.Empty(problems);
        // The order counts: the first input in the file fills slot 0 and the second slot 1.
        Assert.Equal([InputCode.Of(Key.W), InputCode.Of(Key.Up)], Slots(table, VirtualNames.Forward));
        Assert.Equal(InputCode.Of(PointerButton.Left), Slots(table, VirtualNames.Fire)[0]);
        Assert.Equal(InputCode.Of(PointerButton.Right), Slots(table, VirtualNames.Zoom)[0]);
        Assert.Equal(InputCode.Of(Key.Digit0), Slots(table, "Select Weapon 0")[0]);
        Assert.Equal(InputCode.Of(Key.Escape), Slots(table, VirtualNames.Pause)[0]);
    }

    [Theory]
    [InlineData("{ \"buttons\": {\n  \"Jump\": [\"Space\"],\n  \"Fire\": [\"Mouse Lft\"]\n} }", "bindings.json line 3, key \"buttons.Fire\": unknown input \"Mouse Lft\"")]
    [InlineData("{\n \"buttons\": { \"Fier\": [\"F\"] } }", "bindings.json line 2, key \"buttons.Fier\": no such virtual name")]
    [InlineData("{ \"buttons\": { \"Fire\": [\"F\", \"G\", \"H\"] } }", "bindings.json line 1, key \"buttons.Fire\": lists 3 inputs, at most 2 fit")]
    [InlineData("{ \"buttons\": { \"Fire\": \"F\" } }", "bindings.json line 1, key \"buttons.Fire\": must be a list")]
    [InlineData("{ \"axes\": {\n\n \"Mouse X\": [{ \"input\": \"Mouse Delta X\", \"scale\": \"fast\" }] } }", "bindings.json line 3, key \"axes.Mouse X\": \"scale\" must be a number")]
    [InlineData("{ \"axes\": { \"Mouse X\": [{ \"scale\": 2 }] } }", "bindings.json line 1, key \"axes.Mouse X\": a source without \"input\"")]
    [InlineData("{ \"smoothing\": -1 }", "bindings.json line 1, key \"smoothing\": must be a number above 0")]
    [InlineData("{ \"bindings\": {} }", "bindings.json line 1, key \"bindings\": unknown key")]
    [InlineData("{\n \"buttons\": {\n  \"Fire\": [\"F\",,]\n }\n}", "bindings.json line 3: not readable as JSON")]
    public void A_fault_names_file_line_and_key_and_the_built_in_binding_stays(string text, string expected)
    {
        var problems = new List<string>();
        var table = BindingFile.Parse(Encoding.UTF8.GetBytes(text), problems);

        // Looks for the expected message among others, because these short texts also draw reports
        // about the entries they leave out.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        // A faulty entry is dropped whole: with F, G and H listed for Fire, the first two are not
        // kept, and the left mouse button stays.
        Assert.Equal(InputCode.Of(PointerButton.Left), Slots(table, VirtualNames.Fire)[0]);
        Assert.Equal(0.1f, table.Axis(VirtualNames.AxisIndex(VirtualNames.MouseX))[0].Scale);
        Assert.Equal(BindingTable.DefaultSmoothing, table.Smoothing);
    }

    [Fact]
    public void A_good_entry_beside_a_faulty_one_is_used_and_a_missing_one_is_reported()
    {
        var problems = new List<string>();
        // Jump is sound, while Fire lists a number where a name is needed. The one must not spoil
        // the other.
        var table = BindingFile.Parse(Encoding.UTF8.GetBytes("{ \"buttons\": { \"Jump\": [\"J\", \"Pad North\"], \"Fire\": [7] } }"), problems);

        Assert.Equal([InputCode.Of(Key.J), InputCode.Of(GamepadButton.North)], Slots(table, VirtualNames.Jump));
        Assert.Contains(problems, p => p.Contains("key \"buttons.Fire\": an input must be a name", StringComparison.Ordinal));
        // An entry left out altogether is reported as well, and for a whole missing section one
        // message names the section.
        Assert.Contains(problems, p => p.Contains("key \"buttons.Reload\": missing", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("key \"axes\": missing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_logs_what_is_wrong_with_a_players_file_and_plays_with_the_built_in_bindings()
    {
        using var folder = new TempFolder();
        // The text breaks off without its last brace, so it fails as JSON before the misspelled
        // "Spaec" can matter.
        File.WriteAllText(Path.Combine(folder.Path, BindingFile.FileName), "{ \"buttons\": { \"Jump\": [\"Spaec\"] },");
        var engine = new EngineFixture(_ => { });

        var bindings = InputBindings.Ensure(engine.Runtime, folder.Path);

        // The log line is the loader's problem text with "Bindings: " in front.
        Assert.Contains("Bindings: bindings.json line 1: not readable as JSON; the built-in bindings are used", engine.Log.Lines);
        Assert.Equal(InputCode.Of(Key.Space), Slots(bindings.Table, VirtualNames.Jump)[0]);
    }

    /// <summary>
    /// Goes both ways, from name to code and back and from code to store number and back. Saved
    /// bindings depend on the second trip, since the preferences hold the store number.
    /// </summary>
    [Theory]
    [InlineData("W", InputKind.Key)]
    [InlineData("Digit7", InputKind.Key)]
    [InlineData("Mouse Middle", InputKind.Mouse)]
    [InlineData("Pad DpadLeft", InputKind.Pad)]
    [InlineData("Pad RightTrigger", InputKind.PadAxis)]
    [InlineData("Mouse Wheel", InputKind.Motion)]
    public void Input_names_and_store_numbers_name_the_same_input_both_ways(string name, InputKind kind)
    {
        Assert.True(InputCode.TryParse(name, out var code));
        Assert.Equal(kind, code.Kind);
        Assert.Equal(name, code.Name);
        Assert.Equal(code, InputCode.FromStore(code.StoreCode));
    }

    /// <summary>
    /// "7" is here because Enum.TryParse accepts plain numbers, which must not slip through as
    /// inputs. "w" shows that upper and lower case matter.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("7")]
    [InlineData("w")]
    [InlineData("Pad Nowhere")]
    [InlineData("")]
    public void Names_of_no_input_are_refused(string name) => Assert.False(InputCode.TryParse(name, out _));

    /// <summary>
    /// 0 is what the editor saves for an emptied slot. The others show that a stored number
    /// matching no input gives an unbound slot and not an exception.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(1999)]
    [InlineData(9001)]
    public void Store_numbers_of_no_input_read_as_unbound(int code) => Assert.True(InputCode.FromStore(code).IsNone);

    /// <summary>
    /// Returns both slots even when one is unbound, so a comparison with a two-item list checks the
    /// second slot too.
    /// </summary>
    private static InputCode[] Slots(BindingTable table, string button)
    {
        var index = VirtualNames.ButtonIndex(button);
        return [table.Button(index, 0), table.Button(index, 1)];
    }
}
