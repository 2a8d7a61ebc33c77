/*
 * Moves components through awake, enable, start, update, disable and destroy, using flags kept on
 * each component so that a step is not repeated. Components of live, active objects are collected,
 * sorted and woken; waking also registers them for Start and for the per-frame passes their type
 * needs. RunStarts has to run before the update passes, because these skip a component until it
 * has started. Destroyed components stay in the lists, skipped or inactive, until Compact removes
 * them. Callbacks go through Invoke, which logs their exceptions, and they may re-enter this
 * class.
 */
namespace Engine.Core;

/// <summary>
/// Drives the component lifecycle: awakening in execution order, enabling and disabling on activation
/// changes, Start before the first update, and the per-frame update lists.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly Predicate<Component> IsGone = c => c.IsDestroyed;

    private readonly EngineContext _context;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _appListeners = new();
    /// <summary>
    /// Set by TearDown and cleared by Compact, so a frame without destruction skips the list scans.
    /// </summary>
    private bool _listsDirty;

    private readonly ScratchPool<List<Component>> _componentLists = new(static l => l.Clear());
    private readonly ScratchPool<List<(int Order, int Met, Component Component)>> _orderLists = new(static l => l.Clear());
    private readonly ScratchPool<Stack<Transform>> _stacks = new(static s => s.Clear());

    // Execution order first, then the order the objects were met, so equal orders keep the hierarchy's order.
    private static readonly Comparison<(int Order, int Met, Component Component)> ByExecutionOrder =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Met.CompareTo(b.Met);

    public Lifecycle(EngineContext context) => _context = context;

    /// <summary>
    /// A component added to an inactive or not yet live object is left alone here;
    /// ActivationChanged, AwakeTree or AwakeScene picks it up later.
    /// </summary>
    public void ComponentAdded(Component c)
    {
        var go = c.GameObject;
        if (!go.IsLive || !go.ActiveInHierarchy) return;
        AwakeAndEnable(new List<Component> { c });
    }

    /// <summary>Wakes a freshly activated scene: every component of its active objects, in execution order.</summary>
    public void AwakeScene(Scene scene)
    {
        // The whole scene is gathered before any callback runs, so execution order holds across
        // all roots and not just within one.
        var list = new List<Component>();
        foreach (var root in scene.RootList.ToArray())
            Collect(root, list);
        AwakeAndEnable(list);
    }

    /// <summary>Wakes the active part of a subtree that just became live (Instantiate, parenting under a live object).</summary>
    public void AwakeTree(GameObject root)
    {
        var list = _componentLists.Take();
        try
        {
            Collect(root, list);
            AwakeAndEnable(list);
        }
        finally { _componentLists.Give(list); }
    }

    public void EnteredScene(GameObject go, Scene scene)
    {
        if (scene.IsLive && go.ActiveInHierarchy) AwakeTree(go);
    }

    // The active objects of the subtree, depth first in child order.
    private void Collect(GameObject root, List<Component> list)
    {
        var stack = _stacks.Take();
        stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var go = t.GameObject;
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            list.AddRange(go.ComponentList);
            // Pushed in reverse so that the first child is popped first: children 0, 1, 2 go on as
            // 2, 1, 0 and come off as 0, 1, 2.
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
        _stacks.Give(stack);
    }

    private void AwakeAndEnable(List<Component> components)
    {
        var ordered = _orderLists.Take();
        try
        {
            // The index i breaks ties because the span sort is not stable. Orders 0, -10, 0 at
            // positions 0, 1, 2 therefore wake as positions 1, 0, 2.
            for (var i = 0; i < components.Count; i++)
                ordered.Add((TypeInfoCache.Get(components[i].GetType()).ExecutionOrder, i, components[i]));
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ordered).Sort(ByExecutionOrder);
            foreach (var (_, _, c) in ordered) AwakeAndEnable(c);
        }
        finally { _orderLists.Give(ordered); }
    }

    private void AwakeAndEnable(Component c)
    {
        // Checked again for each component, since the Awake of an earlier one may have destroyed
        // or deactivated this one after it was collected.
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy || !c.GameObject.IsLive) return;
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that toggles its own object and re-enters here does
            // not run twice.
            c.Awoken = true;
            Register(c);
            Invoke(c, static x => x.Awake());
        }
        // Read after Awake, which may have disabled the component. One that is disabled still
        // awakes but gets no OnEnable until RefreshEnabled or a later activation.
        if (c.IsActiveAndEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Invoke(c, static x => x.OnEnable());
        }
    }

    /// <summary>
    /// Expects the object's own flag to be changed already and its parents to be active, as
    /// SetActive ensures.
    /// </summary>
    public void ActivationChanged(GameObject go, bool nowActive)
    {
        if (!go.IsLive) return;
        if (nowActive)
        {
            AwakeTree(go);
            return;
        }
        // Everything under go that was active in the hierarchy just became inactive.
        var affected = _componentLists.Take();
        var stack = _stacks.Take();
        stack.Push(go.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            // The root has just been switched off, so its own flag is ignored. A descendant that
            // is itself off was inactive before, so its subtree is skipped.
            if (t.GameObject != go && !t.GameObject.ActiveSelf) continue;
            affected.AddRange(t.GameObject.ComponentList);
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
        _stacks.Give(stack);
        try
        {
            foreach (var c in affected)
            {
                _context.Routines.StopAll(c);
                if (c.EnabledCalled)
                {
                    c.EnabledCalled = false;
                    Invoke(c, static x => x.OnDisable());
                }
            }
        }
        finally { _componentLists.Give(affected); }
    }

    /// <summary>
    /// Compares the wanted state with EnabledCalled, so repeated calls without a change do nothing.
    /// Unlike deactivation of the object, this leaves routines running.
    /// </summary>
    public void RefreshEnabled(Component c)
    {
        var go = c.GameObject;
        if (!go.IsLive || !c.Awoken) return;
        if (c.IsActiveAndEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Invoke(c, static x => x.OnEnable());
        }
        else if (!c.IsActiveAndEnabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, static x => x.OnDisable());
        }
    }

    /// <summary>The disable and destroy steps of a component that is going away.</summary>
    public void TearDown(Component c)
    {
        _context.Routines.StopAll(c);
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, static x => x.OnDisable());
        }
        // A component that never awoke gets no OnDestroy.
        if (c.Awoken) Invoke(c, static x => x.OnDestroy());
        _listsDirty = true;
    }

    private void Register(Component c)
    {
        var info = TypeInfoCache.Get(c.GetType());
        _pendingStart.Add(c);
        if (info.HasUpdate) _updaters.Add(c);
        if (info.HasLateUpdate) _lateUpdaters.Add(c);
        if (info.HasFixedUpdate) _fixedUpdaters.Add(c);
        if (info.HasApplicationCallbacks) _appListeners.Add(c);
    }

    /// <summary>
    /// Components that are inactive or disabled stay queued, in order, until a pass finds them
    /// enabled. With A disabled, B and C ready, and D added by C's Start, A moves to slot 0, D to
    /// slot 1, and the two leftover slots are cut.
    /// </summary>
    public void RunStarts()
    {
        var count = _pendingStart.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) { _pendingStart[kept++] = c; continue; }
            // Set before the call, so a Start that throws still counts as done and updates follow.
            c.Started = true;
            Invoke(c, static x => x.Start());
        }
        // Components added while starting were appended after count; keep them for the next pass.
        var added = _pendingStart.Count - count;
        for (var i = 0; i < added; i++) _pendingStart[kept + i] = _pendingStart[count + i];
        _pendingStart.RemoveRange(kept + added, _pendingStart.Count - kept - added);
    }

    public void RunFixedUpdate() => RunList(_fixedUpdaters, static c => c.FixedUpdate());
    public void RunUpdate() => RunList(_updaters, static c => c.Update());
    public void RunLateUpdate() => RunList(_lateUpdaters, static c => c.LateUpdate());

    private void RunList(List<Component> list, Action<Component> call)
    {
        // The count is fixed up front, so components registered during the pass wait for the next
        // one. Indexes stay valid because entries leave only in Compact, which must not run inside
        // a pass.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            Invoke(c, call);
        }
    }

    public void ApplicationPause(bool paused) =>
        ForListeners(c => c.OnApplicationPause(paused));

    public void ApplicationFocus(bool focused) =>
        ForListeners(c => c.OnApplicationFocus(focused));

    public void ApplicationQuit() => ForListeners(c => c.OnApplicationQuit());

    private void ForListeners(Action<Component> call)
    {
        // Iterates over a copy, because a callback may wake new listeners and grow the list.
        foreach (var c in _appListeners.ToArray())
            if (c.IsActiveAndEnabled) Invoke(c, call);
    }

    /// <summary>Drops destroyed components from the lists once a frame.</summary>
    public void Compact()
    {
        if (!_listsDirty) return;
        _listsDirty = false;
        _updaters.RemoveAll(IsGone);
        _lateUpdaters.RemoveAll(IsGone);
        _fixedUpdaters.RemoveAll(IsGone);
        _appListeners.RemoveAll(IsGone);
        _pendingStart.RemoveAll(IsGone);
    }

    private static void Invoke(Component c, Action<Component> call)
    {
        // A failing callback is logged and the caller goes on with the next component; flags set
        // beforehand are kept, so the call is not retried.
        try { call(c); }
        catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.Name}': {e}"); }
    }
}
