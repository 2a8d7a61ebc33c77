/*
 * Turns an app request into a filled popup: the constructor loads the icons once, and a Create
 * method asks PopupManager for a kind, then passes texts, sprites and callbacks to it through the
 * PopupBase setters. Where a kind needs something PopupBase has no setter for, the popup is cast
 * to its own class. Track and canRewind go to the manager unchanged. Setters a kind does not
 * override only log a warning, so the calls made here must match what that kind supports.
 */
using Engine.Assets;
using Engine.Rendering;

namespace Wendo.Module.Popup;

/// <summary>
/// One call per popup use of the app: opens the kind through <see cref="PopupManager.CreatePopup"/> and fills it
/// with the caller's texts and callbacks and the module's icons. A null popup from the manager is handed back.
/// Closing is the callbacks' business or the exit button's.
/// </summary>
public sealed class PopupExtension
{
    private const string IconPath = "PopupResources/Icon/";

    /// <summary>
    /// Filled only by the constructor and shared by all popups built through this instance. They
    /// are nullable and handed on unchecked, so a popup may receive a null sprite.
    /// </summary>
    private readonly Sprite? _warningCircle;
    private readonly Sprite? _wifi;
    private readonly Sprite? _starEmpty;
    private readonly Sprite? _starColor;
    private readonly Sprite? _circleYellow;
    private readonly Sprite? _circleGreen;
    private readonly Sprite? _circleBlue;
    private readonly Sprite? _settingLike;
    private readonly Sprite? _settingPrivacy;
    private readonly Sprite? _quitFenni;

    public PopupExtension(ResourceStore resources)
    {
        // Joins the folder and the name, so "wifi" is loaded from "PopupResources/Icon/wifi".
        // Renaming an asset means changing its string here.
        Sprite? Icon(string name) => resources.Load<Sprite>(IconPath + name);
        _warningCircle = Icon("warning_circle");
        _wifi = Icon("wifi");
        _starEmpty = Icon("star_empty");
        _starColor = Icon("star_color");
        _circleYellow = Icon("kidslock_circle_yellow");
        _circleGreen = Icon("kidslock_circle_green");
        _circleBlue = Icon("kidslock_circle_blue");
        _settingLike = Icon("setting_like");
        _settingPrivacy = Icon("setting_privacy");
        _quitFenni = Icon("quit_fenni");
    }

    /// <summary>
    /// Read again on each use instead of being stored, so constructing this class does not touch
    /// the manager.
    /// </summary>
    private static PopupManager Manager => PopupManager.Instance;

    /// <summary>
    /// Differs from the other two exception popups only in its icon.
    /// </summary>
    public PopupBase? CreateInternetExceptionOrNull(string titleTextContents, string buttonTextContents, Action<PopupBase>? buttonCallback, int track, bool canRewind) =>
        IconAndButton(EType.Exception, _wifi, titleTextContents, buttonTextContents, buttonCallback, track, canRewind);

    /// <summary>
    /// Builds the same popup as CreateServiceExceptionOrNull, icon included; only the texts and
    /// callback tell the two apart for the user.
    /// </summary>
    public PopupBase? CreateRPCExceptionOrNull(string titleTextContents, string buttonTextContents, Action<PopupBase>? buttonCallback, int track, bool canRewind) =>
        IconAndButton(EType.Exception, _warningCircle, titleTextContents, buttonTextContents, buttonCallback, track, canRewind);

    public PopupBase? CreateServiceExceptionOrNull(string titleTextContents, string buttonTextContents, Action<PopupBase>? buttonCallback, int track, bool canRewind) =>
        IconAndButton(EType.Exception, _warningCircle, titleTextContents, buttonTextContents, buttonCallback, track, canRewind);

    /// <summary>
    /// Shares its whole construction with CreateAppExitOrNull, so a change in TitleAndButton alters
    /// both.
    /// </summary>
    public PopupBase? CreateNotificationOrNull(string titleTextContents, string buttonTextContents, Action<PopupBase>? buttonCallback, int track, bool canRewind) =>
        TitleAndButton(titleTextContents, buttonTextContents, buttonCallback, track, canRewind);

