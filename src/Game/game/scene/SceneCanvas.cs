using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;

namespace Nuvelia.Scene;

/// <summary>The screen-space canvas of the album, the intro and the activities, with their corner buttons.</summary>
internal static class SceneCanvas
{
    public static readonly Vector2 Reference = new(1280, 720);

    /// <summary>
    /// A canvas scaled from 1280x720 by height, with its own event system; with a <paramref name="camera"/> it
    /// stands in front of that camera, below the popup canvas, so popups still cover it.
    /// </summary>
    public static RectTransform Create(string name, Camera? camera = null)
    {
        var go = new GameObject(name);
        var root = go.AddComponent<RectTransform>();
        root.SizeDelta = Reference;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        if (camera is not null)
        {
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
        }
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
