namespace Engine.Core;

/// <summary>
/// A scene object: a name, a tag, a transform and components. Made in the scene that is being built
/// (or the active one); objects made while a template is built are inert and outside every scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new(4);
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject") : this(name, EngineContext.Current) { }

    public GameObject(string name, params Type[] components) : this(name, EngineContext.Current)
    {
        foreach (var type in components) AddComponent(type);
    }

    internal GameObject(string name, EngineContext context, bool placeInScene = true)
    {
        Name = name;
        Context = context;
        Transform = new Transform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
        if (placeInScene) context.Scenes.PlaceNew(this);
    }

    public EngineContext Context { get; }

    public Transform Transform { get; private set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>The scene of this object's root; null for template objects.</summary>
    public Scene? Scene => Transform.Root.GameObject.OwnScene;

    /// <summary>Set on root objects only.</summary>
    internal Scene? OwnScene { get; set; }

    /// <summary>True for objects built as templates: they never awake, update, draw or answer a query.</summary>
    public bool IsTemplate => Transform.Root.GameObject.TemplateRoot;

    internal bool TemplateRoot { get; set; }

    /// <summary>Live objects take part in the lifecycle; template objects and objects of a scene still being built do not yet.</summary>
    internal bool IsLive => !IsDestroyed && Scene is { IsLive: true };

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        if (IsDestroyed) { _activeSelf = value; return; }
        var before = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        _activeSelf = value;
        if (before) Context.Lifecycle.ActivationChanged(this, value);
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the flag of an object that is not live yet (a copy being made), without lifecycle calls.</summary>
    internal void SetActiveUnborn(bool value) => _activeSelf = value;

    public IReadOnlyList<Component> Components => ComponentList;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == Transform.GetType()) return Transform;
            return ReplaceTransform(type);
        }
        foreach (var required in TypeInfoCache.Get(type).Required)
            if (GetComponent(required) is null) AddComponent(required);
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        Context.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        ComponentList.Add(component);
    }

    internal void RemoveComponent(Component component) => ComponentList.Remove(component);

    private Transform ReplaceTransform(Type type)
    {
        var old = Transform;
        var fresh = (Transform)Activator.CreateInstance(type)!;
        fresh.Attach(this);
        fresh.TakeOver(old);
        ComponentList[ComponentList.IndexOf(old)] = fresh;
        Transform = fresh;
        return fresh;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Transform.Walk(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in Transform.Walk(includeInactive))
            foreach (var c in go.ComponentList)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first active live object with this name in the loaded scenes, or a path such as "Canvas/Button".</summary>
    public static GameObject? Find(string nameOrPath) => EngineContext.Current.Scenes.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) =>
        EngineContext.Current.Scenes.AllObjects(false).FirstOrDefault(go => go.Tag == tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        EngineContext.Current.Scenes.AllObjects(false).Where(go => go.Tag == tag).ToArray();
}
