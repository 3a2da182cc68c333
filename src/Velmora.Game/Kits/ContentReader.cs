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

    /// <summary>The file's root object, or null (told) when it cannot be read, is not JSON or holds no object.</summary>
    public static ContentFile? Open(string contentDir, string fileName, List<string> problems)
    {
        try
        {
            var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentDir, fileName)), Lenient);
            var root = new ContentNode(fileName, "$", document.RootElement);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return new ContentFile(document, root);
            }

            root.Fault("one object", problems);
            document.Dispose();
        }
        catch (JsonException error)
        {
            problems.Add(Fault(fileName, error.Path ?? "$", "valid JSON", $"{error.Message.Split(" Path:")[0].TrimEnd()} (line {(error.LineNumber ?? 0) + 1})"));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problems.Add(Fault(fileName, "$", "a readable file", error.Message));
        }

        return null;
    }

    /// <summary>The one wording of a fault in a data file.</summary>
    public static string Fault(string fileName, string path, string expected, string found) => $"{fileName} {path}: expected {expected}, found {found}";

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
        var faults = new List<string>();
        using var file = Open(contentDir, fileName, faults);
        if (file is null)
        {
            problems.AddRange(faults.Select(fault => $"{fault}; {fallback}"));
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
            problems.Add($"{Fault(fileName, path, ExpectedOf(error.Message), found is { } value ? Describe(value) : ContentNode.Nothing)}; {fallback}");
            return null;
        }
    }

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
