using Engine.UI;
using Wendo.Module.Core;
using Wendo.Module.Utility;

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

    // The body's links (the two addresses) open in the web view when tapped.
    public override void SetSubTitleText(string contents)
    {
        if (subTitleText?.GetComponent<TMProHyperLink>() is { } links) links.SetMessage(contents);
        else SetText(subTitleText, contents);
    }

    public override void SetButton1Text(string contents) => SetText(confirmText, contents);
    public override void AddListenerButton1(Action<PopupBase>? endCallback) => AddCallback(confirmButton, endCallback);
    public override void SetExitButton(Action<PopupBase>? endCallback) => AddCallback(exitButton, endCallback);
}
