using System.Globalization;
using System.Text.Json;

namespace Velmora.Game.Kits;

/// <summary>A value of a data file with where it stands (file and JSON path), read by key into typed values.</summary>
public readonly record struct ContentNode(string FileName, string Path, JsonElement Element)
{
    public const string Nothing = "nothing";

    public ContentNode Child(string key) => new(FileName, ContentReader.PathOf(Path, key), Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(key, out var value) ? value : default);

    /// <summary>The keys and values of this object in file order, a repeated key each time it stands.</summary>
    public IEnumerable<(string Key, ContentNode Value)> Properties()
    {
        var (fileName, path) = (FileName, Path);
        return Element.ValueKind == JsonValueKind.Object
            ? Element.EnumerateObject().Select(p => (p.Name, new ContentNode(fileName, ContentReader.PathOf(path, p.Name), p.Value)))
            : [];
    }

    public bool Has(string key) => Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(key, out _);

    /// <summary>Tells that this value is not what was expected.</summary>
    public void Fault(string expected, List<string> problems, string? fallback = null) =>
        problems.Add(ContentReader.WithFallback(ContentReader.Fault(FileName, Path, expected, Element.ValueKind == JsonValueKind.Undefined ? Nothing : ContentReader.Describe(Element)), fallback));

    /// <summary>Tells every key of this object that is not among <paramref name="keys"/>.</summary>
    public void OnlyKeys(IReadOnlyCollection<string> keys, List<string> problems)
    {
        foreach (var (_, value) in Properties().Where(p => !keys.Contains(p.Key)))
        {
            value.Fault($"no such key (known: {string.Join(", ", keys)})", problems);
        }
    }

    /// <summary>A text that must be there and not blank.</summary>
    public string? Text(string key, List<string> problems) =>
        Read(key, problems, "text", static v => v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString()), static v => v.GetString());

    public int? Integer(string key, List<string> problems) =>
        Read<int?>(key, problems, "a whole number", static v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _), static v => v.GetInt32());

    public bool? Flag(string key, List<string> problems) =>
        Read<bool?>(key, problems, "true or false", static v => v.ValueKind is JsonValueKind.True or JsonValueKind.False, static v => v.GetBoolean());

    public float? Number(string key, float min, float max, List<string> problems) =>
        Read<float?>(key, problems, string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"), v => v.ValueKind == JsonValueKind.Number && v.GetDouble() >= min && v.GetDouble() <= max, static v => (float)v.GetDouble());

    /// <summary>A list of texts, none of them blank.</summary>
    public IReadOnlyList<string>? Texts(string key, List<string> problems) =>
        Read<IReadOnlyList<string>>(
            key,
            problems,
            "a list of texts",
            static v => v.ValueKind == JsonValueKind.Array && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(e.GetString())),
            static v => [.. v.EnumerateArray().Select(e => e.GetString()!)]);

    /// <summary>A list of objects; an entry that is not an object is told and left out.</summary>
    public List<ContentNode> Objects(string key, List<string> problems)
    {
        var entries = new List<ContentNode>();
        var list = Child(key);
        if (list.Element.ValueKind != JsonValueKind.Array)
        {
            list.Fault("a list", problems);
            return entries;
        }

        var index = 0;
        foreach (var entry in list.Element.EnumerateArray())
        {
            var node = new ContentNode(FileName, $"{list.Path}[{index++}]", entry);
            if (entry.ValueKind == JsonValueKind.Object)
            {
                entries.Add(node);
            }
            else
            {
                node.Fault("an object", problems);
            }
        }

        return entries;
    }

    private T? Read<T>(string key, List<string> problems, string kind, Func<JsonElement, bool> valid, Func<JsonElement, T> read)
    {
        var value = Child(key);
        if (value.Element.ValueKind == JsonValueKind.Undefined || !valid(value.Element))
        {
            value.Fault(kind, problems);
            return default;
        }

        return read(value.Element);
    }

    /// <summary>This value as a number, or a <see cref="ContentException"/>.</summary>
    public float AsNumber() => Element.ValueKind == JsonValueKind.Number && Element.TryGetSingle(out var value) && float.IsFinite(value) ? value : throw Refused("a number");

    public int AsWhole() => Element.ValueKind == JsonValueKind.Number && Element.TryGetInt32(out var value) ? value : throw Refused("a whole number");

    public string AsText() => Element.ValueKind == JsonValueKind.String ? Element.GetString()! : throw Refused("text");

    /// <summary>The entries of this list, each with its place, or a <see cref="ContentException"/>.</summary>
    public IReadOnlyList<ContentNode> AsList()
    {
        if (Element.ValueKind != JsonValueKind.Array)
        {
            throw Refused("a list");
        }

        var (fileName, path) = (FileName, Path);
        return [.. Element.EnumerateArray().Select((entry, i) => new ContentNode(fileName, $"{path}[{i}]", entry))];
    }

    /// <summary>The keys and values of this object, or a <see cref="ContentException"/>.</summary>
    public IEnumerable<(string Key, ContentNode Value)> AsObject() => Element.ValueKind == JsonValueKind.Object ? Properties() : throw Refused("an object");

    /// <summary>A list of exactly <paramref name="count"/> numbers, or a <see cref="ContentException"/>.</summary>
    public float[] AsNumbers(int count)
    {
        var list = AsList();
        return list.Count == count ? [.. list.Select(n => n.AsNumber())] : throw Refused($"a list of {count} numbers");
    }

    /// <summary>The fault of this value not being <paramref name="expected"/>, to throw.</summary>
    public ContentException Refused(string expected) =>
        new(ContentReader.Fault(FileName, Path, expected, Element.ValueKind == JsonValueKind.Undefined ? Nothing : ContentReader.Describe(Element)));
}
