namespace Engine.Core;

/// <summary>A loaded scene: its root objects in order. A scene being built is not live yet.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, bool live)
    {
        Name = name;
        IsLive = live;
    }

    public string Name { get; }

    /// <summary>False while its builder runs: nothing in it awakes or updates until activation.</summary>
    public bool IsLive { get; internal set; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Live root objects, in sibling order.</summary>
    public IEnumerable<GameObject> RootObjects => _roots.Where(r => !r.IsDestroyed);

    internal List<GameObject> RootList => _roots;

    internal void AddRoot(GameObject go)
    {
        go.OwnScene = this;
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        if (go.OwnScene == this) go.OwnScene = null;
    }

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => Name;
}
