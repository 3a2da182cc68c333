/*
 * Checks how bot profiles are loaded: the shipped file must give no problems, and a broken profile
 * must be reported and replaced. Both tests hand the loader a list to collect problems in, and
 * compare the result with a fresh BotProfile, which carries the expert's numbers.
 */
using Velmora.Game.Autoplay;
using Velmora.Game.Startup;
using Velmora.Tests.Engine.Storage;

namespace Velmora.Tests.Autoplay;

public sealed class BotProfileTests
{
    [Fact]
    public void The_shipped_file_holds_both_profiles_and_the_expert_plays_as_the_built_in_numbers()
    {
        var problems = new List<string>();
        var profiles = BotProfile.LoadAll(GameContext.DefaultContentDir, problems);

        Assert.Empty(problems);
        Assert.Equal(new BotProfile(), profiles[BotProfile.Expert]);
        Assert.True(profiles[BotProfile.Human].ReactionMinSeconds > profiles[BotProfile.Expert].ReactionMinSeconds);
    }

    [Fact]
    public void A_profile_with_impossible_numbers_is_reported_and_the_expert_stands_in()
    {
        using var folder = new TempFolder();
        // The longest reaction, 0.2, is below the shortest, 0.5, so no delay could satisfy both.
        File.WriteAllText(Path.Combine(folder.Path, BotProfile.FileName), """{ "profiles": { "human": { "reactionMinSeconds": 0.5, "reactionMaxSeconds": 0.2 } } }""");
        var problems = new List<string>();

        var profile = BotProfile.Load(folder.Path, BotProfile.Human, problems);

        Assert.Equal(new BotProfile(), profile);
        // Order counts: the faulty number comes first, then the profile given up because of it.
        Assert.Equal(
            [
                "playtest.json $.profiles.human.reactionMaxSeconds: expected a number of at least reactionMinSeconds, found 0.2",
                "playtest.json $.profiles.human: expected an object of numbers, found nothing; the expert's numbers are used",
            ],
            problems);
    }
}
