/*
 * Checks how a bindings file becomes a BindingTable, and what is reported when it can't. Most
 * tests hand JSON text to BindingFile.Parse or a folder to BindingFile.Load, then look at the
 * problems list and the table together, because a fault must both be named and leave a usable
 * binding. One test goes through InputBindings.Ensure instead, where the same fault ends up in the
 * engine's log. The last three pin down InputCode's names and store numbers. Slots is the shared
 * way to read a button's two inputs.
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
        // Load adds to a list the caller owns and still returns a table, so an empty list is what
        // shows that no entry was replaced by a built-in one.
        var problems = new List<string>();
        var table = BindingFile.Load(GameContext.DefaultContentDir, problems);

        Assert.Empty(problems);
        // Both slots are compared here, so order matters: W first, then Up. The checks below look
        // at the first slot alone and leave the second free.
        Assert.Equal([InputCode.Of(Key.W), InputCode.Of(Key.Up)], Slots(table, VirtualNames.Forward));
        Assert.Equal(InputCode.Of(PointerButton.Left), Slots(table, VirtualNames.Fire)[0]);
        Assert.Equal(InputCode.Of(PointerButton.Right), Slots(table, VirtualNames.Zoom)[0]);
        Assert.Equal(InputCode.Of(Key.Digit0), Slots(table, "Select Weapon 0")[0]);
        Assert.Equal(InputCode.Of(Key.Escape), Slots(table, VirtualNames.Pause)[0]);
    }

    /// <summary>
    /// Each expected text is only the start of a problem. The invalid JSON row stops after "found "
    /// so that it doesn't depend on the parser's wording.
    /// </summary>
    [Theory]
    [InlineData("{ \"buttons\": {\n  \"Jump\": [\"Space\"],\n  \"Fire\": [\"Mouse Lft\"]\n} }", "bindings.json $.buttons.Fire[0]: expected a known input, found \"Mouse Lft\"")]
    [InlineData("{\n \"buttons\": { \"Fier\": [\"F\"] } }", "bindings.json $.buttons.Fier: expected no such key")]
    [InlineData("{ \"buttons\": { \"Fire\": [\"F\", \"G\", \"H\"] } }", "bindings.json $.buttons.Fire: expected a list of at most 2 inputs, found a list of 3")]
    [InlineData("{ \"buttons\": { \"Fire\": \"F\" } }", "bindings.json $.buttons.Fire: expected a list of at most 2 inputs, found \"F\"")]
    [InlineData("{ \"axes\": {\n\n \"Mouse X\": [{ \"input\": \"Mouse Delta X\", \"scale\": \"fast\" }] } }", "bindings.json $.axes['Mouse X'][0].scale: expected a number, found \"fast\"")]
    [InlineData("{ \"axes\": { \"Mouse X\": [{ \"scale\": 2 }] } }", "bindings.json $.axes['Mouse X'][0].input: expected an input such as \"W\" or \"Mouse Left\", found nothing")]
    [InlineData("{ \"smoothing\": -1 }", "bindings.json $.smoothing: expected a number above 0, found -1")]
    [InlineData("{ \"bindings\": {} }", "bindings.json $.bindings: expected no such key")]
    [InlineData("{\n \"buttons\": {\n  \"Fire\": [\"F\",,]\n }\n}", "bindings.json $: expected valid JSON, found ")]
    public void A_fault_names_file_path_and_value_and_the_built_in_binding_stays(string text, string expected)
    {
        var problems = new List<string>();
        var table = BindingFile.Parse(Encoding.UTF8.GetBytes(text), problems);

        // Other problems may stand beside the expected one, since a short text also leaves out
        // entries that are themselves reported as missing.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        // These three values hold for each row, whichever part is broken: a bad scale of "fast"
        // still gives 0.1, and a smoothing of -1 still gives the default.
        Assert.Equal(InputCode.Of(PointerButton.Left), Slots(table, VirtualNames.Fire)[0]);
        Assert.Equal(0.1f, table.Axis(VirtualNames.AxisIndex(VirtualNames.MouseX))[0].Scale);
        Assert.Equal(BindingTable.DefaultSmoothing, table.Smoothing);
    }

    [Fact]
    public void A_good_entry_beside_a_faulty_one_is_used_and_a_missing_one_is_reported()
    {
        var problems = new List<string>();
        // Jump is valid and fills both slots, Fire holds a number where a name is needed, and
        // Reload and the axes are left out, so one text covers a used, a refused and two missing
        // entries.
        var table = BindingFile.Parse(Encoding.UTF8.GetBytes("{ \"buttons\": { \"Jump\": [\"J\", \"Pad North\"], \"Fire\": [7] } }"), problems);

        Assert.Equal([InputCode.Of(Key.J), InputCode.Of(GamepadButton.North)], Slots(table, VirtualNames.Jump));
        Assert.Contains(problems, p => p.StartsWith("bindings.json $.buttons.Fire[0]: expected an input such as", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("bindings.json $.buttons.Reload: expected a binding, found nothing", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("bindings.json $.axes: expected an object of virtual names, found nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_logs_what_is_wrong_with_a_players_file_and_plays_with_the_built_in_bindings()
    {
        using var folder = new TempFolder();
        // The outer brace is never closed, so the fault lies at $ for the whole file and the
        // misspelt "Spaec" is not what gets reported.
        File.WriteAllText(Path.Combine(folder.Path, BindingFile.FileName), "{ \"buttons\": { \"Jump\": [\"Spaec\"] },");
        var engine = new EngineFixture(_ => { });

        var bindings = InputBindings.Ensure(engine.Runtime, folder.Path);

        // Only the start and end are fixed; the parser's own words stand between them. The ending
        // speaks of bindings in the plural because the whole table falls back, not one entry.
        Assert.Contains(engine.Log.Lines, l => l.StartsWith("Bindings: bindings.json $: expected valid JSON, found ", StringComparison.Ordinal) && l.EndsWith("; the built-in bindings are used", StringComparison.Ordinal));
        Assert.Equal(InputCode.Of(Key.Space), Slots(bindings.Table, VirtualNames.Jump)[0]);
    }

    /// <summary>
    /// The rows cover five kinds of input. Parsing and then reading Name must give back the same
    /// text, and StoreCode must lead back to an equal code.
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
    /// Names are matched by case, so "w" fails where "W" passes, and a bare "7" fails where
    /// "Digit7" passes.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("7")]
    [InlineData("w")]
    [InlineData("Pad Nowhere")]
    [InlineData("")]
    public void Names_of_no_input_are_refused(string name) => Assert.False(InputCode.TryParse(name, out _));

    /// <summary>
    /// FromStore has no failure result: a number that stands for no input comes back as a code
    /// whose IsNone is true, with no exception.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(1999)]
    [InlineData(9001)]
    public void Store_numbers_of_no_input_read_as_unbound(int code) => Assert.True(InputCode.FromStore(code).IsNone);

    /// <summary>
    /// The result has two entries even when a button uses one input, so comparing the whole array
    /// also checks the second slot.
    /// </summary>
    private static InputCode[] Slots(BindingTable table, string button)
    {
        var index = VirtualNames.ButtonIndex(button);
        return [table.Button(index, 0), table.Button(index, 1)];
    }
}
