using System.Globalization;
using Velmora.Engine;
using Velmora.Engine.Application;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Game.Autoplay;
using Velmora.Game.Deathmatch;
using Velmora.Game.Kits.Shooter;
using Velmora.Game.Kits.Soldiers;
using Velmora.Game.Kits.Touch;
using Velmora.Game.Menu;
using Velmora.Game.Missions;
using Velmora.Game.Scenes;
using Velmora.Game.Sdk;
using Velmora.Game.Sdk.Ads;
using Velmora.Game.Sdk.Rewards;
using Velmora.Game.Startup;
using Velmora.Game.State;
using Velmora.Game.Ui;

namespace Velmora.Game.Launch;

/// <summary>How a host starts the game: the context, the engine with the build list, the first scene, the result line.</summary>
public static class GameLauncher
{
    public const int ContentOkExitCode = 0;
    public const int ContentFaultExitCode = 1;
    public const double AutoplayLingerSeconds = 3d;
    private const int CheckFrames = 3;
    private const float CheckStep = 1f / 60f;

    /// <summary>The data files besides the settings file, each with its reader.</summary>
    private static readonly (string Name, Action<string, List<string>> Check)[] DataFiles =
    [
        (HouseAdCatalogue.FileName, (dir, problems) => HouseAdCatalogue.Load(dir, problems)),
        (RewardCalendar.FileName, (dir, problems) => RewardCalendar.Load(dir, problems)),
        (SoldierData.FileName, (dir, problems) => SoldierData.Load(dir, problems)),
        (BotProfile.FileName, CheckProfiles),
        (WeaponTable.FileName, (dir, problems) => PlayerRigBuilder.CheckWeapons(WeaponTable.Load(dir, problems), problems)),
        (Weapons.GunShopTable.FileName, (dir, problems) => Weapons.GunShopTable.Load(dir, problems)),
        (MenuContent.ObjectivesFile, (dir, problems) => MenuContent.LoadObjectives(dir, problems)),
        (SceneCatalog.IndustryScene, (dir, problems) => CheckMap(dir, SceneCatalog.IndustryScene, problems)),
        (SceneCatalog.TownScene, (dir, problems) => CheckMap(dir, SceneCatalog.TownScene, problems)),
        (SceneCatalog.SnowScene, (dir, problems) => CheckMap(dir, SceneCatalog.SnowScene, problems)),
        (ArenaTable.FileName, (dir, problems) => ArenaTable.Load(dir, problems)),
        (BindingFile.FileName, (dir, problems) => BindingFile.Load(dir, problems)),
    ];

    /// <summary>The data files some scene cannot be built without (they have no defaults), each with whether it reads whole.</summary>
    private static readonly (string Name, Func<string, List<string>, bool> Usable)[] EssentialFiles =
    [
        (Weapons.GunShopTable.FileName, (dir, problems) => Weapons.GunShopTable.Load(dir, problems) is not null),
        (SceneCatalog.IndustryScene, (dir, problems) => MapTable.Load(dir, SceneCatalog.IndustryScene, problems) is not null),
        (SceneCatalog.TownScene, (dir, problems) => MapTable.Load(dir, SceneCatalog.TownScene, problems) is not null),
        (SceneCatalog.SnowScene, (dir, problems) => MapTable.Load(dir, SceneCatalog.SnowScene, problems) is not null),
        (ArenaTable.FileName, (dir, problems) => ArenaTable.Load(dir, problems) is not null),
    ];

    public static IReadOnlyList<string> SceneNames => SceneCatalog.Names;

    /// <summary>
    /// Why the game cannot start, in one sentence naming the file, the place in it and the fault, or null. A file
    /// without defaults that does not read whole would only take the game down later, when its scene is built.
    /// </summary>
    public static string? StartFault(GameContext context)
    {
        foreach (var (name, usable) in EssentialFiles)
        {
            var problems = new List<string>();
            if (!usable(context.ContentDir, problems))
            {
                var fault = problems.Count > 0 ? problems[0] : $"{name}: unusable";
                return $"Velmora cannot start: {fault} (--check-content lists every fault).";
            }
        }

        return null;
    }

    public static GameContext CreateContext(LaunchOptions options, List<string>? problems = null, string? contentDir = null)
    {
        contentDir ??= GameContext.DefaultContentDir;
        var config = GameConfig.Load(contentDir, problems ?? []);
        return new GameContext(options, config, contentDir) { DataDir = DataDirectory.Resolve(options.DataDir) };
    }

