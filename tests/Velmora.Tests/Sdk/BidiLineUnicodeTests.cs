/*
 * Parses Unicode's data files and checks BidiLine and BidiProperties against them. Both
 * conformance tests turn a line of the file into code points and pass them to Run, which resolves
 * levels, derives the visual order from those levels and describes the first difference, or
 * returns null. A third test builds the expected bidi class of each code point from the same data
 * set and compares the whole range. Differences are collected and asserted once at the end, so a
 * failing run reports how many cases broke along with a few examples.
 */
using Velmora.Game.Sdk.Shaping;
using static Velmora.Tests.Sdk.UnicodeTables;

namespace Velmora.Tests.Sdk;

/// <summary>
/// The bidi algorithm against Unicode's own conformance files (15.0): BidiCharacterTest.txt, whose lines hold
/// paired brackets, numbers, embeddings, overrides and isolates as real characters, and BidiTest.txt, every sequence
/// of up to four bidi classes on each paragraph direction. A case passes when each character's level and the
/// line's visual order are the file's.
/// </summary>
public class BidiLineUnicodeTests
{
    private const string CharacterTest = "BidiCharacterTest.txt";
    private const string ClassTest = "BidiTest.txt";
    /// <summary>
    /// Limits the examples in a failure message; the count beside them still covers each failure.
    /// </summary>
    private const int FailuresShown = 5;

    // One character of each class, none of them a bracket, for the lines written as classes.
    private static readonly Dictionary<string, int> Representatives = new()
    {
        ["L"] = 'a',
        ["R"] = 0x05D0,
        ["AL"] = 0x0627,
        ["EN"] = '1',
        ["ES"] = '+',
        ["ET"] = '%',
        ["AN"] = 0x0660,
        ["CS"] = ',',
        ["NSM"] = 0x0300,
        ["BN"] = 0x00AD,
        ["B"] = 0x2029,
        ["S"] = '\t',
        ["WS"] = ' ',
        ["ON"] = '!',
        ["LRE"] = 0x202A,
        ["LRO"] = 0x202D,
        ["RLE"] = 0x202B,
        ["RLO"] = 0x202E,
        ["PDF"] = 0x202C,
        ["LRI"] = 0x2066,
        ["RLI"] = 0x2067,
        ["FSI"] = 0x2068,
        ["PDI"] = 0x2069,
    };

    /// <summary>
    /// Read on first use and then shared, since both the list of sections and the test itself need
    /// it.
    /// </summary>
    private static readonly Lazy<ILookup<string, string>> CharacterCases = new(ReadCharacterCases);

    /// <summary>
    /// A theory case carries only its section name and looks its lines up again, so one case covers
    /// a whole section. The names come from lookup keys and are therefore distinct.
    /// </summary>
    public static TheoryData<string> CharacterTestSections => [.. CharacterCases.Value.Select(section => section.Key)];

