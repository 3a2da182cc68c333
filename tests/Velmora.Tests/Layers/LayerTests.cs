using Velmora.Game.State;

namespace Velmora.Tests.Layers;

public sealed class LayerTests
{
    /// <summary>
    /// The game's folders from the bottom up, as docs/architecture.md draws them: code may use its own folder and the
    /// layers below it, never a layer above or a neighbour in its own layer. A sub-folder named here is a unit of
    /// its own; any other sub-folder belongs to its parent.
    /// </summary>
    private static readonly string[][] GameLayers =
    [
        ["Platform", "Content"],
        ["Kits"],
        ["State"],
        ["Sdk"],
        ["Ui"],
        ["Sdk/Ads", "Sdk/Rewards"],
        ["Services"],
        ["Behaviours", "Weapons", "Spawning"],
        ["Missions"],
        ["Deathmatch", "Menu", "Startup"],
        ["Scenes"],
        ["Autoplay"],
        ["Launch"],
    ];

    private static readonly Dictionary<string, int> Rank = GameLayers
        .SelectMany((units, level) => units.Select(unit => (unit, level)))
        .ToDictionary(p => p.unit, p => p.level);

    [Fact]
    public void No_game_folder_uses_a_folder_above_it_or_beside_it()
    {
        var references = FolderReferences.Read(typeof(GameRun).Assembly.Location, "Velmora.Game", "Velmora.Game");
        var wrong = references.Uses
            .Select(use => (From: use.From.Select(UnitOf).ToList(), To: UnitOf(use.To), use.Where))
            .Where(use => !use.From.Contains(use.To) && use.From.All(from => Rank[use.To] >= Rank[from]))
            .GroupBy(use => $"{use.From[^1]} -> {use.To}")
            .Select(edge => $"{edge.Key}: {string.Join("; ", edge.Select(use => use.Where).Distinct().Take(3))}")
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(wrong.Count == 0, "Uses that point up or sideways:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void The_reader_finds_a_use_inside_a_method_body_and_says_where_it_is()
    {
        // This assembly's own mission tests build their fights with the kit tests' Battle.
        var references = FolderReferences.Read(typeof(LayerTests).Assembly.Location, "Velmora.Tests", "Velmora.Tests");
        Assert.Contains(references.Uses, use => use.From.Contains("Missions") && use.To == "Kits" && use.Where == "CombatHooksTests.Mission..ctor body uses Battle");
    }

    [Theory]
    [InlineData("Sdk/Ads/HouseAdLook", "Sdk/Ads")]
    [InlineData("Sdk/Shaping", "Sdk")]
    [InlineData("Kits/Shooter/Enemies", "Kits")]
    public void A_sub_folder_counts_for_the_nearest_unit_the_layers_name(string folder, string unit) =>
        Assert.Equal(unit, UnitOf(folder));

    /// <summary>The longest unit of the table that the folder is, or lies in; a folder outside all of them fails.</summary>
    private static string UnitOf(string folder)
    {
        for (var path = folder; ; path = path[..path.LastIndexOf('/')])
        {
            if (Rank.ContainsKey(path))
            {
                return path;
            }

            if (!path.Contains('/', StringComparison.Ordinal))
            {
                throw new Xunit.Sdk.XunitException($"The folder {folder} has no layer");
            }
        }
    }
}
