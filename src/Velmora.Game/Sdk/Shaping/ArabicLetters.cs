using System.Globalization;

namespace Velmora.Game.Sdk.Shaping;

/// <summary>
/// How Arabic letters join and which presentation form each takes, as the Unicode Character
/// Database has it (joining types from ArabicShaping.txt 16.0, forms from UnicodeData.txt). The
/// tests check both tables against those files, row by row.
/// </summary>
internal static class ArabicLetters
{
    public const char RightJoining = 'R';
    public const char LeftJoining = 'L';
    public const char DualJoining = 'D';
    public const char JoinCausing = 'C';
    public const char NonJoining = 'U';
    public const char Transparent = 'T';

    public const int Lam = 0x0644;

    private const int ZeroWidthNonJoiner = 0x200C;
    private const int ZeroWidthJoiner = 0x200D;

    // Joining type of every code point from U+0600 to U+08FF, one letter each; '.' marks the ones
    // the file leaves out, which are transparent when they are marks or format controls.
    private const int TypesStart = 0x0600;
    private const char ByCategory = '.';
    private const string Types =
        "UUUUUU..U..U....................DURRRRDRDRDDDDDRRRRDDDDDDDDDDDDD" + // 0600
        "CDDDDDDDRDD...................................DD.RRRURRRDDDDDDDD" + // 0640
        "DDDDDDDDRRRRRRRRRRRRRRRRRRDDDDDDDDDDDDDDDDDDDDDDDDDDDDDDDDDDDDDD" + // 0680
        "RDDRRRRRRRRRDRDRDDRR.R.......U................RR..........DDD..D" + // 06C0
        "...............TR.DDDRRRRRDDDDRDDDDDDDDDRDRDRDDR................" + // 0700
        ".............RDDDDDDDDDDDRRRDDDDDDDDDDDDDDDRRDDDDRDRRDDDRRDDDDDD" + // 0740
        "................................................................" + // 0780
        "..........DDDDDDDDDDDDDDDDDDDDDDDDDDDDDDDDD...............C....." + // 07C0
        "................................................................" + // 0800
        "RDDDDDRRDRDDDDDDDDDDRDRRR.......DUDDDDURDRR.....RRRRRRRRRRRRRRRR" + // 0840
        "RRRCCCDUUDDDDDR.UU..............DDDDDDDDDDRRRURDDRRDDDDDDRDDDDDD" + // 0880
        "DDDDDDDDD.........................U............................."; // 08C0

    // Presentation forms: each letter's forms follow one another from the first, in the order
    // isolated, final, initial, medial, as many as the count. A letter listed twice goes on from
    // where its first entry stopped (alef maksura's initial and medial forms sit apart, in Forms-A).
    private static readonly (int Letter, int FirstForm, int Count)[] FormRuns =
    [
        (0x0621, 0xFE80, 1), (0x0622, 0xFE81, 2), (0x0623, 0xFE83, 2), (0x0624, 0xFE85, 2), (0x0625, 0xFE87, 2),
        (0x0626, 0xFE89, 4), (0x0627, 0xFE8D, 2), (0x0628, 0xFE8F, 4), (0x0629, 0xFE93, 2), (0x062A, 0xFE95, 4),
        (0x062B, 0xFE99, 4), (0x062C, 0xFE9D, 4), (0x062D, 0xFEA1, 4), (0x062E, 0xFEA5, 4), (0x062F, 0xFEA9, 2),
        (0x0630, 0xFEAB, 2), (0x0631, 0xFEAD, 2), (0x0632, 0xFEAF, 2), (0x0633, 0xFEB1, 4), (0x0634, 0xFEB5, 4),
        (0x0635, 0xFEB9, 4), (0x0636, 0xFEBD, 4), (0x0637, 0xFEC1, 4), (0x0638, 0xFEC5, 4), (0x0639, 0xFEC9, 4),
        (0x063A, 0xFECD, 4), (0x0641, 0xFED1, 4), (0x0642, 0xFED5, 4), (0x0643, 0xFED9, 4), (0x0644, 0xFEDD, 4),
        (0x0645, 0xFEE1, 4), (0x0646, 0xFEE5, 4), (0x0647, 0xFEE9, 4), (0x0648, 0xFEED, 2), (0x0649, 0xFEEF, 2),
        (0x0649, 0xFBE8, 2), (0x064A, 0xFEF1, 4), (0x0671, 0xFB50, 2), (0x0677, 0xFBDD, 1), (0x0679, 0xFB66, 4),
        (0x067A, 0xFB5E, 4), (0x067B, 0xFB52, 4), (0x067E, 0xFB56, 4), (0x067F, 0xFB62, 4), (0x0680, 0xFB5A, 4),
        (0x0683, 0xFB76, 4), (0x0684, 0xFB72, 4), (0x0686, 0xFB7A, 4), (0x0687, 0xFB7E, 4), (0x0688, 0xFB88, 2),
        (0x068C, 0xFB84, 2), (0x068D, 0xFB82, 2), (0x068E, 0xFB86, 2), (0x0691, 0xFB8C, 2), (0x0698, 0xFB8A, 2),
        (0x06A4, 0xFB6A, 4), (0x06A6, 0xFB6E, 4), (0x06A9, 0xFB8E, 4), (0x06AD, 0xFBD3, 4), (0x06AF, 0xFB92, 4),
        (0x06B1, 0xFB9A, 4), (0x06B3, 0xFB96, 4), (0x06BA, 0xFB9E, 2), (0x06BB, 0xFBA0, 4), (0x06BE, 0xFBAA, 4),
        (0x06C0, 0xFBA4, 2), (0x06C1, 0xFBA6, 4), (0x06C5, 0xFBE0, 2), (0x06C6, 0xFBD9, 2), (0x06C7, 0xFBD7, 2),
        (0x06C8, 0xFBDB, 2), (0x06C9, 0xFBE2, 2), (0x06CB, 0xFBDE, 2), (0x06CC, 0xFBFC, 4), (0x06D0, 0xFBE4, 4),
        (0x06D2, 0xFBAE, 2), (0x06D3, 0xFBB0, 2),
    ];

