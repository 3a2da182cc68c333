using Velmora.Engine.Core;

namespace Velmora.Engine.Scenes;

/// <summary>A loaded scene: its root objects in creation order, and the templates its builder made.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];
    private readonly List<GameObject> _templates = [];

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    /// <summary>The index in the build list; -1 for the scene that holds objects surviving loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True while the builder runs: creation is recorded, and the objects wake together afterwards.</summary>
    public bool IsLoading { get; internal set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    public GameObject Create(string name, Transform? parent = null)
    {
        var created = new GameObject(Runtime, name, isTemplate: false);
        Place(created, parent);
        return created;
    }

    /// <summary>A template: never stepped, found by no search, copied by spawning.</summary>
    public GameObject CreateTemplate(string name)
    {
        var template = new GameObject(Runtime, name, isTemplate: true);
        _templates.Add(template);
        return template;
    }

    /// <summary>An active object of this scene with exactly this name, searched parents first.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (FindIn(root, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal void Place(GameObject created, Transform? parent)
    {
        if (parent is null)
        {
            AddRoot(created);
        }
        else
        {
            created.Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    internal void AddRoot(GameObject root)
    {
        root.SetRootScene(this);
        _roots.Add(root);
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal int RootIndexOf(GameObject root) => _roots.IndexOf(root);

    internal IEnumerable<GameObject> Templates => _templates;

    private static GameObject? FindIn(GameObject candidate, string name)
    {
        if (!candidate.ActiveInHierarchy)
        {
            return null;
        }

        if (candidate.Name == name)
        {
            return candidate;
        }

        foreach (var child in candidate.Transform.Children)
        {
            if (FindIn(child.GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
