/*
 * Drives the components of a scene through their life cycle. WakeAndEnable awakens a component,
 * enables it, registers it for its frame hooks and queues its start; Disable undoes the
 * registration. OnActiveChanged applies these to a subtree, while RunPendingStarts and the other
 * Run methods call the hooks. Destruction is deferred: QueueDestroy collects targets, and
 * RunDeferredDestroys disables, finishes and detaches them. Hooks may re-enter this class, so a
 * component's flags are set before its hook is called and tested again where a hook may have
 * changed them.
 */
namespace Engine.Scene;

/// <summary>
/// The scene: its root objects, the lists of components that receive each hook, pending starts and deferred destroys.
/// One world runs at a time; <see cref="Current"/> is where new objects go.
/// </summary>
public sealed class World
{
    private static readonly Action<Component> FixedUpdateHook = c => c.OnFixedUpdate();
    private static readonly Action<Component> UpdateHook = c => c.OnUpdate();
    private static readonly Action<Component> LateUpdateHook = c => c.OnLateUpdate();

    private readonly List<SceneObject> roots = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> startBatch = new();
    private readonly List<object> destroyQueue = new();
    private readonly List<object> destroyBatch = new();
    /// <summary>
    /// A component can be in several of these lists at once, so each list reads and writes a slot
    /// of its own on the component; two lists must not share one.
    /// </summary>
    private readonly ComponentList fixedUpdaters = new(c => c.FixedSlot, (c, s) => c.FixedSlot = s);
    private readonly ComponentList updaters = new(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
    private readonly ComponentList lateUpdaters = new(c => c.LateSlot, (c, s) => c.LateSlot = s);
    private readonly ComponentList debugDrawers = new(c => c.DebugSlot, (c, s) => c.DebugSlot = s);
    private readonly ComponentList pauseListeners = new(c => c.PauseSlot, (c, s) => c.PauseSlot = s);
    private readonly ComponentList renderers = new(c => c.RenderSlot, (c, s) => c.RenderSlot = s);
    // Scratch for the walks over a subtree; a nested walk (a hook that activates or destroys another object) works
    // past the end of its caller's share and trims back to it, so no walk copies an array.
    private readonly List<Component> wakeBatch = new();
    private readonly List<Component> componentScratch = new();
    private readonly List<Transform> childScratch = new();

    public World() => Routines = new RoutineRunner();

    /// <summary>The world new scene objects are created in.</summary>
    public static World Current { get; set; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    internal RoutineRunner Routines { get; }

    /// <summary>Components receiving the frame hook; exposed for diagnostics and benchmarks.</summary>
    public int UpdaterCount => updaters.Count;

    /// <summary>
    /// Catches an exception from a hook, so one failing component does not stop the walk over the
    /// others. The walks also trim their scratch lists without a finally block and count on this.
    /// </summary>
    internal static void Invoke(Action<Component> hook, Component component)
    {
        try
        {
            hook(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    internal void AddRoot(SceneObject sceneObject) => roots.Add(sceneObject);

    internal void RemoveRoot(SceneObject sceneObject) => roots.Remove(sceneObject);

    internal int RootIndexOf(SceneObject sceneObject) => roots.IndexOf(sceneObject);

    internal void MoveRoot(SceneObject sceneObject, int index)
    {
        roots.Remove(sceneObject);
        roots.Insert(Math.Clamp(index, 0, roots.Count), sceneObject);
    }

    /// <summary>Finds a root object by name, or a descendant by a "root/child" path.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        // Level/Door/Handle gives the root name Level and leaves Door/Handle for Transform.Find; a
        // path without a slash names the root alone.
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name == rootName && !root.IsDestroyed)
            {
                return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Every live component of type T in the scene, active or not when asked.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }

        return results;
    }

    internal void OnActiveChanged(SceneObject sceneObject, bool active)
    {
        if (active)
        {
            // This call's share of the list runs from start up to end. A hook may activate another
            // object and re-enter: if this share is 0 to 4, a nested call with two components uses
            // 5 and 6, then trims back to 5 entries. The loop goes by index up to the saved end,
            // since an enumerator would fail once the list changed.
            var start = wakeBatch.Count;
            CollectInactiveToWake(sceneObject, wakeBatch);
            var end = wakeBatch.Count;
            SortByExecutionOrder(wakeBatch, start, end - start);
            for (var i = start; i < end; i++)
            {
                var component = wakeBatch[i];
                // An earlier hook in the batch may have deactivated or destroyed this one since it
                // was collected.
                if (component.SceneObject.ActiveInHierarchy && !component.IsDestroyed)
                {
                    WakeAndEnable(component);
                }
            }

            wakeBatch.RemoveRange(start, wakeBatch.Count - start);
        }
        else
        {
            DisableSubtree(sceneObject);
        }
    }

    private static void CollectInactiveToWake(SceneObject sceneObject, List<Component> into)
    {
        if (!sceneObject.ActiveSelf)
        {
            return;
        }

        for (var i = 0; i < sceneObject.Components.Count; i++)
        {
            var component = sceneObject.Components[i];
            // A disabled component is still collected until it has awoken, because OnAwake runs
            // regardless of Enabled; WakeAndEnable then stops before OnEnable.
            if (component.Enabled || !component.Awoken)
            {
                into.Add(component);
            }
        }

        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            CollectInactiveToWake(sceneObject.Transform.GetChild(i).SceneObject, into);
        }
    }

    private static int CompareOrder(Component a, Component b) => a.ExecutionOrder.CompareTo(b.ExecutionOrder);

    private sealed class ExecutionOrderComparer : IComparer<Component>
    {
        public static readonly ExecutionOrderComparer Instance = new();

        public int Compare(Component? a, Component? b) => CompareOrder(a!, b!);
    }

    /// <summary>
    /// Sorts a range by execution order as the list's own sort would, ties included, without the delegate that sort
    /// makes on every call: the small ranges a frame sees take its exact small-range steps, longer ones the sort itself.
    /// </summary>
    private static void SortByExecutionOrder(List<Component> list, int start, int count)
    {
        switch (count)
        {
            case <= 1:
                return;
            case 2:
                SwapIfLater(list, start, start + 1);
                return;
            // Three items may swap ties: orders 1, 1, 0 come out as third, second, first, since
            // the second step exchanges the outer two. Callers cannot count on equal orders
            // keeping their sequence.
            case 3:
                SwapIfLater(list, start, start + 1);
                SwapIfLater(list, start, start + 2);
                SwapIfLater(list, start + 1, start + 2);
                return;
            case <= 16:
                for (var i = start; i < start + count - 1; i++)
                {
                    var moving = list[i + 1];
                    var j = i;
                    while (j >= start && CompareOrder(moving, list[j]) < 0)
                    {
                        list[j + 1] = list[j];
                        j--;
                    }

                    list[j + 1] = moving;
                }

                return;
            default:
                list.Sort(start, count, ExecutionOrderComparer.Instance);
                return;
        }
    }

    private static void SwapIfLater(List<Component> list, int first, int second)
    {
        if (CompareOrder(list[first], list[second]) > 0)
        {
            (list[first], list[second]) = (list[second], list[first]);
        }
    }

    internal void WakeAndEnable(Component component)
    {
        if (!component.Awoken)
        {
            component.Awoken = true;
            Invoke(c => c.OnAwake(), component);
        }

        // Tested after OnAwake, because that hook may have disabled or destroyed the component, or
        // already brought it live through a nested call.
        if (!component.Enabled || component.IsLive || component.IsDestroyed || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        component.IsLive = true;
        Invoke(c => c.OnEnable(), component);
        // OnEnable may have disabled its own component. Registering it anyway would leave it in
        // the update lists while off, and Disable would not take it out again, as it returns at
        // once when IsLive is false.
        if (!component.IsLive)
        {
            return;
        }

        Register(component);
        // A component that has started is not queued again on later activations. The Contains test
        // covers one disabled and enabled again before its start ran, whose first entry is still
        // waiting.
        if (!component.Started && !pendingStarts.Contains(component))
        {
            pendingStarts.Add(component);
        }
    }

    private void Register(Component component)
    {
        var hooks = component.Hooks;
        if ((hooks & HookMask.FixedUpdate) != 0)
        {
            fixedUpdaters.Add(component);
        }

        if ((hooks & HookMask.Update) != 0)
        {
            updaters.Add(component);
        }

        if ((hooks & HookMask.LateUpdate) != 0)
        {
            lateUpdaters.Add(component);
        }

        if ((hooks & HookMask.DebugDraw) != 0)
        {
            debugDrawers.Add(component);
        }

        if ((hooks & HookMask.ApplicationPause) != 0)
        {
            pauseListeners.Add(component);
        }

        if (component is Rendering.Renderer)
        {
            renderers.Add(component);
        }
    }

    /// <summary>
    /// Clearing IsLive first makes a nested call from the hook return at once. The component is
    /// taken out of the lists without a look at its mask, so Remove has to accept one that was not
    /// added. OnDisable runs last, with the component already unregistered.
    /// </summary>
    internal void Disable(Component component)
    {
        if (!component.IsLive)
        {
            return;
        }

        component.IsLive = false;
        fixedUpdaters.Remove(component);
        updaters.Remove(component);
        lateUpdaters.Remove(component);
        debugDrawers.Remove(component);
        pauseListeners.Remove(component);
        renderers.Remove(component);
        component.StopAllRoutines();
        Invoke(c => c.OnDisable(), component);
    }

    /// <summary>
    /// Components go first, then children, including children that are switched off, where Disable
    /// finds nothing live. The children are taken after the object's own hooks have run, so changes
    /// those hooks make to the child list count.
    /// </summary>
    private void DisableSubtree(SceneObject sceneObject)
    {
        var components = TakeComponents(sceneObject);
        // Walks a snapshot, because OnDisable may add or remove components. Nested walks trim back
        // to their own start, so Count is the end of this share again when the loop tests it.
        for (var i = components; i < componentScratch.Count; i++)
        {
            Disable(componentScratch[i]);
        }

        TrimBack(componentScratch, components);
        var children = TakeChildren(sceneObject);
        for (var i = children; i < childScratch.Count; i++)
        {
            DisableSubtree(childScratch[i].SceneObject);
        }

        TrimBack(childScratch, children);
    }

    // The object's components and children as they are now, appended to the scratch; gives where they start.
    private int TakeComponents(SceneObject sceneObject)
    {
        var start = componentScratch.Count;
        for (var i = 0; i < sceneObject.Components.Count; i++)
        {
            componentScratch.Add(sceneObject.Components[i]);
        }

        return start;
    }

    private int TakeChildren(SceneObject sceneObject)
    {
        var start = childScratch.Count;
        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            childScratch.Add(sceneObject.Transform.GetChild(i));
        }

        return start;
    }

    private static void TrimBack<T>(List<T> scratch, int start) => scratch.RemoveRange(start, scratch.Count - start);

    /// <summary>Runs the start hook of every component enabled since the last call, in execution order.</summary>
    internal void RunPendingStarts()
    {
        // A start hook can enable further components, which are queued in turn; the loop runs
        // until none is left, so they start in the same call. Execution order holds within a
        // batch, not between batches. The batch list is shared, so a start hook must not call this
        // method.
        while (pendingStarts.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            SortByExecutionOrder(startBatch, 0, startBatch.Count);
            foreach (var component in startBatch)
            {
                // A component skipped because it is disabled is no longer queued; WakeAndEnable
                // queues it again on its next activation, as Started is still false.
                if (component.Started || !component.IsLive || component.IsDestroyed)
                {
                    continue;
                }

                component.Started = true;
                Invoke(c => c.OnStart(), component);
            }
        }
    }

    internal void RunFixedUpdate() => fixedUpdaters.ForEach(FixedUpdateHook);

    internal void RunUpdate() => updaters.ForEach(UpdateHook);

    internal void RunLateUpdate() => lateUpdaters.ForEach(LateUpdateHook);

    internal void RunDebugDraw(IDebugDraw draw) => debugDrawers.ForEach(c => c.OnDebugDraw(draw));

    internal void CollectRenderers(List<Rendering.Renderer> into) => renderers.CollectInto(into);

    internal void RunApplicationPause(bool paused) => pauseListeners.ForEach(c => c.OnApplicationPause(paused));

    internal void QueueDestroy(object target) => destroyQueue.Add(target);

    /// <summary>Destroys everything queued this frame (and whatever their destroy hooks queue in turn).</summary>
    internal void RunDeferredDestroys()
    {
        // Targets move to a second list because destroy hooks may queue more while the batch is
        // walked; the outer loop picks those up. One queued twice is destroyed once, since
        // DestroyNow returns when it is already marked.
        while (destroyQueue.Count > 0)
        {
            destroyBatch.Clear();
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var target in destroyBatch)
            {
                if (target is SceneObject sceneObject)
                {
                    DestroyNow(sceneObject);
                }
                else if (target is Component component)
                {
                    DestroyNow(component);
                }
            }
        }
    }

    private void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        // The subtree is disabled before the first OnDestroy runs, and the object is detached
        // after the last, so hooks can still reach its parent.
        if (sceneObject.ActiveInHierarchy)
        {
            DisableSubtree(sceneObject);
        }

        DestroyHooks(sceneObject);
        sceneObject.Transform.DetachForDestroy();
    }