    public PopupBase? CreateAppExitOrNull(string titleTextContents, string buttonTextContents, Action<PopupBase>? buttonCallback, int track, bool canRewind) =>
        TitleAndButton(titleTextContents, buttonTextContents, buttonCallback, track, canRewind);

    public PopupBase? CreateAdvertisementOrNull(Sprite? advertisementSprite, string popupTitle, string buttonTextContents, Action<PopupBase>? buttonCallback, int track, bool canRewind)
    {
        // The title is set through a cast because Advertisement does not override SetTitleText;
        // calling that would only log a warning and leave the title as it was.
        var popup = Manager.CreatePopup(EType.Advertisement, null, track, canRewind);
        if (popup is null) return null;
        (popup as Advertisement)?.SetPopUpTitle(popupTitle);
        // Also resizes the picture to the sprite's own size, which decides where the button hangs:
        // a picture 400 high and a button 100 high put it at -(50 + 200 - 20) = -230.
        popup.SetSprite(advertisementSprite);
        popup.SetButton1Text(buttonTextContents);
        popup.AddListenerButton1(buttonCallback);
        return popup;
    }

    /// <summary>
    /// Takes no title, since Affiliate has no label for one.
    /// </summary>
    public PopupBase? CreateAffiliateOrNull(Sprite? affiliateSprite, string buttonTextContents, Action<PopupBase>? buttonCallback, int track, bool canRewind)
    {
        var popup = Manager.CreatePopup(EType.Affiliate, null, track, canRewind);
        if (popup is null) return null;
        popup.SetSprite(affiliateSprite);
        popup.SetButton1Text(buttonTextContents);
        popup.AddListenerButton1(buttonCallback);
        return popup;
    }

    public PopupBase? CreateReviewStarOrNull(string titleTextContents, Action<int>? starCallback, int track, bool canRewind)
    {
        var popup = Manager.CreatePopup(EType.ReviewStar, null, track, canRewind);
        if (popup is null) return null;
        popup.SetTitleText(titleTextContents);
        // The star sprites and the star callback are not part of PopupBase, so they need the
        // concrete type. The callback takes an int, not the popup as button callbacks do.
        if (popup is ReviewStar stars)
        {
            stars.SetColorStarSprite(_starColor);
            stars.SetEmptyStarSpirte(_starEmpty);
            stars.AddListenerStar(starCallback);
        }
        return popup;
    }

    public PopupBase? CreateReviewInputOrNull(string titleTextContents, string buttonTextContents, string placeholderTextContents, Action<PopupBase>? buttonCallback, int track, bool canRewind)
    {
        var popup = Manager.CreatePopup(EType.ReviewInput, null, track, canRewind);
        if (popup is null) return null;
        popup.SetTitleText(titleTextContents);
        popup.SetButton1Text(buttonTextContents);
        (popup as ReviewInput)?.SetPlaceholderText(placeholderTextContents);
        popup.AddListenerButton1(buttonCallback);
        return popup;
    }

    public PopupBase? CreateKidslockOrNull(string titleTextContents, string yellow, string green, string blue, Action<PopupBase>? successCallback, int track, bool canRewind)
    {
        var popup = Manager.CreatePopup(EType.Kidslock, null, track, canRewind);
        // This test also catches null, so a refused popup comes back as null, and a popup of
        // another class comes back unfilled.
        if (popup is not Kidslock gate) return popup;
        // The title is a format string whose {0}, {1} and {2} receive the colour names in the
        // shuffled order. The names belong to circles 1, 2 and 3, so the sprites below must keep
        // the order yellow, green, blue. If the order drawn is 2, 0, 1, the text names blue,
        // yellow, green and expects circles 3, 1, 2.
        gate.SetQuestion(titleTextContents, yellow, green, blue);
        gate.SetCircle1Sprite(_circleYellow);
        gate.SetCircle2Sprite(_circleGreen);
        gate.SetCircle3Sprite(_circleBlue);
        // Replaces the stored callback instead of adding one. The gate stays open after a right
        // answer, so this callback has to close it.
        gate.AddListenerSuccess(successCallback);
        return popup;
    }

