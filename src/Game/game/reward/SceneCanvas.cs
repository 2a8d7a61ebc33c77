using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;

namespace Nuvelia.Scene;

/// <summary>The screen-space canvas of the album and intro scenes, with their one corner button.</summary>
internal static class SceneCanvas
{
    public static readonly Vector2 Reference = new(1280, 720);

    /// <summary>A canvas scaled from 1280x720 by height, with its own event system.</summary>
    public static RectTransform Create(string name)
    {
        var go = new GameObject(name);
        var root = go.AddComponent<RectTransform>();
        root.SizeDelta = Reference;
        go.AddComponent<Canvas>().SortingOrder = 10;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 1f;
        go.AddComponent<EventSystem>();
        return root;
    }

    /// <summary>
    /// A picture button anchored at <paramref name="anchor"/>, <paramref name="offset"/> from it, that presses by scale;
    /// with <paramref name="backKey"/> the back key presses it too.
    /// </summary>
    public static CustomUIButton Button(string name, RectTransform canvas, Sprite? sprite, Vector2 size, Vector2 anchor, Vector2 offset, bool backKey)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SetParent(canvas, false);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        var button = go.AddComponent<CustomUIButton>();
        button.scaleTarget = image;
        button.isBasedScale = true;
        if (backKey) go.AddComponent<BackKey>();
        return button;
    }
}
