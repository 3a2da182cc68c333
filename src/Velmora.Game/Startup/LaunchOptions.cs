namespace Velmora.Game.Startup;

/// <summary>What the command line asked for. Every option is optional.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public int? Map { get; init; }

    public int? Stage { get; init; }

    public bool Grenade { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>With the playtest bot: minutes to play on, menu to mission to match, in this one process.</summary>
    public int? PlayFor { get; init; }

    public int? Seed { get; init; }

    public bool DevKeys { get; init; }

    public bool CheckContent { get; init; }

    public bool Version { get; init; }

    public bool Help { get; init; }
}
