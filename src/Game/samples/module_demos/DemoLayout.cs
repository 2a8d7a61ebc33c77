using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.UI;
using Nuvelia.Scene;
using Wendo.Module.Resolution;

namespace Wendo.Module.Core;

/// <summary>
/// What the module demo scenes are built of: a camera and a 1280 x 720 canvas, boxes placed from their parent's
/// centre, and buttons that show a picture of what they do.
/// </summary>
public static class DemoLayout
{
    public const string AtlasPath = "Atlas/ServiceDemoAtlas";

    /// <summary>The scene's camera on <paramref name="background"/> and its canvas, which takes every press.</summary>
    public static RectTransform Canvas(Color background, string name = "Canvas")
    {
        MainCamera.Create(background);
        return SceneCanvas.Create(name);
    }

    /// <summary>The demos' pictures; a picture missing from it leaves its button blank, logged by the atlas.</summary>
    public static SpriteAtlas? Atlas(EngineContext context) => context.Resources.Load<SpriteAtlas>(AtlasPath);

    /// <summary>A box of <paramref name="size"/> whose centre is <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A light tile showing the atlas picture <paramref name="picture"/>; the tile is the button.</summary>
    public static Button PictureButton(Transform parent, SpriteAtlas? atlas, string name, string picture, Vector2 position, float size = 150)
    {
        var tile = Box(parent, name, position, new Vector2(size, size));
        var face = tile.GameObject.AddComponent<Image>();
        face.Color = TileColor;
        var button = tile.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var image = Box(tile, "Picture", Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f)).GameObject.AddComponent<Image>();
        image.Sprite = atlas?.GetSprite(picture);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return button;
    }

    /// <summary>The light tile behind every picture button.</summary>
    public static readonly Color TileColor = new(1f, 0.97f, 0.88f, 1f);
}
