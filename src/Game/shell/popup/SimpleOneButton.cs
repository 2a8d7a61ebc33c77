/*
 * Fits a panel around one message and one button; ResetPadding reads the current label sizes, so
 * it must run again after the texts are set.
 */
using Engine.UI;
using Wendo.Module.Core;
using static Wendo.Module.Popup.PopupLayout;

namespace Wendo.Module.Popup;

/// <summary>A message with one button: notices, forced updates, leaving the app.</summary>
public sealed class SimpleOneButton : PopupBase
{
    public Image? backgroundImage;
    public Text? titleText;
    public Text? confirmText;
    public CustomUIButton? confirmButton;

    protected override void Awake()
    {
        base.Awake();
        ResetPadding();
    }

    /// <summary>
    /// The panel must be sized before the button is placed from its height. A 400 by 40 title and
    /// an 80 high button give a panel of 660 by 282 and a button y of -(141 - 40 - 53) = -48.
    /// </summary>
    public override void ResetPadding()
    {
        SetWidth(confirmButton, W(confirmText) + 160);
        SetSize(backgroundImage, W(titleText) + 260, H(titleText) + H(confirmButton) + 162);
        SetY(titleText, -67);
        PlaceButton(confirmButton, confirmText, H(backgroundImage));
    }

    public override void SetTitleText(string contents) => SetText(titleText, contents);
    public override void SetButton1Text(string contents) => SetText(confirmText, contents);
    public override void AddListenerButton1(Action<PopupBase>? endCallback) => AddCallback(confirmButton, endCallback);
    public override void SetExitButton(Action<PopupBase>? endCallback) => AddCallback(exitButton, endCallback);
}
