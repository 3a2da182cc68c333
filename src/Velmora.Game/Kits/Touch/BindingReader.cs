/*
 * Turns the UTF-8 JSON of the bindings into entries of a BindingTable, walking it once with a
 * single reader handed down by reference. Read goes through the top-level keys, ReadSection
 * through the names in a section, and ReadButton or ReadAxis through one entry, which reaches the
 * table only when the whole of it is valid. Each value must be left with the reader on its last
 * token, since NextProperty and the array loops step on from there. Faults of content join the
 * caller's problem list and reading goes on; broken JSON throws JsonException instead.
 */
using System.Text.Json;

namespace Velmora.Game.Kits.Touch;

/// <summary>
/// Reads the bindings file onto a table that already holds the fallback for every name, so a faulty entry only
/// reports itself and leaves its fallback in place. Problems name the line and the key.
/// </summary>
internal sealed class BindingReader
{
    private const string SmoothingKey = "smoothing";
    private const string ButtonsKey = "buttons";
    private const string AxesKey = "axes";
    private const string InputKey = "input";
    private const string ScaleKey = "scale";
    private const string Fallback = "the built-in binding is used";

    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly byte[] _utf8;
    private readonly List<string> _problems;
    private readonly BindingTable _table;
    private readonly List<int> _lineStarts = [0];

    public BindingReader(byte[] utf8, List<string> problems, BindingTable table)
    {
        _utf8 = utf8;
        _problems = problems;
        _table = table;
        for (var i = 0; i < utf8.Length; i++)
        {
            if (utf8[i] == (byte)'\n')
            {
                _lineStarts.Add(i + 1);
            }
        }
    }

    /// <summary>
    /// Fills and returns the table given to the constructor. A JsonException may come after some
    /// entries are stored, so the caller must then drop that table, as BindingFile.Parse does by
    /// returning fresh defaults.
    /// </summary>
    public BindingTable Read()
    {
        var reader = new Utf8JsonReader(_utf8, Options);
        // The result can be ignored: with another kind of root, Expect skips the whole value, the
        // loop below finds no property, and both sections are reported missing as well.
        Expect(ref reader, JsonTokenType.StartObject, "", "the file must hold one object");
        var seenButtons = false;
        var seenAxes = false;
        while (NextProperty(ref reader, out var key, out var line))
        {
            switch (key)
            {
                case SmoothingKey:
                    ReadSmoothing(ref reader, line);
                    break;
                case ButtonsKey:
                    // Set before the section is read, so one of the wrong shape is reported for
                    // its shape and not also as missing.
                    seenButtons = true;
                    ReadSection(ref reader, ButtonsKey, VirtualNames.Buttons, ReadButton);
                    break;
                case AxesKey:
                    seenAxes = true;
                    ReadSection(ref reader, AxesKey, VirtualNames.Axes, ReadAxis);
                    break;
                default:
                    Problem(line, key, "unknown key");
                    reader.Skip();
                    break;
            }
        }

        MissingSection(seenButtons, ButtonsKey);
        MissingSection(seenAxes, AxesKey);
        return _table;
    }

    /// <summary>
    /// A delegate of its own because Action passes its arguments by value, and a copied reader
    /// would leave the caller's position behind.
    /// </summary>
    private delegate void EntryReader(ref Utf8JsonReader reader, int index, string key, int line);

    private void ReadSmoothing(ref Utf8JsonReader reader, int line)
    {
        // Zero, negatives and a number that parses to infinity are refused. The table then keeps
        // its value, as it does without any report when the key is absent.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var rate) && rate > 0f && float.IsFinite(rate))
        {
            _table.Smoothing = rate;
            return;
        }

        Problem(line, SmoothingKey, "must be a number above 0; the built-in value is used");
        reader.Skip();
    }

    /// <summary>An object of virtual names; each entry read by <paramref name="entry"/>, unknown and missing names reported.</summary>
    private void ReadSection(ref Utf8JsonReader reader, string section, string[] names, EntryReader entry)
    {
        if (!Expect(ref reader, JsonTokenType.StartObject, section, "must be an object of names"))
        {
            return;
        }

        var seen = new bool[names.Length];
        while (NextProperty(ref reader, out var name, out var line))
        {
            var key = section + "." + name;
            var index = Array.IndexOf(names, name);
            if (index < 0)
            {
                Problem(line, key, "no such virtual name");
                reader.Skip();
                continue;
            }

            // Marked even if the entry turns out faulty, so it is not also called missing. A name
            // given twice is read twice, and the later valid entry overwrites the earlier.
            seen[index] = true;
            entry(ref reader, index, key, line);
        }

        for (var i = 0; i < names.Length; i++)
        {
            if (!seen[i])
            {
                // The reader now stands on the section's closing brace, so that line is the one
                // reported.
                Problem(LineOf(reader.TokenStartIndex), section + "." + names[i], "missing; " + Fallback);
            }
        }
    }

    private void ReadButton(ref Utf8JsonReader reader, int index, string key, int line)
    {
        if (!Expect(ref reader, JsonTokenType.StartArray, key, $"must be a list of at most {BindingTable.Slots} inputs; " + Fallback))
        {
            return;
        }

        var codes = new List<InputCode>();
        var valid = true;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Unlike &&, &= still calls ReadInput after a failure, so the reader keeps moving
            // through the list and each bad input is reported.
            valid &= ReadInput(ref reader, key, out var code);
            codes.Add(code);
        }

