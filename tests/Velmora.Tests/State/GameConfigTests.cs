/*
 * Loads a settings file holding one refused address among good ones through GameConfig.Load, then
 * checks the returned config and the problem list that the call fills in.
 */
using Velmora.Game.State;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.State;

/// <summary>The settings file's web addresses are checked when it is read, by the rule the opener applies at the click.</summary>
public sealed class GameConfigTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http:velmora.example")]
    [InlineData("https://bank.example@velmora.example/")]
    [InlineData("--help")]
    public void An_address_the_opener_would_refuse_is_named_and_not_kept(string address)
    {
        using var content = new TempFolder();
        File.WriteAllText(content.File(GameConfig.FileName), $$"""
            {"privacyPolicyUrl": "https://velmora.example/privacy", "storeUrl": "{{address}}",
             "developerUrl": "https://velmora.example/games", "missionRateUrl": "https://velmora.example/store"}
            """);
        var problems = new List<string>();

        var config = GameConfig.Load(content.Path, problems);

        // Filtering on the field's path leaves out problems reported for other settings, so this
        // demands a single message for storeUrl and says nothing about the rest.
        Assert.Equal([$"config.json $.storeUrl: expected an http or https address, found \"{address}\""], problems.Where(p => p.Contains("$.storeUrl", StringComparison.Ordinal)));
        // The refused address becomes an empty string while its neighbour keeps its value: one bad
        // field does not cost the others.
        Assert.Equal("", config.StoreUrl);
        Assert.Equal("https://velmora.example/games", config.DeveloperUrl);
    }
}
