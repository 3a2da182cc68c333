using System.Text.Json;

namespace Velmora.Game.Weapons;

/// <summary>The gun shop's table, Content/gunshop.json: names, descriptions, the three stats and the prices.</summary>
public static class GunShopTable
{
    public const string FileName = "gunshop.json";
    private static readonly string[] GunKeys = ["name", "description", "damage", "range", "accuracy", "priceLabel", "price"];

    /// <summary>Reads the table; what is wrong is listed in <paramref name="problems"/> with the file and key. Null when there is no table to be had.</summary>
    public static IReadOnlyList<ShopGun>? Load(string contentDir, List<string> problems)
    {
        var guns = new List<ShopGun>();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentDir, FileName)));
            var descriptions = document.RootElement.GetProperty("descriptions");
            var index = 0;
            foreach (var entry in document.RootElement.GetProperty("guns").EnumerateArray())
            {
                guns.Add(Read(entry, descriptions, index++, problems));
            }
        }
        catch (Exception error) when (error is IOException or JsonException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            problems.Add($"{FileName}: unreadable ({error.Message})");
            return null;
        }

        if (guns.Count == 0)
        {
            problems.Add($"{FileName}: \"guns\" lists no gun");
            return null;
        }

        return guns;
    }

    private static ShopGun Read(JsonElement entry, JsonElement descriptions, int index, List<string> problems)
    {
        foreach (var property in entry.EnumerateObject())
        {
            if (!GunKeys.Contains(property.Name))
            {
                problems.Add($"{FileName}: guns[{index}]: unknown key \"{property.Name}\"");
            }
        }

        string? description = null;
        if (entry.TryGetProperty("description", out var key))
        {
            if (descriptions.TryGetProperty(key.GetString()!, out var text))
            {
                description = text.GetString();
            }
            else
            {
                problems.Add($"{FileName}: guns[{index}]: description \"{key.GetString()}\" is not among the descriptions");
            }
        }

        return new ShopGun(
            entry.TryGetProperty("name", out var name) ? name.GetString() : null,
            description,
            Fraction(entry, "damage"),
            Fraction(entry, "range"),
            Fraction(entry, "accuracy"),
            entry.TryGetProperty("priceLabel", out var label) ? label.GetString() ?? "" : "",
            entry.TryGetProperty("price", out var price) ? price.GetInt32() : null);
    }

    private static float Fraction(JsonElement entry, string key) => entry.TryGetProperty(key, out var value) ? value.GetSingle() : 0f;
}
