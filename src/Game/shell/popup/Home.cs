/*
 * Stacks icon, title, subtitle and button down a background whose size follows their measured
 * sizes. Awake lays it out once; the base Update repeats that each frame while isUpdateRefresh is
 * on, so texts and sprites set later are still fitted.
 */
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;
using static Wendo.Module.Popup.PopupLayout;

namespace Wendo.Module.Popup;

/// <summary>An icon, a title and a subtitle over one button.</summary>
public sealed class Home : PopupBase
{
    public Image? backgroundImage;
    public Image? titleImage;
    public Text? titleText;
    public Text? subTitleText;
    public Text? confirmText;
    public CustomUIButton? confirmButton;
    public float textInterval;

    protected override void Awake()
    {
        base.Awake();
        ResetPadding();
    }

    /// <summary>
    /// Order matters: the subtitle reads back the title's Y, and the button needs the new
    /// background height. With icon 100, title 40, interval 10, subtitle 30 and button 80, the
    /// background is 464 high and the tops sit at -67, -209 and -259.
    /// </summary>
    public override void ResetPadding()
    {
        SetSize(backgroundImage, W(titleText) + 260,
            H(titleText) + H(titleImage) + 204 + textInterval + H(subTitleText) + H(confirmButton));
        SetY(titleImage, -67);
        SetY(titleText, -109 - H(titleImage));
        SetY(subTitleText, Y(titleText) - H(titleText) - textInterval);
        PlaceButton(confirmButton, confirmText, H(backgroundImage));
    }

    public override void SetTitleText(string contents) => SetText(titleText, contents);
    public override void SetSubTitleText(string contents) => SetText(subTitleText, contents);
    public override void SetSprite(Sprite? sprite) => SetPicture(titleImage, sprite);
    public override void SetButton1Text(string contents) => SetText(confirmText, contents);
    public override void AddListenerButton1(Action<PopupBase>? endCallback) => AddCallback(confirmButton, endCallback);
    public override void SetExitButton(Action<PopupBase>? endCallback) => AddCallback(exitButton, endCallback);
}
