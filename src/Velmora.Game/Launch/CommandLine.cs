/*
 * Turns the launch arguments into a LaunchOptions record and supplies the matching help text.
 * Parse walks the arguments from left to right, and each flag yields either a changed copy of the
 * options or an error sentence. The small helpers check one kind of value each and return the same
 * pair, with exactly one half null. The first error ends the walk, and a rule that joins two flags
 * is tested after it. Scene names are passed in by the caller, while the number ranges are
 * constants shared by the help text and the checks.
 */
using System.Globalization;
using Velmora.Game.Autoplay;
using Velmora.Game.Startup;

namespace Velmora.Game.Launch;

/// <summary>Parses the command line. A mistake gives a message naming the valid values, never a half-read option set.</summary>
public static class CommandLine
{
    /// <summary>
    /// Differs from the 0 and 1 that GameLauncher.CheckContent returns, so a caller can tell bad
    /// usage from a content fault.
    /// </summary>
    public const int UsageExitCode = 2;
    /// <summary>
    /// Both ends of the map and stage ranges are inclusive, and changing one here moves the help
    /// text, the check and its error message together.
    /// </summary>
    public const int FirstMap = 1;
    public const int LastMap = 3;
    public const int FirstStage = 0;
    public const int LastStage = 25;
    /// <summary>
    /// The equals sign keeps a bare --autoplay from matching; the length of this prefix is also
    /// where the profile name is cut off.
    /// </summary>
    private const string AutoplayWith = "--autoplay=";

    public static string Usage(IReadOnlyList<string> scenes) => $"""
        usage: Velmora [options]
          --data-dir DIR      where prefs, logs, analytics and screenshots go
          --scene NAME        start in this scene ({string.Join(", ", scenes)})
          --map N             mission map, {FirstMap} to {LastMap}
          --stage N           mission stage, {FirstStage} to {LastStage}
          --grenade           play the stage as a grenade mission
          --headless          run the game loop with no window at a fixed 1/60 s step
          --frames N          stop after N frames (N >= 1)
          --screenshot FILE   save the last frame as PNG
          --autoplay[=expert|human]  the playtest bot plays; expert (the default) clears every
                              stage, human plays with a typical person's limits
          --play-for MINUTES  with --autoplay: play on, menu to missions to matches, for that long
          --seed N            seed every random choice of the run
          --dev-keys          enable the keyboard test keys (erase store, add cash, kill a soldier or the player)
          --check-content     build every scene headless, validate every data file, report and exit
          --tour DIR          save a screenshot of every map's stage 0, 5, 15 and 25 start, the menu, the
                              match arena and the range into DIR (at the saved quality) and exit
          --version           print the version and exit
          --help              show this text
        """;

    /// <summary>The options, or an error sentence (then print it with <see cref="Usage"/> and exit 2).</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args, IReadOnlyList<string> scenes)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Steps the loop index past the value it takes, so only arms that need a value may
            // call it. At the end of the arguments it gives null, which the helpers turn into an
            // error.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            // Each arm copies the options so far, so a repeated flag keeps its last value. --help
            // and --version do not stop the walk: a mistake after them is still an error.
            var (next, error) = flag switch
            {
                "--data-dir" => Text(options, Value(), flag, (o, v) => o with { DataDir = v }),
                "--scene" => SceneName(options, Value(), scenes),
                "--map" => Number(options, Value(), flag, FirstMap, LastMap, (o, v) => o with { Map = v }),
                "--stage" => Number(options, Value(), flag, FirstStage, LastStage, (o, v) => o with { Stage = v }),
                "--frames" => Number(options, Value(), flag, 1, int.MaxValue, (o, v) => o with { Frames = v }),
                "--play-for" => Number(options, Value(), flag, 1, int.MaxValue, (o, v) => o with { PlayFor = v }),
                "--seed" => Number(options, Value(), flag, int.MinValue, int.MaxValue, (o, v) => o with { Seed = v }),
                "--screenshot" => Text(options, Value(), flag, (o, v) => o with { Screenshot = v }),
                "--tour" => Text(options, Value(), flag, (o, v) => o with { Tour = v }),
                "--grenade" => (options with { Grenade = true }, null),
                "--headless" => (options with { Headless = true }, null),
                "--autoplay" => (options with { Autoplay = true }, null),
                _ when flag.StartsWith(AutoplayWith, StringComparison.Ordinal) => AutoplayProfile(options, flag[AutoplayWith.Length..]),
                "--dev-keys" => (options with { DevKeys = true }, null),
                "--check-content" => (options with { CheckContent = true }, null),
                "--version" => (options with { Version = true }, null),
                "--help" or "-h" => (options with { Help = true }, null),
                _ => (null, $"unknown option \"{flag}\""),
            };
            if (next is null)
            {
                return (null, error);
            }

            options = next;
        }

        // Tested only here so the two flags may come in either order.
        return options.PlayFor is not null && !options.Autoplay ? (null, "--play-for needs --autoplay") : (options, null);
    }

    /// <summary>
    /// A value starting with two dashes is refused, so "--data-dir --headless" reports the missing
    /// folder instead of taking the next flag as its name.
    /// </summary>
    private static (LaunchOptions?, string?) Text(LaunchOptions options, string? value, string flag, Func<LaunchOptions, string, LaunchOptions> set) =>
        string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal)
            ? (null, $"{flag} needs a value")
            : (set(options, value), null);

    private static (LaunchOptions?, string?) AutoplayProfile(LaunchOptions options, string profile) =>
        BotProfile.Names.Contains(profile)
            ? (options with { Autoplay = true, AutoplayProfile = profile }, null)
            : (null, $"--autoplay must be one of: {string.Join(", ", BotProfile.Names)}");

    private static (LaunchOptions?, string?) SceneName(LaunchOptions options, string? value, IReadOnlyList<string> scenes) =>
        value is not null && scenes.Contains(value)
            ? (options with { Scene = value }, null)
            : (null, $"--scene must be one of: {string.Join(", ", scenes)}");

    /// <summary>
    /// Only digits with an optional leading sign parse; null, spaces, separators and values beyond
    /// int fail like a number out of range. For example, "--map 4" gives "--map needs a whole
    /// number from 1 to 3", and "--frames 0" asks for at least 1.
    /// </summary>
    private static (LaunchOptions?, string?) Number(LaunchOptions options, string? value, string flag, int min, int max, Func<LaunchOptions, int, LaunchOptions> set) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max
            ? (set(options, number), null)
            : (null, max == int.MaxValue && min == int.MinValue ? $"{flag} needs a whole number" : max == int.MaxValue ? $"{flag} needs a whole number of at least {min}" : $"{flag} needs a whole number from {min} to {max}");
}
