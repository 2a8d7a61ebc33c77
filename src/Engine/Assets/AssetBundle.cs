using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// A resource bundle: a folder of named assets (text files, pictures and sounds) loaded as one, as a
/// language bundle is. Assets are found by name and type, whatever subfolder holds them and ignoring case;
/// each is read on first request and then kept until <see cref="Unload"/>.
/// </summary>
public sealed class AssetBundle
{
    private readonly Dictionary<BundleAssetKind, Dictionary<string, string>> _files;
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);

    private AssetBundle(string name, string folder, Dictionary<BundleAssetKind, Dictionary<string, string>> files)
    {
        Name = name;
        Folder = folder;
        _files = files;
    }

    /// <summary>The bundle's name: its folder's name ("english").</summary>
    public string Name { get; }

    /// <summary>The folder the bundle was opened from.</summary>
    public string Folder { get; }

    /// <summary>True once <see cref="Unload"/> ran; nothing more is found in it.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Opens the bundle kept in the folder <paramref name="path"/>; null, with a log line, when there is none.</summary>
    public static AssetBundle? LoadFromFile(string path)
    {
        if (string.IsNullOrEmpty(path) || !Directory.Exists(path))
        {
            Log.Error($"AssetBundle: no bundle at '{path}'.");
            return null;
        }
        var folder = Path.GetFullPath(path).TrimEnd(Path.DirectorySeparatorChar);
        return new AssetBundle(Path.GetFileName(folder), folder, BundleAssetKinds.Index(folder, Path.GetFileName(folder)));
    }

    /// <summary>The names of every asset, each once per kind.</summary>
    public IEnumerable<string> AssetNames => _files.Values.SelectMany(names => names.Keys);

    /// <summary>True when an asset of that name exists for <typeparamref name="T"/>.</summary>
    public bool Contains<T>(string name) where T : class =>
        !IsUnloaded && FileOf(typeof(T), name) is not null;

    /// <summary>
    /// The asset of that name as a <see cref="TextAsset"/>, <see cref="Texture2D"/> or <see cref="AudioClip"/>;
    /// null when the bundle has none (silently, as callers probe) or the file cannot be read (logged).
    /// </summary>
    public T? LoadAsset<T>(string name) where T : class
    {
        if (IsUnloaded || FileOf(typeof(T), name) is not { } file) return null;
        if (_loaded.TryGetValue(file, out var cached)) return (T)cached;
        var asset = BundleAssetKinds.Read(BundleAssetKinds.For(typeof(T))!.Value, file, Name);
        if (asset is null) return null;
        _loaded[file] = asset;
        return (T)asset;
    }

    private string? FileOf(Type type, string? name) =>
        !string.IsNullOrEmpty(name) && BundleAssetKinds.For(type) is { } kind &&
        _files.TryGetValue(kind, out var names) && names.TryGetValue(name, out var file)
            ? file
            : null;

    /// <summary>Forgets every asset of the bundle.</summary>
    public void Unload()
    {
        IsUnloaded = true;
        _loaded.Clear();
    }

    public override string ToString() => $"AssetBundle '{Name}'";
}
