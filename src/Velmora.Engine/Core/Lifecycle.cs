/*
 * Takes components through their states and makes the engine's calls on them: woken once, then
 * live or dormant as they or their objects are switched, and finally destroyed. The flags sit on
 * each component, while the frame lists here hold live components whose types override that step.
 * WakeTree and SleepTree apply a change to a whole tree through GoLive and GoDormant, which keep
 * flags, lists and start queue in agreement. A component gets frame steps only once RunStarts has
 * started it, so that call belongs before the frame steps. Queued destruction waits for
 * FlushDestroyed.
 */
namespace Velmora.Engine.Core;

/// <summary>The engine's bookkeeping of which components are awake, live and started, and the calls in between.</summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly FrameList _fixedUpdate = new();
    private readonly FrameList _update = new();
    private readonly FrameList _lateUpdate = new();
    /// <summary>
    /// Live components still waiting for Start; being a FrameList, it hands them out by execution
    /// order and not merely by arrival.
    /// </summary>
    private readonly FrameList _startQueue = new();
    private readonly List<GameObject> _destroyQueue = [];
    private readonly HashSet<GameObject> _destroyQueued = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly HashSet<Component> _componentDestroyQueued = [];

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    /// <summary>
    /// Counts live components whose type overrides Update, including those still waiting for Start.
    /// </summary>
    public int LiveUpdateCount => _update.Count;

    /// <summary>
    /// While the scene loads or the object is inactive nothing happens here; the component stays
    /// unawoken until a later WakeTree reaches it.
    /// </summary>
    public void ComponentAdded(Component component)
    {
        if (IsDeferred(component.GameObject) || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        Wake(component);
    }

    /// <summary>
    /// A switch flipped before Awake is only remembered in Enabled, which Wake reads later.
    /// Comparing with Live keeps OnEnable or OnDisable from running twice in a row.
    /// </summary>
    public void EnabledChanged(Component component)
    {
        if (!component.Awoken || component.Destroyed || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled && !component.Live)
        {
            GoLive(component);
        }
        else if (!component.Enabled && component.Live)
        {
            GoDormant(component);
        }
    }

    public void HierarchyActivationChanged(GameObject root, bool active)
    {
        if (IsDeferred(root))
        {
            return;
        }

        if (active)
        {
            WakeTree(root);
        }
        else
        {
            SleepTree(root);
        }
    }

    /// <summary>
    /// Wakes every active object of a freshly built or freshly copied tree, parents first. A copy spawned by a
    /// scene's builder waits for the rest of its scene.
    /// </summary>
    public void WakeTree(GameObject root)
    {
        if (!root.ActiveInHierarchy || IsDeferred(root))
        {
            return;
        }

        // Both loops re-read their count, so an Awake or OnEnable may add components or children,
        // where a foreach over the list would throw. Wake passes over what is already awake and
        // live.
        for (var i = 0; i < root.Components.Count; i++)
        {
            Wake(root.Components[i]);
        }

        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                WakeTree(child);
            }
        }
    }

    /// <summary>
    /// Components first queued during this pass are not in the snapshot, so they start on the next
    /// call.
    /// </summary>
    public void RunStarts()
    {
        foreach (var component in _startQueue.Snapshot())
        {
            _startQueue.Remove(component);
            // An earlier Start in this pass may have switched this one off; GoLive queues it again
            // when it returns.
            if (component.Live && !component.Started)
            {
                // Set before the call, so a Start that throws is not tried again.
                component.Started = true;
                Call(component, Phase.Start);
            }
        }
    }

    public void RunFixedUpdate() => RunFrameList(_fixedUpdate, Phase.FixedUpdate);

    public void RunUpdate() => RunFrameList(_update, Phase.Update);

    public void RunLateUpdate() => RunFrameList(_lateUpdate, Phase.LateUpdate);

    public void QueueDestroy(GameObject target)
    {
        // The set drops a second request for the same object, so the list holds it once.
        if (!target.IsDestroyed && _destroyQueued.Add(target))
        {
            _destroyQueue.Add(target);
        }
    }

    public void QueueDestroy(Component target)
    {
        if (!target.Destroyed && _componentDestroyQueued.Add(target))
        {
            _componentDestroyQueue.Add(target);
        }
    }

    /// <summary>
    /// Ends what was queued, in queue order, objects before components; an end may queue more, which is ended in the
    /// same flush.
    /// </summary>
    public void FlushDestroyed()
    {
        // Positions are used because an end may append to either queue. With object A and
        // components c and d queued, and c's end queuing object B, the order is A, c, B, d.
        var nextObject = 0;
        var nextComponent = 0;
        while (nextObject < _destroyQueue.Count || nextComponent < _componentDestroyQueue.Count)
        {
            if (nextObject < _destroyQueue.Count)
            {
                DestroyNow(_destroyQueue[nextObject++]);
            }
            else
            {
                DestroyComponentNow(_componentDestroyQueue[nextComponent++]);
            }
        }

        // Emptied only after the loop, so a target requested again during the flush is still
        // recognised as queued.
        _destroyQueue.Clear();
        _destroyQueued.Clear();
        _componentDestroyQueue.Clear();
        _componentDestroyQueued.Clear();
    }

    /// <summary>Ends an object and its children: disables first (parents first), then destroys.</summary>
    public void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // The whole tree is switched off before its first OnDestroy runs.
        SleepTree(target);
        EndTree(target);
        // Only the top object is unlinked; its descendants stay linked to their own parents.
        if (target.Transform.Parent is { } parent)
        {
            parent.DetachChildForDestroy(target.Transform);
        }
        else
        {
            target.Scene?.RemoveRoot(target);
        }
    }

    public void QuitAll(IEnumerable<GameObject> roots)
    {
        // Walks a copy of the roots, so a quit handler may add or remove root objects.
        foreach (var root in roots.ToArray())
        {
            CallTree(root, Phase.ApplicationQuit);
        }
    }

    /// <summary>
    /// The object loses the component's entry last, after OnDisable and OnDestroy have run.
    /// </summary>
    private void DestroyComponentNow(Component component)
    {
        if (component.Destroyed)
        {
            return;
        }

        if (component.Live)
        {
            GoDormant(component);
        }

        End(component);
        component.GameObject.RemoveComponentEntry(component);
    }

    /// <summary>
    /// Holding back during loading keeps an Awake from running before objects built later exist. An
    /// object without a scene is not held back.
    /// </summary>
    private bool IsDeferred(GameObject target) => target.Scene?.IsLoading == true;

    private void Wake(Component component)
    {
        if (component.Destroyed)
        {
            return;
        }

        if (!component.Awoken)
        {
            // Set before the call: if Awake switches Enabled on, EnabledChanged takes the
            // component live at once, and the Live test below prevents a second time.
            component.Awoken = true;
            Call(component, Phase.Awake);
        }

        // Checked after Awake, which may have disabled the component or deactivated its object.
        if (component.Enabled && !component.Live && component.GameObject.ActiveInHierarchy)
        {
            GoLive(component);
        }
    }

    /// <summary>
    /// Flags and lists are complete before OnEnable runs, so an OnEnable that disables its own
    /// component leaves GoDormant everything it has to undo.
    /// </summary>
    private void GoLive(Component component)
    {
        component.Live = true;
        var kind = ComponentKind.Of(component.GetType());
        if (kind.HasFixedUpdate)
        {
            _fixedUpdate.Add(component);
        }

        if (kind.HasUpdate)
        {
            _update.Add(component);
        }

        if (kind.HasLateUpdate)
        {
            _lateUpdate.Add(component);
        }

        if (!component.Started)
        {
            _startQueue.Add(component);
        }

        Call(component, Phase.Enable);
    }

    /// <summary>
    /// Undoes GoLive but leaves Started alone, so a component that has started does not start again
    /// when it returns.
    /// </summary>
    private void GoDormant(Component component)
    {
        component.Live = false;
        var kind = ComponentKind.Of(component.GetType());
        if (kind.HasFixedUpdate)
        {
            _fixedUpdate.Remove(component);
        }

        if (kind.HasUpdate)
        {
            _update.Remove(component);
        }

        if (kind.HasLateUpdate)
        {
            _lateUpdate.Remove(component);
        }

        _startQueue.Remove(component);
        Call(component, Phase.Disable);
    }

    /// <summary>
    /// Goes by Live and not by the objects' active flags, so parts already dormant get no second
    /// OnDisable.
    /// </summary>
    private void SleepTree(GameObject root)
    {
        for (var i = 0; i < root.Components.Count; i++)
        {
            var component = root.Components[i];
            if (component.Live)
            {
                GoDormant(component);
            }
        }

        // Sequences belong to an active object: switching it off ends them.
        _runtime.Sequences.StopAllOn(root);
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            SleepTree(root.Transform.GetChild(i).GameObject);
        }
    }

    private void EndTree(GameObject root)
    {
        foreach (var component in root.Components)
        {
            End(component);
        }

        // Set after this object's own OnDestroy calls and before those of its children.
        root.IsDestroyed = true;
        foreach (var child in root.Transform.Children)
        {
            EndTree(child.GameObject);
        }
    }

    private void End(Component component)
    {
        component.Destroyed = true;
        // A null name cancels all the component's pending operations, as CancelInvoke without a
        // name does.
        _runtime.Timers.Cancel(component, null);
        _runtime.Sequences.StopAll(component);
        // A component that was never woken gets no OnDestroy.
        if (component.Awoken)
        {
            Call(component, Phase.Destroy);
        }
    }

    /// <summary>
    /// Parents come first, and dormant components are called too, since only Awoken and Destroyed
    /// are tested.
    /// </summary>
    private void CallTree(GameObject root, Phase phase)
    {
        foreach (var component in root.Components)
        {
            if (component.Awoken && !component.Destroyed)
            {
                Call(component, phase);
            }
        }

        foreach (var child in root.Transform.Children)
        {
            CallTree(child.GameObject, phase);
        }
    }

    private void RunFrameList(FrameList list, Phase phase)
    {
        foreach (var component in list.Snapshot())
        {
            // The snapshot may hold a component that an earlier one switched off in this same
            // step, or one that is live but not yet started.
            if (component.Live && component.Started)
            {
                Call(component, phase);
            }
        }
    }

    /// <summary>
    /// An error that ShouldContain accepts is reported with its component and phase, and the
    /// surrounding walk goes on; any other leaves through the caller and ends the walk.
    /// </summary>
    private void Call(Component component, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Awake: component.Awake(); break;
                case Phase.Enable: component.OnEnable(); break;
                case Phase.Start: component.Start(); break;
                case Phase.FixedUpdate: component.FixedUpdate(); break;
                case Phase.Update: component.Update(); break;
                case Phase.LateUpdate: component.LateUpdate(); break;
                case Phase.Disable: component.OnDisable(); break;
                case Phase.ApplicationQuit: component.OnApplicationQuit(); break;
                case Phase.Destroy: component.OnDestroy(); break;
            }
        }
        catch (Exception error) when (_runtime.ShouldContain(error))
        {
            _runtime.ReportError(error, component, phase.ToString());
        }
    }

    private enum Phase
    {
        Awake,
        Enable,
        Start,
        FixedUpdate,
        Update,
        LateUpdate,
        Disable,
        ApplicationQuit,
        Destroy,
    }
}
