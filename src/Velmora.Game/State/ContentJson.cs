/*
 * Opens a JSON file and reads typed fields from its objects, collecting faults in the caller's
 * list instead of throwing for a bad value. Each typed reader passes Field a validity test, a
 * conversion and the wording of the fault. The list readers return an empty list where the
 * single-value readers return null, so callers need no null check there. Reading continues after a
 * fault, which lets one pass report several.
 */
using System.Text.Json;

namespace Velmora.Game.State;

/// <summary>
/// Reads the game's JSON data files field by field, naming every fault by file and key the way --check-content
/// reports them. A faulty field reads as null, so its caller picks the fallback.
/// </summary>
internal static class ContentJson
{
    /// <summary>
    /// Returns null after adding a problem. On success the caller owns the document and must keep
    /// it undisposed while using its elements, since they read from its memory.
    /// </summary>
    public static JsonDocument? Open(string contentDir, string fileName, List<string> problems)
    {
        try
        {
            var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentDir, fileName)));
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document;
            }

            // A rejected document never reaches the caller, so it is disposed here.
            document.Dispose();
            problems.Add($"{fileName}: must hold one JSON object");
        }
        catch (Exception error) when (error is IOException or JsonException or UnauthorizedAccessException)
        {
            problems.Add($"{fileName}: unreadable ({error.Message})");
        }

        return null;
    }

    /// <summary>
    /// Unknown keys are only reported, which brings a misspelt optional name to light; the other
    /// fields can still be read. The match is case-sensitive for an ordinary string array.
    /// </summary>
    public static void OnlyKeys(JsonElement item, IReadOnlyCollection<string> keys, string where, List<string> problems)
    {
        foreach (var property in item.EnumerateObject())
        {
            if (!keys.Contains(property.Name))
            {
                problems.Add($"{where}: unknown key \"{property.Name}\"");
            }
        }
    }

    /// <summary>A text that must be there and not blank.</summary>
    public static string? Text(JsonElement item, string key, string where, List<string> problems) =>
        Field(item, key, where, problems, "text", static v => v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString()), static v => v.GetString());

    /// <summary>
    /// The nullable type argument matters: with plain int, a fault would return 0 and look like a
    /// real value. Both 2.5 and 3000000000 are refused, as neither fits a 32-bit integer.
    /// </summary>
    public static int? Integer(JsonElement item, string key, string where, List<string> problems) =>
        Field<int?>(item, key, where, problems, "a whole number", static v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _), static v => v.GetInt32());

    public static bool? Flag(JsonElement item, string key, string where, List<string> problems) =>
        Field<bool?>(item, key, where, problems, "true or false", static v => v.ValueKind is JsonValueKind.True or JsonValueKind.False, static v => v.GetBoolean());

    /// <summary>
    /// Both bounds are allowed, and the range is tested on the double before it narrows to float.
    /// With 0 to 1, the value 1 passes and 1.5 is reported, not clamped.
    /// </summary>
    public static float? Number(JsonElement item, string key, float min, float max, string where, List<string> problems) =>
        Field<float?>(item, key, where, problems, $"a number from {min} to {max}", v => v.ValueKind == JsonValueKind.Number && v.GetDouble() >= min && v.GetDouble() <= max, static v => (float)v.GetDouble());

    /// <summary>A list of texts, none of them blank.</summary>
    public static IReadOnlyList<string> Texts(JsonElement item, string key, string where, List<string> problems) =>
        Field<IReadOnlyList<string>>(
            item,
            key,
            where,
            problems,
            "a list of texts",
            static v => v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(e.GetString())),
            static v => [.. v.EnumerateArray().Select(e => e.GetString()!)]) ?? [];

    /// <summary>A list of objects; an entry that is not an object is named and left out.</summary>
    public static List<JsonElement> Objects(JsonElement item, string key, string where, List<string> problems)
    {
        var entries = new List<JsonElement>();
        var list = Field<JsonElement?>(item, key, where, problems, "a list", static v => v.ValueKind == JsonValueKind.Array, static v => v);
        if (list is not { } array)
        {
            return entries;
        }

        // The index counts rejected entries too, so it matches the position in the file: for [{},
        // 5, {}] two objects are returned and entry [1] is named.
        var index = 0;
        foreach (var entry in array.EnumerateArray())
        {
            if (entry.ValueKind == JsonValueKind.Object)
            {
                entries.Add(entry);
            }
            else
            {
                problems.Add($"{where}: {key}[{index}] must be an object");
            }

            index++;
        }

        return entries;
    }

    /// <summary>
    /// The shared path of the typed readers. The item must be a JSON object, or the property lookup
    /// throws. A missing key and a wrong value get different messages; an explicit JSON null is
    /// present, so it counts as a wrong value.
    /// </summary>
    private static T? Field<T>(JsonElement item, string key, string where, List<string> problems, string kind, Func<JsonElement, bool> valid, Func<JsonElement, T> read)
    {
        if (!item.TryGetProperty(key, out var value))
        {
            problems.Add($"{where}: missing key \"{key}\"");
            return default;
        }

        if (!valid(value))
        {
            problems.Add($"{where}: \"{key}\" must be {kind}");
            return default;
        }

        // Conversion runs only after the validity test, which is what keeps calls such as GetInt32
        // from throwing on the wrong kind of value.
        return read(value);
    }
}
