using Engine.Assets;
using Engine.Rendering.Atlas;

namespace Engine.Rendering;

/// <summary>How textures and sprites are found by resource path.</summary>
internal static class ImageResources
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];

    /// <summary>A PNG or JPEG file under the Assets folder.</summary>
    public static Texture2D? LoadTexture(ResourceStore store, string path)
    {
        var file = store.ResolveFile(path, ImageExtensions);
        if (file is null) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (IOException e)
        {
            Core.Log.Error($"Texture '{path}' could not be read: {e.Message}");
            return null;
        }
        return Texture2D.FromImageBytes(bytes, Path.GetFileNameWithoutExtension(file));
    }

    /// <summary>A picture file as one sprite, else "Atlas/Lobby/bubble": the sprite "bubble" of the atlas "Atlas/Lobby".</summary>
    public static Sprite? LoadSprite(ResourceStore store, string path)
    {
        if (store.TryLoad<Texture2D>(path) is { } texture) return Sprite.Create(texture);
        var slash = path.LastIndexOf('/');
        if (slash <= 0) return null;
        var atlas = store.TryLoad<SpriteAtlas>(path[..slash]);
        var name = path[(slash + 1)..];
        return atlas is not null && atlas.Contains(name) ? atlas.GetSprite(name) : null;
    }
}
