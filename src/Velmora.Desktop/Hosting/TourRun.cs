using Raylib_cs;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Launch;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Desktop.Hosting;

/// <summary>
/// The fixed set of views the game's look is judged on: every map's stage 0, 5, 15 and 25 as the player first
/// sees it, the menu's vista, the match arena and the range, each saved as a 1280×720 PNG of the window. Every view
/// starts afresh at the saved quality with the same seed and steps a fixed clock, so two tours show the same.
/// </summary>
internal static class TourRun
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float Step = 1f / 60f;
    private const int Seed = 1;

    // Long enough for the stage's loader to bring its enemies in and the start cues to show.
    private const int SettleFrames = 150;
    private const int BriefingFrames = 20;
    private static readonly int[] Stages = [0, 5, 15, 25];

    private static IEnumerable<(string File, LaunchOptions Options)> Views()
    {
        string[] maps = [SceneCatalog.IndustryScene, SceneCatalog.TownScene, SceneCatalog.SnowScene];
        for (var map = 0; map < maps.Length; map++)
        {
            foreach (var stage in Stages)
            {
                yield return ($"{maps[map]}-stage{stage:00}.png", new LaunchOptions { Scene = maps[map], Map = map + 1, Stage = stage });
            }
        }

        yield return ("MainMenu.png", new LaunchOptions { Scene = SceneCatalog.MainMenu });
        yield return ("TDM.png", new LaunchOptions { Scene = SceneCatalog.Tdm });
        yield return ("Range.png", new LaunchOptions { Scene = RangeBuilder.SceneName });
    }

    /// <summary>Writes the views into the tour's folder; 0 when all were saved, or the no-window exit code.</summary>
    public static int Play(LaunchOptions options)
    {
        var folder = Path.GetFullPath(options.Tour!);
        Directory.CreateDirectory(folder);
        var dataDir = DataDirectory.Resolve(options.DataDir);
        using var log = new DiagnosticLog(dataDir);
        var quality = new PreferencesStore(dataDir, log).Read(SavedKeys.Quality);
        RaylibLog.Install(log);
        // A window of its own placement, so the tour neither reads nor moves the player's.
        using var window = new GameWindow(new MemoryPreferences());
        if (!window.IsOpen)
        {
            return GameSession.NoWindowExitCode;
        }

        Raylib.SetWindowSize(Width, Height);

        foreach (var (file, view) in Views())
        {
            Shoot(view with { DataDir = options.DataDir, Seed = Seed }, quality, Path.Combine(folder, file), log, dataDir);
            Console.Out.WriteLine($"tour: {Path.Combine(folder, file)}");
        }

        return 0;
    }

    /// <summary>One view in a run of its own, with a store of its own that holds only the quality.</summary>
    private static void Shoot(LaunchOptions options, int quality, string path, ILog log, string dataDir)
    {
        var prefs = new MemoryPreferences();
        prefs.Write(SavedKeys.Quality, quality);
        var context = GameLauncher.CreateContext(options);
        var runtime = GameLauncher.CreateRuntime(context, prefs, log, audio: null);
        using var frame = new HostFrame(runtime, GameSession.AssetsDir, dataDir, log, audio: null);
        GameLauncher.Begin(runtime, context);
        Run(frame, BriefingFrames);
        // The first stage opens with its briefing: the player skips it, as most do, to see where he stands.
        runtime.FindObjectOfType<GameManager>()?.SkipButton();
        Run(frame, SettleFrames);
        frame.CaptureNext(path);
        frame.Step(Step);
        frame.Draw();
        runtime.Shutdown();
    }

    private static void Run(HostFrame frame, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            frame.Step(Step);
            frame.Draw();
        }
    }
}
