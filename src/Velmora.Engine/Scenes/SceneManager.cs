using System.Globalization;

namespace Velmora.Engine.Scenes;

/// <summary>
/// The build list and the scene showing. A load asked for during a frame happens after that frame: the old
/// scene is unloaded (its objects disabled and destroyed), the new one built, then all its objects wake.
/// </summary>
public sealed class SceneManager
{
    private const string SurvivorSceneName = "DontDestroyOnLoad";
    /// <summary>Starts the log line that follows the collection after each load, so a long run can be watched from outside.</summary>
    public const string MemoryLinePrefix = "Memory: ";
    private const double Megabyte = 1024d * 1024d;
    private const int TeardownPasses = 3;
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _buildList;
    private readonly List<Core.GameObject> _survivorsOfLoadingScene = [];
    private int? _pendingIndex;
    private bool _collectDue;
    private SteppedLoad? _stepped;

    internal SceneManager(Runtime runtime, IEnumerable<SceneDefinition> buildList)
    {
        _runtime = runtime;
        _buildList = [.. buildList];
        Survivors = new Scene(runtime, SurvivorSceneName, -1);
    }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    public Scene? ActiveScene { get; private set; }

    /// <summary>Objects marked to survive scene loads live here.</summary>
    public Scene Survivors { get; }

    public bool IsLoadPending => _pendingIndex is not null || _stepped is not null;

    /// <summary>How long a stepped load may build per frame before the frame goes on.</summary>
    public TimeSpan StepBudget { get; set; } = TimeSpan.FromMilliseconds(8);

    /// <summary>The scene being built in steps, if any.</summary>
    public SceneLoading? Loading => _stepped?.Handle;

    public event Action<Scene>? Loaded;