    // Lam followed by one of these alefs becomes one ligature, isolated or, one code point on, final.
    private static readonly (int Alef, int IsolatedLigature)[] LamAlefs =
    [
        (0x0622, 0xFEF5), (0x0623, 0xFEF7), (0x0625, 0xFEF9), (0x0627, 0xFEFB),
    ];

    private const int FormsStart = 0x0600;
    private const int FormsLength = 0x0100;
    private const int Positions = 4;
    private static readonly int[] Forms = BuildForms();

    public static char JoiningOf(int codePoint)
    {
        if (codePoint >= TypesStart && codePoint < TypesStart + Types.Length && Types[codePoint - TypesStart] != ByCategory)
        {
            return Types[codePoint - TypesStart];
        }
        return codePoint switch
        {
            ZeroWidthJoiner => JoinCausing,
            ZeroWidthNonJoiner => NonJoining,
            _ => IsMarkOrFormat(codePoint) ? Transparent : NonJoining,
        };
    }

    /// <summary>Whether a letter of this type links to the one before it (to its right when read).</summary>
    public static bool JoinsPrevious(char type) => type is RightJoining or DualJoining or JoinCausing;

    /// <summary>Whether a letter of this type links to the one after it.</summary>
    public static bool JoinsNext(char type) => type is LeftJoining or DualJoining or JoinCausing;

    /// <summary>The presentation form for the letter's position, or the letter itself when it has none.</summary>
    public static int FormOf(int letter, bool joinsPrevious, bool joinsNext)
    {
        if (letter is < FormsStart or >= FormsStart + FormsLength)
        {
            return letter;
        }
        var form = Forms[SlotOf(letter, PositionOf(joinsPrevious, joinsNext))];
        return form == 0 ? letter : form;
    }

    /// <summary>The ligature lam makes with this alef, or 0 when the letter is no such alef.</summary>
    public static int LamAlefOf(int alef, bool joinsPrevious)
    {
        foreach (var (candidate, isolated) in LamAlefs)
        {
            if (candidate == alef)
            {
                return joinsPrevious ? isolated + 1 : isolated;
            }
        }
        return 0;
    }

    /// <summary>Harakat and the other combining marks of the Arabic blocks.</summary>
    public static bool IsVowelMark(int codePoint) =>
        codePoint is (>= 0x0600 and <= 0x06FF) or (>= 0x0750 and <= 0x077F) or (>= 0x0870 and <= 0x08FF)
        && CharUnicodeInfo.GetUnicodeCategory(codePoint) == UnicodeCategory.NonSpacingMark;

    private static bool IsMarkOrFormat(int codePoint) =>
        CharUnicodeInfo.GetUnicodeCategory(codePoint)
            is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;

    // Isolated 0, final 1, initial 2, medial 3: the order the forms stand in the tables.
    private static int PositionOf(bool joinsPrevious, bool joinsNext) => (joinsNext ? 2 : 0) + (joinsPrevious ? 1 : 0);

    private static int SlotOf(int letter, int position) => (letter - FormsStart) * Positions + position;

    private static int[] BuildForms()
    {
        var forms = new int[FormsLength * Positions];
        foreach (var (letter, firstForm, count) in FormRuns)
        {
            var position = 0;
            while (forms[SlotOf(letter, position)] != 0)
            {
                position++;
            }
            for (var i = 0; i < count; i++)
            {
                forms[SlotOf(letter, position + i)] = firstForm + i;
            }
        }
        return forms;
    }
}
