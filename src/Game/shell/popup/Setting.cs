/*
 * Connects the numbered text and button setters of PopupBase to the settings rows, and fits the
 * panel around them. The review row answers to number 2, privacy to 3 and consent to 4, so callers
 * must use those numbers.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;
using static Wendo.Module.Popup.PopupLayout;

namespace Wendo.Module.Popup;

/// <summary>The home scene's settings: review, privacy policy and consent-settings rows; the panel follows the row's size.</summary>
public sealed class Setting : PopupBase
{
    public Image? backgroundImage;
    public RectTransform? buttonsRectTr;
    public CustomUIButton? likeButton;
    public Text? likeText;
    public Image? likeImage;
    public CustomUIButton? privacyButton;
    public Text? privacyText;
    public Image? privacyImage;
    public CustomUIButton? gdprSettingButton;
    public Text? gdprSettingText;
    /// <summary>
    /// In the template this is the consent button's own object, so hiding it hides its label and
    /// icon as well.
    /// </summary>
    public GameObject? GdprSettingButtonRoot;

    protected override void Awake()
    {
        base.Awake();
        ResetPadding();
    }

    /// <summary>
    /// Leaves 46 on each side, 104 above the rows and 88 below; the template hangs the rows at the
    /// same 104. Rows of 360 by 340 give a panel of 452 by 532. The rows' size is read when this
    /// runs, so a later change needs another call.
    /// </summary>
    public override void ResetPadding() => SetSize(backgroundImage, W(buttonsRectTr) + 46 + 46, H(buttonsRectTr) + 104 + 88);

    public override void SetButton2Text(string contents) => SetText(likeText, contents);
    public override void AddListenerButton2(Action<PopupBase>? endCallback) => AddCallback(likeButton, endCallback);
    public override void SetButton3Text(string contents) => SetText(privacyText, contents);
    public override void AddListenerButton3(Action<PopupBase>? endCallback) => AddCallback(privacyButton, endCallback);
    public override void SetButton4Text(string contents) => SetText(gdprSettingText, contents);
    public override void AddListenerButton4(Action<PopupBase>? endCallback) => AddCallback(gdprSettingButton, endCallback);
    public override void SetExitButton(Action<PopupBase>? endCallback) => AddCallback(exitButton, endCallback);

    /// <summary>
    /// A null sprite is passed on and clears the picture; only a missing image component is
    /// skipped.
    /// </summary>
    public void SetLikeSprite(Sprite? sprite)
    {
        if (likeImage is not null) likeImage.Sprite = sprite;
    }

    public void SetPriavcySprite(Sprite? sprite)
    {
        if (privacyImage is not null) privacyImage.Sprite = sprite;
    }

    /// <summary>Shows or hides the whole consent row.</summary>
    public void GdprSettingButtonSetActive(bool enable) => GdprSettingButtonRoot?.SetActive(enable);
}
