/*
 * Lets pool calls be written on a template or one of its copies, each forwarding to the static
 * MObjectPool, which holds the idle stacks and the record of handed-out copies.
 */
using Engine.Core;

/// <summary>The pool's operations as calls on a template or a copy.</summary>
public static class ObjectPoolExtensions
{
    public static void CreatePool(this GameObject prefab) => MObjectPool.CreatePool(prefab, 0);
    /// <summary>
    /// The size counts only for a template not yet registered, and Spawn registers too: asking for
    /// 5 and later for 20 leaves 5 copies made.
    /// </summary>
    public static void CreatePool(this GameObject prefab, int initialPoolSize) => MObjectPool.CreatePool(prefab, initialPoolSize);
    public static void CreatePool<T>(this T prefab) where T : Component => MObjectPool.CreatePool(prefab, 0);
    public static void CreatePool<T>(this T prefab, int initialPoolSize) where T : Component => MObjectPool.CreatePool(prefab, initialPoolSize);

    public static GameObject Spawn(this GameObject prefab) => MObjectPool.Spawn(prefab, null);
    /// <summary>
    /// A reused copy keeps its world position when moved under the parent; a newly made one takes
    /// the template's local placement there.
    /// </summary>
    public static GameObject Spawn(this GameObject prefab, Transform? parent) => MObjectPool.Spawn(prefab, parent);
    public static T Spawn<T>(this T prefab) where T : Component => MObjectPool.Spawn(prefab, null);
    public static T Spawn<T>(this T prefab, Transform? parent) where T : Component => MObjectPool.Spawn(prefab, parent);

    /// <summary>
    /// Call this on the copy, not the template: an object not currently handed out, such as one
    /// recycled twice, throws InvalidOperationException.
    /// </summary>
    public static void Recycle(this GameObject obj) => MObjectPool.Recycle(obj);
    public static void Recycle<T>(this T obj) where T : Component => MObjectPool.Recycle(obj);

    public static void RecycleAll(this GameObject prefab) => MObjectPool.RecycleAll(prefab);
    public static void RecycleAll<T>(this T prefab) where T : Component => MObjectPool.RecycleAll(prefab);

    public static int CountPooled(this GameObject prefab) => MObjectPool.CountPooled(prefab);
    public static int CountPooled<T>(this T prefab) where T : Component => MObjectPool.CountPooled(prefab);

    public static int CountSpawned(this GameObject prefab) => MObjectPool.CountSpawned(prefab);
    public static int CountSpawned<T>(this T prefab) where T : Component => MObjectPool.CountSpawned(prefab);

    public static void DestroyPooled(this GameObject prefab) => MObjectPool.DestroyPooled(prefab);
    public static void DestroyPooled<T>(this T prefab) where T : Component => MObjectPool.DestroyPooled(prefab);

    /// <summary>
    /// Handed-out copies are recycled first, so they land on the idle stack and are destroyed with
    /// it; DestroyPooled alone leaves them in use.
    /// </summary>
    public static void DestroyAll(this GameObject prefab) => MObjectPool.DestroyAll(prefab);
    public static void DestroyAll<T>(this T prefab) where T : Component => MObjectPool.DestroyAll(prefab);
}
