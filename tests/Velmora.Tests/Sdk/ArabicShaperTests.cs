/*
 * Feeds logical-order strings to ArabicShaper.Shape and compares the result with the exact code
 * points a plain left-to-right label would draw. Expected values combine three effects: letters
 * replaced by their joined presentation forms, runs put in visual order, and marks or digits
 * changed as the two flags ask. The word constants pair a typed word with its drawn form, so most
 * rows only state how words, numbers and signs are arranged around each other. Other rows spell
 * out the code points because the letter forms themselves are under test.
 */
using Velmora.Game.Platform;
using Velmora.Game.Sdk;

namespace Velmora.Tests.Sdk;

/// <summary>What a label is handed for the texts the game shows. Results are in visual order.</summary>
public class ArabicShaperTests
{
    // Words as written and as a left-to-right label must draw them.
    private const string Marhaba = "\u0645\u0631\u062D\u0628\u0627";
    /// <summary>
    /// Reads backwards: the last code point is the initial meem, the first typed letter. Reh does
    /// not join to the letter after it, so hah starts a new joined group in its initial form,
    /// U+FEA3, not its medial one.
    /// </summary>
    private const string MarhabaShown = "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3";
    private const string Raqm = "\u0631\u0642\u0645";
    /// <summary>
    /// Reh stands isolated (U+FEAD) and breaks the join, so qaf is initial and meem final.
    /// </summary>
    private const string RaqmShown = "\uFEE2\uFED7\uFEAD";
    private const string AlWaqt = "\u0627\u0644\u0648\u0642\u062A";
    private const string AlWaqtShown = "\uFE96\uFED7\uFEEE\uFEDF\uFE8D";

    private const string AlSihha = "\u0627\u0644\u0635\u062D\u0629";
    private const string AlSihhaShown = "\uFE94\uFEA4\uFEBC\uFEDF\uFE8D";

    /// <summary>
    /// Eastern digits for 2026, written most significant first. Numbers keep that order inside
    /// right-to-left text, so the same constant serves as input and as expected output.
    /// </summary>
    private const string EasternYear = "\u0662\u0660\u0662\u0666";

    /// <summary>
    /// Marks are transparent to joining: beh, fatha, alef still gives an initial beh and a final
    /// alef, whether the fatha is kept or dropped. The lam-alef rows show the ligature U+FEFB
    /// forming across a mark, which then follows the whole ligature. U+0670 counts as a vowel mark
    /// too and goes when marks are not kept.
    /// </summary>
    [Theory]
    [InlineData("\u0628\u064E\u0627\u0628", true, "\uFE8F\uFE8E\uFE91\u064E")]
    [InlineData("\u0628\u064E\u0627\u0628", false, "\uFE8F\uFE8E\uFE91")]
    [InlineData("\u0628\u0651\u064E", true, "\uFE8F\u064E\u0651")]
    [InlineData("\u0644\u064E\u0627", true, "\uFEFB\u064E")]
    [InlineData("\u0644\u064E\u0627", false, "\uFEFB")]
    [InlineData("\u0647\u0670\u0630\u0627", true, "\uFE8D\uFEAC\uFEEB\u0670")]
    [InlineData("\u0647\u0670\u0630\u0627", false, "\uFE8D\uFEAC\uFEEB")]
    // Marks stand in their canonical order (fatha before shadda), as composing the text puts them.
    public void Vowel_marks_follow_their_letter_or_are_dropped(string text, bool keepVowelMarks, string expected)
    {
        Assert.Equal(expected, ArabicShaper.Shape(text, keepVowelMarks, easternDigits: false));
    }

    /// <summary>
    /// The flag only turns western digits eastern; the third row shows that digits typed as eastern
    /// stay so when it is off. The slash rows check that 30 stays left of 120 in both digit sets.
    /// </summary>
    [Theory]
    [InlineData(Raqm + " 2026", false, "2026 " + RaqmShown)]
    [InlineData(Raqm + " 2026", true, EasternYear + " " + RaqmShown)]
    [InlineData(Raqm + " " + EasternYear, false, EasternYear + " " + RaqmShown)]
    [InlineData("30/120", true, "\u0663\u0660/\u0661\u0662\u0660")]
    [InlineData("30/120", false, "30/120")]
    public void Digits_turn_eastern_only_when_asked(string text, bool easternDigits, string expected)
    {
        Assert.Equal(expected, ArabicShaper.Shape(text, keepVowelMarks: true, easternDigits));
    }

