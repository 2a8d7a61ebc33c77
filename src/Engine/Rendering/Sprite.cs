using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A picture cut from a texture: its rectangle in texture pixels (from the lower-left), its pivot as a fraction
/// of that rectangle and how many pixels make one world unit (100 by default, the game's scale).
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    private Sprite(string name, Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; set; }
    public Texture2D Texture { get; }

    /// <summary>The rectangle in texture pixels, from the texture's lower-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot as a fraction of the rectangle: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The pivot in pixels from the rectangle's lower-left corner.</summary>
    public Vector2 PivotPixels => Pivot * Rect.Size;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => Rect.Size / PixelsPerUnit;

    /// <summary>The box the sprite covers around its object's position, in local units.</summary>
    public Bounds LocalBounds
    {
        get
        {
            var size = WorldSize;
            var center = (new Vector2(0.5f) - Pivot) * size;
            return new Bounds(new Vector3(center, 0), new Vector3(size, 0));
        }
    }

    /// <summary>Normalised texture coordinates of the rectangle (u right, v up).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>Resource loader: a picture file, or a sprite of an atlas by "atlas path/sprite name".</summary>
    public static Sprite? LoadResource(Engine.Assets.ResourceStore store, string path) => ImageResources.LoadSprite(store, path);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        return new Sprite(name ?? texture.Name, texture, rect, pivot, pixelsPerUnit);
    }

    /// <summary>The whole texture with a centred pivot.</summary>
    public static Sprite Create(Texture2D texture) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f));

    public override string ToString() => $"Sprite '{Name}' {Rect}";
}
