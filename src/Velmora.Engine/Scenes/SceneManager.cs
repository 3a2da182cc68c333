using System.Globalization;

namespace Velmora.Engine.Scenes;

/// <summary>
/// The build list and the scene showing. A load asked for during a frame happens after that frame: the old
/// scene is unloaded (its objects disabled and destroyed), the new one built, then all its objects wake.
/// </summary>
public sealed class SceneManager
{
    private const string SurvivorSceneName = "DontDestroyOnLoad";
    private readonly Runtime _runtime;
    private readonly List<SceneDefinition> _buildList;
    private readonly List<Core.GameObject> _survivorsOfLoadingScene = [];
    private int? _pendingIndex;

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

    public bool IsLoadPending => _pendingIndex is not null;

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
        if (_pendingIndex is not { } index)
        {
            return;
        }

        _pendingIndex = null;
        Unload();
        Build(index);
    }

    internal void LoadNow(int buildIndex)
    {
        _pendingIndex = null;
        Unload();
        Build(buildIndex);
    }

    internal void UnloadAll()
    {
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

        foreach (var root in scene.Roots.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(root);
        }

        foreach (var template in scene.Templates)
        {
            _runtime.Lifecycle.DestroyNow(template);
        }

        ActiveScene = null;
    }

    private void Build(int index)
    {
        var definition = _buildList[index];
        var scene = new Scene(_runtime, definition.Name, index) { IsLoading = true };
        ActiveScene = scene;
        definition.Build(scene);
        scene.IsLoading = false;
        var roots = scene.Roots.ToArray();
        MoveSurvivorsOfLoadingScene();
        _runtime.Time.MarkSceneStart();
        _runtime.Log.Line(string.Create(CultureInfo.InvariantCulture, $"Scene: loaded {definition.Name} (build index {index}) at {_runtime.Time.ScaledTime:0.00} s"));
        foreach (var root in roots)
        {
            _runtime.Lifecycle.WakeTree(root);
        }

        Loaded?.Invoke(scene);
    }

    private void MoveSurvivorsOfLoadingScene()
    {
        foreach (var survivor in _survivorsOfLoadingScene)
        {
            MakeSurvivor(survivor);
        }

        _survivorsOfLoadingScene.Clear();
    }
}