    /// <summary>The engine for a run; a player's run (<paramref name="collectAfterLoads"/>) collects each left scene's garbage at the next load.</summary>
    public static Runtime CreateRuntime(GameContext context, IPreferences prefs, ILog log, IAudioBackend? audio, bool rethrowComponentErrors = false, IUrlOpener? opener = null, bool collectAfterLoads = false) =>
        new(new RuntimeOptions
        {
            UrlOpener = opener,
            Prefs = prefs,
            Log = log,
            BuildList = SceneCatalog.BuildList(context),
            AudioBackend = audio,
            Seed = context.Options.Seed ?? Environment.TickCount,
            RethrowComponentErrors = rethrowComponentErrors,
            CollectAfterLoads = collectAfterLoads,
        });

    /// <summary>
    /// Sets the mission identity as the menu would, creates the run's services, lets the playtest bot in when asked,
    /// then loads the first scene. The splash places the ad manager and the analytics starter itself; a run started in
    /// another scene gets them first, and the first-launch items the menu hands every new player.
    /// </summary>
    public static void Begin(Runtime runtime, GameContext context)
    {
        var options = context.Options;
        var run = GameRun.Of(runtime);
        run.CheckMap = options.Map ?? run.CheckMap;
        run.Checkstage = options.Stage ?? run.Checkstage;
        run.GrenadeModeCheck = options.Grenade ? 1 : run.GrenadeModeCheck;
        run.TeamDeathMatch = options.Scene == SceneCatalog.Tdm ? 1 : run.TeamDeathMatch;
        run.DevKeysEnabled = options.DevKeys;
        ApplySavedQuality(runtime);
        PlayerSettings.Ensure(runtime);
        InputBindings.Ensure(runtime, context.ContentDir);
        Localization.Ensure(runtime, context.ContentDir);
        SaveNoticeBuilder.Build(runtime.Scenes.Survivors);
        var first = options.Scene ?? SceneCatalog.Splash;
        if (first != SceneCatalog.Splash)
        {
            ServicesBuilder.Build(runtime.Scenes.Survivors, context);
            MenuManager.GrantFirstLaunchItems(runtime.Prefs);
        }

        if (options.Autoplay)
        {
            PlaytestBot.Join(runtime, LoadProfile(runtime, context), longRun: options.PlayFor is not null);
        }

        runtime.Start(first);
    }

    /// <summary>
    /// Every run draws at the player's chosen quality from its first frame, also one started straight in a mission or
    /// benchmark; the settings panel goes on applying it while the menu shows. A value that names no level changes nothing.
    /// </summary>
    private static void ApplySavedQuality(Runtime runtime)
    {
        if (runtime.Prefs.Has(SavedKeys.Quality))
        {
            runtime.Quality.SetQualityLevel(runtime.Prefs.Read(SavedKeys.Quality));
        }
    }

    /// <summary>The bot's profile; a fault in the playtest file goes to the log.</summary>
    private static BotProfile LoadProfile(Runtime runtime, GameContext context)
    {
        var problems = new List<string>();
        var profile = BotProfile.Load(context.ContentDir, context.Options.AutoplayProfile, problems);
        foreach (var problem in problems)
        {
            runtime.Log.Line($"Content: {problem}");
        }

        return profile;
    }

    /// <summary>The playtest file holds every profile the command line offers.</summary>
    private static void CheckProfiles(string contentDir, List<string> problems)
    {
        var profiles = BotProfile.LoadAll(contentDir, problems);
        problems.AddRange(BotProfile.Names.Where(n => !profiles.ContainsKey(n)).Select(n => $"{BotProfile.FileName}: no profile \"{n}\""));
    }

    /// <summary>A map's stage table, the soldiers its stages name (the soldiers file's own faults are its own entry's) and its dressing.</summary>
    private static void CheckMap(string contentDir, string scene, List<string> problems)
    {
        var table = MapTable.Load(contentDir, scene, problems);
        table?.CheckKinds(SoldierData.Load(contentDir, []), problems);
        table?.CheckDressing(problems);
    }

    public static string ResultLine(Runtime runtime)
    {
        var run = GameRun.Of(runtime);
        var outcome = run.RunOutcome;
        var now = outcome.EndedAt ?? runtime.Time.ScaledTime;
        var seconds = outcome.StartedAt is { } started ? now - started : 0d;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"result: scene={runtime.Scenes.ActiveScene?.Name ?? "none"} map={run.CheckMap} stage={run.Checkstage} outcome={outcome.Outcome} kills={outcome.Kills} seconds={seconds:0.0}");
        if (outcome.EnemyDeaths is { } enemies && outcome.BlueDeaths is { } blue)
        {
            line += string.Create(CultureInfo.InvariantCulture, $" enemy_deaths={enemies} blue_deaths={blue}");
        }

