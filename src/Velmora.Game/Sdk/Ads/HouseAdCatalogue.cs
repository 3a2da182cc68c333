/*
 * Turns the house ads file into a list of promotions and picks one for each filled request. The
 * network runs Load on a worker thread and logs the collected problems; later, a load that
 * finishes on the main thread calls Pick with the keywords and roll stored at request time. The
 * list is filled before the catalogue is built and only read here afterwards.
 */
using System.Globalization;
using Velmora.Engine.Rendering;
using Velmora.Game.Kits;

namespace Velmora.Game.Sdk.Ads;

/// <summary>The promotions the house network serves, from Content/house_ads.json.</summary>
internal sealed class HouseAdCatalogue
{
    public const string FileName = "house_ads.json";
    private const string ListKey = "ads";
    private static readonly string[] RootKeys = [ListKey];
    /// <summary>
    /// Read takes these by index, so a reordered or inserted key must be matched there.
    /// </summary>
    private static readonly string[] AdKeys = ["id", "headline", "body", "action", "sprite", "color", "keywords"];

    public HouseAdCatalogue(IReadOnlyList<HouseAd> ads) => Ads = ads;

    public IReadOnlyList<HouseAd> Ads { get; }

    /// <summary>Reads the catalogue; a faulty entry is named in <paramref name="problems"/> and left out.</summary>
    public static HouseAdCatalogue Load(string contentDir, List<string> problems)
    {
        using var file = ContentReader.Open(contentDir, FileName, problems);
        if (file is null)
        {
            // An empty catalogue makes Pick return null, so requests go unfilled instead of
            // startup failing.
            return new HouseAdCatalogue([]);
        }

        file.Root.OnlyKeys(RootKeys, problems);
        var ads = new List<HouseAd>();
        foreach (var entry in file.Root.Objects(ListKey, problems))
        {
            if (Read(entry, problems) is { } ad)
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
        var matching = Ads.Where(ad => ad.Keywords.Any(keywords.Contains)).ToList();
        IReadOnlyList<HouseAd> pool = matching.Count > 0 ? matching : Ads;
        // With three ads, a roll of 0.5 gives index 1; a roll of exactly 1 would give 3, so it is
        // held to the last index, 2.
        return pool.Count == 0 ? null : pool[Math.Min((int)(roll * pool.Count), pool.Count - 1)];
    }

    /// <summary>
    /// An entry is judged by whether the problem count grew, so an unknown key rejects it too. The
    /// null-forgiving marks hold only while every reader that returns null also adds a problem.
    /// </summary>
    private static HouseAd? Read(ContentNode entry, List<string> problems)
    {
        var before = problems.Count;
        entry.OnlyKeys(AdKeys, problems);
        var id = entry.Text(AdKeys[0], problems);
        var headline = entry.Text(AdKeys[1], problems);
        var body = entry.Text(AdKeys[2], problems);
        var action = entry.Text(AdKeys[3], problems);
        var sprite = entry.Text(AdKeys[4], problems);
        var color = Colour(entry, AdKeys[5], problems);
        var keywords = entry.Texts(AdKeys[6], problems);
        return problems.Count > before ? null : new HouseAd(id!, headline!, body!, action!, sprite!, color!.Value, keywords!);
    }

    /// <summary>"#RRGGBB".</summary>
    private static Color32? Colour(ContentNode entry, string key, List<string> problems)
    {
        var text = entry.Text(key, problems);
        if (text is null)
        {
            return null;
        }

        // Seven characters leave six hex digits, so the parse can't overflow. "#FF8000" becomes
        // 255, 128, 0, as each cast keeps the low byte.
        if (text.Length == 7 && text[0] == '#' && int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            return new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        }

        entry.Child(key).Fault("a colour as #RRGGBB", problems);
        return null;
    }
}
