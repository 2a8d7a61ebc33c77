using Engine.UI;
using Wendo.Module.Core;

namespace Wendo.Module.Popup;

/// <summary>The terms notice: a title, a rich-text body whose links can be tapped, and one button; its layout is the template's.</summary>
public sealed class PrivacyPolicy : PopupBase
{
    public Image? backgroundImage;
    public Text? titleText;
    public Text? subTitleText;
    public Text? confirmText;
    public CustomUIButton? confirmButton;

    public override void SetTitleText(string contents) => SetText(titleText, contents);

    // The body's geometry is laid out from its text whenever it is asked for, so its links are hit at once.
    public override void SetSubTitleText(string contents) => SetText(subTitleText, contents);

    public override void SetButton1Text(string contents) => SetText(confirmText, contents);
    public override void AddListenerButton1(Action<PopupBase>? endCallback) => AddCallback(confirmButton, endCallback);
    public override void SetExitButton(Action<PopupBase>? endCallback) => AddCallback(exitButton, endCallback);
}
