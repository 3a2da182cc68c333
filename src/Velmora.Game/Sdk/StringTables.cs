using System.Text.Json;
using Velmora.Game.Kits;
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
    private static readonly string[] LanguageKeys = ["code", "name", "rightToLeft"];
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
        var languages = ReadLanguages(contentDir, problems);
        var tables = new Dictionary<string, string>?[languages.Count];
        for (var i = 0; i < languages.Count; i++)
        {
            tables[i] = ReadTable(contentDir, FileOf(languages[i]), problems);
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
            problems.AddRange(reference.Keys.Where(k => !table.ContainsKey(k)).Select(k => ContentReader.Fault(file, ContentReader.PathOf("$", k), $"a text, as {FileOf(Languages[0])} has", ContentNode.Nothing)));
            problems.AddRange(table.Where(p => p.Value.Length == 0).Select(p => ContentReader.Fault(file, ContentReader.PathOf("$", p.Key), "a text", "\"\"")));
            problems.AddRange(table.Keys.Where(k => !reference.ContainsKey(k)).Select(k => ContentReader.Fault(file, ContentReader.PathOf("$", k), $"only keys {FileOf(Languages[0])} has", $"\"{table[k]}\"")));
        }
    }

    private static List<Language> ReadLanguages(string contentDir, List<string> problems)
    {
        var languages = new List<Language>();
        using var file = ContentReader.OpenValue(contentDir, $"{Folder}/{LanguageListFile}", problems);
        if (file is null)
        {
            return [Fallback];
        }

        if (file.Root.Element.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var entry in file.Root.Element.EnumerateArray())
            {
                if (ReadLanguage(new ContentNode(file.Root.FileName, $"$[{index++}]", entry), languages, problems) is { } language)
                {
                    languages.Add(language);
                }
            }
        }
        else
        {
            file.Root.Fault("a list of languages", problems);
        }

        if (languages.Count == 0)
        {
            problems.Add(ContentReader.WithFallback(ContentReader.Fault(file.Root.FileName, "$", "a language to offer", "none"), $"offering {Fallback.Name} alone"));
        }

        return languages.Count > 0 ? languages : [Fallback];
    }

    private static Language? ReadLanguage(ContentNode entry, List<Language> earlier, List<string> problems)
    {
        if (entry.Element.ValueKind != JsonValueKind.Object)
        {
            entry.Fault("an object", problems);
            return null;
        }

        entry.OnlyKeys(LanguageKeys, problems);
        var code = TextOf(entry, "code");
        var name = TextOf(entry, "name");
        if (!IsCode(code))
        {
            // The code names a file, so it is letters and hyphens only, never a path.
            entry.Child("code").Fault("a code of lower-case letters and hyphens", problems);
            return null;
        }

        if (string.IsNullOrWhiteSpace(name))
        {
            entry.Child("name").Fault("text", problems);
            return null;
        }

        if (earlier.Any(l => l.Code == code))
        {
            entry.Child("code").Fault("a code not listed before", problems);
            return null;
        }

        var rightToLeft = entry.Child("rightToLeft").Element.ValueKind == JsonValueKind.True;
        return new Language(earlier.Count, code!, name!, rightToLeft);
    }

    private static Dictionary<string, string>? ReadTable(string contentDir, string fileName, List<string> problems)
    {
        using var file = ContentReader.Open(contentDir, fileName, problems);
        if (file is null)
        {
            return null;
        }

        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in file.Root.Properties())
        {
            if (value.Element.ValueKind != JsonValueKind.String)
            {
                value.Fault("text", problems);
            }
            else if (!table.TryAdd(key, value.Element.GetString()!))
            {
                value.Fault("each key once", problems);
            }
        }

        return table;
    }

    private static string? TextOf(ContentNode entry, string name) =>
        entry.Child(name).Element is { ValueKind: JsonValueKind.String } value ? value.GetString() : null;

    private static bool IsCode(string? code) =>
        code is { Length: >= 2 and <= LongestCode } && code.All(c => c is (>= 'a' and <= 'z') or '-');
}
