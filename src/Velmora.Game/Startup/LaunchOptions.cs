namespace Velmora.Game.Startup;

/// <summary>What the command line asked for. Every option is optional.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public int? Map { get; init; }

    /// <summary>
    /// Null means the option was not given, which keeps it distinct from stage 0.
    /// </summary>
    public int? Stage { get; init; }

    public bool Grenade { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>How well the playtest bot plays: "expert" or "human".</summary>
    public string AutoplayProfile { get; init; } = Game.Autoplay.BotProfile.Expert;

    /// <summary>With the playtest bot: minutes to play on, menu to mission to match, in this one process.</summary>
    public int? PlayFor { get; init; }

    public int? Seed { get; init; }

    public bool DevKeys { get; init; }

    public bool CheckContent { get; init; }

    /// <summary>Where the tour's screenshots go; a tour runs instead of the game.</summary>
    public string? Tour { get; init; }

    public bool Version { get; init; }

    public bool Help { get; init; }
}
