using Engine.Core;

namespace Wendo.Module.Core;

/// <summary>
/// Base of components that exist once: the first one registers itself, a later duplicate removes its own
/// component (its object stays). The registration lives on the engine context, so a new run starts clean.
/// </summary>
[ExecutionOrder(-100)]
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private sealed class Slot
    {
        public T? Instance;
    }

    private static Slot Registration => EngineContext.Current.State<Slot>();

    /// <summary>The registered instance, or null.</summary>
    public static T? Instance
    {
        get => Registration.Instance;
        private protected set => Registration.Instance = value;
    }

    /// <summary>True when the registered instance is a live object.</summary>
    public static bool Exist => Registration.Instance.Alive();

    protected override void Awake()
    {
        if (Exist && !ReferenceEquals(Instance, this))
        {
            Destroy(this);
            return;
        }
        Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
