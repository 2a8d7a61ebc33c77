using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;

namespace Wendo.Module.Popup;

/// <summary>The pieces the popup templates are made of: panels, labels, buttons and exit buttons.</summary>
internal static class PopupParts
{
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Color Ink = Color.FromBytes(72, 42, 20);

    public static Sprite? Sprite(string name) => EngineContext.Current.Resources.Load<Sprite>("PopupResources/Sprites/" + name);

    /// <summary>An empty rectangle placed by anchor and pivot.</summary>
    public static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2? anchor = null, Vector2? pivot = null, Vector2 position = default)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent is not null) rt.SetParent(parent, false);
        rt.AnchorMin = rt.AnchorMax = anchor ?? Centre;
        rt.Pivot = pivot ?? anchor ?? Centre;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>Stretches a rectangle over its parent.</summary>
    public static RectTransform Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Picture(string name, Transform parent, string? sprite, Vector2 size, Vector2? anchor = null, Vector2 position = default)
    {
        var image = Rect(name, parent, size, anchor, null, position).GameObject.AddComponent<Image>();
        if (sprite is not null) image.Sprite = Sprite(sprite);
        return image;
    }

    /// <summary>A label that sizes itself to what it says (wrapping at <paramref name="wrapWidth"/> when given).</summary>
    public static Text Label(string name, Transform parent, string text, float fontSize, Vector2? anchor = null, Vector2 position = default,
        float wrapWidth = 0f, TextAnchor alignment = TextAnchor.UpperCenter)
    {
        var rt = Rect(name, parent, new Vector2(wrapWidth > 0 ? wrapWidth : 10, 10), anchor, null, position);
        var label = rt.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = Ink;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        label.HorizontalOverflow = wrapWidth > 0 ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        var fitter = rt.GameObject.AddComponent<ContentSizeFitter>();
        if (wrapWidth > 0) fitter.HorizontalFit = FitMode.Unconstrained;
        return label;
    }

    /// <summary>A picture button that presses by scale (so the layouts may size it) with a centred label.</summary>
    public static (CustomUIButton Button, Text Label) TextButton(string name, Transform parent, string text, Vector2? anchor = null, Vector2 position = default)
    {
        var image = Picture(name, parent, "button", new Vector2(200, 80), anchor, position);
        var button = Press(image);
        var label = Label("Text", image.Transform, text, 30, Centre, alignment: TextAnchor.MiddleCenter);
        return (button, label);
    }

    /// <summary>The round close button at the panel's top-right corner; the back key presses it.</summary>
    public static CustomUIButton ExitButton(Transform panel)
    {
        var image = Picture("ExitButton", panel, "exit", new Vector2(64, 64), Vector2.One, new Vector2(-12, -12));
        var button = Press(image);
        image.GameObject.AddComponent<BackKey>();
        return button;
    }

    public static CustomUIButton Press(Image image)
    {
        // A press scales about the centre, and moving the pivot there during the press would shift a button
        // pinned by another pivot out from under the finger (so its release would land outside): pin it by its
        // centre from the start, in the same place.
        var rt = (RectTransform)image.Transform;
        rt.AnchoredPosition += (Centre - rt.Pivot) * rt.SizeDelta;
        rt.Pivot = Centre;
        var button = image.GameObject.AddComponent<CustomUIButton>();
        button.scaleTarget = image;
        button.isBasedScale = true;
        return button;
    }
}