        if (codes.Count > BindingTable.Slots)
        {
            Problem(line, key, $"lists {codes.Count} inputs, at most {BindingTable.Slots} fit; " + Fallback);
            return;
        }

        if (valid)
        {
            for (var slot = 0; slot < BindingTable.Slots; slot++)
            {
                // Every slot is written: a list of one input sets slot 0 and clears the rest, and
                // an empty list unbinds the button rather than keeping its fallback.
                _table.SetButton(index, slot, slot < codes.Count ? codes[slot] : InputCode.None);
            }
        }
    }

    private void ReadAxis(ref Utf8JsonReader reader, int index, string key, int line)
    {
        if (!Expect(ref reader, JsonTokenType.StartArray, key, "must be a list of { \"input\", \"scale\" } sources; " + Fallback))
        {
            return;
        }

        var sources = new List<AxisSource>();
        var valid = true;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            valid &= ReadSource(ref reader, key, out var source);
            sources.Add(source);
        }

        if (valid)
        {
            // Replaces the axis's sources as a whole; an empty list is valid and passes on no
            // sources.
            _table.SetAxis(index, [.. sources]);
        }
    }

    private bool ReadSource(ref Utf8JsonReader reader, string key, out AxisSource source)
    {
        source = default;
        if (!Expect(ref reader, JsonTokenType.StartObject, key, "each source must be an object; " + Fallback))
        {
            return false;
        }

        var input = InputCode.None;
        var scale = 1f;
        var valid = true;
        // Taken while the reader is on the opening brace; after the loop it would give the line of
        // the closing one.
        var sourceLine = LineOf(reader.TokenStartIndex);
        while (NextProperty(ref reader, out var name, out var line))
        {
            switch (name)
            {
                case InputKey:
                    valid &= ReadInput(ref reader, key, out input);
                    break;
                // The guard sends a scale that is no finite number to the plain case below. Zero
                // and negative scales pass, and an absent one stays 1.
                case ScaleKey when reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value) && float.IsFinite(value):
                    scale = value;
                    break;
                case ScaleKey:
                    valid = false;
                    Problem(line, key, "\"scale\" must be a number; " + Fallback);
                    reader.Skip();
                    break;
                default:
                    valid = false;
                    Problem(line, key, $"unknown key \"{name}\" in a source; " + Fallback);
                    reader.Skip();
                    break;
            }
        }

        // Checked only while valid, so a source already reported for another fault does not get a
        // second, misleading report.
        if (input.IsNone && valid)
        {
            Problem(sourceLine, key, "a source without \"input\"; " + Fallback);
            return false;
        }

        source = new AxisSource(input, scale);
        return valid;
    }

    private bool ReadInput(ref Utf8JsonReader reader, string key, out InputCode code)
    {
        code = InputCode.None;
        var line = LineOf(reader.TokenStartIndex);
        if (reader.TokenType != JsonTokenType.String)
        {
            Problem(line, key, "an input must be a name such as \"W\" or \"Mouse Left\"; " + Fallback);
            reader.Skip();
            return false;
        }

        var name = reader.GetString()!;
        if (InputCode.TryParse(name, out code))
        {
            return true;
        }

        Problem(line, key, $"unknown input \"{name}\"; " + Fallback);
        return false;
    }

    /// <summary>
    /// On true the reader is on the property's value, while the line is that of its name. False
    /// means the object has ended, with the reader on its closing brace.
    /// </summary>
    private bool NextProperty(ref Utf8JsonReader reader, out string name, out int line)
    {
        name = "";
        line = 0;
        if (!reader.Read() || reader.TokenType != JsonTokenType.PropertyName)
        {
            return false;
        }

        name = reader.GetString()!;
        line = LineOf(reader.TokenStartIndex);
        reader.Read();
        return true;
    }

    /// <summary>Reads on to the next token when it is not there yet; reports and skips a value of the wrong shape.</summary>
    private bool Expect(ref Utf8JsonReader reader, JsonTokenType type, string key, string rule)
    {
        // Only the root value meets this, as NextProperty and the array loops have already moved
        // onto the value they hand over.
        if (reader.TokenType == JsonTokenType.None)
        {
            reader.Read();
        }

        if (reader.TokenType == type)
        {
            return true;
        }

        Problem(LineOf(reader.TokenStartIndex), key, rule);
        // Passes over everything inside an object or array and does nothing on a plain value, so
        // either way the next read lands after it.
        reader.Skip();
        return false;
    }

    private void MissingSection(bool seen, string section)
    {
        if (!seen)
        {
            Problem(1, section, "missing; the built-in bindings are used");
        }
    }

    private void Problem(int line, string key, string what) =>
        _problems.Add(key.Length == 0 ? $"{BindingFile.FileName} line {line}: {what}" : $"{BindingFile.FileName} line {line}, key \"{key}\": {what}");

    private int LineOf(long offset)
    {
        var found = _lineStarts.BinarySearch((int)offset);
        return (found >= 0 ? found : ~found - 1) + 1;
    }
}