        if (runtime.Scenes.Survivors.Find(PlaytestBot.ObjectName)?.GetComponent<PlaytestBot>()?.Played is { } played)
        {
            line += string.Create(CultureInfo.InvariantCulture, $" missions={played.Missions} matches={played.Matches}");
        }

        return line;
    }

    /// <summary>A long run is over once it has played its minutes (unscaled: a paused game still counts).</summary>
    public static bool PlayedFor(Runtime runtime, int minutes) => runtime.Time.UnscaledTime >= minutes * 60d;

    /// <summary>With the playtest bot, the run ends by itself once its outcome has been shown for a few seconds.</summary>
    public static bool RunIsOver(Runtime runtime) =>
        GameRun.Of(runtime).RunOutcome.DecidedAtUnscaled is { } decided && runtime.Time.UnscaledTime - decided >= AutoplayLingerSeconds;

    /// <summary>Builds every scene headless and validates every data file; prints what is wrong with file and key.</summary>
    public static int CheckContent(TextWriter output) => CheckContent(output, GameContext.DefaultContentDir);

    /// <summary>The check of another content folder than the game's own (a copy with a fault put in).</summary>
    internal static int CheckContent(TextWriter output, string contentDir)
    {
        var problems = new List<string>();
        var context = CreateContext(new LaunchOptions(), problems, contentDir);
        var strings = StringTables.Load(context.ContentDir, problems);
        strings.CheckKeys(problems);
        foreach (var (_, check) in DataFiles)
        {
            check(context.ContentDir, problems);
        }

        UnknownAdTextKeys(context.ContentDir, strings, problems);
        foreach (var name in SceneNames)
        {
            CheckScene(context, name, strings, problems);
        }

        foreach (var problem in problems)
        {
            output.WriteLine($"content: {problem}");
        }

        output.WriteLine(problems.Count == 0
            ? $"content: ok ({SceneNames.Count} scenes, {1 + strings.FileCount + DataFiles.Length} data files)"
            : $"content: {problems.Count} problem(s)");
        return problems.Count == 0 ? ContentOkExitCode : ContentFaultExitCode;
    }

    private static void CheckScene(GameContext context, string name, StringTables strings, List<string> problems)
    {
        var log = new MemoryLog();
        var sceneContext = context with { Options = context.Options with { Scene = name } };
        try
        {
            var runtime = CreateRuntime(sceneContext, new MemoryPreferences(), log, null, rethrowComponentErrors: true);
            Begin(runtime, sceneContext);
            UnknownTextKeys(runtime, name, strings, problems);
            for (var i = 0; i < CheckFrames; i++)
            {
                runtime.Step(CheckStep);
            }

            MissionContent.Check(runtime, problems);
            ControlBindingCheck.Check(runtime, name, problems);
            SoundClipCheck.Check(runtime, SoundClipCheck.DefaultSoundsDir, problems);
            runtime.Shutdown();
        }
        catch (Exception error)
        {
            problems.Add($"scene {name}: {error.GetType().Name}: {error.Message}");
        }

        problems.AddRange(log.Lines.Where(ErrorLines.IsError).Select(l => $"scene {name}: {l}"));
    }

    /// <summary>Every house ad's texts name keys of the game's own string table; the catalogue's other faults are listed with its file.</summary>
    private static void UnknownAdTextKeys(string contentDir, StringTables strings, List<string> problems) =>
        problems.AddRange(HouseAdCatalogue.Load(contentDir, []).TextKeys().Where(k => !strings.Has(k)).Select(k => $"{HouseAdCatalogue.FileName}: unknown text key \"{k}\""));

    /// <summary>Every keyed label of the scene, shown or hidden, names a key of the game's own string table.</summary>
    private static void UnknownTextKeys(Runtime runtime, string scene, StringTables strings, List<string> problems)
    {
        var keyed = new List<LocalizedText>();
        foreach (var root in runtime.Scenes.ActiveScene!.Roots)
        {
            root.GetComponentsInChildren(keyed, includeInactive: true);
        }

        problems.AddRange(keyed.Where(t => !strings.Has(t.Key)).Select(t => $"scene {scene}: {t.GameObject.Name} shows unknown text key \"{t.Key}\""));
    }
}
