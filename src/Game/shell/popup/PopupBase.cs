using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;
using Wendo.Module.Localize;

namespace Wendo.Module.Popup;

/// <summary>
/// Base of every popup kind: a track and rewind mark for the manager's stack, the exit button's automatic close,
/// and one set of fill operations (title, subtitle, picture, four buttons, exit). A kind overrides the ones it
/// supports; the others log that the kind cannot take them and change nothing. Button callbacks are only ever
/// added, and run in the order added, so a caller's exit callback runs before the automatic close.
/// </summary>
public class PopupBase : Component
{
    public int trackNumber = -1;
    public bool canRewind;
    public string inputedText = "";
    public bool isAutoDestroy = true;
    public bool isUpdateRefresh = true;
    public CustomUIButton? exitButton;

    /// <summary>Called when the manager closes this popup as the top one; callers add to it.</summary>
    [NonSerializedField] public Action? onDestroyed;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected override void Awake() => _ = LocalizeResourceManager.Instance;

    protected override void Start()
    {
        Log.Info(GameObject.Name);
        if (isAutoDestroy && exitButton is not null) exitButton.onComplete.AddListener(() => PopupManager.Instance.DestroyPopup());
    }

    protected override void Update()
    {
        if (isUpdateRefresh) ResetPadding();
    }

    /// <summary>Lays the kind out around its texts; the base has no layout.</summary>
    public virtual void ResetPadding() { }

    public virtual void SetTitleText(string contents) => Unsupported("{0} 은 TitleText를 지정할 수 없습니다.");
    public virtual void SetSubTitleText(string contents) => Unsupported("{0} 은 SubTitleText를 지정할 수 없습니다.");
    public virtual void SetSprite(Sprite? sprite) => Unsupported("{0} 은 Sprite를 지정할 수 없습니다.");
    public virtual void AddListenerButton1(Action<PopupBase>? endCallback) => Unsupported("{0} 은 Button1 Callback을를 지정할 수 없습니다.");
    public virtual void AddListenerButton2(Action<PopupBase>? endCallback) => Unsupported("{0} 은 Button2 Callback을를 지정할 수 없습니다.");
    public virtual void AddListenerButton3(Action<PopupBase>? endCallback) => Unsupported("{0} 은 Button3 Callback을를 지정할 수 없습니다.");
    public virtual void AddListenerButton4(Action<PopupBase>? endCallback) => Unsupported("{0} 은 Button4 Callback을를 지정할 수 없습니다.");
    public virtual void SetButton1Text(string contents) => Unsupported("{0} 은 Button1Text를 지정할 수 없습니다.");
    public virtual void SetButton2Text(string contents) => Unsupported("{0} 은 Button2Text를 지정할 수 없습니다.");
    public virtual void SetButton3Text(string contents) => Unsupported("{0} 은 Button3Text를 지정할 수 없습니다.");
    public virtual void SetButton4Text(string contents) => Unsupported("{0} 은 Button4Text를 지정할 수 없습니다.");
    public virtual void SetExitButton(Action<PopupBase>? endCallback) => Unsupported("{0} 은 SetExitButton 지정할 수 없습니다.");

    /// <summary>Shows or hides the exit button's object.</summary>
    public void SetActiveExitButton(bool active) => exitButton?.GameObject.SetActive(active);

    /// <summary>Switches the exit button's picture off, so it can be neither seen nor hit.</summary>
    public void HideExitButton()
    {
        if (exitButton?.GetComponent<Image>() is { } image) image.Enabled = false;
    }

    /// <summary>Adds a listener to a button's completed click that hands this popup to <paramref name="callback"/>; null adds nothing.</summary>
    protected void AddCallback(CustomUIButton? button, Action<PopupBase>? callback)
    {
        if (button is null || callback is null) return;
        button.onComplete.AddListener(() => callback(this));
    }

    /// <summary>Sets a label's text, when the template has the label.</summary>
    protected static void SetText(Text? text, string contents)
    {
        if (text is not null) text.Value = contents ?? "";
    }

    /// <summary>Puts a sprite on a picture and sizes the picture to the sprite's own size.</summary>
    protected static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    private void Unsupported(string format) => Log.Warning(string.Format(format, GameObject));
}
