using Engine.Core;

/// <summary>Templates and assets loaded by path once and kept, failed loads included.</summary>
public static class ResourceCache
{
    private sealed class Cache
    {
        public readonly Dictionary<string, object?> Entries = new(StringComparer.Ordinal);
    }

    private static Dictionary<string, object?> resourceCache => EngineContext.Current.State<Cache>().Entries;

    /// <summary>The cached resource; the first request loads it and remembers the result, even when nothing was found.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var cache = resourceCache;
        if (cache.TryGetValue(path, out var cached))
        {
            if (cached is null) return null;
            return cached as T ?? throw new InvalidCastException(
                $"[ResourceCache] {path} holds a {cached.GetType().Name}, not a {typeof(T).Name}");
        }
        var loaded = EngineContext.Current.Resources.TryLoad<T>(path);
        cache[path] = loaded;
        if (loaded is null) Log.Warning("[ResourceCache] Load() load fail : " + path);
        return loaded;
    }

    public static void UnLoad(string path) => resourceCache.Remove(path);
}
