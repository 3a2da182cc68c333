/*
 * Turns the gun shop's JSON file into ShopGun entries. Load opens the file and checks its root,
 * then passes each gun entry to Read, which looks the entry's description key up in the shared
 * descriptions object. The helpers add faults to the caller's list instead of stopping, so one
 * pass can report several, and Load returns the guns only if that list did not grow.
 */
using Velmora.Game.Kits;

namespace Velmora.Game.Weapons;

/// <summary>The gun shop's table, Content/gunshop.json: names, descriptions, the three stats and the prices.</summary>
public static class GunShopTable
{
    public const string FileName = "gunshop.json";
    private const string GunsKey = "guns";
    private const string DescriptionsKey = "descriptions";
    private static readonly string[] RootKeys = [GunsKey, DescriptionsKey];
    /// <summary>
    /// Read and Description pick these by position, so reordering or inserting a key here means
    /// changing their indexes too.
    /// </summary>
    private static readonly string[] GunKeys = ["name", "description", "damage", "range", "accuracy", "priceLabel", "price"];

    /// <summary>
    /// Reads the table; what is wrong is listed in <paramref name="problems"/>. The shop has no defaults, so a table
    /// that does not read whole, or lists no gun, is null.
    /// </summary>
    public static IReadOnlyList<ShopGun>? Load(string contentDir, List<string> problems)
    {
        // The list may arrive holding earlier problems; only growth past this count rejects the
        // table.
        var before = problems.Count;
        using var file = ContentReader.Open(contentDir, FileName, problems);
        if (file is null)
        {
            return null;
        }

        file.Root.OnlyKeys(RootKeys, problems);
        var descriptions = file.Root.Child(DescriptionsKey);
        if (descriptions.Element.ValueKind != System.Text.Json.JsonValueKind.Object)
        {
            descriptions.Fault("an object of descriptions by key", problems);
        }

        // The spread runs every Read here, so their faults are in the list before the counts below
        // are compared.
        List<ShopGun> guns = [.. file.Root.Objects(GunsKey, problems).Select(entry => Read(entry, descriptions, problems))];
        // An empty list gets its own fault only when nothing else was reported.
        if (guns.Count == 0 && problems.Count == before)
        {
            file.Root.Child(GunsKey).Fault("a list of at least one gun", problems);
        }

        return problems.Count == before ? guns : null;
    }

    private static ShopGun Read(ContentNode entry, ContentNode descriptions, List<string> problems)
    {
        entry.OnlyKeys(GunKeys, problems);
        // Without a price key the price is null, which is not the same as a price of 0: BuyGun
        // refuses a gun whose price is null.
        return new ShopGun(
            Optional(entry, GunKeys[0], problems),
            Description(entry, descriptions, problems),
            Fraction(entry, GunKeys[2], problems),
            Fraction(entry, GunKeys[3], problems),
            Fraction(entry, GunKeys[4], problems),
            Optional(entry, GunKeys[5], problems) ?? "",
            entry.Has(GunKeys[6]) ? entry.Integer(GunKeys[6], problems) : null);
    }

    /// <summary>A gun's description names one of the table's descriptions.</summary>
    private static string? Description(ContentNode entry, ContentNode descriptions, List<string> problems)
    {
        var key = Optional(entry, GunKeys[1], problems);
        if (key is null)
        {
            return null;
        }

        if (descriptions.Has(key))
        {
            return descriptions.Text(key, problems);
        }

        // The fault is raised on the gun's own entry, where the unmatched key was written.
        entry.Child(GunKeys[1]).Fault($"a key of {descriptions.Path}", problems);
        return null;
    }

    private static string? Optional(ContentNode entry, string key, List<string> problems) => entry.Has(key) ? entry.Text(key, problems) : null;

    private static float Fraction(ContentNode entry, string key, List<string> problems) => entry.Has(key) ? entry.Number(key, 0f, 1f, problems) ?? 0f : 0f;
}
