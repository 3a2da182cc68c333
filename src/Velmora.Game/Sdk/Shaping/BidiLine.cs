using System.Globalization;
using System.Runtime.InteropServices;

namespace Velmora.Game.Sdk.Shaping;

/// <summary>
/// Puts one line that holds right-to-left text into visual order, by the Unicode bidi algorithm
/// cut down to what game labels hold. What it leaves out or simplifies:
/// the line is one right-to-left paragraph with no embeddings, overrides or isolates (their
/// controls count as neutrals); classes come from a short list of ranges and characters, not the
/// full bidi table; brackets are not paired but resolved like any neutral, then mirrored where
/// they end up right to left; whitespace at the line's end is not reset to the paragraph level.
/// One addition: combining marks are put back after their base, as a label that draws glyph by
/// glyph needs them.
/// </summary>
internal static class BidiLine
{
    private enum BidiClass : byte
    {
        L, R, AL, EN, ES, ET, AN, CS, NSM, ON,
    }

    private const byte RightToLeftLevel = 1;
    private const byte LeftToRightLevel = 2;

    // Each opening bracket stands right before its closing partner.
    private const string MirroredPairs = "()[]{}<>«»";

    private const int LeftToRightMark = 0x200E;
    private const int RightToLeftMark = 0x200F;
    private const int ArabicLetterMark = 0x061C;

    public static bool HasRightToLeft(ReadOnlySpan<int> codePoints)
    {
        foreach (var codePoint in codePoints)
        {
            if (ClassOf(codePoint) is BidiClass.R or BidiClass.AL)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Reorders the code points in place; levels is scratch space of the same length.</summary>
    public static void Reorder(Span<int> codePoints, Span<byte> levels)
    {
        // The scratch holds each code point's class first, then its level.
        var classes = MemoryMarshal.Cast<byte, BidiClass>(levels);
        for (var i = 0; i < codePoints.Length; i++)
        {
            classes[i] = ClassOf(codePoints[i]);
        }
        ResolveMarks(classes);
        ResolveNumbers(classes);
        ResolveNeutrals(classes);
        for (var i = 0; i < classes.Length; i++)
        {
            levels[i] = classes[i] == BidiClass.R ? RightToLeftLevel : LeftToRightLevel;
        }
        ReverseLevels(codePoints, levels);
        MirrorBrackets(codePoints, levels);
        KeepMarksAfterBase(codePoints, levels);
    }

    private static BidiClass ClassOf(int codePoint)
    {
        switch (codePoint)
        {
            case >= '0' and <= '9':
            case >= 0x06F0 and <= 0x06F9:
                return BidiClass.EN;
            case (>= 0x0600 and <= 0x0605) or (>= 0x0660 and <= 0x0669) or 0x066B or 0x066C or 0x08E2:
                return BidiClass.AN;
            case '+' or '-' or 0x2212:
                return BidiClass.ES;
            case '#' or '%' or '°' or '±' or 0x066A or 0x2030:
                return BidiClass.ET;
            case ',' or '.' or ':' or '/' or 0x00A0 or 0x060C:
                return BidiClass.CS;
            case LeftToRightMark:
                return BidiClass.L;
            case RightToLeftMark:
                return BidiClass.R;
            case ArabicLetterMark:
                return BidiClass.AL;
        }
        var category = CharUnicodeInfo.GetUnicodeCategory(codePoint);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return BidiClass.NSM;
        }
        if (category == UnicodeCategory.CurrencySymbol)
        {
            return BidiClass.ET;
        }
        if (IsArabicScript(codePoint))
        {
            return BidiClass.AL;
        }
        if (IsOtherRightToLeftScript(codePoint))
        {
            return BidiClass.R;
        }
        if (category == UnicodeCategory.DecimalDigitNumber)
        {
            return BidiClass.EN;
        }
        return IsLeftToRight(category) ? BidiClass.L : BidiClass.ON;
    }

    // Arabic, Syriac, Thaana and their presentation forms.
    private static bool IsArabicScript(int codePoint) =>
        codePoint is (>= 0x0600 and <= 0x07BF) or (>= 0x0860 and <= 0x08FF)
            or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFE);

    // Hebrew, N'Ko, Samaritan, Mandaic and the right-to-left scripts beyond the first plane.
    private static bool IsOtherRightToLeftScript(int codePoint) =>
        codePoint is (>= 0x0590 and <= 0x05FF) or (>= 0x07C0 and <= 0x085F) or (>= 0xFB1D and <= 0xFB4F)
            or (>= 0x10800 and <= 0x10FFF) or (>= 0x1E800 and <= 0x1EFFF);

    private static bool IsLeftToRight(UnicodeCategory category) =>
        category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter
            or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter
            or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.LetterNumber;

    private static bool IsCombiningMark(int codePoint) =>
        CharUnicodeInfo.GetUnicodeCategory(codePoint) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    // A mark takes the class of what it sits on; at the line's start, the paragraph's.
    private static void ResolveMarks(Span<BidiClass> classes)
    {
        for (var i = 0; i < classes.Length; i++)
        {
            if (classes[i] == BidiClass.NSM)
            {
                classes[i] = i == 0 ? BidiClass.R : classes[i - 1];
            }
        }
    }

