using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;
using static Wendo.Module.Popup.PopupLayout;

namespace Wendo.Module.Popup;

/// <summary>A failure the user must see: an icon over the message and one button. It lays itself out from its first frame.</summary>
public sealed class Exception : PopupBase
{
    public Image? backgroundImage;
    public Image? titleImage;
    public Text? titleText;
    public Text? confirmText;
    public CustomUIButton? confirmButton;

    // Its layout waits for the first frame, when the caller has filled it.
    protected override void Start()
    {
        base.Start();
        ResetPadding();
    }

    public override void ResetPadding()
    {
        SetSize(backgroundImage, W(titleText) + 260, H(titleText) + H(titleImage) + 204 + H(confirmButton));
        SetY(titleImage, -67);
        SetY(titleText, -109 - H(titleImage));
        PlaceButton(confirmButton, confirmText, H(backgroundImage));
    }

    public override void SetTitleText(string contents) => SetText(titleText, contents);
    public override void SetSprite(Sprite? sprite) => SetPicture(titleImage, sprite);
    public override void SetButton1Text(string contents) => SetText(confirmText, contents);
    public override void AddListenerButton1(Action<PopupBase>? endCallback) => AddCallback(confirmButton, endCallback);
    public override void SetExitButton(Action<PopupBase>? endCallback) => AddCallback(exitButton, endCallback);
}
