namespace Velmora.Game.Sdk.Shaping;

/// <summary>
/// The character properties the bidi algorithm reads, from the Unicode Character Database 15.0
/// (DerivedBidiClass.txt, BidiBrackets.txt, BidiMirroring.txt); the tests check them against those files.
/// </summary>
internal static partial class BidiProperties
{
    // U+232A is canonically U+3009, so either closes an angle bracket opened by U+2329 or U+3008.
    private const int RightAngleBracket = 0x232A;
    private const int RightCjkAngleBracket = 0x3009;

    public static BidiClass ClassOf(int codePoint)
    {
        var found = ClassStarts.BinarySearch(codePoint);
        return (BidiClass)ClassValues[found >= 0 ? found : ~found - 1];
    }

    /// <summary>The closing partner of an opening paired bracket, or 0.</summary>
    public static int ClosingPartnerOf(int codePoint)
    {
        var found = OpeningBrackets.BinarySearch(codePoint);
        return found >= 0 ? Canonical(ClosingBrackets[found]) : 0;
    }

    public static bool IsClosingBracket(int codePoint) => ClosingBrackets.Contains(codePoint);

    /// <summary>A closing bracket as pairs are matched: of two canonically equal brackets, one stands for both.</summary>
    public static int Canonical(int closingBracket) => closingBracket == RightAngleBracket ? RightCjkAngleBracket : closingBracket;

    /// <summary>The character drawn in its place where it runs right to left; itself when it has none.</summary>
    public static int MirrorOf(int codePoint)
    {
        var found = MirroredFrom.BinarySearch(codePoint);
        return found >= 0 ? MirroredTo[found] : codePoint;
    }
}
