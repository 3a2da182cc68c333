/*
 * Reads the house promotions from a JSON content file and picks one for each ad request. Load
 * checks the file entry by entry through Read and keeps only the entries that raise no problem, so
 * one bad entry doesn't cost the others. HouseAdBase later calls Pick when a load finishes, with a
 * roll drawn earlier. An empty catalogue is valid and leaves requests unfilled.
 */
using System.Globalization;
using System.Text.Json;
using Velmora.Engine.Rendering;
using Velmora.Game.State;

namespace Velmora.Game.Sdk.Ads;

/// <summary>The promotions the house network serves, from Content/house_ads.json.</summary>
internal sealed class HouseAdCatalogue
{
    public const string FileName = "house_ads.json";
    private const string ListKey = "ads";
    private static readonly string[] RootKeys = [ListKey];
    /// <summary>
    /// Read fetches these by position, from 0 for "id" to 6 for "keywords", so reordering them
    /// would swap fields without an error.
    /// </summary>
    private static readonly string[] AdKeys = ["id", "headline", "body", "action", "sprite", "color", "keywords"];

    public HouseAdCatalogue(IReadOnlyList<HouseAd> ads) => Ads = ads;

    public IReadOnlyList<HouseAd> Ads { get; }

    /// <summary>Reads the catalogue; a faulty entry is named in <paramref name="problems"/> and left out.</summary>
    public static HouseAdCatalogue Load(string contentDir, List<string> problems)
    {
        using var document = ContentJson.Open(contentDir, FileName, problems);
        if (document is null)
        {
            // Without a document the game still gets a catalogue, an empty one, for which Pick
            // returns null.
            return new HouseAdCatalogue([]);
        }

        var root = document.RootElement;
        ContentJson.OnlyKeys(root, RootKeys, FileName, problems);
        var ads = new List<HouseAd>();
        var entries = ContentJson.Objects(root, ListKey, FileName, problems);
        for (var i = 0; i < entries.Count; i++)
        {
            if (Read(entries[i], $"{FileName}: {ListKey}[{i}]", problems) is { } ad)
            {
                ads.Add(ad);
            }
        }

        if (ads.Count == 0)
        {
            problems.Add($"{FileName}: no usable ad, so every request goes unfilled");
        }

        return new HouseAdCatalogue(ads);
    }

    /// <summary>The string-table keys of every ad's texts.</summary>
    public IEnumerable<string> TextKeys() => Ads.SelectMany(ad => new[] { ad.Headline, ad.Body, ad.Action });

    /// <summary>
    /// An ad matching one of the request's keywords, else any; <paramref name="roll"/> (0 to 1) chooses among them, so the
    /// choice can be drawn when the request is made.
    /// </summary>
    public HouseAd? Pick(IReadOnlyList<string> keywords, float roll)
    {
        // One shared keyword is enough, compared exactly and with case. When nothing matches, or
        // the request has no keywords, the whole catalogue is the pool.
        var matching = Ads.Where(ad => ad.Keywords.Any(keywords.Contains)).ToList();
        IReadOnlyList<HouseAd> pool = matching.Count > 0 ? matching : Ads;
        // With three ads a roll of 0.5 gives (int)1.5, index 1. A roll of exactly 1 would give 3,
        // so the index is capped at 2.
        return pool.Count == 0 ? null : pool[Math.Min((int)(roll * pool.Count), pool.Count - 1)];
    }

    private static HouseAd? Read(JsonElement entry, string where, List<string> problems)
    {
        // The list is shared by all entries, so only its growth from here on tells whether this
        // one is faulty. All fields are read before deciding, so one run reports every fault.
        var before = problems.Count;
        ContentJson.OnlyKeys(entry, AdKeys, where, problems);
        var id = ContentJson.Text(entry, AdKeys[0], where, problems);
        var headline = ContentJson.Text(entry, AdKeys[1], where, problems);
        var body = ContentJson.Text(entry, AdKeys[2], where, problems);
        var action = ContentJson.Text(entry, AdKeys[3], where, problems);
        var sprite = ContentJson.Text(entry, AdKeys[4], where, problems);
        var color = Colour(ContentJson.Text(entry, AdKeys[5], where, problems), where, problems);
        var keywords = ContentJson.Texts(entry, AdKeys[6], where, problems);
        // The null-forgiving marks rely on each null field having added a problem above.
        return problems.Count > before ? null : new HouseAd(id!, headline!, body!, action!, sprite!, color!.Value, keywords);
    }

    /// <summary>"#RRGGBB".</summary>
    private static Color32? Colour(string? text, string where, List<string> problems)
    {
        if (text is null)
        {
            // No problem is added here, as the missing text is left to the reader that returned
            // null.
            return null;
        }

        if (text.Length == 7 && text[0] == '#' && int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            // The byte casts keep the low eight bits: "#FF8000" gives 255, then 0xFF80 cut to 128,
            // then 0.
            return new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        }

        problems.Add($"{where}: \"color\" must be #RRGGBB");
        return null;
    }
}
