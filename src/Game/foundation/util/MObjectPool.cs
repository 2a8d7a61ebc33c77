using Engine.Core;

/// <summary>When a pool makes its start-up pools.</summary>
public enum StartupPoolMode { Awake = 0, Start = 1, CallManually = 2 }

/// <summary>A pool made at start-up: <see cref="size"/> idle copies of <see cref="prefab"/>.</summary>
[Serializable]
public sealed class StartupPool
{
    public int size;
    public GameObject? prefab;
}

/// <summary>
/// Pools of copies per template: spawned copies are handed out and taken back instead of being destroyed.
/// One pool object lives across scene loads; every operation is static.
/// </summary>
public sealed partial class MObjectPool : Component
{
    private sealed class Registration
    {
        public MObjectPool? Instance;
        public Transform? PooledTrans;
        public readonly List<GameObject> TempList = new();
    }

    private static Registration Slot => EngineContext.Current.State<Registration>();

    private readonly Dictionary<GameObject, Stack<GameObject>> pooledObjects = new();
    private readonly Dictionary<GameObject, GameObject> spawnedObjects = new();

    public StartupPoolMode startupPoolMode;
    public StartupPool[] startupPools = [];
    private bool startupPoolsCreated;

    /// <summary>The pool: the registered one, else one found in the open scenes, else a new "[ObjectPool]" object.</summary>
    public static MObjectPool instance
    {
        get
        {
            var slot = Slot;
            if (slot.Instance.Alive()) return slot.Instance;
            var found = FindObjectOfType<MObjectPool>();
            if (found is not null)
            {
                found.Register();
                return found;
            }
            return new GameObject("[ObjectPool]").AddComponent<MObjectPool>();
        }
    }

    protected override void Awake()
    {
        Register();
        if (startupPoolMode == StartupPoolMode.Awake) CreateStartupPools();
    }

    protected override void Start()
    {
        if (startupPoolMode == StartupPoolMode.Start) CreateStartupPools();
    }

    private void Register()
    {
        var slot = Slot;
        if (ReferenceEquals(slot.Instance, this)) return;
        slot.Instance = this;
        slot.PooledTrans = Transform;
        DontDestroyOnLoad(GameObject);
    }

    public static void CreateStartupPools()
    {
        var pool = instance;
        if (pool.startupPoolsCreated) return;
        pool.startupPoolsCreated = true;
        foreach (var entry in pool.startupPools)
            if (entry.prefab is not null) CreatePool(entry.prefab, entry.size);
    }

    public static void CreatePool<T>(T prefab, int initialPoolSize) where T : Component => CreatePool(prefab.GameObject, initialPoolSize);

    /// <summary>Registers a template; with a size above 0 fills its stack with inactive copies under the pool.</summary>
    public static void CreatePool(GameObject? prefab, int initialPoolSize)
    {
        if (prefab is null) return;
        var pool = instance;
        if (pool.pooledObjects.ContainsKey(prefab)) return;
        var stack = new Stack<GameObject>();
        pool.pooledObjects[prefab] = stack;
        if (initialPoolSize <= 0) return;
        var wasActive = prefab.ActiveSelf;
        prefab.SetActive(false);
        try
        {
            var parent = Slot.PooledTrans;
            while (stack.Count < initialPoolSize)
                stack.Push(Instantiate(prefab, parent, worldPositionStays: false));
        }
        finally { prefab.SetActive(wasActive); }
    }

    public static GameObject Spawn(GameObject prefab) => Spawn(prefab, null);

    /// <summary>Hands out a pooled copy (activated, under <paramref name="parent"/> when given) or a new copy when none is idle.</summary>
    public static GameObject Spawn(GameObject prefab, Transform? parent)
    {
        var pool = instance;
        if (!pool.pooledObjects.TryGetValue(prefab, out var stack))
        {
            stack = new Stack<GameObject>();
            pool.pooledObjects[prefab] = stack;
        }
        while (stack.Count > 0)
        {
            var candidate = stack.Pop();
            if (!candidate.Alive()) continue;
            if (parent is not null) candidate.Transform.SetParent(parent, worldPositionStays: true);
            candidate.SetActive(true);
            pool.spawnedObjects[candidate] = prefab;
            return candidate;
        }
        var copy = parent is not null ? Instantiate(prefab, parent, worldPositionStays: false) : Instantiate(prefab, Slot.PooledTrans);
        pool.spawnedObjects[copy] = prefab;
        return copy;
    }

    public static T Spawn<T>(T prefab) where T : Component => Spawn(prefab, null);

    public static T Spawn<T>(T prefab, Transform? parent) where T : Component =>
        Spawn(prefab.GameObject, parent).GetComponent<T>()!;

    public static GameObject? Spawn(string resourcePath) => Spawn(resourcePath, null);

    public static GameObject? Spawn(string resourcePath, Transform? parent)
    {
        var prefab = ResourceCache.Load<GameObject>(resourcePath);
        return prefab is null ? null : Spawn(prefab, parent);
    }

    public static void Recycle<T>(T obj) where T : Component => Recycle(obj.GameObject);

    /// <summary>Takes a handed-out copy back; anything else is the caller's mistake and throws.</summary>
    public static void Recycle(GameObject obj)
    {
        var pool = instance;
        if (!pool.spawnedObjects.TryGetValue(obj, out var prefab))
            throw new InvalidOperationException("[ObjectPool] obj is not spawnedObject");
        pool.spawnedObjects.Remove(obj);
        if (!obj.Alive()) return;
        if (!pool.pooledObjects.TryGetValue(prefab, out var stack))
            pool.pooledObjects[prefab] = stack = new Stack<GameObject>();
        stack.Push(obj);
        obj.Transform.SetParent(Slot.PooledTrans, worldPositionStays: true);
        obj.SetActive(false);
    }
}
