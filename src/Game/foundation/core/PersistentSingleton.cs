using Engine.Core;

namespace Wendo.Module.Core;

/// <summary>
/// A process-wide manager: made on first use as a new object named after its type, kept across scene loads.
/// </summary>
public abstract class PersistentSingleton<T> : Singleton<T> where T : PersistentSingleton<T>, new()
{
    /// <summary>The manager, created on first use. Never null.</summary>
    public new static T Instance
    {
        get
        {
            if (!Exist)
            {
                var go = new GameObject(typeof(T).Name);
                // Adding the component runs its creation step at once, which registers it.
                var created = go.AddComponent<T>();
                if (!ReferenceEquals(Singleton<T>.Instance, created)) Singleton<T>.Instance = created;
            }
            return Singleton<T>.Instance!;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsDestroyed) DontDestroyOnLoad(GameObject);
    }
}
