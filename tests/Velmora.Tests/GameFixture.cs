using Velmora.Engine;
using Velmora.Engine.Application;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Launch;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests;

/// <summary>
/// The real game, headless, on a fixed 1/60 s step: a fresh run with its own store, log and data folder (a temporary
/// one unless the options name one), so no test writes into the player's home.
/// </summary>
internal sealed class GameFixture
{
    public const float Step = 1f / 60f;

    private static readonly string s_dataRoot = Path.Combine(Path.GetTempPath(), "velmora-tests", $"run-{Environment.ProcessId}");

    static GameFixture() => AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteQuietly(s_dataRoot);

    public const int FixedSeed = 1;

    /// <summary>A run; <paramref name="setUp"/> may change its context first (other settings, another clipboard).</summary>
    public GameFixture(IPreferences? prefs = null, LaunchOptions? options = null, Func<GameContext, GameContext>? setUp = null)
    {
        // Every random choice seeded, so a test sees the same run every time.
        options = (options ?? new LaunchOptions()) is var given && given.Seed is null ? given with { Seed = FixedSeed } : given;
        if (options.DataDir is null)
        {
            options = options with { DataDir = Path.Combine(s_dataRoot, Guid.NewGuid().ToString("N")) };
        }

        Prefs = prefs ?? new MemoryPreferences();
        var context = GameLauncher.CreateContext(options);
        Context = setUp?.Invoke(context) ?? context;
        Runtime = GameLauncher.CreateRuntime(Context, Prefs, Log, null, rethrowComponentErrors: true, Opener);
    }

    public RecordingOpener Opener { get; } = new();

    public IPreferences Prefs { get; }

    public MemoryLog Log { get; } = new();

    public GameContext Context { get; }

    public Runtime Runtime { get; }

    /// <summary>The run's cross-scene state.</summary>
    public GameRun Run => GameRun.Of(Runtime);

    public string SceneName => Runtime.Scenes.ActiveScene!.Name;

    public static GameFixture Start(string scene, IPreferences? prefs = null) => Create(scene, prefs).Begin();

    /// <summary>A run not yet begun, so a test can set up the window or the store first.</summary>
    public static GameFixture Create(string scene, IPreferences? prefs = null) => new(prefs, new LaunchOptions { Scene = scene });

    public GameFixture Begin()
    {
        GameLauncher.Begin(Runtime, Context);
        return this;
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(Step);
        }
    }

    /// <summary>A key pressed for one frame and released the next, as a person taps it.</summary>
    public void Tap(Velmora.Engine.Input.Key key)
    {
        Runtime.Input.SetKey(key, true);
        Frames();
        Runtime.Input.SetKey(key, false);
        Frames();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Steps until the condition holds; fails after the frame limit.</summary>
    public void FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames == limit)
            {
                throw new Xunit.Sdk.XunitException($"Still waiting after {limit} frames");
            }

            Runtime.Step(Step);
        }
    }

    public GameObject Find(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"no active object \"{name}\"");

    public T Component<T>()
        where T : class => Runtime.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    public sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri address) => Opened.Add(address);
    }

    /// <summary>Presses an on-screen control by its object's name, as a click on it does.</summary>
    public void Press(string control) => Find(control).GetComponent<UiButton>()!.Click();

    private static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder still in use is the temp folder's to clear.
        }
    }
}
