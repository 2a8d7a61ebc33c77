using Engine.Core;
using Engine.Rendering;

namespace Wendo.Module.Server;

// Promotion pictures by address, through the web image cache.
public sealed partial class ServerManager
{
    /// <summary>Calls back with the picture, or null; an empty address calls back at once without a request.</summary>
    public void DownloadTexture(string? url, Action<Texture2D?> downloadResult)
    {
        if (ShowLog) Log.Info("<color=blue>GetTexture :</color> " + url);
        if (string.IsNullOrEmpty(url))
        {
            downloadResult(null);
            return;
        }
        StartCoroutine(WebTextureCache.Instance.CGetTexture(url, (fromCache, texture) =>
        {
            if (ShowLog) Log.Info("<color=green>" + (fromCache ? "Cache" : "Download") + " :</color> " + url);
            downloadResult(texture);
        }));
    }

    /// <summary>
    /// Fetches the picture, then hands over a sprite read back from the cache; after a failed download that
    /// read fetches once more.
    /// </summary>
    public void DownloadSprite(string? url, Action<Sprite?> downloadResult) =>
        DownloadTexture(url, _ => WebTextureCache.Instance.GetSprite(url, downloadResult));
}
