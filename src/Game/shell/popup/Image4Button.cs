using Engine.Core;
using Engine.UI;
using Wendo.Module.Core;

namespace Wendo.Module.Popup;

/// <summary>A picture button of <see cref="Image4Button"/> with its dimming and its check mark.</summary>
[Serializable]
public sealed class ImageButton
{
    public CustomUIButton? button;
    public Image? dim;
    public Image? check;
}

/// <summary>A choice among picture buttons: the chosen one is dimmed and checked, and its index reported.</summary>
public sealed class Image4Button : PopupBase
{
    public ImageButton[] imageButtons = [];

    [NonSerializedField] public Action<int>? onClickButton;

    protected override void Start()
    {
        base.Start();
        for (var i = 0; i < imageButtons.Length; i++)
        {
            var index = i;
            imageButtons[i].button?.onComplete.AddListener(() => OnClickImageButton(index));
        }
    }

    public void OnClickImageButton(int index)
    {
        for (var i = 0; i < imageButtons.Length; i++)
        {
            imageButtons[i].dim?.GameObject.SetActive(i == index);
            imageButtons[i].check?.GameObject.SetActive(i == index);
        }
        onClickButton?.Invoke(index);
    }

    public override void SetExitButton(Action<PopupBase>? endCallback) => AddCallback(exitButton, endCallback);
}
