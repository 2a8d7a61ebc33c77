/*
 * Builds the popup demo's canvas and its buttons in code when the registered scene is opened. Row
 * turns each label array into a centred line of buttons, and the resulting arrays go to a
 * SampleScene component, which pairs them by index with its own callbacks. RowX is the single
 * source of horizontal positions, shared by the real layout and by ButtonCentre, which reports the
 * same places in top-left screen coordinates.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Resolution;

namespace Wendo.Module.Popup;

/// <summary>
/// The popup demonstration's scene ("PopupSample"): the three rows of test buttons across the screen, the
/// toast button below them, a sample advertisement picture, on a plain background.
/// </summary>
public static class PopupSampleScene
{
    public const string Name = "PopupSample";

    /// <summary>The rows' labels, in the order of each row's actions.</summary>
    public static readonly string[] SimpleLabels = ["One", "Exception", "Ads", "Stars", "Review", "Lock", "Setting", "Home", "Image4", "Close"];
    /// <summary>
    /// Button i runs entry i of extensionTestCallbackList, so a label added, removed or moved here
    /// needs the same change in EndrollExtensionFunctionEvents. A label past the end of that list
    /// gives a button that does nothing.
    /// </summary>
    public static readonly string[] ExtensionLabels = ["Internet", "RPC", "Service", "Notice", "Ads", "Stars", "Review", "Lock", "Setting", "Exit", "Home"];
    public static readonly string[] TrackLabels = ["Track 0"];

    /// <summary>Where each row's buttons stand, from the top of the 1280 x 720 layout.</summary>
    public static readonly float[] RowTops = [120, 240, 360];
    public const float ToastTop = 520;
    public const float ButtonWidth = 104;
    public const float ButtonHeight = 70;
    /// <summary>
    /// Distance between neighbouring centres: 112 less the width of 104 leaves a gap of 8.
    /// </summary>
    public const float ButtonPitch = 112;

    private static readonly Color Background = Color.FromBytes(58, 70, 96);
    private static readonly Color[] RowColors = [Color.FromBytes(250, 204, 88), Color.FromBytes(120, 200, 240), Color.FromBytes(150, 222, 130)];
    private static readonly Color ToastColor = Color.FromBytes(240, 150, 200);

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build(context));

    private static void Build(EngineContext context)
    {
        MainCamera.Create(Background);
        var canvasObject = new GameObject("TestUICanvas");
        var root = canvasObject.AddComponent<RectTransform>();
        root.SizeDelta = new Vector2(1280, 720);
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 1f;
        canvasObject.AddComponent<EventSystem>();

        // The component sits on its own object, not on the canvas. Its Update hides the canvas
        // object while a popup is open and must keep running to show it again afterwards.
        var sample = new GameObject("SampleScene").AddComponent<SampleScene>();
        sample.isAutoHideTestButton = true;
        sample.testUICanvas = canvas;
        sample.adsTestSpr = context.Resources.Load<Sprite>("PopupResources/Icon/quit_fenni");
        sample.simpleTestButtons = Row(root, SimpleLabels, RowTops[0], RowColors[0]);
        sample.extensionTestButtons = Row(root, ExtensionLabels, RowTops[1], RowColors[1]);
        sample.trackTestButtons = Row(root, TrackLabels, RowTops[2], RowColors[2]);
        // ToastTop counts down from the top edge while the canvas counts up from its centre, so
        // 520 becomes 360 - 520 = -160. This button is bound here because it belongs to none of
        // the three rows.
        var toast = MakeButton(root, "Toast", new Vector2(0, 360 - ToastTop), ToastColor);
        toast.OnClick.AddPersistentListener(sample, s => s.OnClickToast());
    }

    /// <summary>The centre of a row's button i on the 1280 x 720 screen, from its top-left corner.</summary>
    public static Vector2 ButtonCentre(int row, int index) => new(640 + RowX(RowCount(row), index), RowTops[row]);

    /// <summary>
    /// Any row other than 0 or 1 counts as the track row, but ButtonCentre also indexes RowTops, so
    /// only rows 0 to 2 are valid there.
    /// </summary>
    private static int RowCount(int row) => row switch { 0 => SimpleLabels.Length, 1 => ExtensionLabels.Length, _ => TrackLabels.Length };

    /// <summary>
    /// Offset of a button from the row's middle. Dividing by 2f keeps the half step for even
    /// counts: 10 buttons run from -4.5 * 112 = -504 to 504, 11 run from -560 to 560, and a single
    /// one stands at 0. With 11 the outer edges reach 612 of the available 640; a twelfth button
    /// would push them to 668, off the layout.
    /// </summary>
    private static float RowX(int count, int index) => (index - (count - 1) / 2f) * ButtonPitch;

    private static Button[] Row(RectTransform root, string[] labels, float top, Color color)
    {
        var buttons = new Button[labels.Length];
        for (var i = 0; i < labels.Length; i++)
            buttons[i] = MakeButton(root, labels[i], new Vector2(RowX(labels.Length, i), 360 - top), color);
        return buttons;
    }

    private static Button MakeButton(RectTransform root, string label, Vector2 position, Color color)
    {
        var rect = new GameObject(label + "Button").AddComponent<RectTransform>();
        // Passing false keeps the local values instead of preserving the world placement, so the
        // position set below is relative to the canvas centre.
        rect.SetParent(root, false);
        rect.SizeDelta = new Vector2(ButtonWidth, ButtonHeight);
        rect.AnchoredPosition = position;
        var face = rect.GameObject.AddComponent<Image>();
        face.Color = color;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;

        var textRect = new GameObject("Label").AddComponent<RectTransform>();
        textRect.SetParent(rect, false);
        textRect.SizeDelta = new Vector2(ButtonWidth, ButtonHeight);
        var text = textRect.GameObject.AddComponent<Text>();
        text.Value = label;
        text.FontSize = 18f;
        text.Color = Color.Black;
        text.Alignment = TextAnchor.MiddleCenter;
        // The label covers the whole button face, so it is taken out of raycasts and the pointer
        // reaches the button's image.
        text.RaycastTarget = false;
        return button;
    }
}
