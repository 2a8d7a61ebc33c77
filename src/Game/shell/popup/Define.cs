/*
 * Fixed values only, with no logic or state, so a change here reaches whatever code reads them.
 */
using Engine.Rendering;

namespace Wendo.Module.Popup;

/// <summary>Colours, times and sizes shared by the popup kinds and toasts.</summary>
public static class Define
{
    public static readonly Color ACTIVE_TEXT_COLOR = Color.FromBytes(72, 42, 20, 255);
    public static readonly Color INACTIVE_TEXT_COLOR = Color.FromBytes(129, 129, 129, 255);
    public static readonly Color TOAST_TEXT_COLOR = Color.FromBytes(255, 255, 255, 255);
    /// <summary>
    /// Black at alpha 178 of 255, about 70% opaque, so what lies behind a toast still shows through
    /// dimly.
    /// </summary>
    public static readonly Color TOAST_BACKGROUND_COLOR = Color.FromBytes(0, 0, 0, 178);
    public const float TOAST_DURATION = 2f;
    public const float TOAST_FADEOUT_DURATION = 0.3f;
    public const int TOAST_FONT_SIZE = 26;
    public const float TOAST_BOTTOM_PADDING = 48.5f;
}
