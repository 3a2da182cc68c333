using Velmora.Game.State;

namespace Velmora.Game.Startup;

/// <summary>What every scene builder may read: the launch options, the settings file and where content lives.</summary>
public sealed record GameContext(LaunchOptions Options, GameConfig Config, string ContentDir)
{
    public static string DefaultContentDir => Path.Combine(AppContext.BaseDirectory, "Content");
}