    private static void ResolveNumbers(Span<BidiClass> classes)
    {
        NumbersAfterArabicAreArabic(classes);
        for (var i = 0; i < classes.Length; i++)
        {
            if (classes[i] == BidiClass.AL)
            {
                classes[i] = BidiClass.R;
            }
        }
        JoinSeparatorsInsideNumbers(classes);
        JoinTerminatorsToNumbers(classes);
        for (var i = 0; i < classes.Length; i++)
        {
            if (classes[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS)
            {
                classes[i] = BidiClass.ON;
            }
        }
        NumbersAfterLatinAreLatin(classes);
    }

    private static void NumbersAfterArabicAreArabic(Span<BidiClass> classes)
    {
        var lastStrong = BidiClass.R;
        for (var i = 0; i < classes.Length; i++)
        {
            if (classes[i] is BidiClass.L or BidiClass.R or BidiClass.AL)
            {
                lastStrong = classes[i];
            }
            else if (classes[i] == BidiClass.EN && lastStrong == BidiClass.AL)
            {
                classes[i] = BidiClass.AN;
            }
        }
    }

    // "10:30", "1,000" and "2+2" stay one number.
    private static void JoinSeparatorsInsideNumbers(Span<BidiClass> classes)
    {
        for (var i = 1; i + 1 < classes.Length; i++)
        {
            var before = classes[i - 1];
            var joinsEuropean = classes[i] == BidiClass.ES && before == BidiClass.EN;
            var joinsAny = classes[i] == BidiClass.CS && before is BidiClass.EN or BidiClass.AN;
            if ((joinsEuropean || joinsAny) && classes[i + 1] == before)
            {
                classes[i] = before;
            }
        }
    }

    // "50%" and "$20" stay one number.
    private static void JoinTerminatorsToNumbers(Span<BidiClass> classes)
    {
        for (var start = 0; start < classes.Length; start = RunEnd(classes, start))
        {
            if (classes[start] != BidiClass.ET)
            {
                continue;
            }
            var end = RunEnd(classes, start);
            var touchesNumber = (start > 0 && classes[start - 1] == BidiClass.EN)
                || (end < classes.Length && classes[end] == BidiClass.EN);
            if (touchesNumber)
            {
                classes[start..end].Fill(BidiClass.EN);
            }
        }
    }

    private static void NumbersAfterLatinAreLatin(Span<BidiClass> classes)
    {
        var lastStrong = BidiClass.R;
        for (var i = 0; i < classes.Length; i++)
        {
            if (classes[i] is BidiClass.L or BidiClass.R)
            {
                lastStrong = classes[i];
            }
            else if (classes[i] == BidiClass.EN && lastStrong == BidiClass.L)
            {
                classes[i] = BidiClass.L;
            }
        }
    }

    // Neutrals between two of one direction take it (numbers count as right to left); the rest,
    // and everything at the line's edges, follow the right-to-left line.
    private static void ResolveNeutrals(Span<BidiClass> classes)
    {
        for (var start = 0; start < classes.Length; start = RunEnd(classes, start))
        {
            if (classes[start] != BidiClass.ON)
            {
                continue;
            }
            var end = RunEnd(classes, start);
            var before = start == 0 ? BidiClass.R : DirectionOf(classes[start - 1]);
            var after = end == classes.Length ? BidiClass.R : DirectionOf(classes[end]);
            classes[start..end].Fill(before == after ? before : BidiClass.R);
        }
    }

    private static BidiClass DirectionOf(BidiClass resolved) => resolved == BidiClass.L ? BidiClass.L : BidiClass.R;

    private static int RunEnd(ReadOnlySpan<BidiClass> classes, int start)
    {
        var end = start + 1;
        while (end < classes.Length && classes[end] == classes[start])
        {
            end++;
        }
        return end;
    }

    // Left-to-right runs turn once on their own and once more with the whole line, so they read
    // forwards inside the mirrored line.
    private static void ReverseLevels(Span<int> codePoints, Span<byte> levels)
    {
        for (var start = 0; start < levels.Length; start++)
        {
            if (levels[start] != LeftToRightLevel)
            {
                continue;
            }
            var end = start;
            while (end < levels.Length && levels[end] == LeftToRightLevel)
            {
                end++;
            }
            codePoints[start..end].Reverse();
            start = end;
        }
        codePoints.Reverse();
        levels.Reverse();
    }

    private static void MirrorBrackets(Span<int> codePoints, ReadOnlySpan<byte> levels)
    {
        for (var i = 0; i < codePoints.Length; i++)
        {
            var pair = codePoints[i] <= char.MaxValue ? MirroredPairs.IndexOf((char)codePoints[i]) : -1;
            if (pair >= 0 && levels[i] == RightToLeftLevel)
            {
                codePoints[i] = MirroredPairs[pair ^ 1];
            }
        }
    }

    // Turning the line put right-to-left marks before their base; put them back after it.
    private static void KeepMarksAfterBase(Span<int> codePoints, ReadOnlySpan<byte> levels)
    {
        for (var start = 0; start < codePoints.Length; start++)
        {
            if (levels[start] != RightToLeftLevel || !IsCombiningMark(codePoints[start]))
            {
                continue;
            }
            var baseIndex = start + 1;
            while (baseIndex < codePoints.Length && levels[baseIndex] == RightToLeftLevel
                && IsCombiningMark(codePoints[baseIndex]))
            {
                baseIndex++;
            }
            if (baseIndex < codePoints.Length && levels[baseIndex] == RightToLeftLevel)
            {
                codePoints[start..(baseIndex + 1)].Reverse();
            }
            start = baseIndex;
        }
    }
}
