using Velmora.Engine.Application;
using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;

namespace Velmora.Engine;

/// <summary>What a host hands the engine: the store, the log, the build list and its outside services.</summary>
public sealed class RuntimeOptions
{
    public required IPreferences Prefs { get; init; }

    public required ILog Log { get; init; }

    public required IReadOnlyList<SceneDefinition> BuildList { get; init; }

    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>Where web addresses go; the desktop's opener when not given.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Seeds every random choice of the run.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>
    /// Tests want a component's error to fail the test; a player's game logs it and plays on.
    /// </summary>
    public bool RethrowComponentErrors { get; init; }

    /// <summary>
    /// Collects the garbage once each new scene shows. The steady frame allocates nothing, so without it the scene
    /// just left (and its build's scratch) would only go when the heap's budget ran out, long after: a long session
    /// would grow by a scene's worth of memory at every load. The host sets it; tests that load scenes by the
    /// thousand leave it off.
    /// </summary>
    public bool CollectAfterLoads { get; init; }
}