    public int IndexOf(string name) => _buildList.FindIndex(d => d.Name == name);

    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named \"{name}\" in the build list", nameof(name));
        }

        _pendingIndex = index;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene at that build index");
        }

        _pendingIndex = buildIndex;
    }

    public void ReloadScene() => LoadScene(ActiveScene?.BuildIndex ?? 0);

    /// <summary>
    /// Builds the named scene a little each frame, after the frame's own work, while the scene showing goes on
    /// (a loading screen draws the progress); then swaps it in. A direct load asked for meanwhile wins.
    /// </summary>
    public SceneLoading LoadSceneInSteps(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named \"{name}\" in the build list", nameof(name));
        }

        Abandon();
        _stepped = new SteppedLoad(index, new SceneLoading(name));
        return _stepped.Handle;
    }

    /// <summary>Every loaded scene: the survivors first, then the scene showing.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        yield return Survivors;
        if (ActiveScene is not null)
        {
            yield return ActiveScene;
        }
    }

    internal void ApplyPendingLoad()
    {
        if (_pendingIndex is { } index)
        {
            Abandon();
            LoadNow(index);
        }
        else if (_stepped is not null)
        {
            ContinueStepped(_stepped);
        }
    }

    internal void LoadNow(int buildIndex)
    {
        _pendingIndex = null;
        Unload();
        var scene = NewScene(buildIndex);
        ActiveScene = scene;
        foreach (var _ in _buildList[buildIndex].BuildSteps(scene))
        {
        }

        Show(scene);
    }

    internal void UnloadAll()
    {
        Abandon();
        Unload();
        foreach (var root in Survivors.Roots.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(root);
        }
    }

    internal void MakeSurvivor(Core.GameObject target)
    {
        var root = target;
        while (root.Transform.Parent is { } parent)
        {
            root = parent.GameObject;
        }

        if (root.Scene == Survivors)
        {
            return;
        }

        // Marked by its builder: it moves once the builder is done, so it wakes with the rest of its scene.
        if (root.Scene is { IsLoading: true })
        {
            if (!_survivorsOfLoadingScene.Contains(root))
            {
                _survivorsOfLoadingScene.Add(root);
            }

            return;
        }

        root.Scene?.RemoveRoot(root);
        Survivors.AddRoot(root);
    }

    private void Unload()
    {
        if (ActiveScene is not { } scene)
        {
            return;
        }

        // Tearing down may spawn (a soldier's respawner answers his removal); what it spawned goes with the scene.
        for (var pass = 0; pass < TeardownPasses && scene.Roots.Count > 0; pass++)
        {
            foreach (var root in scene.Roots.ToArray())
            {
                _runtime.Lifecycle.DestroyNow(root);
            }
        }

        foreach (var template in scene.Templates)
        {
            _runtime.Lifecycle.DestroyNow(template);
        }

        _runtime.Physics.ReleaseScratch();

        ActiveScene = null;
    }

    private Scene NewScene(int index) => new(_runtime, _buildList[index].Name, index) { IsLoading = true };

    private void ContinueStepped(SteppedLoad load)
    {
        load.Scene ??= NewScene(load.Index);
        load.Steps ??= _buildList[load.Index].BuildSteps(load.Scene).GetEnumerator();
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        do
        {
            if (!load.Steps.MoveNext())
            {
                _stepped = null;
                load.Steps.Dispose();
                load.Handle.Progress = 1f;
                load.Handle.IsDone = true;
                Show(load.Scene);
                return;
            }

            load.Handle.Progress = Math.Clamp(load.Steps.Current, load.Handle.Progress, 1f);
        }
        while (System.Diagnostics.Stopwatch.GetElapsedTime(started) < StepBudget);
    }

    /// <summary>Drops a half-built stepped scene: its objects never woke, so they simply go.</summary>
    private void Abandon()
    {
        if (_stepped is not { } load)
        {
            return;
        }

        _stepped = null;
        load.Steps?.Dispose();
        load.Handle.IsAbandoned = true;
        if (load.Scene is { } scene)
        {
            foreach (var root in scene.Roots.ToArray())
            {
                _runtime.Lifecycle.DestroyNow(root);
            }

            foreach (var template in scene.Templates)
            {
                _runtime.Lifecycle.DestroyNow(template);
            }
        }

        _survivorsOfLoadingScene.Clear();
    }

    /// <summary>The old scene goes (if it has not yet), the built one shows and all its objects wake together.</summary>
    private void Show(Scene scene)
    {
        if (ActiveScene != scene)
        {
            Unload();
            ActiveScene = scene;
        }

        scene.IsLoading = false;
        var roots = scene.Roots.ToArray();
        MoveSurvivorsOfLoadingScene();
        _runtime.Time.MarkSceneStart();
        _runtime.Log.Line(string.Create(CultureInfo.InvariantCulture, $"Scene: loaded {scene.Name} (build index {scene.BuildIndex}) at {_runtime.Time.ScaledTime:0.00} s"));
        foreach (var root in roots)
        {
            _runtime.Lifecycle.WakeTree(root);
        }

        Loaded?.Invoke(scene);
        _collectDue = _runtime.CollectAfterLoads;
    }

    /// <summary>
    /// Collects the scene left behind, at the start of the frame after the new one was first drawn: the renderer lets
    /// go of the old scene's built meshes at that draw.
    /// </summary>
    internal void CollectLeftScene()
    {
        if (!_collectDue)
        {
            return;
        }

        _collectDue = false;
        // A forced collection keeps the freed regions committed for allocations a steady frame never makes;
        // aggressive gives them back.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _runtime.Log.Line(string.Create(CultureInfo.InvariantCulture, $"{MemoryLinePrefix}{ActiveScene?.Name} runs with {GC.GetTotalMemory(false) / Megabyte:0.0} MB managed, {GC.GetGCMemoryInfo().TotalCommittedBytes / Megabyte:0.0} MB committed"));
    }

    private void MoveSurvivorsOfLoadingScene()
    {
        foreach (var survivor in _survivorsOfLoadingScene)
        {
            MakeSurvivor(survivor);
        }

        _survivorsOfLoadingScene.Clear();
    }

    private sealed class SteppedLoad(int index, SceneLoading handle)
    {
        public int Index { get; } = index;

        public SceneLoading Handle { get; } = handle;

        public Scene? Scene { get; set; }

        public IEnumerator<float>? Steps { get; set; }
    }
}
