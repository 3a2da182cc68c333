using System.Globalization;
using System.Text.Json;

namespace Velmora.Game.Kits;

/// <summary>
/// Reads a data file of Content/ into typed values, telling every fault the one way --check-content shows them:
/// the file, the JSON path, what was expected and what was found. A faulty value reads as null, so its caller
/// picks the fallback (a default, or leaving the entry out).
/// </summary>
public static class ContentReader
{
    private const int LongestShownText = 40;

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
}
