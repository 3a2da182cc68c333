using System.Text;

namespace Velmora.Game.Sdk.Shaping;

/// <summary>
/// Unicode Normalization Form C (UAX #15), from the Unicode Character Database 15.0 tables. The runtime's own
/// <see cref="string.Normalize()"/> leaves text as it is when the game runs with invariant globalisation, as it does,
/// so an alef with a hamza typed as two characters would never reach its one letter form.
/// </summary>
internal static partial class CanonicalComposition
{
    private const int FirstMark = 0x0300;
    private const int HangulFirst = 0xAC00;
    private const int LeadFirst = 0x1100;
    private const int VowelFirst = 0x1161;
    private const int TrailFirst = 0x11A7;
    private const int VowelCount = 21;
    private const int TrailCount = 28;
    private const int SyllablesPerLead = VowelCount * TrailCount;
    private const int LeadCount = 19;
    private const int SyllableCount = LeadCount * SyllablesPerLead;

    /// <summary>The text in Normalization Form C; the same string when it already is.</summary>
    public static string Compose(string text)
    {
        if (IsComposedAlready(text))
        {
            return text;
        }
        var codePoints = new List<int>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            Decompose(CodePointAt(text, ref i), codePoints);
        }
        OrderMarks(codePoints);
        var output = new StringBuilder(text.Length);
        foreach (var codePoint in ComposePairs(codePoints))
        {
            if (codePoint <= char.MaxValue)
            {
                output.Append((char)codePoint);
            }
            else
            {
                output.Append(char.ConvertFromUtf32(codePoint));
            }
        }
        return output.ToString();
    }

    public static int CombiningClassOf(int codePoint)
    {
        var found = CombiningCodePoints.BinarySearch(codePoint);
        return found >= 0 ? CombiningClasses[found] : 0;
    }

    // Below the first combining mark nothing composes or decomposes into anything else, so most labels stop here.
    private static bool IsComposedAlready(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (MayChange(CodePointAt(text, ref i)))
            {
                return false;
            }
        }
        return true;
    }

    // An unpaired surrogate stays the one code unit it is.
    private static int CodePointAt(string text, ref int i)
    {
        if (i + 1 < text.Length && char.IsSurrogatePair(text[i], text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(text[i - 1], text[i]);
        }
        return text[i];
    }

    private static bool MayChange(int codePoint) =>
        codePoint >= FirstMark && (CombiningClassOf(codePoint) != 0 || Decomposed.BinarySearch(codePoint) >= 0
            || IsHangulJamo(codePoint) || IsHangulSyllable(codePoint) || CompositionSecond.Contains(codePoint));

    private static void Decompose(int codePoint, List<int> output)
    {
        if (IsHangulSyllable(codePoint))
        {
            var index = codePoint - HangulFirst;
            output.Add(LeadFirst + (index / SyllablesPerLead));
            output.Add(VowelFirst + (index % SyllablesPerLead / TrailCount));
            if (index % TrailCount != 0)
            {
                output.Add(TrailFirst + (index % TrailCount));
            }
            return;
        }
        var found = Decomposed.BinarySearch(codePoint);
        if (found < 0)
        {
            output.Add(codePoint);
            return;
        }
        Decompose(DecompositionFirst[found], output);
        if (DecompositionSecond[found] != 0)
        {
            Decompose(DecompositionSecond[found], output);
        }
    }

    // Marks that follow one base sort by combining class, keeping their order where classes tie.
    private static void OrderMarks(List<int> codePoints)
    {
        for (var i = 1; i < codePoints.Count; i++)
        {
            var mark = codePoints[i];
            var markClass = CombiningClassOf(mark);
            if (markClass == 0)
            {
                continue;
            }
            var at = i;
            while (at > 0 && CombiningClassOf(codePoints[at - 1]) > markClass)
            {
                codePoints[at] = codePoints[at - 1];
                at--;
            }
            codePoints[at] = mark;
        }
    }

    // Each character joins the last starter before it unless a character between them blocks it: one of the same
    // or a higher combining class, or a starter.
    private static List<int> ComposePairs(List<int> codePoints)
    {
        var output = new List<int>(codePoints.Count);
        var starter = -1;
        var lastClass = -1;
        foreach (var codePoint in codePoints)
        {
            var codePointClass = CombiningClassOf(codePoint);
            var unblocked = starter >= 0 && (lastClass < codePointClass || (lastClass == 0 && output.Count - 1 == starter));
            var composite = unblocked ? CompositeOf(output[starter], codePoint) : 0;
            if (composite != 0)
            {
                output[starter] = composite;
                continue;
            }
            if (codePointClass == 0)
            {
                starter = output.Count;
                lastClass = 0;
            }
            else
            {
                lastClass = codePointClass;
            }
            output.Add(codePoint);
        }
        return output;
    }

    private static int CompositeOf(int first, int second)
    {
        if (first >= LeadFirst && first < LeadFirst + LeadCount && second >= VowelFirst && second < VowelFirst + VowelCount)
        {
            return HangulFirst + ((((first - LeadFirst) * VowelCount) + second - VowelFirst) * TrailCount);
        }
        if (IsHangulSyllable(first) && (first - HangulFirst) % TrailCount == 0 && second > TrailFirst && second < TrailFirst + TrailCount)
        {
            return first + second - TrailFirst;
        }
        var low = 0;
        var high = Composites.Length - 1;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            var order = CompositionFirst[middle] != first
                ? CompositionFirst[middle].CompareTo(first)
                : CompositionSecond[middle].CompareTo(second);
            if (order == 0)
            {
                return Composites[middle];
            }
            if (order < 0)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return 0;
    }

    private static bool IsHangulSyllable(int codePoint) => codePoint >= HangulFirst && codePoint < HangulFirst + SyllableCount;

    private static bool IsHangulJamo(int codePoint) => codePoint >= LeadFirst && codePoint < TrailFirst + TrailCount;
}
