/*
 * Maps popup kinds to resource paths and fills the template fields that the rest of the manager
 * copies from. Awake calls LoadTemplates, and CreatePopup, PrepareCanvas and CreateToast later
 * instantiate what it stored. A template that can't be loaded stops nothing here: its field or
 * entry stays empty, and the method that needs it logs an error and returns without making
 * anything.
 */
using Engine.Core;

namespace Wendo.Module.Popup;

public sealed partial class PopupManager
{
    /// <summary>
    /// PrepareCanvas reads this template's children by position: dark background, popup root, toast
    /// root. It must also carry a Canvas on its root.
    /// </summary>
    public const string POPUP_CANVAS_PREFAB_PATH = "PopupResources/Prefabs/PopupCanvas";
    public const string SIMPLE_ONE_BUTTON_PREFAB_PATH = "PopupResources/Prefabs/SimpleOneButton";
    public const string EXCEPTION_PREFAB_PATH = "PopupResources/Prefabs/Exception";
    public const string ADVERTISEMENT_PREFAB_PATH = "PopupResources/Prefabs/Advertisement";
    public const string AFFILIATE_PREFAB_PATH = "PopupResources/Prefabs/Affiliate";
    public const string REVIEW_STAR_PREFAB_PATH = "PopupResources/Prefabs/ReviewStar";
    public const string REVIEW_INPUT_PREFAB_PATH = "PopupResources/Prefabs/ReviewInput";
    public const string KIDS_LOCK_PREFAB_PATH = "PopupResources/Prefabs/Kidslock";
    public const string SETTING_PREFAB_PATH = "PopupResources/Prefabs/Setting";
    public const string HOME_PREFAB_PATH = "PopupResources/Prefabs/Home";
    public const string IMAGE4BUTTON_PREFAB_PATH = "PopupResources/Prefabs/Image4Button";
    /// <summary>
    /// Kept out of KindPaths because a toast is no PopupBase: CreateToast makes it and it never
    /// enters the popup stack.
    /// </summary>
    public const string TOAST_PREFAB_PATH = "PopupResources/Prefabs/Toast";
    public const string PRIVACYPOLICY_PREFAB_PATH = "PopupResources/Prefabs/PrivacyPolicy";

    /// <summary>Each kind's template path.</summary>
    public static readonly IReadOnlyDictionary<EType, string> KindPaths = new Dictionary<EType, string>
    {
        [EType.SimpleOneButton] = SIMPLE_ONE_BUTTON_PREFAB_PATH,
        [EType.Exception] = EXCEPTION_PREFAB_PATH,
        [EType.Advertisement] = ADVERTISEMENT_PREFAB_PATH,
        [EType.Affiliate] = AFFILIATE_PREFAB_PATH,
        [EType.ReviewStar] = REVIEW_STAR_PREFAB_PATH,
        [EType.ReviewInput] = REVIEW_INPUT_PREFAB_PATH,
        [EType.Kidslock] = KIDS_LOCK_PREFAB_PATH,
        [EType.Setting] = SETTING_PREFAB_PATH,
        [EType.Home] = HOME_PREFAB_PATH,
        [EType.Image4Button] = IMAGE4BUTTON_PREFAB_PATH,
        [EType.PrivacyPolicy] = PRIVACYPOLICY_PREFAB_PATH,
    };

    private void LoadTemplates()
    {
        var resources = Context.Resources;
        _popupCanvasPrefab = resources.Load<GameObject>(POPUP_CANVAS_PREFAB_PATH);
        // The PopupBase must sit on the template's root object, since GetComponent is asked of
        // that object. Otherwise the kind gets no entry.
        foreach (var (type, path) in KindPaths)
            if (resources.Load<GameObject>(path)?.GetComponent<PopupBase>() is { } popup) _kindPrefabs[type] = popup;
        _toastPrefab = resources.Load<GameObject>(TOAST_PREFAB_PATH)?.GetComponent<Toast>();
    }
}
