namespace Velmora.Tests.Sdk;

/// <summary>
/// The Unicode Character Database rows the shaper is checked against, read from the copies in
/// Sdk/UnicodeData (ArabicShaping.txt for joining types, UnicodeData-Arabic.txt for categories and
/// presentation forms).
/// </summary>
internal sealed class UnicodeTables
{
    public const string Isolated = "isolated";
    public const string Final = "final";
    public const string Initial = "initial";
    public const string Medial = "medial";

    public const int Tatweel = 0x0640;
    public const int Beh = 0x0628;
    public const int Lam = 0x0644;

    private const string Folder = "Sdk/UnicodeData";
    private const string AlefGroup = "ALEF";

    public static UnicodeTables Instance { get; } = new();

    public Dictionary<int, char> JoiningTypes { get; } = [];
    public Dictionary<int, string> JoiningGroups { get; } = [];
    public Dictionary<int, string> Categories { get; } = [];
    public Dictionary<(int Letter, string Position), int> Forms { get; } = [];
    public List<(int Ligature, string Position, int Alef)> LamAlefs { get; } = [];

    private UnicodeTables()
    {
        foreach (var fields in Rows("ArabicShaping.txt"))
        {
            JoiningTypes[Hex(fields[0])] = fields[2].Trim()[0];
            JoiningGroups[Hex(fields[0])] = fields[3].Trim();
        }
        foreach (var fields in Rows("UnicodeData-Arabic.txt"))
        {
            var codePoint = Hex(fields[0]);
            Categories[codePoint] = fields[2];
            ReadDecomposition(codePoint, fields[5]);
        }
    }

    /// <summary>The form UnicodeData gives the letter in that position, or the letter itself.</summary>
    public int FormOr(int letter, string position) => Forms.GetValueOrDefault((letter, position), letter);

    private void ReadDecomposition(int codePoint, string decomposition)
    {
        // "<final> 0644 0627": a tag naming the position, then the letters the form stands for.
        // Of the ligatures, only lam with a letter of the alef group is one every text must take.
        var parts = decomposition.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !parts[0].StartsWith('<'))
        {
            return;
        }
        var position = parts[0].Trim('<', '>');
        if (position is not (Isolated or Final or Initial or Medial))
        {
            return;
        }
        if (parts.Length == 2)
        {
            Forms[(Hex(parts[1]), position)] = codePoint;
        }
        else if (parts.Length == 3 && Hex(parts[1]) == Lam
            && JoiningGroups.GetValueOrDefault(Hex(parts[2])) == AlefGroup)
        {
            LamAlefs.Add((codePoint, position, Hex(parts[2])));
        }
    }

    /// <summary>The file's lines as they stand, comments too.</summary>
    public static IEnumerable<string> Lines(string file)
    {
        // Kept compressed: the files are the standard's own, byte for byte.
        using var reader = new StreamReader(new System.IO.Compression.GZipStream(File.OpenRead(Path.Combine(AppContext.BaseDirectory, Folder, file + ".gz")), System.IO.Compression.CompressionMode.Decompress));
        while (reader.ReadLine() is { } line)
        {
            yield return line;
        }
    }

    /// <summary>The fields of each line that holds data, comments cut off.</summary>
    public static IEnumerable<string[]> Rows(string file)
    {
        foreach (var line in Lines(file))
        {
            var content = line.Split('#')[0];
            if (content.Trim().Length > 0)
            {
                yield return content.Split(';');
            }
        }
    }

    public static int Hex(string text) => Convert.ToInt32(text.Trim(), 16);
}
