/*
 * Splits destruction into marking and finishing. MarkDestroyed flags an object, with its subtree
 * if it is a GameObject, and queues it; Finish later tears down components, disposes lifetimes and
 * unlinks the object. EndOfFrame first marks the delayed targets that are due, then finishes the
 * queue, while an immediate destroy calls Finish directly after marking.
 */
namespace Engine.Core;

/// <summary>
/// Destruction: marking makes an object read as destroyed at once; the disable and destroy steps run at
/// the end of the frame (or at once for an immediate destroy). Delayed destroys wait on scaled time.
/// </summary>
internal sealed class Destroyer
{
    private readonly EngineContext _context;
    private readonly List<EngineObject> _pending = new();
    private readonly List<(EngineObject Target, double Due)> _delayed = new();
    /// <summary>
    /// Objects already finished since the last end of frame, so a second Finish on one of them, for
    /// instance from a callback while its batch is running, does nothing.
    /// </summary>
    private readonly HashSet<EngineObject> _finished = new(ReferenceEqualityComparer.Instance);

    public Destroyer(EngineContext context) => _context = context;

    public void Schedule(EngineObject obj, double due) => _delayed.Add((obj, due));

    public void MarkDestroyed(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case Transform t:
                Log.Error($"Destroying the transform of '{t.Name}' is not permitted; destroy the object instead.");
                return;
            case GameObject go:
                foreach (var node in Subtree(go))
                {
                    node.IsDestroyed = true;
                    foreach (var c in node.ComponentList) c.IsDestroyed = true;
                }
                break;
            case Component c:
                c.IsDestroyed = true;
                break;
        }
        _pending.Add(obj);
    }

    /// <summary>Runs the pending destroys; destroys requested meanwhile run in the same pass.</summary>
    public void EndOfFrame(double now)
    {
        // Walks backwards so RemoveAt does not shift entries still to be visited. With a due time
        // of 10.5, an entry stays at 10.49 and is marked at 10.5.
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].Due > now) continue;
            var target = _delayed[i].Target;
            _delayed.RemoveAt(i);
            if (!target.IsDestroyed) MarkDestroyed(target);
        }
        while (_pending.Count > 0)
        {
            // Finishing can queue further destroys, so each round works on a snapshot and the loop
            // repeats until nothing is queued.
            var batch = _pending.ToArray();
            _pending.Clear();
            foreach (var obj in batch) Finish(obj);
        }
        _finished.Clear();
    }

    public void Finish(EngineObject obj)
    {
        if (!_finished.Add(obj)) return;
        // An immediate destroy finishes an object still in the queue; removing it keeps the end of
        // the frame from handling it again.
        _pending.Remove(obj);
        switch (obj)
        {
            case GameObject go:
                // Both lists are taken before teardown, which may change the tree. All components
                // are torn down before any lifetime is disposed, so none finds another's
                // disposables already gone.
                var nodes = Subtree(go).ToList();
                var components = nodes.SelectMany(n => n.ComponentList).ToList();
                foreach (var c in components) _context.Lifecycle.TearDown(c);
                foreach (var n in nodes) DisposeLifetime(n);
                foreach (var c in components) DisposeLifetime(c);
                var scene = go.OwnScene;
                scene?.RemoveRoot(go);
                go.Transform.DetachFromParentForDestroy();
                break;
            case Component c:
                _context.Lifecycle.TearDown(c);
                DisposeLifetime(c);
                if (c.GameObjectOrNull is { } owner) owner.RemoveComponent(c);
                break;
        }
    }

    /// <summary>Drops objects of a scene whose builder failed: they never awoke, so no callbacks run.</summary>
    public void DiscardUnborn(GameObject root)
    {
        // Marks directly rather than through MarkDestroyed, so nothing is queued for teardown.
        foreach (var node in Subtree(root))
        {
            node.IsDestroyed = true;
            foreach (var c in node.ComponentList) c.IsDestroyed = true;
        }
        root.OwnScene?.RemoveRoot(root);
    }

    /// <summary>
    /// Yields parents before children. Children are pushed last to first so the first pops first: a
    /// root with A and B, where A holds A1, gives root, A, A1, B.
    /// </summary>
    private static IEnumerable<GameObject> Subtree(GameObject go)
    {
        var stack = new Stack<Transform>();
        stack.Push(go.Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.GameObject;
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    private static void DisposeLifetime(EngineObject obj)
    {
        // Taking the list also clears it on the object, so its entries are disposed once; one that
        // throws is logged and the rest still run.
        var list = obj.TakeLifetimeDisposables();
        if (list is null) return;
        foreach (var d in list)
        {
            try { d.Dispose(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
