using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// Templates in place of prefabs: C# builders registered under resource paths ("Prefabs/canvas").
/// A template is built once per context on first load, inert and outside every scene; only its copies live.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly EngineContext _context;
    private readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _built = new(StringComparer.Ordinal);

    internal TemplateRegistry(EngineContext context) => _context = context;

    public void Register(string path, Func<GameObject> builder)
    {
        _builders[path] = builder;
        _built.Remove(path);
    }

    public bool IsRegistered(string path) => _builders.ContainsKey(path);

    /// <summary>The inert template under this path, or null when none is registered.</summary>
    public GameObject? Get(string path)
    {
        if (_built.TryGetValue(path, out var template) && !template.IsDestroyed) return template;
        if (!_builders.TryGetValue(path, out var builder)) return null;
        template = _context.Scenes.BuildTemplate(builder);
        _built[path] = template;
        return template;
    }
}
