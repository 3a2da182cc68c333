/*
 * Runs the launcher's content check against a damaged copy of the game's content and looks for the
 * one line that should name the damage. Each row gives a file, a piece of its text, the
 * replacement, and the start of the expected report. The check is called in process with a writer
 * and a folder, so its exit code and its output can both be tested.
 */
using Velmora.Game.Launch;

namespace Velmora.Tests.Launch;

/// <summary>The content check run on a copy of the game's own content with one fault put into one file.</summary>
public sealed class ContentCheckTests
{
    /// <summary>
    /// The second value must match the shipped text, spacing included, so changing a shipped number
    /// such as the damage of 0.3 means changing its row too. The two TownScene role rows fail in
    /// opposite ways: with no survival stage left the report says "found nothing", and with a squad
    /// stage turned into a second one it says "found stages 15, 25".
    /// </summary>
    [Theory]
    [InlineData("config.json", "\"testAds\": false", "\"testAds\": \"no\"", "config.json $.ads.testAds: expected true or false, found \"no\"")]
    [InlineData("config.json", "\"storeUrl\"", "\"shopUrl\"", "config.json $.storeUrl: expected text, found nothing")]
    [InlineData("house_ads.json", "\"#2F6B8A\"", "\"#2F6B\"", "house_ads.json $.ads[0].color: expected a colour as #RRGGBB, found \"#2F6B\"")]
    [InlineData("daily_rewards.json", "\"amount\": 100", "\"amount\": 1.5", "daily_rewards.json $.days[0].amount: expected a whole number, found 1.5")]
    [InlineData("gunshop.json", "\"damage\": 0.3", "\"damage\": 3", "gunshop.json $.guns[0].damage: expected a number from 0 to 1, found 3")]
    [InlineData("gunshop.json", "\"description\": \"A\"", "\"description\": \"Z\"", "gunshop.json $.guns[0].description: expected a key of $.descriptions, found \"Z\"")]
    [InlineData("objectives.json", "\"objective.0\"", "7", "objectives.json $.objectives: expected a list of texts, found a list of 26")]
    [InlineData("objectives.json", "[", "{", "objectives.json $: expected valid JSON, found ")]
    [InlineData("soldiers.json", "\"reaction\": 1.6", "\"reaction\": \"fast\"", "soldiers.json $.difficulty.easy.reaction: expected a number, found \"fast\"; the built-in numbers are used")]
    [InlineData("soldiers.json", "\"lastStage\": 4", "\"lastStage\": -1", "soldiers.json $.difficulty.hard.opening.lastStage: expected a whole number of at least 0, found -1; the level plays the same in every stage")]
    [InlineData("playtest.json", "\"reactionMinSeconds\": 0.22", "\"reactionMinSeconds\": -1", "playtest.json $.profiles.expert.reactionMinSeconds: expected a number of at least 0, found -1")]
    [InlineData("weapons.json", "\"reserve\": 0,", "\"reserve\": -1,", "weapons.json $.HANDS.reserve: expected a number of at least 0, whole, found -1; the default ")]
    [InlineData("maps/TownScene.json", "\"fogStart\": 45", "\"fogStart\": \"near\"", "maps/TownScene.json $.look.fogStart: expected a number, found \"near\"")]
    [InlineData("maps/SnowScene.json", "\"role\": \"survival\"", "\"role\": \"endless\"", "maps/SnowScene.json $.stages[25].role: expected a role of \"survival\" or \"squad\", found \"endless\"")]
    [InlineData("maps/TownScene.json", "\"role\": \"survival\"", "\"role\": \"squad\"", "maps/TownScene.json $.stages: expected one stage of role \"survival\", found nothing")]
    [InlineData("maps/TownScene.json", "\"role\": \"squad\"", "\"role\": \"survival\"", "maps/TownScene.json $.stages: expected one stage of role \"survival\", found stages 15, 25")]
    [InlineData("maps/IndustryScene.json", "\"grantsGrenades\": true", "\"grantsGrenades\": 1", "maps/IndustryScene.json $.stages[20].grantsGrenades: expected true or false, found 1")]
    [InlineData("maps/tdm.json", "\"haze\": 0.5", "\"haze\": 5", "maps/tdm.json $.look.haze: expected a share from 0 to 1, found 5")]
    [InlineData("Strings/languages.json", "\"code\": \"fr\"", "\"code\": \"FR\"", "Strings/languages.json $[2].code: expected a code of lower-case letters and hyphens, found \"FR\"")]
    [InlineData("bindings.json", "\"Mouse Left\"", "\"Mouse Lft\"", "bindings.json $.buttons.Fire[0]: expected a known input, found \"Mouse Lft\"; the built-in binding is used")]
    public void A_broken_file_is_reported_with_its_path_what_was_expected_and_what_was_found(string file, string part, string broken, string fault)
    {
        // Each row gets a fresh copy, so faults don't add up from row to row and the shipped files
        // stay as they are.
        using var content = ContentCopy.Make();
        ContentCopy.Replace(content, file, part, broken);

        var output = new StringWriter();
        // The exit code is checked as well as the text, because a script that runs the check sees
        // a failure only through the code.
        Assert.Equal(GameLauncher.ContentFaultExitCode, GameLauncher.CheckContent(output, content.Path));
        // Matching the start of a line lets a row leave out how the report ends, as the weapons
        // row does after "the default ". It also makes a carriage return left at the end by the
        // split harmless.
        Assert.Contains(output.ToString().Split('\n'), line => line.StartsWith("content: " + fault, StringComparison.Ordinal));
    }
}
