using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.UI;
using Wendo.Module.Resolution;

namespace App;

/// <summary>
/// The scene the program opens until the start-up scenes exist: a camera, a pink card from the placeholder
/// atlas on the left, a badge in the middle and a white title on the right. The window test looks for the
/// card's colour and the title's pixels at these places, and for the interface bar along the bottom
/// (80 reference pixels tall, blue, with a white caption).
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    /// <summary>Background of the view.</summary>
    public static readonly Color Background = new(0.12f, 0.35f, 0.40f);

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build(context));

    private static void Build(EngineContext context)
    {
        var camera = MainCamera.Create(Background);

        var atlas = context.Resources.Load<SpriteAtlas>("Atlas/Placeholder");
        AddSprite(atlas?.GetSprite("card"), "Card", new Vector3(-3f, 0f, 0f));
        AddSprite(atlas?.GetSprite("badge"), "Badge", new Vector3(0f, 0f, 0f));

        var title = new GameObject("Title");
        title.Transform.Position = new Vector3(3.2f, 0f, 0f);
        var text = title.AddComponent<TextRenderer>();
        text.Text = "Baby Care 아기";
        text.FontSize = 64;
        text.Color = Color.White;
        text.SortingOrder = 1;

        AddBottomBar();
    }

    /// <summary>Colour of the interface bar.</summary>
    public static readonly Color BarColor = new(0.125f, 0.3125f, 0.75f);

    private static void AddBottomBar()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();

        var bar = new GameObject("Bar");
        var barRect = bar.AddComponent<RectTransform>();
        barRect.SetParent(canvasObject.Transform, false);
        barRect.AnchorMin = Vector2.Zero;
        barRect.AnchorMax = new Vector2(1, 0);
        barRect.Pivot = new Vector2(0.5f, 0);
        barRect.SizeDelta = new Vector2(0, 80);
        barRect.AnchoredPosition = Vector2.Zero;
        bar.AddComponent<Image>().Color = BarColor;

        var caption = new GameObject("Caption");
        var captionRect = caption.AddComponent<RectTransform>();
        captionRect.SetParent(barRect, false);
        captionRect.AnchorMin = Vector2.Zero;
        captionRect.AnchorMax = Vector2.One;
        captionRect.SizeDelta = Vector2.Zero;
        captionRect.AnchoredPosition = Vector2.Zero;
        var label = caption.AddComponent<Text>();
        label.Value = "Tap to start";
        label.FontSize = 40;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
    }

    private static void AddSprite(Sprite? sprite, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SpriteRenderer>().Sprite = sprite;
    }
}