    [Theory]
    [MemberData(nameof(CharacterTestSections))]
    public void Each_character_test_line_gets_the_levels_and_order_unicode_gives(string section)
    {
        var failures = new List<string>();
        foreach (var line in CharacterCases.Value[section])
        {
            // Fields by position: 0 the code points in hex, 1 the paragraph direction, 2 the
            // resolved paragraph level, 3 the levels, 4 the visual order.
            var fields = line.Split(';');
            var codePoints = fields[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Hex).ToArray();
            // Directions 0 and 1 are already paragraph levels; 2 asks for the level to be found
            // from the first strong character.
            var direction = int.Parse(fields[1]) == 2 ? BidiLine.FirstStrongLevel : int.Parse(fields[1]);
            var outcome = Run(codePoints, direction, int.Parse(fields[2]), fields[3], fields[4]);
            if (outcome is not null)
            {
                failures.Add($"{fields[0]} (direction {fields[1]}): {outcome}");
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} lines differ, first: {string.Join(" | ", failures.Take(FailuresShown))}");
    }

    // The file's bit set: 1 the first strong character's direction, 2 left to right, 4 right to left.
    [Theory]
    [InlineData(1, BidiLine.FirstStrongLevel)]
    [InlineData(2, 0)]
    [InlineData(4, 1)]
    public void Each_class_sequence_gets_the_levels_and_order_unicode_gives(int paragraphBit, int paragraphLevel)
    {
        var failures = new List<string>();
        // The file states levels and order once, ahead of the sequences they apply to, so both
        // carry over from line to line until the next @ line replaces them.
        var (levels, order) = ("", "");
        foreach (var line in Lines(ClassTest))
        {
            if (line.StartsWith("@Levels:", StringComparison.Ordinal))
            {
                levels = line["@Levels:".Length..];
                continue;
            }
            if (line.StartsWith("@Reorder:", StringComparison.Ordinal))
            {
                order = line["@Reorder:".Length..];
                continue;
            }
            var content = line.Split('#')[0];
            // A bit set of 3 is 1 + 2, so that sequence runs for the first-strong and
            // left-to-right cases and is skipped when paragraphBit is 4.
            if (content.Trim().Length == 0 || (int.Parse(content.Split(';')[1]) & paragraphBit) == 0)
            {
                continue;
            }
            // A class name without a representative throws here, so an unknown class cannot be
            // passed over silently.
            var codePoints = content.Split(';')[0].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries).Select(name => Representatives[name]).ToArray();
            // This file gives no paragraph level, so null leaves that comparison out.
            var outcome = Run(codePoints, paragraphLevel, expectedParagraph: null, levels, order);
            if (outcome is not null)
            {
                failures.Add($"{content.Split(';')[0].Trim()}: {outcome}");
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} sequences differ, first: {string.Join(" | ", failures.Take(FailuresShown))}");
    }

    [Fact]
    public void Every_code_point_has_the_bidi_class_unicode_gives()
    {
        // Filled in two passes over the file. Where default ranges overlap, the later line
        // overwrites the earlier one.
        var expected = new BidiClass[0x110000];
        foreach (var line in Lines("DerivedBidiClass.txt"))
        {
            // "# @missing: 0590..05FF; Right_To_Left" gives the class of unlisted code points in a range.
            if (line.StartsWith("# @missing:", StringComparison.Ordinal))
            {
                var fields = line["# @missing:".Length..].Split(';');
                Fill(expected, fields[0], ClassNamed(fields[1].Trim()));
            }
        }
        // Must follow the defaults: the other way round, a default range would overwrite the
        // classes listed for its code points. These rows use the short class names, which match
        // the enum's members and can be parsed directly.
        foreach (var fields in Rows("DerivedBidiClass.txt"))
        {
            Fill(expected, fields[0], Enum.Parse<BidiClass>(fields[1].Trim()));
        }

        var wrong = Enumerable.Range(0, expected.Length).Where(codePoint => BidiProperties.ClassOf(codePoint) != expected[codePoint]).ToList();

        Assert.True(wrong.Count == 0, $"{wrong.Count} code points differ, first: {string.Join(", ", wrong.Take(FailuresShown).Select(c => $"U+{c:X4}"))}");
    }

    /// <summary>
    /// Returns null when the case passes. The paragraph level is compared first, then the levels,
    /// then the order, because each builds on the one before and the earliest difference is the
    /// most useful to report.
    /// </summary>
    private static string? Run(int[] codePoints, int paragraphLevel, int? expectedParagraph, string expectedLevels, string expectedOrder)
    {
        var levels = new byte[codePoints.Length];
        var paragraph = BidiLine.ResolveLevels(codePoints, paragraphLevel, levels);
        var order = new int[codePoints.Length];
        // Only the first count entries of order are meaningful; characters removed by the
        // algorithm have no place in the file's order.
        var count = BidiLine.VisualOrder(levels, order);
        // The file writes x for a removed character, so the levels are put into the same notation
        // and compared as text.
        var shownLevels = string.Join(" ", levels.Select(level => level == BidiLine.Removed ? "x" : level.ToString()));
        var shownOrder = string.Join(" ", order.Take(count));
        if (expectedParagraph is { } wanted && wanted != paragraph)
        {
            return $"paragraph level {paragraph}, not {wanted}";
        }
        if (shownLevels != Normalised(expectedLevels))
        {
            return $"levels {shownLevels}, not {Normalised(expectedLevels)}";
        }
        return shownOrder == Normalised(expectedOrder) ? null : $"order {shownOrder}, not {Normalised(expectedOrder)}";
    }

    /// <summary>
    /// Evens out tabs and repeated or leading spaces so lists can be compared as strings; a blank
    /// list becomes the empty string, which matches an order with no characters.
    /// </summary>
    private static string Normalised(string list) => string.Join(" ", list.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries));

    // Test lines grouped under the heading of the file's part that holds them (the line after a rule of #s).
    private static ILookup<string, string> ReadCharacterCases()
    {
        var cases = new List<(string Section, string Line)>();
        // A rule of #s arms afterRule, and the next shorter # line becomes the section name and
        // clears it. Further # lines are then plain comments and leave the section alone.
        var (section, afterRule) = ("", false);
        foreach (var line in Lines(CharacterTest))
        {
            if (line.StartsWith("####", StringComparison.Ordinal))
            {
                afterRule = true;
            }
            else if (line.StartsWith('#'))
            {
                (section, afterRule) = afterRule ? (line.TrimStart('#').Trim(), false) : (section, afterRule);
            }
            else if (line.Trim().Length > 0)
            {
                cases.Add((section, line));
            }
        }
        return cases.ToLookup(entry => entry.Section, entry => entry.Line);
    }

    /// <summary>
    /// Both ends are inclusive: 0590..05FF fills 0x70, or 112, entries. A row with a single code
    /// point has no "..", so last equals first and one entry is filled.
    /// </summary>
    private static void Fill(BidiClass[] classes, string range, BidiClass value)
    {
        var bounds = range.Trim().Split("..");
        var first = Hex(bounds[0]);
        var last = bounds.Length > 1 ? Hex(bounds[1]) : first;
        classes.AsSpan(first, last - first + 1).Fill(value);
    }

    private static BidiClass ClassNamed(string longName) => longName switch
    {
        "Left_To_Right" => BidiClass.L,
        "Right_To_Left" => BidiClass.R,
        "Arabic_Letter" => BidiClass.AL,
        "European_Terminator" => BidiClass.ET,
        _ => throw new ArgumentException($"no class for {longName}"),
    };
}
