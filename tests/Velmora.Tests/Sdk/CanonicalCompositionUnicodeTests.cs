using Velmora.Game.Sdk.Shaping;
using static Velmora.Tests.Sdk.UnicodeTables;

namespace Velmora.Tests.Sdk;

/// <summary>
/// Composition against Unicode's NormalizationTest.txt (15.0): for each line of columns c1 to c5, c2 is the
/// composed form of c1, c2 and c3, and c4 that of c4 and c5.
/// </summary>
public class CanonicalCompositionUnicodeTests
{
    private const string File = "NormalizationTest.txt";
    private const int FailuresShown = 5;

    [Theory]
    [InlineData("@Part0")]
    [InlineData("@Part1")]
    [InlineData("@Part2")]
    [InlineData("@Part3")]
    public void Each_line_composes_as_unicode_gives(string part)
    {
        var failures = new List<string>();
        var inPart = false;
        foreach (var line in Lines(File))
        {
            if (line.StartsWith('@'))
            {
                // Matched by prefix because a heading can carry more text after its name. Leaving
                // the wanted part switches the flag off again.
                inPart = line.StartsWith(part, StringComparison.Ordinal);
                continue;
            }
            var content = line.Split('#')[0];
            if (!inPart || content.Trim().Length == 0)
            {
                continue;
            }
            var columns = content.Split(';').Take(5).Select(Text).ToArray();
            // The wanted result for each column in turn: index 1 is c2 and index 3 is c4.
            var wanted = new[] { columns[1], columns[1], columns[1], columns[3], columns[3] };
            for (var c = 0; c < 5; c++)
            {
                if (CanonicalComposition.Compose(columns[c]) != wanted[c])
                {
                    failures.Add($"{content.Trim()} (column {c + 1})");
                }
            }
        }

        Assert.True(failures.Count == 0, $"{failures.Count} columns differ, first: {string.Join(" | ", failures.Take(FailuresShown))}");
    }

    /// <summary>
    /// Code points above U+FFFF become surrogate pairs, which is the form Compose receives in a
    /// string.
    /// </summary>
    private static string Text(string column) =>
        string.Concat(column.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(hex => char.ConvertFromUtf32(Hex(hex))));
}
