/*
 * Turns the parsed JSON of the bindings into entries of a BindingTable. Read walks the root once:
 * the smoothing rate, then the buttons and the axes, both through ReadSection, which hands each
 * present name's index and value to ReadButton or ReadAxis. Those parse a whole list first and
 * write to the table only when every entry came out non-null. The problems list is shared with the
 * caller, and ReadSource also uses its count to tell whether a source is sound.
 */
using System.Text.Json;

namespace Velmora.Game.Kits.Touch;

/// <summary>
/// Reads the bindings file onto a table that already holds the fallback for every name, so a faulty entry only
/// reports itself and leaves its fallback in place. Problems are told in the content reader's words.
/// </summary>
internal sealed class BindingReader(ContentNode root, List<string> problems, BindingTable table)
{
    private const string SmoothingKey = "smoothing";
    private const string ButtonsKey = "buttons";
    private const string AxesKey = "axes";
    private const string InputKey = "input";
    private const string ScaleKey = "scale";
    private const string Fallback = "the built-in binding is used";
    private static readonly string[] RootKeys = [SmoothingKey, ButtonsKey, AxesKey];
    private static readonly string[] SourceKeys = [InputKey, ScaleKey];

    public BindingTable Read()
    {
        // Smoothing may be left out without a report, since it is read only when present; a
        // missing section is reported by ReadSection.
        root.OnlyKeys(RootKeys, problems);
        if (root.Has(SmoothingKey))
        {
            ReadSmoothing(root.Child(SmoothingKey));
        }

        ReadSection(root.Child(ButtonsKey), VirtualNames.Buttons, ReadButton);
        ReadSection(root.Child(AxesKey), VirtualNames.Axes, ReadAxis);
        return table;
    }

    private void ReadSmoothing(ContentNode value)
    {
        // The kind is tested first because TryGetSingle throws on anything but a number. A number
        // too large for a float, such as 1e39, reads as infinity, so finiteness is tested too.
        if (value.Element.ValueKind == JsonValueKind.Number && value.Element.TryGetSingle(out var rate) && rate > 0f && float.IsFinite(rate))
        {
            table.Smoothing = rate;
            return;
        }

        value.Fault("a number above 0", problems, "the built-in value is used");
    }

    /// <summary>An object of virtual names; each entry read by <paramref name="entry"/>, unknown and missing names reported.</summary>
    private void ReadSection(ContentNode section, string[] names, Action<int, ContentNode> entry)
    {
        if (section.Element.ValueKind != JsonValueKind.Object)
        {
            section.Fault("an object of virtual names", problems, "the built-in bindings are used");
            return;
        }

        section.OnlyKeys(names, problems);
        // The loop follows the names and not the file, so i is the index the table uses, whatever
        // order the file has.
        for (var i = 0; i < names.Length; i++)
        {
            var value = section.Child(names[i]);
            if (value.Element.ValueKind == JsonValueKind.Undefined)
            {
                value.Fault("a binding", problems, Fallback);
                continue;
            }

            entry(i, value);
        }
    }

    private void ReadButton(int index, ContentNode value)
    {
        if (value.Element.ValueKind != JsonValueKind.Array || value.Element.GetArrayLength() > BindingTable.Slots)
        {
            value.Fault($"a list of at most {BindingTable.Slots} inputs", problems, Fallback);
            return;
        }

        // ToList runs ReadInput once per entry, so every bad entry is reported. Left lazy, All
        // would stop at the first null and later passes would report again.
        var codes = Entries(value).Select(ReadInput).ToList();
        if (codes.All(c => c is not null))
        {
            for (var slot = 0; slot < BindingTable.Slots; slot++)
            {
                // Slots past the end of the list are cleared and don't keep their fallback: ["W"]
                // sets slot 0 and empties slot 1, and [] unbinds the button.
                table.SetButton(index, slot, slot < codes.Count ? codes[slot]!.Value : InputCode.None);
            }
        }
    }

    private void ReadAxis(int index, ContentNode value)
    {
        if (value.Element.ValueKind != JsonValueKind.Array)
        {
            value.Fault("a list of { \"input\", \"scale\" } sources", problems, Fallback);
            return;
        }

        var sources = Entries(value).Select(ReadSource).ToList();
        if (sources.All(s => s is not null))
        {
            // An empty list passes and leaves the axis without sources.
            table.SetAxis(index, [.. sources.Select(s => s!.Value)]);
        }
    }

    private AxisSource? ReadSource(ContentNode source)
    {
        if (source.Element.ValueKind != JsonValueKind.Object)
        {
            source.Fault("an object with \"input\" and \"scale\"", problems, Fallback);
            return null;
        }

        // An unknown key or a bad scale yields no null of its own; the count having grown since
        // here is what rejects the source.
        var before = problems.Count;
        source.OnlyKeys(SourceKeys, problems);
        var input = ReadInput(source.Child(InputKey));
        var scale = 1f;
        if (source.Has(ScaleKey))
        {
            var value = source.Child(ScaleKey);
            if (value.Element.ValueKind == JsonValueKind.Number && value.Element.TryGetSingle(out var read) && float.IsFinite(read))
            {
                scale = read;
            }
            else
            {
                value.Fault("a number", problems, Fallback);
            }
        }

        return input is { } code && problems.Count == before ? new AxisSource(code, scale) : null;
    }

    private InputCode? ReadInput(ContentNode value)
    {
        if (value.Element.ValueKind != JsonValueKind.String)
        {
            value.Fault("an input such as \"W\" or \"Mouse Left\"", problems, Fallback);
            return null;
        }

        if (InputCode.TryParse(value.Element.GetString()!, out var code))
        {
            return code;
        }

        value.Fault("a known input", problems, Fallback);
        return null;
    }

    /// <summary>
    /// Each entry's path is the list's path plus its position from 0, so a fault in the second
    /// entry ends in [1].
    /// </summary>
    private static IEnumerable<ContentNode> Entries(ContentNode list) =>
        list.Element.EnumerateArray().Select((entry, i) => new ContentNode(list.FileName, $"{list.Path}[{i}]", entry)).ToList();
}
