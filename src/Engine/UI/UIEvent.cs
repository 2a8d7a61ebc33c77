using Engine.Core;

namespace Engine.UI;

/// <summary>
/// An interface event (a button's click, a slider's change). Listeners added in code run after the designer's
/// persistent calls. A copy made by Instantiate keeps the persistent calls, pointed at the copied objects, and
/// none of the code listeners.
/// </summary>
[Serializable]
public class UIEvent
{
    // Not readonly: Instantiate copies designer-set fields and skips readonly ones.
#pragma warning disable IDE0044
    [SerializeField] private List<PersistentCall> _persistent = new();
#pragma warning restore IDE0044
    private readonly List<Action> _listeners = new();

    /// <summary>A designer-set call: a target object and what to do with it; the target follows into copies.</summary>
    [Serializable]
    public sealed class PersistentCall
    {
        public EngineObject? Target;
        public CallBody? Body;
    }

    /// <summary>The code of a persistent call, shared by the copies (it holds no object of its own).</summary>
    public sealed class CallBody(Action<EngineObject> call)
    {
        public Action<EngineObject> Call { get; } = call;
    }

    public int ListenerCount => _listeners.Count + _persistent.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the code listeners; the designer's persistent calls stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Adds a designer call on <paramref name="target"/>; the call must reach objects only through its argument.</summary>
    public void AddPersistentListener<T>(T target, Action<T> call) where T : EngineObject =>
        _persistent.Add(new PersistentCall { Target = target, Body = new CallBody(o => call((T)o)) });

    public void Invoke()
    {
        foreach (var p in _persistent.ToArray())
            if (p.Target.Alive() && p.Body is not null) Run(() => p.Body.Call(p.Target));
        foreach (var l in _listeners.ToArray()) Run(l);
    }

    private static void Run(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e); }
    }
}

/// <summary>An interface event with a value (a toggle's state, a slider's value).</summary>
[Serializable]
public class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
