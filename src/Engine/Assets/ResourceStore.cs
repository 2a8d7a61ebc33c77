using Engine.Core;

namespace Engine.Assets;

/// <summary>Text loaded by path, as the game's text, JSON and XML resources are.</summary>
public sealed class TextAsset(string name, string text, byte[] bytes)
{
    public string Name { get; } = name;
    public string Text { get; } = text;
    public byte[] Bytes { get; } = bytes;
}

/// <summary>
/// Resources by path from the game's Assets folder. Later layers register loaders for their own types
/// (sprites, clips, skeletons), or give the type a public static <c>LoadResource(ResourceStore, string)</c>
/// that is used when no loader is registered. A missing resource is null and one log line.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".xml", ".bytes", ".csv", ""];

    private readonly EngineContext _context;
    private readonly Dictionary<Type, Func<string, object?>> _loaders = new();
    private readonly Dictionary<(Type, string), object> _cache = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    internal ResourceStore(EngineContext context, string assetsFolder)
    {
        _context = context;
        AssetsFolder = assetsFolder;
        Templates = new TemplateRegistry(context);
    }

    public string AssetsFolder { get; }

    /// <summary>The context the resources are loaded for (loaders read its screen and state).</summary>
    internal EngineContext Context => _context;

    public TemplateRegistry Templates { get; }

    /// <summary>Registers how resources of type T are made from a path; the first successful load is cached.</summary>
    public void RegisterLoader<T>(Func<string, T?> loader) where T : class => _loaders[typeof(T)] = p => loader(p);

    /// <summary>The resource of type T under <paramref name="path"/>, or null (logged once) when there is none.</summary>
    public T? Load<T>(string path) where T : class
    {
        var found = TryLoad<T>(path);
        if (found is null && _reportedMissing.Add(typeof(T).Name + ":" + path))
            Log.Warning($"Resource not found: {path} ({typeof(T).Name})");
        return found;
    }

    /// <summary>As <see cref="Load{T}"/> but silent when missing, for callers that probe.</summary>
    public T? TryLoad<T>(string path) where T : class
    {
        if (typeof(T) == typeof(GameObject)) return _context.Resources.Templates.Get(path) as T;
        if (_cache.TryGetValue((typeof(T), path), out var cached)) return (T)cached;
        object? made = null;
        if (_loaders.TryGetValue(typeof(T), out var loader)) made = loader(path);
        else if (SelfLoader<T>.Load is { } selfLoad) made = selfLoad(this, path);
        else if (typeof(T) == typeof(TextAsset)) made = LoadText(path);
        else if (typeof(T) == typeof(string)) made = LoadText(path)?.Text;
        else if (typeof(T) == typeof(byte[])) made = LoadText(path)?.Bytes;
        if (made is null) return null;
        _cache[(typeof(T), path)] = made;
        return (T)made;
    }

    /// <summary>Drops cached resources nothing should hold any more (after a scene change).</summary>
    public void UnloadUnused() => _cache.Clear();

    /// <summary>The file under the Assets folder for a resource path, trying the usual extensions; null when absent.</summary>
    public string? ResolveFile(string path, params string[] extensions)
    {
        foreach (var ext in extensions.Length > 0 ? extensions : TextExtensions)
        {
            if (FilePathFor(path, ext) is { } full && File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Where the resource <paramref name="path"/> with <paramref name="extension"/> lives in the Assets folder, existing or not; null for a rooted path or one with "..".</summary>
    public string? FilePathFor(string path, string extension) =>
        IsSafeRelative(path) ? Path.Combine(AssetsFolder, path + extension) : null;

    private TextAsset? LoadText(string path)
    {
        var file = ResolveFile(path);
        if (file is null) return null;
        var bytes = File.ReadAllBytes(file);
        return new TextAsset(Path.GetFileNameWithoutExtension(file), System.Text.Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF'), bytes);
    }

    /// <summary>The type's own static LoadResource(ResourceStore, string), found once per type.</summary>
    private static class SelfLoader<T> where T : class
    {
        public static readonly Func<ResourceStore, string, T?>? Load = Find();

        private static Func<ResourceStore, string, T?>? Find()
        {
            var method = typeof(T).GetMethod("LoadResource", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static,
                [typeof(ResourceStore), typeof(string)]);
            if (method is null || !typeof(T).IsAssignableFrom(method.ReturnType)) return null;
            return method.CreateDelegate<Func<ResourceStore, string, T?>>();
        }
    }

    /// <summary>Resource paths are relative names inside the Assets folder, never a way out of it.</summary>
    private static bool IsSafeRelative(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Split('/', '\\').Contains("..");
}
