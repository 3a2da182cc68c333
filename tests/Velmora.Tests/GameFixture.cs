using Velmora.Engine;
using Velmora.Engine.Application;
using Velmora.Engine.Core;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Storage;
using Velmora.Engine.UI;
using Velmora.Game.Startup;
using Velmora.Game.State;

namespace Velmora.Tests;

/// <summary>The real game, headless, on a fixed 1/60 s step: a fresh run with its own store and log.</summary>
internal sealed class GameFixture
{
    public const float Step = 1f / 60f;

    public GameFixture(IPreferences? prefs = null, LaunchOptions? options = null)
    {
        CrossSceneState.Reset();
        Prefs = prefs ?? new MemoryPreferences();
        Context = GameLauncher.CreateContext(options ?? new LaunchOptions());
        Runtime = GameLauncher.CreateRuntime(Context, Prefs, Log, null, rethrowComponentErrors: true, Opener);
    }

    public RecordingOpener Opener { get; } = new();

    public IPreferences Prefs { get; }

    public MemoryLog Log { get; } = new();

    public GameContext Context { get; }

    public Runtime Runtime { get; }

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

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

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
}