    /// <summary>
    /// The Arabic word sets these lines right to left even where Latin text comes first, so
    /// "Velmora: " moves to the right end with its colon on its left. The percent sign depends on
    /// what precedes the number: after Arabic letters 50% is drawn %50, but at the start of a line,
    /// before any Arabic letter, it stays 50%.
    /// </summary>
    [Theory]
    [InlineData(Marhaba + " " + Raqm, RaqmShown + " " + MarhabaShown)]
    [InlineData(Marhaba + " Velmora 2026", "Velmora 2026 " + MarhabaShown)]
    [InlineData(Marhaba + " abc 123 " + Raqm, RaqmShown + " abc 123 " + MarhabaShown)]
    [InlineData("Velmora: " + Marhaba, MarhabaShown + " :Velmora")]
    [InlineData(AlWaqt + " 10:30", "10:30 " + AlWaqtShown)]
    [InlineData(Raqm + " 50%", "%50 " + RaqmShown)]
    [InlineData("50% " + Marhaba, MarhabaShown + " 50%")]
    public void Lines_read_right_to_left_with_latin_and_numbers_kept_forwards(string text, string expected)
    {
        Assert.Equal(expected, ArabicShaper.Shape(text, keepVowelMarks: true, easternDigits: false));
    }

    /// <summary>
    /// Reversing a right-to-left run would put the closing bracket first, so each bracket there is
    /// swapped for its mirror image and still opens towards its content. In the "(v2)" row the pair
    /// sits within Latin text, takes its left-to-right direction and is neither moved nor mirrored.
    /// </summary>
    [Theory]
    [InlineData("(" + Marhaba + ")", "(" + MarhabaShown + ")")]
    [InlineData("[" + Marhaba + "]", "[" + MarhabaShown + "]")]
    [InlineData("{" + Marhaba + "}", "{" + MarhabaShown + "}")]
    [InlineData("<" + Marhaba + ">", "<" + MarhabaShown + ">")]
    [InlineData("«" + Marhaba + "»", "«" + MarhabaShown + "»")]
    [InlineData(Marhaba + " (Velmora)", "(Velmora) " + MarhabaShown)]
    [InlineData("Velmora (v2) beta " + Marhaba, MarhabaShown + " Velmora (v2) beta")]
    public void Brackets_mirror_where_the_text_runs_right_to_left(string text, string expected)
    {
        Assert.Equal(expected, ArabicShaper.Shape(text, keepVowelMarks: true, easternDigits: false));
    }

    // A bracket pair takes one direction, so after a Latin word or a number both brackets stay with what they enclose.
    [Theory]
    [InlineData(AlSihha + " HP (100%)", "HP (100%) " + AlSihhaShown)]
    [InlineData(AlSihha + " 100 (HP)", "(HP) 100 " + AlSihhaShown)]
    [InlineData(AlSihha + " (100%) HP", "HP (%100) " + AlSihhaShown)]
    [InlineData(AlSihha + " HP [" + Raqm + "]", "[" + RaqmShown + "] HP " + AlSihhaShown)]
    public void Brackets_pair_up_after_latin_words_and_numbers(string text, string expected)
    {
        // In the first row HP comes before the bracket, so the pair and the number inside it join
        // the Latin run and "HP (100%)" is kept whole. In the third row Arabic comes before it, so
        // the pair runs right to left and the sign moves to the left of 100.
        Assert.Equal(expected, ArabicShaper.Shape(text, keepVowelMarks: true, easternDigits: false));
    }

    // A percent sign after an Arabic number stands to its left, as Arabic writes it; a degree sign keeps to the right.
    [Theory]
    [InlineData(AlSihha + " 75\u00B0", "75\u00B0 " + AlSihhaShown)]
    [InlineData(AlSihha + " 75\u00B0 (100\u00B0)", "(100\u00B0) 75\u00B0 " + AlSihhaShown)]
    [InlineData(AlSihha + " 75\u00B0", "\u0667\u0665\u00B0 " + AlSihhaShown, true)]
    [InlineData(AlSihha + " \u00B0 75", "75 \u00B0 " + AlSihhaShown)]
    [InlineData(AlSihha + " \u0667\u0665\u00B0", "\u0667\u0665\u00B0 " + AlSihhaShown)]
    [InlineData(AlSihha + "\n75\u00B0", AlSihhaShown + "\n75\u00B0")]
    [InlineData(AlSihha + " 75%", "%75 " + AlSihhaShown)]
    public void Degrees_follow_their_number(string text, string expected, bool easternDigits = false)
    {
        Assert.Equal(expected, ArabicShaper.Shape(text, keepVowelMarks: true, easternDigits));
    }

    // The controls steer the order and are not drawn.
    [Theory]
    [InlineData("\u202D" + Marhaba + "\u202C", "\uFEE3\uFEAE\uFEA3\uFE92\uFE8E")]
    [InlineData(Marhaba + " \u202Eabc\u202C", "cba " + MarhabaShown)]
    [InlineData(Raqm + " \u2066" + Marhaba + " 7\u2069", "7 " + MarhabaShown + " " + RaqmShown)]
    [InlineData(Raqm + " \u2067HP 100\u2069 (x)", "(x) HP 100 " + RaqmShown)]
    [InlineData(Raqm + " \u2068Velmora: 3\u2069", "Velmora: 3 " + RaqmShown)]
    [InlineData("Velmora \u202B" + Raqm + " 1\u202C", "1 " + RaqmShown + " Velmora")]
    public void Embeddings_overrides_and_isolates_steer_the_order(string text, string expected)
    {
        // The first row's override draws the Arabic letters from left to right in typed order, yet
        // with the same joined forms, so joining must not depend on the visual order. In the fifth
        // row the isolate takes its direction from its own first strong letter, which is Latin,
        // and its content stays forwards.
        Assert.Equal(expected, ArabicShaper.Shape(text, keepVowelMarks: true, easternDigits: false));
    }

