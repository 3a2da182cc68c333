using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velmora.Engine.Core;

namespace Velmora.Game.Kits;

/// <summary>
/// Reads a data file of Content/ into typed values, telling every fault the one way --check-content shows them:
/// the file, the JSON path, what was expected and what was found. A faulty value reads as null, so its caller
/// picks the fallback (a default, or leaving the entry out).
/// </summary>
public static class ContentReader
{
    private const int LongestShownText = 40;

    // Records take camel-case keys, and a key the record does not have is a fault.
    private static readonly JsonSerializerOptions Strict = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The file's root object, or null when it cannot be read, is not JSON or holds no object; that fault is told with
    /// <paramref name="fallback"/>, what the game does instead, when there is one.
    /// </summary>
    public static ContentFile? Open(string contentDir, string fileName, List<string> problems, string? fallback = null) =>
        Object(OpenValue(contentDir, fileName, problems, fallback), problems, fallback);

    /// <summary>The root object of a file's bytes, as <see cref="Open"/> reads it.</summary>
    public static ContentFile? Parse(string fileName, ReadOnlyMemory<byte> json, List<string> problems, string? fallback = null) =>
        Object(ParseValue(fileName, json, problems, fallback), problems, fallback);

    /// <summary>The file's root value of any kind (a list of languages, say), or null (told) when it does not read.</summary>
    public static ContentFile? OpenValue(string contentDir, string fileName, List<string> problems, string? fallback = null)
    {
        try
        {
            return ParseValue(fileName, File.ReadAllBytes(Path.Combine(contentDir, fileName)), problems, fallback);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problems.Add(WithFallback(Fault(fileName, "$", "a readable file", error.Message), fallback));
            return null;
        }
    }

    private static ContentFile? ParseValue(string fileName, ReadOnlyMemory<byte> json, List<string> problems, string? fallback)
    {
        try
        {
            var document = JsonDocument.Parse(json, Lenient);
            return new ContentFile(document, new ContentNode(fileName, "$", document.RootElement));
        }
        catch (JsonException error)
        {
            problems.Add(WithFallback(Fault(fileName, "$", "valid JSON", $"{Reason(error.Message)} (line {(error.LineNumber ?? 0) + 1}, byte {(error.BytePositionInLine ?? 0) + 1})"), fallback));
            return null;
        }
    }

    private static ContentFile? Object(ContentFile? file, List<string> problems, string? fallback)
    {
        if (file is null || file.Root.Element.ValueKind == JsonValueKind.Object)
        {
            return file;
        }

        problems.Add(WithFallback(Fault(file.Root.FileName, "$", "one object", Describe(file.Root.Element)), fallback));
        file.Dispose();
        return null;
    }

    /// <summary>The one wording of a fault in a data file.</summary>
    public static string Fault(string fileName, string path, string expected, string found) => $"{fileName} {path}: expected {expected}, found {found}";

    /// <summary>The fault of the first rule <paramref name="item"/> (at <paramref name="path"/>) breaks, or null.</summary>
    public static string? FirstBroken<T>(IEnumerable<ContentRule<T>> rules, T item, string fileName, string path) =>
        rules.FirstOrDefault(rule => !rule.Holds(item)) is { } broken
            ? Fault(fileName, $"{path}.{broken.Key}", broken.Expected, broken.Value(item).ToString(CultureInfo.InvariantCulture))
            : null;

    /// <summary>A fault with what the game does instead.</summary>
    public static string WithFallback(string fault, string? fallback) => fallback is null ? fault : $"{fault}; {fallback}";

    /// <summary>The path of a key under <paramref name="path"/>, written as the serialiser writes it.</summary>
    public static string PathOf(string path, string key) =>
        key.Length > 0 && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? $"{path}.{key}" : $"{path}['{key}']";

    /// <summary>A value as a fault shows it: short texts and numbers as written, containers by kind.</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String when value.GetString()!.Length > LongestShownText => $"\"{value.GetString()![..LongestShownText]}…\"",
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"a list of {value.GetArrayLength().ToString(CultureInfo.InvariantCulture)}",
        _ => value.GetRawText(),
    };

    /// <summary>
    /// The file read into a record of type <typeparamref name="T"/> (camel-case keys, no unknown key), or null (told)
    /// when it does not read: the fault names the value the record could not take, then <paramref name="fallback"/>.
    /// </summary>
    [UnconditionalSuppressMessage(KeptMembers.Trimming, "IL2026", Justification = KeptMembers.Justification)]
    public static T? Record<T>(string contentDir, string fileName, string fallback, List<string> problems)
        where T : class, new()
    {
        using var file = Open(contentDir, fileName, problems, fallback);
        if (file is null)
        {
            return null;
        }

        try
        {
            return file.Root.Element.Deserialize<T>(Strict) ?? new T();
        }
        catch (JsonException error)
        {
            var path = error.Path ?? "$";
            var found = At(file.Root.Element, path);
            problems.Add(WithFallback(Fault(fileName, path, ExpectedOf(error.Message), found is { } value ? Describe(value) : ContentNode.Nothing), fallback));
            return null;
        }
    }

    /// <summary>The parser's own words without the position it appends, which the fault gives as a line.</summary>
    private static string Reason(string message) => message.Split([" Path:", " LineNumber:"], 2, StringSplitOptions.None)[0].TrimEnd();

    /// <summary>What the record's type wanted, from the serialiser's own account of the fault.</summary>
    private static string ExpectedOf(string message) => message switch
    {
        _ when message.Contains("could not be mapped", StringComparison.Ordinal) => "no such key",
        _ when message.Contains("System.Single", StringComparison.Ordinal) || message.Contains("System.Double", StringComparison.Ordinal) => "a number",
        _ when message.Contains("System.Int32", StringComparison.Ordinal) => "a whole number",
        _ when message.Contains("System.Boolean", StringComparison.Ordinal) => "true or false",
        _ when message.Contains("System.String", StringComparison.Ordinal) => "text",
        _ => "an object",
    };

    /// <summary>The value at a path as the serialiser writes it ($.a.b, $['a b'], $.list[2]), or null when it is not there.</summary>
    private static JsonElement? At(JsonElement root, string path)
    {
        var here = root;
        foreach (var step in Steps(path))
        {
            if (here.ValueKind == JsonValueKind.Object && step.Key is { } key && here.TryGetProperty(key, out var child))
            {
                here = child;
            }
            else if (here.ValueKind == JsonValueKind.Array && step.Index is { } index && index < here.GetArrayLength())
            {
                here = here[index];
            }
            else
            {
                return null;
            }
        }

        return here;
    }

    private static IEnumerable<(string? Key, int? Index)> Steps(string path)
    {
        var i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                yield return (path[(i + 1)..end], null);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                var end = path.IndexOf("']", i, StringComparison.Ordinal);
                yield return (path[(i + 2)..end], null);
                i = end + 2;
            }
            else
            {
                var end = path.IndexOf(']', i);
                yield return (null, int.Parse(path.AsSpan(i + 1, end - i - 1), CultureInfo.InvariantCulture));
                i = end + 1;
            }
        }
    }
}
