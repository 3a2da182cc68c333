using System.Text.Json;
using Velmora.Game.Platform;

namespace Velmora.Game.Sdk;

/// <summary>
/// The language list and a string table per language, from Content/Strings: languages.json lists the languages in
/// the order of the stored language index, and each language's texts are one flat object of keys and texts in the
/// file its code names (fr.json). The first language is the game's own; the other tables are checked against it.
/// </summary>
public sealed class StringTables
{
    public const string Folder = "Strings";
    public const string LanguageListFile = "languages.json";
    private const string TableExtension = ".json";
    private const int LongestCode = 8;

    // Offered when the language list itself cannot be read, so the game still starts and speaks its own language.
    private static readonly Language Fallback = new(0, "en", "English", RightToLeft: false);

    private readonly Dictionary<string, string>?[] _tables;

    private StringTables(IReadOnlyList<Language> languages, Dictionary<string, string>?[] tables)
    {
        Languages = languages;
        _tables = tables;
    }

    public IReadOnlyList<Language> Languages { get; }

    /// <summary>The files read: the language list and one table per language.</summary>
    public int FileCount => 1 + Languages.Count;

    /// <summary>Reads every file. What cannot be read is listed, with file and position; a table that fails to read has no texts.</summary>
    public static StringTables Load(string contentDir, List<string> problems)
    {
        var folder = Path.Combine(contentDir, Folder);
        var languages = ReadLanguages(folder, problems);
        var tables = new Dictionary<string, string>?[languages.Count];
        for (var i = 0; i < languages.Count; i++)
        {
            tables[i] = ReadTable(folder, languages[i].Code + TableExtension, problems);
        }

        return new StringTables(languages, tables);
    }

    public static string FileOf(Language language) => $"{Folder}/{language.Code}{TableExtension}";

    public bool TryGet(string key, Language language, out string text)
    {
        text = "";
        return _tables[language.Index] is { } table && table.TryGetValue(key, out text!);
    }

    /// <summary>False for a table that failed to read: its failure was listed once, its keys need no listing each.</summary>
    public bool IsReadable(Language language) => _tables[language.Index] is not null;

    /// <summary>Whether the game's own language has the key: a key it lacks is unknown.</summary>
    public bool Has(string key) => _tables[0]?.ContainsKey(key) == true;

    /// <summary>Lists, per table, the keys of the game's own language it lacks or leaves empty, and the keys it has that are unknown.</summary>
    public void CheckKeys(List<string> problems)
    {
        if (_tables[0] is not { } reference)
        {
            return;
        }

        for (var i = 0; i < _tables.Length; i++)
        {
            if (_tables[i] is not { } table)
            {
                continue;
            }

            var file = FileOf(Languages[i]);
            problems.AddRange(reference.Keys.Where(k => !table.ContainsKey(k)).Select(k => $"{file}: missing key \"{k}\""));
            problems.AddRange(table.Where(p => p.Value.Length == 0).Select(p => $"{file}: empty text for \"{p.Key}\""));
            problems.AddRange(table.Keys.Where(k => !reference.ContainsKey(k)).Select(k => $"{file}: unknown key \"{k}\""));
        }
    }

    private static List<Language> ReadLanguages(string folder, List<string> problems)
    {
        var languages = new List<Language>();
        using var document = ReadJson(folder, LanguageListFile, problems);
        if (document?.RootElement is { ValueKind: JsonValueKind.Array } list)
        {
            foreach (var entry in list.EnumerateArray())
            {
                if (ReadLanguage(entry, languages, problems) is { } language)
                {
                    languages.Add(language);
                }
            }
        }
        else if (document is not null)
        {
            problems.Add($"{Folder}/{LanguageListFile}: must be a list of languages");
        }

        if (document is not null && languages.Count == 0)
        {
            problems.Add($"{Folder}/{LanguageListFile}: no language to offer; offering {Fallback.Name} alone");
        }

        return languages.Count > 0 ? languages : [Fallback];
    }

    private static Language? ReadLanguage(JsonElement entry, List<Language> earlier, List<string> problems)
    {
        var where = $"{Folder}/{LanguageListFile}: language {earlier.Count + 1}";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{where} must be an object");
            return null;
        }

        foreach (var property in entry.EnumerateObject().Where(p => p.Name is not ("code" or "name" or "rightToLeft")))
        {
            problems.Add($"{where}: unknown key \"{property.Name}\"");
        }

        var code = TextOf(entry, "code");
        var name = TextOf(entry, "name");
        if (!IsCode(code) || string.IsNullOrWhiteSpace(name))
        {
            // The code names a file, so it is letters and hyphens only, never a path.
            problems.Add($"{where} needs a \"code\" of lower-case letters and hyphens and a \"name\"");
            return null;
        }

        if (earlier.Any(l => l.Code == code))
        {
            problems.Add($"{where}: \"{code}\" is listed twice");
            return null;
        }

        var rightToLeft = entry.TryGetProperty("rightToLeft", out var flag) && flag.ValueKind == JsonValueKind.True;
        return new Language(earlier.Count, code!, name!, rightToLeft);
    }

    private static Dictionary<string, string>? ReadTable(string folder, string file, List<string> problems)
    {
        using var document = ReadJson(folder, file, problems);
        if (document is null)
        {
            return null;
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{Folder}/{file}: must be one object of keys and texts");
            return null;
        }

        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String)
            {
                problems.Add($"{Folder}/{file}: the text of \"{property.Name}\" must be text");
            }
            else if (!table.TryAdd(property.Name, property.Value.GetString()!))
            {
                problems.Add($"{Folder}/{file}: \"{property.Name}\" is given twice");
            }
        }

        return table;
    }

    private static JsonDocument? ReadJson(string folder, string file, List<string> problems)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, file)));
        }
        catch (JsonException error)
        {
            problems.Add($"{Folder}/{file}: not valid JSON at line {(error.LineNumber ?? 0) + 1}, byte {(error.BytePositionInLine ?? 0) + 1}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{Folder}/{file}: unreadable ({error.Message})");
        }

        return null;
    }

    private static string? TextOf(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static bool IsCode(string? code) =>
        code is { Length: >= 2 and <= LongestCode } && code.All(c => c is (>= 'a' and <= 'z') or '-');
}