    public PopupBase? CreateSettingOrNull(string likeButtonTextContents, string privacyTextContents, string gdprSettingText,
        Action<PopupBase>? likeButtonCallback, Action<PopupBase>? privacyButtonCallback, Action<PopupBase>? gdprSettingButtonCallback, int track, bool canRewind)
    {
        var popup = Manager.CreatePopup(EType.Setting, null, track, canRewind);
        if (popup is null) return null;
        // Buttons 2, 3 and 4 carry like, privacy and GDPR in that order; texts and callbacks must
        // keep the same numbers. Button 1 is left alone here.
        popup.SetButton2Text(likeButtonTextContents);
        popup.SetButton3Text(privacyTextContents);
        popup.SetButton4Text(gdprSettingText);
        popup.AddListenerButton2(likeButtonCallback);
        popup.AddListenerButton3(privacyButtonCallback);
        popup.AddListenerButton4(gdprSettingButtonCallback);
        // Only the like and privacy buttons get an icon from here.
        if (popup is Setting setting)
        {
            setting.SetLikeSprite(_settingLike);
            setting.SetPriavcySprite(_settingPrivacy);
        }
        return popup;
    }

    public PopupBase? CreateHomeOrNull(string titleTextContents, string subTextContents, string buttonTextContents, Action<PopupBase>? buttonCallback, int track, bool canRewind)
    {
        var popup = Manager.CreatePopup(EType.Home, null, track, canRewind);
        if (popup is null) return null;
        // Sizes the icon to the sprite, and Home's layout uses that height to place the title,
        // subtitle and button below it.
        popup.SetSprite(_quitFenni);
        popup.SetTitleText(titleTextContents);
        popup.SetSubTitleText(subTextContents);
        popup.SetButton1Text(buttonTextContents);
        popup.AddListenerButton1(buttonCallback);
        return popup;
    }

    public PopupBase? CreatePrivacyPolicyOrNull(string titleTextContents, string subTextContents, string buttonTextContents, Action<PopupBase>? buttonCallback, int track, bool canRewind)
    {
        var popup = Manager.CreatePopup(EType.PrivacyPolicy, null, track, canRewind);
        if (popup is null) return null;
        popup.SetTitleText(titleTextContents);
        popup.SetSubTitleText(subTextContents);
        popup.SetButton1Text(buttonTextContents);
        popup.AddListenerButton1(buttonCallback);
        return popup;
    }

    /// <summary>
    /// The setters only store values or add listeners, apart from the icon's resizing. Exception
    /// measures its layout in Start and again on updates, so the order of these calls does not
    /// affect the result. A null callback adds no listener, leaving the button without an action
    /// from here.
    /// </summary>
    private static PopupBase? IconAndButton(EType kind, Sprite? icon, string title, string button, Action<PopupBase>? callback, int track, bool canRewind)
    {
        var popup = Manager.CreatePopup(kind, null, track, canRewind);
        if (popup is null) return null;
        popup.SetSprite(icon);
        popup.SetTitleText(title);
        popup.SetButton1Text(button);
        popup.AddListenerButton1(callback);
        return popup;
    }

    /// <summary>
    /// Sets no sprite, unlike IconAndButton, and fixes the kind to SimpleOneButton. A null popup is
    /// returned before any setter runs, so callers must check the result before using it.
    /// </summary>
    private static PopupBase? TitleAndButton(string title, string button, Action<PopupBase>? callback, int track, bool canRewind)
    {
        var popup = Manager.CreatePopup(EType.SimpleOneButton, null, track, canRewind);
        if (popup is null) return null;
        popup.SetTitleText(title);
        popup.SetButton1Text(button);
        popup.AddListenerButton1(callback);
        return popup;
    }
}
