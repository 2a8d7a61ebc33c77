namespace Engine.Core;

/// <summary>
/// Base of everything that lives in a context and can be destroyed: scene objects and components.
/// A destroyed object reads as destroyed from the moment Destroy is called.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref _nextId);

    public int InstanceId { get; }

    public virtual string Name { get; set; } = "";

    /// <summary>True from the call of Destroy on: the object has left every query.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => $"{Name} ({GetType().Name})";

    private List<IDisposable>? _lifetime;

    /// <summary>Disposes <paramref name="disposable"/> when this object is destroyed (at once if it already is).</summary>
    public void AddLifetimeDisposable(IDisposable disposable)
    {
        if (IsDestroyed) { disposable.Dispose(); return; }
        (_lifetime ??= new List<IDisposable>()).Add(disposable);
    }

    internal List<IDisposable>? TakeLifetimeDisposables()
    {
        var list = _lifetime;
        _lifetime = null;
        return list;
    }

    /// <summary>Destroys at the end of the frame (scene objects and their subtree, or one component).</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delaySeconds"/> of scaled game time (0: at the end of this frame).</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.IsDestroyed) return;
        var ctx = EngineContext.Current;
        if (delaySeconds > 0f)
        {
            ctx.Destroyer.Schedule(obj, ctx.Time.TimeD + delaySeconds);
            return;
        }
        ctx.Destroyer.MarkDestroyed(obj);
    }

    /// <summary>Destroys at once, for the few places that cannot wait for the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null) return;
        var ctx = EngineContext.Current;
        if (!obj.IsDestroyed) ctx.Destroyer.MarkDestroyed(obj);
        ctx.Destroyer.Finish(obj);
    }

    /// <summary>Keeps a root scene object (and its subtree) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null || go.IsDestroyed) return;
        var root = go.Transform.Root.GameObject;
        EngineContext.Current.Scenes.MoveToPersistent(root);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => Cloner.Instantiate(original, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        Cloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, float rotationZ = 0f, Transform? parent = null)
        where T : EngineObject
    {
        var copy = Cloner.Instantiate(original, parent, false, beforeAwake: go =>
        {
            go.Transform.Position = position;
            go.Transform.EulerZ = rotationZ;
        });
        return copy;
    }

    /// <summary>The first live component of type T in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindComponents<T>(includeInactive).FirstOrDefault();

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindComponents<T>(includeInactive).ToList();
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is { IsDestroyed: false };
}
