/*
 * Ties components, a transform and a scene together, and tells the runtime's Lifecycle when
 * something here should wake or sleep. Active state is computed up the parent chain rather than
 * stored, so SetActive and Reparent compare it before and after their change and report only a
 * real difference. Only a root uses its own scene reference; a child finds its scene by climbing
 * to its root. Component searches walk the list in the order components were added.
 */
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Core;

/// <summary>A scene object: name, tag, layer, active flag, a transform in a hierarchy, and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private Scene? _rootScene;

    internal GameObject(Runtime runtime, string name, bool isTemplate)
    {
        Runtime = runtime;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>
    /// One false link makes everything below it inactive: a child with ActiveSelf true under a
    /// switched-off parent yields false. The climb ends at a root, where the missing parent counts
    /// as true.
    /// </summary>
    public bool ActiveInHierarchy => ActiveSelf && !IsTemplate && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    /// <summary>Templates are never stepped; they only serve as the source of spawned copies.</summary>
    public bool IsTemplate { get; }

    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The scene the object belongs to: its root's scene.</summary>
    public Scene? Scene
    {
        get
        {
            var root = this;
            while (root.Transform.Parent is { } parent)
            {
                root = parent.GameObject;
            }

            return root._rootScene;
        }
    }

    /// <summary>
    /// Gives -1 when no root scene is set, as after a root has been moved under a parent.
    /// </summary>
    internal int RootIndex => _rootScene?.RootIndexOf(this) ?? -1;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// Attach and the list entry come first because Lifecycle may run Awake and OnEnable inside
    /// this call, and those can already use GameObject and GetComponent.
    /// </summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, which lets GetComponentsInChildren gather
    /// a whole tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // A template is never active in the hierarchy, so without the IsTemplate exception a
        // search on one would find nothing unless includeInactive was set.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Switches the object on or off; children follow through their active-in-hierarchy state.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        // Under an inactive parent the flag changes but both readings are false, so no component
        // is called; the new flag takes effect once the parent is activated.
        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            Runtime.Lifecycle.HierarchyActivationChanged(this, ActiveInHierarchy);
        }
    }

    public override string ToString() => Name;

    internal void SetRootScene(Scene? scene) => _rootScene = scene;

    /// <summary>Adds a copied component without waking it; the copy wakes as a whole once it is placed.</summary>
    internal void AddComponentQuietly(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>
    /// Runs the given parent change, then brings the root list and the active state into line with
    /// it. A move from one parent to another leaves the root lists alone.
    /// </summary>
    internal void Reparent(Action change)
    {
        var wasActive = ActiveInHierarchy;
        // Must be read before the change: a child that becomes a root can no longer reach its old
        // scene through its parent.
        var scene = Scene;
        var wasRoot = Transform.Parent is null;
        change();
        if (wasRoot && Transform.Parent is not null)
        {
            _rootScene?.RemoveRoot(this);
            _rootScene = null;
        }
        else if (!wasRoot && Transform.Parent is null)
        {
            scene?.AddRoot(this);
        }

        if (wasActive != ActiveInHierarchy)
        {
            Runtime.Lifecycle.HierarchyActivationChanged(this, ActiveInHierarchy);
        }
    }
}
