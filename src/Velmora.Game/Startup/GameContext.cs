using Velmora.Game.Platform;
using Velmora.Game.Sdk.Share;
using Velmora.Game.State;

namespace Velmora.Game.Startup;

/// <summary>What every scene builder may read: the launch options, the settings file and where content lives.</summary>
public sealed record GameContext(LaunchOptions Options, GameConfig Config, string ContentDir)
{
    public static string DefaultContentDir => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Where prefs, logs and analytics go: --data-dir, else the desktop's own data folder.</summary>
    public string DataDir { get; init; } = "";

    /// <summary>The desktop's clipboard; a run without a window keeps its own.</summary>
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
}
