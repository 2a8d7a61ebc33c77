using Engine.Assets;
using Engine.Rendering.Atlas;

namespace Engine.Rendering;

/// <summary>How textures and sprites are found by resource path.</summary>
internal static class ImageResources
{
    private static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg", ".svg"];

    /// <summary>A PNG, JPEG or SVG file under the Assets folder; an SVG is drawn one pixel per unit of its view box.</summary>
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
        var name = Path.GetFileNameWithoutExtension(file);
        return file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)
            ? SvgTexture(System.Text.Encoding.UTF8.GetString(bytes), path, name)
            : Texture2D.FromImageBytes(bytes, name);
    }

    // Pictures that code reads pixel by pixel (a surface painted by the child) keep their authored size, whatever the window.
    private static Texture2D? SvgTexture(string text, string path, string name)
    {
        using var picture = SvgRasterizer.Parse(text, out var error);
        int width = 0, height = 0;
        Color32[]? pixels = null;
        if (picture is not null)
        {
            width = (int)MathF.Ceiling(picture.Picture.CullRect.Width);
            height = (int)MathF.Ceiling(picture.Picture.CullRect.Height);
            pixels = SvgRasterizer.Rasterize(picture, width, height, out error);
        }
        if (pixels is null)
        {
            Core.Log.Error($"Texture '{path}' is not drawn: {error}.");
            return null;
        }
        var bottomUp = new Color32[pixels.Length];
        for (var row = 0; row < height; row++) Array.Copy(pixels, row * width, bottomUp, (height - 1 - row) * width, width);
        return Texture2D.FromPixels(width, height, bottomUp, name);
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
