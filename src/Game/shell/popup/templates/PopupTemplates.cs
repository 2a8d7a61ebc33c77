using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using static Wendo.Module.Popup.PopupParts;

namespace Wendo.Module.Popup;

/// <summary>
/// The popup module's templates: the canvas, the eleven kinds and the toast, each registered under the path
/// the manager loads it from. The program and the tests call <see cref="Register"/> once per engine context.
/// </summary>
public static partial class PopupTemplates
{
    /// <summary>Drawn above the game's own canvases.</summary>
    public const int CanvasSortingOrder = 100;

    public static void Register(EngineContext context)
    {
        var templates = context.Resources.Templates;
        templates.Register(PopupManager.POPUP_CANVAS_PREFAB_PATH, BuildCanvas);
        templates.Register(PopupManager.TOAST_PREFAB_PATH, BuildToast);
        templates.Register(PopupManager.SIMPLE_ONE_BUTTON_PREFAB_PATH, BuildSimpleOneButton);
        templates.Register(PopupManager.EXCEPTION_PREFAB_PATH, BuildException);
        templates.Register(PopupManager.HOME_PREFAB_PATH, BuildHome);
        templates.Register(PopupManager.ADVERTISEMENT_PREFAB_PATH, BuildAdvertisement);
        templates.Register(PopupManager.AFFILIATE_PREFAB_PATH, BuildAffiliate);
        templates.Register(PopupManager.PRIVACYPOLICY_PREFAB_PATH, BuildPrivacyPolicy);
        templates.Register(PopupManager.IMAGE4BUTTON_PREFAB_PATH, BuildImage4Button);
        templates.Register(PopupManager.KIDS_LOCK_PREFAB_PATH, BuildKidslock);
        templates.Register(PopupManager.REVIEW_STAR_PREFAB_PATH, BuildReviewStar);
        templates.Register(PopupManager.REVIEW_INPUT_PREFAB_PATH, BuildReviewInput);
        templates.Register(PopupManager.SETTING_PREFAB_PATH, BuildSetting);
    }

    // Children in this order: the dark background, the popup root, the toast root. Its own event system lets
    // popups answer in any scene.
    private static GameObject BuildCanvas()
    {
        var root = Rect("PopupCanvas", null, new Vector2(1280, 720));
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;
        var scaler = root.GameObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 1f;
        root.GameObject.AddComponent<EventSystem>();
        var dark = Stretch(Rect("DarkBackground", root, Vector2.Zero)).GameObject.AddComponent<Image>();
        dark.Color = new Color(0f, 0f, 0f, 0.6f);
        dark.GameObject.SetActive(false);
        Stretch(Rect("PopupRoot", root, Vector2.Zero));
        Stretch(Rect("ToastRoot", root, Vector2.Zero));
        return root.GameObject;
    }

    // A background that sizes itself around its one text; toasts never catch a touch.
    private static GameObject BuildToast()
    {
        var rt = Rect("Toast", null, new Vector2(100, 50), Bottom);
        var background = rt.GameObject.AddComponent<Image>();
        background.RaycastTarget = false;
        var group = rt.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(32, 32, 14, 14);
        group.FitWidth = group.FitHeight = true;
        var text = Label("Text", rt, "", Define.TOAST_FONT_SIZE, alignment: TextAnchor.MiddleCenter);
        text.Color = Define.TOAST_TEXT_COLOR;
        rt.GameObject.AddComponent<Toast>();
        return rt.GameObject;
    }

    /// <summary>A popup's root with its panel, the kind component added last so the parts exist when it is set up.</summary>
    private static (GameObject Root, Image Panel) Frame(string name, Vector2 panelSize, string panelSprite = "panel")
    {
        var root = Rect(name, null, panelSize);
        var panel = Picture("Background", root, panelSprite, panelSize);
        return (root.GameObject, panel);
    }
}
