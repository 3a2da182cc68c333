using System.Text.Json;

namespace Velmora.Game.Kits.Touch;

/// <summary>
/// The bindings file, Content/bindings.json. The same file is built into the game, so whatever a player's copy
/// gets wrong is reported with file, line and key, and the built-in binding stands in for it.
/// </summary>
public static class BindingFile
{
    public const string FileName = "bindings.json";
    private const string ResourceName = "Velmora.Game.Content.bindings.json";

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
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path.Combine(contentDir, FileName));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{FileName}: unreadable ({error.Message}); the built-in bindings are used");
            return Defaults();
        }

        return Parse(bytes, problems);
    }

    public static BindingTable Parse(byte[] utf8, List<string> problems)
    {
        try
        {
            return new BindingReader(utf8, problems, Defaults()).Read();
        }
        catch (JsonException error)
        {
            problems.Add($"{FileName} line {(error.LineNumber ?? 0) + 1}: not readable as JSON; the built-in bindings are used");
            return Defaults();
        }
    }

    private static BindingTable ReadBuiltIn()
    {
        using var stream = typeof(BindingFile).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the game was built without its {FileName}");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        var problems = new List<string>();
        var table = new BindingReader(copy.ToArray(), problems, new BindingTable()).Read();
        return problems.Count == 0 ? table : throw new InvalidOperationException($"the built-in {FileName} is faulty: {problems[0]}");
    }
}
