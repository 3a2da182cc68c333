using Velmora.Engine.Application;
using Velmora.Game.Kits;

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

    /// <summary>Reads the file; every missing, malformed or unknown key is listed in <paramref name="problems"/> and reads as empty.</summary>
    public static GameConfig Load(string contentDir, List<string> problems)
    {
        using var file = ContentReader.Open(contentDir, FileName, problems);
        var root = file?.Root;
        root?.OnlyKeys([.. Keys, AdSettings.Key], problems);
        var values = Keys.Select(key => root is { } settings ? Address(settings, key, problems) : "").ToList();
        return new GameConfig(values[0], values[1], values[2], values[3])
        {
            Ads = AdSettings.Read(root?.Child(AdSettings.Key), problems),
        };
    }

    /// <summary>A web address the opener would refuse at the click is found here, before anybody plays, and not kept.</summary>
    private static string Address(ContentNode settings, string key, List<string> problems)
    {
        var text = settings.Text(key, problems);
        if (text is null || WebAddress.TryParse(text, out _))
        {
            return text ?? "";
        }

        settings.Child(key).Fault("an http or https address", problems);
        return "";
    }
}
