using Engine.Core;

public sealed partial class MObjectPool
{
    public static void RecycleAll<T>(T prefab) where T : Component => RecycleAll(prefab.GameObject);

    /// <summary>Takes back every handed-out copy of the template; copies that died with their scene are forgotten.</summary>
    public static void RecycleAll(GameObject prefab)
    {
        var pool = instance;
        pool.ForgetDead();
        var temp = Slot.TempList;
        foreach (var (copy, source) in pool.spawnedObjects)
            if (source == prefab) temp.Add(copy);
        try { foreach (var copy in temp) Recycle(copy); }
        finally { temp.Clear(); }
    }

    /// <summary>Takes back every handed-out copy of every template.</summary>
    public static void RecycleAll()
    {
        var pool = instance;
        pool.ForgetDead();
        var temp = Slot.TempList;
        temp.AddRange(pool.spawnedObjects.Keys);
        try { foreach (var copy in temp) Recycle(copy); }
        finally { temp.Clear(); }
    }

    public static bool IsSpawned(GameObject obj) => instance.spawnedObjects.ContainsKey(obj) && obj.Alive();

    public static int CountPooled<T>(T prefab) where T : Component => CountPooled(prefab.GameObject);

    /// <summary>Idle live copies of the template (0 when it is not registered).</summary>
    public static int CountPooled(GameObject prefab) =>
        instance.pooledObjects.TryGetValue(prefab, out var stack) ? stack.Count(c => c.Alive()) : 0;

    public static int CountSpawned<T>(T prefab) where T : Component => CountSpawned(prefab.GameObject);

    /// <summary>Handed-out live copies of the template.</summary>
    public static int CountSpawned(GameObject prefab) =>
        instance.spawnedObjects.Count(p => p.Value == prefab && p.Key.Alive());

    public static int CountAllPooled() => instance.pooledObjects.Values.Sum(s => s.Count(c => c.Alive()));

    public static void DestroyPooled<T>(T prefab) where T : Component => DestroyPooled(prefab.GameObject);

    /// <summary>Destroys the idle copies; the template stays registered with an empty stack.</summary>
    public static void DestroyPooled(GameObject prefab)
    {
        if (!instance.pooledObjects.TryGetValue(prefab, out var stack)) return;
        while (stack.Count > 0) Destroy(stack.Pop());
    }

    public static void DestroyAll<T>(T prefab) where T : Component => DestroyAll(prefab.GameObject);

    public static void DestroyAll(GameObject prefab)
    {
        RecycleAll(prefab);
        DestroyPooled(prefab);
    }

    /// <summary>Copies handed out under a scene die with it; the bookkeeping lets them go instead of tripping over them.</summary>
    private void ForgetDead()
    {
        var temp = Slot.TempList;
        foreach (var copy in spawnedObjects.Keys)
            if (!copy.Alive()) temp.Add(copy);
        foreach (var dead in temp) spawnedObjects.Remove(dead);
        temp.Clear();
    }
}
