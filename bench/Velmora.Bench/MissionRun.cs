using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Launch;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Bench;

/// <summary>
/// One mission or match run from a fresh store and data folder, started as the command line starts it: with the
/// playtest bot of the named profile (none: nobody plays) and the difficulty stored as the settings panel stores it.
/// </summary>
internal sealed class MissionRun : IDisposable
{
    public static readonly string[] Scenes = [SceneCatalog.IndustryScene, SceneCatalog.TownScene, SceneCatalog.SnowScene];

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "velmora-bench", Guid.NewGuid().ToString("N"));
    private readonly GameContext _context;

    public MissionRun(int map, int stage, string? autoplay, int seed, int difficulty = (int)Game.Kits.Soldiers.Difficulty.Normal)
        : this(new LaunchOptions { Scene = Scenes[map - 1], Map = map, Stage = stage }, autoplay, seed, difficulty)
    {
    }

    private MissionRun(LaunchOptions options, string? autoplay, int seed, int difficulty)
    {
        _context = GameLauncher.CreateContext(options with
        {
            Autoplay = autoplay is not null,
            AutoplayProfile = autoplay ?? options.AutoplayProfile,
            Headless = true,
            Seed = seed,
            DataDir = _dataDir,
        });
        var prefs = new MemoryPreferences();
        prefs.Write(SavedKeys.Difficulty, difficulty);
        Runtime = GameLauncher.CreateRuntime(_context, prefs, Log, new QuietAudio(), rethrowComponentErrors: true);
    }

    public Runtime Runtime { get; }

    public MemoryLog Log { get; } = new();

    /// <summary>A team-deathmatch match.</summary>
    public static MissionRun Match(string autoplay, int seed, int difficulty) =>
        new(new LaunchOptions { Scene = SceneCatalog.Tdm }, autoplay, seed, difficulty);

    /// <summary>Builds the scene and runs its first frame, the scene start.</summary>
    public void Begin()
    {
        GameLauncher.Begin(Runtime, _context);
        Runtime.Step(SteadyFrames.Step);
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
            // The analytics writer may still hold its file a moment; the temp folder is the system's to clear.
        }
    }
}
