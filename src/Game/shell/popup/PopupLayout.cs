using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Wendo.Module.Popup;

/// <summary>The measuring and placing the kinds' layouts share: sizes in canvas units, y as the anchored position.</summary>
internal static class PopupLayout
{
    public static float W(Component? c) => c is null ? 0f : Rt(c).Size.X;

    public static float H(Component? c) => c is null ? 0f : Rt(c).Size.Y;

    public static void SetSize(Component? c, float w, float h)
    {
        if (c is null) return;
        var rt = Rt(c);
        rt.SetSizeWithCurrentAnchors(0, w);
        rt.SetSizeWithCurrentAnchors(1, h);
    }

    public static void SetWidth(Component? c, float w)
    {
        if (c is not null) Rt(c).SetSizeWithCurrentAnchors(0, w);
    }

    /// <summary>Sets the anchored y and keeps x.</summary>
    public static void SetY(Component? c, float y)
    {
        if (c is null) return;
        var rt = Rt(c);
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y);
    }

    public static float Y(Component? c) => c is null ? 0f : Rt(c).AnchoredPosition.Y;

    /// <summary>A button as wide as its label plus 160, its lower edge 53 above the panel's.</summary>
    public static void PlaceButton(Component? button, Component? label, float backgroundHeight)
    {
        SetWidth(button, W(label) + 160);
        SetY(button, -(backgroundHeight / 2 - H(button) / 2 - 53));
    }

    private static RectTransform Rt(Component c) => (RectTransform)c.Transform;
}
