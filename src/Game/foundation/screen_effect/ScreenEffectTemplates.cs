using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.UI;

namespace Wendo.Module.ScreenEffect;

/// <summary>
/// The templates of the screen-effect overlay, registered under the paths the manager loads them by. Registering
/// leaves a path that already has a template alone, so a test or the app may put its own in first.
/// </summary>
public static partial class ScreenEffectTemplates
{
    /// <summary>The atlas with the views' own frames and the progress bar.</summary>
    public const string AtlasPath = "Atlas/ScreenEffectAtlas";

    /// <summary>Draw order of the overlay canvas: above every canvas a scene makes.</summary>
    public const int CanvasSortingOrder = 30000;

    public static void Register(EngineContext context)
    {
        var templates = context.Resources.Templates;
        void Add(string path, Func<GameObject> builder)
        {
            if (!templates.IsRegistered(path)) templates.Register(path, builder);
        }

        Add(ScreenEffectManager.CANVAS_PREFAB_PATH, BuildCanvas);
        Add(ScreenEffectManager.FADE_PREFAB_PATH, BuildFade);
        Add(ScreenEffectManager.FOCUS_PREFAB_PATH, BuildFocus);
        Add(ScreenEffectManager.LOADINGSPRITE_PREFAB_PATH, () => BuildLoadingSprite(context));
        Add(ScreenEffectManager.LOADINGSPRITE_NO_BG_PREFAB_PATH, () => BuildLoadingSpriteNoBG(context));
        Add(ScreenEffectManager.LOADINGPROGRESS_PREFAB_PATH, () => BuildLoadingProgress(context));
        Add(ScreenEffectManager.LOADINGSPINE_PREFAB_PATH, BuildLoadingSpine);
    }

    // The overlay canvas, with the transparent touch-blocking layer as its first child (letting touches through
    // until an effect blocks them) and an event system of its own, so the block holds in scenes without one.
    private static GameObject BuildCanvas()
    {
        var root = Rect("canvas", null);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = CanvasSortingOrder;
        root.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.GameObject.AddComponent<EventSystem>();
        var block = Rect("Block", root);
        Stretch(block);
        var image = Picture(block, new Color(1f, 1f, 1f, 0f));
        image.RaycastTarget = false;
        return root.GameObject;
    }

    private static GameObject BuildFade()
    {
        var root = Rect("Fade", null);
        Stretch(root);
        Picture(root, new Color(0f, 0f, 0f, 0f));
        root.GameObject.AddComponent<Fade>();
        return root.GameObject;
    }

    // A black overlay, invisible until the iris is used; its hole starts fully open at the screen's centre.
    private static GameObject BuildFocus()
    {
        var root = Rect("Focus", null);
        Stretch(root);
        var image = Picture(root, new Color(0f, 0f, 0f, 0f));
        var material = new Material(ShaderIds.Iris, "Focus");
        material.SetFloat(Focus.ScaleProperty, ScreenExtension.OpenSize);
        material.SetVector(Focus.MaskPositionProperty, new Vector4(0.5f, 0.5f, 0f, 0f));
        image.Material = material;
        root.GameObject.AddComponent<Focus>().Material = material;
        return root.GameObject;
    }

    internal static RectTransform Rect(string name, Transform? parent)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        if (parent is not null) rect.SetParent(parent, false);
        return rect;
    }

    internal static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    internal static RectTransform Centred(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = Rect(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    // The views' pictures never take touches: blocking is the blocking layer's job alone.
    internal static Image Picture(RectTransform rect, Color color, Sprite? sprite = null)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    internal static Sprite?[] Frames(EngineContext context, string prefix)
    {
        var atlas = context.Resources.Load<SpriteAtlas>(AtlasPath);
        var frames = new Sprite?[3];
        for (var i = 0; i < frames.Length; i++) frames[i] = atlas?.GetSprite($"{prefix}_{i}");
        return frames;
    }
}
