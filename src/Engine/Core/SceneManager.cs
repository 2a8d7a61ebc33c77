namespace Engine.Core;

/// <summary>
/// Scenes built in code by named builders. One active scene plus the scene of objects kept across loads.
/// Loads switch at the end of a frame; an asynchronous load waits until its activation is allowed.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load takes to reach 0.9, so callers see it progress.</summary>
    private const int LoadFrames = 2;

    private readonly EngineContext _context;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = new();
    private Scene? _building;
    private int _templateDepth;

    internal SceneManager(EngineContext context)
    {
        _context = context;
        ActiveScene = new Scene("Untitled", live: true) { IsLoaded = true };
        PersistentScene = new Scene("DontDestroyOnLoad", live: true) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the roots marked to survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a new scene's objects have awoken and enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised just before the active scene's objects are torn down.</summary>
    public event Action<Scene>? SceneUnloading;

    public IEnumerable<string> RegisteredScenes => _builders.Keys;

    /// <summary>Where a new object goes: the scene being built, else the active scene; null inside a template build.</summary>
    internal Scene? CreationScene => _templateDepth > 0 ? null : _building ?? ActiveScene;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Forgets a scene's builder; loading it from then on fails as for any unknown name.</summary>
    public bool Unregister(string name) => _builders.Remove(name);

    /// <summary>Switches to the named scene at the end of this frame. False (and an error line) when the name is unknown.</summary>
    public bool LoadScene(string name)
    {
        var op = LoadSceneAsync(name);
        return !op.Failed;
    }

    /// <summary>Starts a held-activation load. An unknown name gives an operation that is done and failed.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
            op.Finish($"unknown scene '{name}'");
            return op;
        }
        _pending.Add(op);
        return op;
    }

    public bool IsLoading => _pending.Count > 0;

    /// <summary>Runs a template builder: everything it makes is inert and outside every scene.</summary>
    internal GameObject BuildTemplate(Func<GameObject> builder)
    {
        _templateDepth++;
        try
        {
            var root = builder();
            root.Transform.Root.GameObject.TemplateRoot = true;
            return root;
        }
        finally { _templateDepth--; }
    }

    internal void PlaceNew(GameObject go)
    {
        var scene = CreationScene;
        if (scene is null) go.TemplateRoot = true;
        else scene.AddRoot(go);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.OwnScene == PersistentScene || root.IsTemplate) return;
        root.OwnScene?.RemoveRoot(root);
        PersistentScene.AddRoot(root);
    }

    /// <summary>Advances pending loads; called once a frame after the pending destroys.</summary>
    internal void ProcessLoads()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            op.LoadedFraction = Math.Min(1f, op.LoadedFraction + 1f / LoadFrames);
            if (op.LoadedFraction < 1f || !op.AllowSceneActivation) continue;
            _pending.RemoveAt(i);
            Activate(op);
            return; // one activation per frame, as later loads wait behind it
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        var scene = new Scene(op.SceneName, live: false);
        _building = scene;
        try
        {
            _builders[op.SceneName](scene);
        }
        catch (Exception e)
        {
            _building = null;
            Log.Error($"Scene '{op.SceneName}' failed to build: {e}");
            foreach (var root in scene.RootList.ToArray()) _context.Destroyer.DiscardUnborn(root);
            op.Finish(e.Message);
            return;
        }
        _building = null;

        var old = ActiveScene;
        SceneUnloading?.Invoke(old);
        foreach (var root in old.RootList.ToArray()) EngineObject.DestroyImmediate(root);
        old.IsLoaded = false;

        ActiveScene = scene;
        scene.IsLive = true;
        scene.IsLoaded = true;
        _context.Lifecycle.AwakeScene(scene);
        op.Finish(null);
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Every live object of the loaded scenes, depth first.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.RootList.ToArray())
                foreach (var go in root.Transform.Walk(includeInactive))
                    yield return go;
    }

    public IEnumerable<T> FindComponents<T>(bool includeInactive) where T : class
    {
        foreach (var go in AllObjects(includeInactive))
            foreach (var c in go.ComponentList)
                if (c is T t && !c.IsDestroyed) yield return t;
    }

    internal GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            // "/Canvas" names a root alone; "Canvas/Button" a path below one.
            var slash = trimmed.IndexOf('/');
            var rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var scene in LoadedScenes())
                foreach (var root in scene.RootList)
                {
                    if (root.IsDestroyed || root.Name != rootName) continue;
                    var t = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
                    if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            return null;
        }
        return AllObjects(false).FirstOrDefault(go => go.Name == nameOrPath);
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }
}
