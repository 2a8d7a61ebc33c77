using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;
using static Wendo.Module.Popup.PopupLayout;

namespace Wendo.Module.Popup;

/// <summary>
/// A picture with a button hanging from its lower edge (overlapping it by 20): the base of the maker's-app and
/// affiliate-event popups, which differ only in their title.
/// </summary>
public abstract class PicturePopup : PopupBase
{
    public Text? confirmText;
    public CustomUIButton? confirmButton;

    /// <summary>The picture the button hangs from.</summary>
    protected abstract Image? Picture { get; }

    protected override void Awake()
    {
        base.Awake();
        ResetPadding();
    }

    public override void ResetPadding()
    {
        SetWidth(confirmButton, W(confirmText) + 160);
        SetY(confirmButton, -(H(confirmButton) / 2 + H(Picture) / 2 - 20));
    }

    public override void SetSprite(Sprite? sprite) => SetPicture(Picture, sprite);
    public override void SetButton1Text(string contents) => SetText(confirmText, contents);
    public override void AddListenerButton1(Action<PopupBase>? endCallback) => AddCallback(confirmButton, endCallback);
    public override void SetExitButton(Action<PopupBase>? endCallback) => AddCallback(exitButton, endCallback);
}

/// <summary>One of the maker's other apps: its picture, a title of its own and a button.</summary>
public sealed class Advertisement : PicturePopup
{
    public Image? advertisementImage;
    public Text? titleText;

    protected override Image? Picture => advertisementImage;

    /// <summary>The title; <see cref="PopupBase.SetTitleText"/> is not this kind's.</summary>
    public void SetPopUpTitle(string contents) => SetText(titleText, contents);
}

/// <summary>An affiliate event: its picture and a button.</summary>
public sealed class Affiliate : PicturePopup
{
    public Image? affiliateImage;

    protected override Image? Picture => affiliateImage;
}
