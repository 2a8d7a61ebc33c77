using System.Collections;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;

namespace Wendo.Module.Server;

/// <summary>
/// Fetches promotion pictures by address through a file cache in the app's writable data folder and a memory
/// table. Only bodies that decode as pictures are kept, so a broken download is fetched again next time.
/// </summary>
public sealed class WebTextureCache : Component
{
    private sealed class Slot
    {
        public WebTextureCache? Instance;
    }

    private readonly Dictionary<string, Texture2D> textureCacheDict = new();
    private WebImageFiles? _files;

    /// <summary>The one cache: found in the loaded scenes or made on first use, kept across scene loads.</summary>
    public static WebTextureCache Instance
    {
        get
        {
            var slot = EngineContext.Current.State<Slot>();
            if (!slot.Instance.Alive())
            {
                slot.Instance = FindObjectOfType<WebTextureCache>()
                                ?? new GameObject(nameof(WebTextureCache)).AddComponent<WebTextureCache>();
            }
            return slot.Instance;
        }
    }

    private WebImageFiles Files => _files ??= new WebImageFiles(Context.Options.DataFolder);

    /// <summary>Calls back with whether the picture came from the cache, and the picture or null.</summary>
    public void GetTexture(string? url, Action<bool, Texture2D?> callback) => StartCoroutine(CGetTexture(url, callback));

    /// <summary>Calls back with a sprite over the whole picture, pivot at the centre, or null.</summary>
    public void GetSprite(string? url, Action<Sprite?> callback) =>
        StartCoroutine(CGetTexture(url, (_, texture) => callback(texture is null ? null : Sprite.Create(texture))));

    /// <summary>The file name a picture address is stored under; empty when it is kept in memory only.</summary>
    public static string GetImageName(string? url) => WebImageName.For(url);

    /// <summary>Decodes a picture file into a new texture; null (logged) when it cannot be read or decoded.</summary>
    public static Texture2D? GetLoadTexture(string path)
    {
        try { return Texture2D.FromImageBytes(File.ReadAllBytes(path), Path.GetFileName(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{path} : {e.Message}");
            return null;
        }
    }

    /// <summary>The fetch itself, as a routine any component may run.</summary>
    public IEnumerator CGetTexture(string? url, Action<bool, Texture2D?> callback)
    {
        var stored = Files.Read(url);
        if (stored is not null)
        {
            if (Texture2D.FromImageBytes(stored, url ?? "") is { } fromFile)
            {
                callback(true, fromFile);
                yield break;
            }
            // A file that no longer decodes is dropped and fetched again rather than trusted.
            Log.Warning($"{url} : the cached picture could not be decoded; fetching it again");
            Files.Delete(url);
        }

        if (string.IsNullOrEmpty(url) || textureCacheDict.ContainsKey(url))
        {
            callback(true, string.IsNullOrEmpty(url) ? null : textureCacheDict[url]);
            yield break;
        }

        var request = WebRequest.Get(url);
        yield return request.SendWebRequest();
        if (request.Result != WebRequestResult.Success)
        {
            Log.Error($"{url} : {request.Error}");
        }
        else if (Texture2D.FromImageBytes(request.DownloadHandler.Data, url) is { } downloaded)
        {
            textureCacheDict[url] = downloaded;
            Files.Write(url, request.DownloadHandler.Data);
        }
        else
        {
            Log.Error($"{url} : the reply is not a picture");
        }
        callback(false, textureCacheDict.GetValueOrDefault(url));
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
