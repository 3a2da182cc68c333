using Velmora.Engine;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;

namespace Velmora.Tests.Engine;

/// <summary>
/// A headless engine with scenes the test builds itself, stepped at a fixed 1/60 s. A component error fails
/// the test instead of being logged.
/// </summary>
internal sealed class EngineFixture
{
    public const float FrameSeconds = 1f / 60f;
    public const string SingleSceneName = "Test";
    private const string SceneLinePrefix = "Scene: ";

    private int _callsTaken;

    /// <summary>One scene, loaded at once.</summary>
    public EngineFixture(Action<Scene> build)
        : this(new SceneDefinition(SingleSceneName, build))
    {
    }

    /// <summary>A build list; its first scene is loaded at once.</summary>
    public EngineFixture(params SceneDefinition[] buildList)
    {
        Runtime = new Runtime(new RuntimeOptions
        {
            Prefs = new MemoryPreferences(),
            Log = Log,
            BuildList = buildList,
            Seed = 1,
            RethrowComponentErrors = true,
        });
        Runtime.Start(0);
    }

    public Runtime Runtime { get; }

    public MemoryLog Log { get; } = new();

    public Scene Scene => Runtime.Scenes.ActiveScene!;

    public void Frames(int count = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(seconds);
        }
    }

    /// <summary>Steps until the condition holds; the number of frames it took.</summary>
    public int FramesUntil(Func<bool> condition, int limit, float seconds = FrameSeconds)
    {
        for (var frames = 1; frames <= limit; frames++)
        {
            Runtime.Step(seconds);
            if (condition())
            {
                return frames;
            }
        }

        throw new Xunit.Sdk.XunitException($"Still waiting after {limit} frames");
    }

    /// <summary>Every call a <see cref="Recorder"/> heard since the last time this was asked, in order.</summary>
    public string[] TakeCalls()
    {
        var calls = Calls();
        var fresh = calls[_callsTaken..];
        _callsTaken = calls.Length;
        return fresh;
    }

    /// <summary>Every call a <see cref="Recorder"/> heard, with the engine's scene lines between them.</summary>
    public string[] Calls() =>
        Log.Lines.Where(l => l.StartsWith(Recorder.LinePrefix, StringComparison.Ordinal) || l.StartsWith(SceneLinePrefix, StringComparison.Ordinal))
            .Select(l => l.StartsWith(Recorder.LinePrefix, StringComparison.Ordinal) ? l[Recorder.LinePrefix.Length..] : l)
            .ToArray();
}