    // A letter and its hamza or madda typed apart are composed first, so they take the letter's own forms.
    [Theory]
    [InlineData("\u0627\u0654", "\uFE83")]
    [InlineData("\u0628\u0627\u0655", "\uFE88\uFE91")]
    [InlineData("\u0644\u0627\u0653", "\uFEF5")]
    [InlineData("\u064A\u0654\u0628", "\uFE90\uFE8B")]
    public void Letters_typed_apart_from_their_hamza_compose_first(string text, string expected)
    {
        // Composing after the forms were chosen would be too late. In the third row alef and madda
        // become U+0622 first, which lets lam pick the ligature U+FEF5 and not the plain U+FEFB
        // with a loose mark.
        Assert.Equal(expected, ArabicShaper.Shape(text, keepVowelMarks: true, easternDigits: false));
    }

    /// <summary>
    /// Vowel marks are being dropped here, and the accented Latin letters must come through
    /// regardless. Eastern digits alone do not turn a line round either.
    /// </summary>
    [Theory]
    [InlineData("Velmora")]
    [InlineData("Score: 1200 (best) <x> [y] {z}")]
    [InlineData("Price €5 — Zoë, naïve café")]
    [InlineData(EasternYear)]
    public void Lines_without_right_to_left_text_stay_as_given(string text)
    {
        Assert.Equal(text, ArabicShaper.Shape(text, keepVowelMarks: false, easternDigits: false));
    }

    [Fact]
    public void Each_line_is_shaped_on_its_own_and_the_breaks_stay()
    {
        // Goes through the interface, as a caller holding an ITextShaper would. The input mixes
        // \n, \r\n and a trailing blank line, and each break must come back unchanged and in place
        // while only the text between breaks is reordered.
        ITextShaper shaper = new ArabicShaper();

        var shaped = shaper.Shape(Marhaba + "\nVelmora 2026\r\n" + Raqm + " 7\n\n", keepVowelMarks: true, easternDigits: false);

        Assert.Equal(MarhabaShown + "\nVelmora 2026\r\n7 " + RaqmShown + "\n\n", shaped);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Nothing_gives_empty(string? text)
    {
        Assert.Equal(string.Empty, ArabicShaper.Shape(text, keepVowelMarks: true, easternDigits: true));
    }

    /// <summary>
    /// A lone surrogate must neither throw nor be replaced; it is ordered like any other character.
    /// In the emoji row the surrogate pair moves as one unit, since reversing its halves would make
    /// it invalid.
    /// </summary>
    [Theory]
    [InlineData("\uD800", "\uD800")]
    [InlineData("\u0628\uDC00", "\uDC00\uFE8F")]
    [InlineData(Marhaba + " \U0001F600", "\U0001F600 " + MarhabaShown)]
    [InlineData("\u0001\u0628\t", "\t\uFE8F\u0001")]
    public void Code_points_it_cannot_shape_keep_their_place(string text, string expected)
    {
        Assert.Equal(expected, ArabicShaper.Shape(text, keepVowelMarks: true, easternDigits: false));
    }

    /// <summary>
    /// The zero width joiner leaves beh and alef joined, while the non-joiner splits two behs that
    /// would otherwise connect, so both are isolated. They must therefore be read before they are
    /// removed from the output.
    /// </summary>
    [Theory]
    [InlineData("\u0628\u200D\u0627", "\uFE8E\uFE91")]
    [InlineData("\u0628\u200C\u0628", "\uFE8F\uFE8F")]
    [InlineData("\u200F\u0628\u200E", "\uFE8F")]
    public void Joiners_and_direction_marks_do_their_work_and_are_not_drawn(string text, string expected)
    {
        Assert.Equal(expected, ArabicShaper.Shape(text, keepVowelMarks: true, easternDigits: false));
    }

    [Fact]
    public void A_line_longer_than_the_stack_buffers_shapes_the_same()
    {
        // Each unit is 8 characters, so with 199 spaces the line has 1799. The units are
        // identical, so reversing their order changes nothing and the expected text only swaps the
        // two halves of each.
        var text = string.Join(" ", Enumerable.Repeat(Marhaba + " 12", 200));

        var shaped = ArabicShaper.Shape(text, keepVowelMarks: true, easternDigits: false);

        Assert.Equal(string.Join(" ", Enumerable.Repeat("12 " + MarhabaShown, 200)), shaped);
    }
}
