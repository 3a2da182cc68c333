using System.Buffers;
using System.Text;
using Velmora.Game.Platform;
using Velmora.Game.Sdk.Shaping;

namespace Velmora.Game.Sdk;

/// <summary>
/// Arabic text for labels that draw code points left to right as given: composed (Normalization Form C),
/// letters in their joined presentation forms, lam-alef ligatures, and each line in visual order by the
/// Unicode bidi algorithm on a right-to-left paragraph. Lines without right-to-left text keep their order,
/// so English labels pass through.
/// </summary>
public sealed class ArabicShaper : ITextShaper
{
    // Lines up to this long are worked on the stack; longer ones borrow pooled arrays.
    private const int StackLength = 256;

    private const char LineBreak = '\n';
    private const char CarriageReturn = '\r';
    private const char FirstRightToLeftChar = '\u0590';
    private const int EasternZero = 0x0660;
    private const char Degree = '\u00B0';
    private const char LeftToRightIsolate = '\u2066';
    private const char PopDirectionalIsolate = '\u2069';

    string ITextShaper.Shape(string? text, bool keepVowelMarks, bool easternDigits) =>
        Shape(text, keepVowelMarks, easternDigits);

    public static string Shape(string? text, bool keepVowelMarks, bool easternDigits)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }
        if (!NeedsWork(text, easternDigits))
        {
            return text;
        }
        text = KeepDegreesAfterTheirNumber(CanonicalComposition.Compose(text));
        var output = new StringBuilder(text.Length);
        var start = 0;
        while (true)
        {
            var end = text.IndexOf(LineBreak, start);
            var line = text.AsSpan(start, (end < 0 ? text.Length : end) - start);
            AppendLine(output, line, keepVowelMarks, easternDigits);
            if (end < 0)
            {
                return output.ToString();
            }
            output.Append(LineBreak);
            start = end + 1;
        }
    }

    // After Arabic letters a number counts as an Arabic number, which leaves a degree sign behind it to be read
    // first ("°75"). Isolating the number with its sign keeps the value as players read it: "75°".
    private static string KeepDegreesAfterTheirNumber(string text)
    {
        var degree = text.IndexOf(Degree);
        if (degree < 0)
        {
            return text;
        }
        var output = new StringBuilder(text.Length + 8);
        var copied = 0;
        for (; degree >= 0; degree = text.IndexOf(Degree, degree + 1))
        {
            var number = degree;
            while (number > copied && char.IsDigit(text[number - 1]))
            {
                number--;
            }
            if (number == degree)
            {
                continue;
            }
            output.Append(text, copied, number - copied).Append(LeftToRightIsolate)
                .Append(text, number, degree + 1 - number).Append(PopDirectionalIsolate);
            copied = degree + 1;
        }
        return output.Append(text, copied, text.Length - copied).ToString();
    }

    // Nothing below Hebrew runs right to left (surrogates sit above it), so most English labels
    // come back as the same string, uncopied.
    private static bool NeedsWork(string text, bool easternDigits) =>
        text.AsSpan().IndexOfAnyInRange(FirstRightToLeftChar, char.MaxValue) >= 0
        || (easternDigits && text.AsSpan().IndexOfAnyInRange('0', '9') >= 0);

    private static void AppendLine(StringBuilder output, ReadOnlySpan<char> line, bool keepVowelMarks, bool easternDigits)
    {
        // The return of a CR LF ending is set aside so that reordering cannot move it away from
        // the line's end.
        var endsInReturn = line.EndsWith(CarriageReturn);
        if (endsInReturn)
        {
            line = line[..^1];
        }
        // Twice the line's length holds the decoded and the shaped code points side by side;
        // neither can outnumber the chars. Rented arrays may be longer than asked, so later steps
        // slice by count.
        var pooledCodePoints = line.Length > StackLength ? ArrayPool<int>.Shared.Rent(line.Length * 2) : null;
        var pooledLevels = line.Length > StackLength ? ArrayPool<byte>.Shared.Rent(line.Length) : null;
        try
        {
            // Stack memory is released when this method returns, so a text of many lines does not
            // pile it up.
            Span<int> codePoints = pooledCodePoints is null ? stackalloc int[StackLength * 2] : pooledCodePoints;
            Span<byte> levels = pooledLevels is null ? stackalloc byte[StackLength] : pooledLevels;
            AppendCodePoints(output, line, codePoints, levels, keepVowelMarks, easternDigits);
        }
        finally
        {
            ReturnPooled(pooledCodePoints, pooledLevels);
        }
        if (endsInReturn)
        {
            output.Append(CarriageReturn);
        }
    }

    private static void AppendCodePoints(
        StringBuilder output, ReadOnlySpan<char> line, Span<int> buffer, Span<byte> levels, bool keepVowelMarks, bool easternDigits)
    {
        var source = buffer[..Decode(line, buffer)];
        if (!BidiLine.HasRightToLeft(source))
        {
            Append(output, source, easternDigits);
            return;
        }
        var shaped = buffer.Slice(source.Length, source.Length);
        shaped = shaped[..Join(source, shaped, keepVowelMarks)];
        BidiLine.Reorder(shaped, levels[..shaped.Length]);
        Append(output, shaped, easternDigits);
    }

    // Unpaired surrogates are kept as they are, one code point each.
    private static int Decode(ReadOnlySpan<char> line, Span<int> codePoints)
    {
        var count = 0;
        for (var i = 0; i < line.Length; i++)
        {
            if (i + 1 < line.Length && char.IsSurrogatePair(line[i], line[i + 1]))
            {
                codePoints[count++] = char.ConvertToUtf32(line[i], line[i + 1]);
                i++;
            }
            else
            {
                codePoints[count++] = line[i];
            }
        }
        return count;
    }

    // Picks each letter's form from its neighbours' joining types, looking past transparent marks.
    private static int Join(ReadOnlySpan<int> source, Span<int> shaped, bool keepVowelMarks)
    {
        var count = 0;
        var previousJoinsNext = false;
        var alefInLigature = -1;
        for (var i = 0; i < source.Length; i++)
        {
            var codePoint = source[i];
            var type = ArabicLetters.JoiningOf(codePoint);
            if (type == ArabicLetters.Transparent)
            {
                if (keepVowelMarks || !ArabicLetters.IsVowelMark(codePoint))
                {
                    shaped[count++] = codePoint;
                }
                // previousJoinsNext is left alone here, so the letters on either side of a mark
                // still join.
                continue;
            }
            // This alef was already drawn as part of the ligature. The letter after it must not
            // join back to it.
            if (i == alefInLigature)
            {
                previousJoinsNext = false;
                continue;
            }
            var joinsPrevious = previousJoinsNext && ArabicLetters.JoinsPrevious(type);
            var next = NextLetter(source, i + 1);
            var nextType = next < source.Length ? ArabicLetters.JoiningOf(source[next]) : ArabicLetters.NonJoining;
            // For lam, vowel mark, alef, next is 2: the ligature is written at the lam, a kept
            // mark follows it, and the alef is skipped when the loop reaches it.
            var ligature = codePoint == ArabicLetters.Lam && next < source.Length
                ? ArabicLetters.LamAlefOf(source[next], joinsPrevious)
                : 0;
            if (ligature != 0)
            {
                shaped[count++] = ligature;
                alefInLigature = next;
                continue;
            }
            // The next letter makes the same test from its side through previousJoinsNext, so both
            // ends of a join agree.
            var joinsNext = ArabicLetters.JoinsNext(type) && ArabicLetters.JoinsPrevious(nextType);
            shaped[count++] = ArabicLetters.FormOf(codePoint, joinsPrevious, joinsNext);
            previousJoinsNext = ArabicLetters.JoinsNext(type);
        }
        return count;
    }

    /// <summary>
    /// Returns source.Length when only marks remain, so callers must check the result before
    /// indexing.
    /// </summary>
    private static int NextLetter(ReadOnlySpan<int> source, int from)
    {
        while (from < source.Length && ArabicLetters.JoiningOf(source[from]) == ArabicLetters.Transparent)
        {
            from++;
        }
        return from;
    }

    private static void Append(StringBuilder output, ReadOnlySpan<int> codePoints, bool easternDigits)
    {
        foreach (var codePoint in codePoints)
        {
            if (IsInvisibleControl(codePoint))
            {
                continue;
            }
            AppendCodePoint(output, easternDigits && codePoint is >= '0' and <= '9' ? EasternZero + codePoint - '0' : codePoint);
        }
    }

    // Joiners and direction marks have done their work once a line is shaped and ordered; a label
    // would draw them as missing glyphs.
    private static bool IsInvisibleControl(int codePoint) =>
        codePoint is 0x061C or (>= 0x200C and <= 0x200F) or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    private static void AppendCodePoint(StringBuilder output, int codePoint)
    {
        // Unpaired surrogates take this path too; the Rune constructor below would throw on them.
        if (codePoint <= char.MaxValue)
        {
            output.Append((char)codePoint);
            return;
        }
        Span<char> pair = stackalloc char[2];
        new Rune(codePoint).EncodeToUtf16(pair);
        output.Append(pair);
    }

    private static void ReturnPooled(int[]? codePoints, byte[]? levels)
    {
        if (codePoints is not null)
        {
            ArrayPool<int>.Shared.Return(codePoints);
        }
        if (levels is not null)
        {
            ArrayPool<byte>.Shared.Return(levels);
        }
    }
}
