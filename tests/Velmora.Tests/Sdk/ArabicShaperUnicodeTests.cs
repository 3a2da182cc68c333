/*
 * Compares the shaper with Unicode's own data instead of hand-picked words. The static properties
 * turn the tables into theory rows, one per letter, ligature or mark, and each theory places its
 * code point beside a tatweel, a beh or a lam to force a certain joining context. AssertShapes
 * then builds the string, shapes it and compares code points. Expected arrays are written in
 * visual order, the reverse of the input arrays, except that a mark still follows its letter.
 */
using Velmora.Game.Sdk;
using static Velmora.Tests.Sdk.UnicodeTables;

namespace Velmora.Tests.Sdk;

/// <summary>
/// Walks the Unicode tables: every letter, ligature and mark they list must shape the way they say.
/// Results are in visual order, so the letter read first stands last.
/// </summary>
public class ArabicShaperUnicodeTests
{
    private static readonly UnicodeTables Tables = Instance;

    /// <summary>
    /// The table is keyed by letter and position, so a letter with several forms would appear
    /// several times without Distinct.
    /// </summary>
    public static TheoryData<int> LettersWithForms => [.. Tables.Forms.Keys.Select(key => key.Letter).Distinct()];

    /// <summary>
    /// Transparent code points are left out because they do not take part in joining as letters do;
    /// the mark theory below covers that behaviour.
    /// </summary>
    public static TheoryData<int> ArabicLettersWithJoiningType =>
        [.. Tables.JoiningTypes.Where(row => IsArabicBlock(row.Key) && row.Value != 'T').Select(row => row.Key)];

    public static TheoryData<int> RightJoiningLetters =>
        [.. Tables.JoiningTypes.Where(row => IsArabicBlock(row.Key) && row.Value == 'R').Select(row => row.Key)];

    public static TheoryData<int, string, int> LamAlefLigatures
    {
        get
        {
            var data = new TheoryData<int, string, int>();
            foreach (var (ligature, position, alef) in Tables.LamAlefs)
            {
                data.Add(ligature, position, alef);
            }
            return data;
        }
    }

    // Marks the joining file leaves out because their category makes them transparent.
    public static TheoryData<int> TransparentMarks =>
        [.. Tables.Categories.Where(row => row.Value == "Mn" && !Tables.JoiningTypes.ContainsKey(row.Key)).Select(row => row.Key)];

    [Theory]
    [MemberData(nameof(LettersWithForms))]
    public void Each_letter_takes_the_form_unicode_gives_for_its_position(int letter)
    {
        // Not every letter has all four forms, so positions missing from the table are skipped.
        // Tatweel joins on both sides and keeps its own code point, which makes it a neutral
        // neighbour: placed before the letter it calls for the final form, after it the initial
        // one, and on both sides the medial one.
        foreach (var position in (string[])[Isolated, Final, Initial, Medial])
        {
            if (!Tables.Forms.TryGetValue((letter, position), out var form))
            {
                continue;
            }
            switch (position)
            {
                case Isolated:
                    AssertShapes([letter], [form]);
                    break;
                case Final:
                    AssertShapes([Tatweel, letter], [form, Tatweel]);
                    break;
                case Initial:
                    AssertShapes([letter, Tatweel], [Tatweel, form]);
                    break;
                case Medial:
                    AssertShapes([Tatweel, letter, Tatweel], [Tatweel, form, Tatweel]);
                    break;
            }
        }
    }

    // Between two behs: a dual-joining letter links both ways, a right-joining one only to the beh
    // before it, a join-causing one makes both behs link, a non-joining one leaves all alone.
    [Theory]
    [MemberData(nameof(ArabicLettersWithJoiningType))]
    public void Each_joining_type_links_the_neighbours_unicode_says(int letter)
    {
        // The tuple names the neighbours in reading order, and the expected array below reverses
        // them. For a right-joining letter such as reh, the beh before it is initial, reh is
        // final, and the beh after it is isolated. The default arm takes the remaining types as
        // non-joining.
        var (behBefore, self, behAfter) = Tables.JoiningTypes[letter] switch
        {
            'D' => (Initial, Tables.FormOr(letter, Medial), Final),
            'R' => (Initial, Tables.FormOr(letter, Final), Isolated),
            'C' => (Initial, letter, Final),
            _ => (Isolated, Tables.FormOr(letter, Isolated), Isolated),
        };

        AssertShapes([Beh, letter, Beh], [Tables.FormOr(Beh, behAfter), self, Tables.FormOr(Beh, behBefore)]);
    }

    [Theory]
    [MemberData(nameof(RightJoiningLetters))]
    public void Right_joining_letters_never_take_initial_or_medial_forms(int letter)
    {
        // The tatweel after the letter invites a link that it must refuse: final instead of medial
        // in the first check, isolated instead of initial in the second.
        AssertShapes([Tatweel, letter, Tatweel], [Tatweel, Tables.FormOr(letter, Final), Tatweel]);
        AssertShapes([letter, Tatweel], [Tatweel, Tables.FormOr(letter, Isolated)]);
    }

    [Theory]
    [MemberData(nameof(LamAlefLigatures))]
    public void Lam_and_alef_make_the_ligature_unicode_gives(int ligature, string position, int alef)
    {
        if (position == Isolated)
        {
            AssertShapes([Lam, alef], [ligature]);
        }
        else
        {
            // The beh before links to the lam, so the ligature must be the joined one, and three
            // letters come out as two code points.
            AssertShapes([Beh, Lam, alef], [ligature, Tables.FormOr(Beh, Initial)]);
        }
    }

    [Theory]
    [MemberData(nameof(TransparentMarks))]
    public void A_mark_between_two_letters_keeps_them_joined(int mark)
    {
        var behFinal = Tables.FormOr(Beh, Final);
        var behInitial = Tables.FormOr(Beh, Initial);

        // In the output the mark follows the initial beh it belongs to. Dropping it must not
        // change the forms, so the joining has to be the same with or without marks kept.
        AssertShapes([Beh, mark, Beh], [behFinal, behInitial, mark], keepVowelMarks: true);
        AssertShapes([Beh, mark, Beh], [behFinal, behInitial], keepVowelMarks: false);
    }

    /// <summary>
    /// Limits the joining theories to the Arabic, Supplement and Extended-A and -B blocks, since
    /// the joining table may list other scripts too. The mark theory does not use this limit.
    /// </summary>
    private static bool IsArabicBlock(int codePoint) =>
        codePoint is (>= 0x0600 and <= 0x06FF) or (>= 0x0750 and <= 0x077F) or (>= 0x0870 and <= 0x08FF);

    /// <summary>
    /// Both sides are compared as U+XXXX text, so a failure names code points instead of showing
    /// glyphs that look alike. Reading the result by runes counts a surrogate pair as one code
    /// point.
    /// </summary>
    private static void AssertShapes(int[] input, int[] expected, bool keepVowelMarks = true)
    {
        var shaped = ArabicShaper.Shape(Text(input), keepVowelMarks, easternDigits: false);

        Assert.Equal(Hex(expected), Hex(shaped.EnumerateRunes().Select(rune => rune.Value)));
    }

    private static string Text(IEnumerable<int> codePoints) => string.Concat(codePoints.Select(char.ConvertFromUtf32));

    private static string Hex(IEnumerable<int> codePoints) => string.Join(" ", codePoints.Select(codePoint => $"U+{codePoint:X4}"));
}