    private void DestroyHooks(SceneObject sceneObject)
    {
        var components = TakeComponents(sceneObject);
        for (var i = components; i < componentScratch.Count; i++)
        {
            FinishComponent(componentScratch[i]);
        }

        TrimBack(componentScratch, components);
        sceneObject.MarkDestroyed();
        var children = TakeChildren(sceneObject);
        for (var i = children; i < childScratch.Count; i++)
        {
            DestroyHooks(childScratch[i].SceneObject);
        }

        TrimBack(childScratch, children);
    }

    private void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        Disable(component);
        FinishComponent(component);
        component.SceneObject.RemoveComponent(component);
    }

    private void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // Covers a component that a hook has made live again since the first disabling pass; for
        // one already off it does nothing.
        Disable(component);
        pendingStarts.Remove(component);
        component.IsDestroyed = true;
        // A component that was not awoken has set nothing up in OnAwake, so it gets no OnDestroy.
        if (component.Awoken)
        {
            Invoke(c => c.OnDestroy(), component);
        }
    }

    /// <summary>Destroys every root object at once (a new game in the same process, tests).</summary>
    public void Clear()
    {
        // Works on a copy, so the root list may change during the walk. The drain below also
        // carries out whatever was queued before this call.
        foreach (var root in roots.ToArray())
        {
            SceneObject.Destroy(root);
        }

        RunDeferredDestroys();
    }
}
