using System.Text.Json;
using Velmora.Engine.Application;

namespace Velmora.Game.State;

/// <summary>
/// The game's settings file, Content/config.json: the web addresses the game opens and the ad settings. The
/// rating link of a finished mission is a setting of its own, apart from the menu's store link.
/// </summary>
public sealed record GameConfig(string PrivacyPolicyUrl, string StoreUrl, string DeveloperUrl, string MissionRateUrl)
{
    public const string FileName = "config.json";

    private static readonly string[] Keys = ["privacyPolicyUrl", "storeUrl", "developerUrl", "missionRateUrl"];

    public AdSettings Ads { get; init; } = AdSettings.Defaults;

    /// <summary>Reads the file; every missing or unknown key is listed in <paramref name="problems"/>.</summary>
    public static GameConfig Load(string contentDir, List<string> problems)
    {
        var path = Path.Combine(contentDir, FileName);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        AdSettings? ads = null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name == AdSettings.Key)
                {
                    ads = AdSettings.Read(property.Value, problems);
                }
                else if (!Keys.Contains(property.Name))
                {
                    problems.Add($"{FileName}: unknown key \"{property.Name}\"");
                }
                else if (property.Value.ValueKind != JsonValueKind.String)
                {
                    problems.Add($"{FileName}: \"{property.Name}\" must be text");
                }
                else if (!WebAddress.TryParse(property.Value.GetString(), out _))
                {
                    // The opener would refuse it at the click; the check finds it before anybody plays.
                    problems.Add($"{FileName}: \"{property.Name}\" must be an http or https address, not \"{property.Value.GetString()}\"");
                    values[property.Name] = "";
                }
                else
                {
                    values[property.Name] = property.Value.GetString()!;
                }
            }
        }
        catch (Exception error) when (error is IOException or JsonException or InvalidOperationException or UnauthorizedAccessException)
        {
            problems.Add($"{FileName}: unreadable ({error.Message})");
        }

        foreach (var key in Keys.Where(k => !values.ContainsKey(k)))
        {
            problems.Add($"{FileName}: missing key \"{key}\"");
        }

        return new GameConfig(values.GetValueOrDefault(Keys[0], ""), values.GetValueOrDefault(Keys[1], ""), values.GetValueOrDefault(Keys[2], ""), values.GetValueOrDefault(Keys[3], ""))
        {
            Ads = ads ?? AdSettings.Read(null, problems),
        };
    }
}
