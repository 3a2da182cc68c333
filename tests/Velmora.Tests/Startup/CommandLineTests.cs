/*
 * Checks CommandLine.Parse, which returns either options and no error or no options and one
 * message. The tests pass their own list of scene names, and both the scene error and the usage
 * text must repeat it. One test reads a long line of options, one the bot's profiles, and one the
 * wording of each mistake.
 */
using Velmora.Game.Launch;
using Velmora.Game.Startup;

namespace Velmora.Tests.Startup;

public sealed class CommandLineTests
{
    private static readonly string[] Scenes = ["Splash", "MainMenu"];

    [Fact]
    public void Every_option_is_read()
    {
        // The "-4" after --seed has to be read as its value although it starts with a dash, and
        // the bare --autoplay must not swallow the --seed that follows it.
        var (options, error) = CommandLine.Parse(
            ["--data-dir", "d", "--scene", "MainMenu", "--map", "2", "--stage", "25", "--grenade", "--headless", "--frames", "300", "--screenshot", "s.png", "--autoplay", "--seed", "-4", "--dev-keys", "--check-content", "--version"], Scenes);
        Assert.Null(error);
        Assert.Equal(
            new LaunchOptions { DataDir = "d", Scene = "MainMenu", Map = 2, Stage = 25, Grenade = true, Headless = true, Frames = 300, Screenshot = "s.png", Autoplay = true, Seed = -4, DevKeys = true, CheckContent = true, Version = true },
            options);
    }

    [Theory]
    [InlineData("--autoplay", "expert")]
    [InlineData("--autoplay=expert", "expert")]
    [InlineData("--autoplay=human", "human")]
    public void The_bot_plays_as_the_expert_unless_told_to_play_as_a_person(string flag, string profile)
    {
        var (options, error) = CommandLine.Parse([flag], Scenes);
        Assert.Null(error);
        Assert.Equal((true, profile), (options!.Autoplay, options.AutoplayProfile));
    }

    /// <summary>
    /// Each line is split at its blanks. The rows fix the limits: map 1 to 3, stage 0 to 25, frames
    /// and play-for from 1. A --seed with no value gets the same message as a malformed number
    /// would, and --play-for is refused without --autoplay.
    /// </summary>
    [Theory]
    [InlineData("--autoplay=superhuman", "--autoplay must be one of: expert, human")]
    [InlineData("--scene Nowhere", "--scene must be one of: Splash, MainMenu")]
    [InlineData("--map 4", "--map needs a whole number from 1 to 3")]
    [InlineData("--stage x", "--stage needs a whole number from 0 to 25")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--fly", "unknown option \"--fly\"")]
    [InlineData("--play-for 60", "--play-for needs --autoplay")]
    [InlineData("--autoplay --play-for 0", "--play-for needs a whole number of at least 1")]
    public void A_mistake_is_named(string args, string message)
    {
        var (options, error) = CommandLine.Parse(args.Split(' '), Scenes);
        Assert.Null(options);
        Assert.Equal(message, error);
        Assert.Contains("Splash, MainMenu", CommandLine.Usage(Scenes), StringComparison.Ordinal);
    }
}
