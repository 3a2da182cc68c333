namespace Velmora.Game.Kits.Touch;

/// <summary>
/// The bindings file, Content/bindings.json. The same file is built into the game, so whatever a player's copy
/// gets wrong is reported with file, line and key, and the built-in binding stands in for it.
/// </summary>
public static class BindingFile
{
    public const string FileName = "bindings.json";
    private const string ResourceName = "Velmora.Game.Content.bindings.json";
    private const string DefaultsUsed = "the built-in bindings are used";

    private static readonly Lazy<BindingTable> BuiltIn = new(ReadBuiltIn);

    /// <summary>A fresh table of the built-in bindings.</summary>
    public static BindingTable Defaults()
    {
        var table = new BindingTable();
        table.CopyFrom(BuiltIn.Value);
        return table;
    }

    /// <summary>Reads the file in <paramref name="contentDir"/>; every fault is listed in <paramref name="problems"/>.</summary>
    public static BindingTable Load(string contentDir, List<string> problems)
    {
        using var file = ContentReader.Open(contentDir, FileName, problems, DefaultsUsed);
        return file is null ? Defaults() : new BindingReader(file.Root, problems, Defaults()).Read();
    }

    public static BindingTable Parse(byte[] utf8, List<string> problems)
    {
        using var file = ContentReader.Parse(FileName, utf8, problems, DefaultsUsed);
        return file is null ? Defaults() : new BindingReader(file.Root, problems, Defaults()).Read();
    }

    private static BindingTable ReadBuiltIn()
    {
        using var stream = typeof(BindingFile).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the game was built without its {FileName}");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        var problems = new List<string>();
        using var file = ContentReader.Parse(FileName, copy.ToArray(), problems);
        var table = file is null ? new BindingTable() : new BindingReader(file.Root, problems, new BindingTable()).Read();
        return problems.Count == 0 ? table : throw new InvalidOperationException($"the built-in {FileName} is faulty: {problems[0]}");
    }
}
