using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Wendo.Module.Popup;

/// <summary>
/// The popup module laid out for a developer: three rows of test buttons open every popup kind as it comes,
/// every ready-made popup with sample texts, and a settings popup whose rows open nested popups on one track; a
/// further button shows a toast. The callbacks only log, apart from the close actions.
/// </summary>
public sealed partial class SampleScene : Component
{
    public bool isAutoHideTestButton;
    public Canvas? testUICanvas;
    public Sprite? adsTestSpr;
    public Button[] simpleTestButtons = [];
    public Button[] extensionTestButtons = [];
    public Button[] trackTestButtons = [];

    [NonSerializedField] public List<Action> simpleTestCallbackList = new();
    [NonSerializedField] public List<Action> extensionTestCallbackList = new();
    [NonSerializedField] public List<Action> trackTestCallbackList = new();

    private static PopupManager Popups => PopupManager.Instance;

    protected override void Awake()
    {
        EndrollDefaultFuntionEvents();
        EndrollExtensionFunctionEvents();
        EndrollTrackFunctioEvents();
    }

    protected override void Update()
    {
        if (!isAutoHideTestButton || testUICanvas is null) return;
        var buttons = testUICanvas.GameObject;
        var open = Popups.ActiveCount;
        if (open == 0 && !buttons.ActiveSelf) buttons.SetActive(true);
        else if (open > 0 && buttons.ActiveSelf) buttons.SetActive(false);
    }

    private void EndrollDefaultFuntionEvents()
    {
        simpleTestCallbackList.AddRange([
            OnClickSimpleOneButton, OnClickException, OnClickAdvertisement, OnClickReviewStar, OnClickReviewInput,
            OnClickKidslock, OnClickSetting, OnClickHome, OnClickImage4Button, OnDestroyPopup,
        ]);
        Bind(simpleTestButtons, simpleTestCallbackList);
    }

    // Button i runs entry i; a button past the end of the list does nothing.
    private static void Bind(Button[] buttons, List<Action> actions)
    {
        for (var i = 0; i < buttons.Length && i < actions.Count; i++)
        {
            var action = actions[i];
            buttons[i].OnClick.AddListener(() => action());
        }
    }

    public void OnClickSimpleOneButton() => OpenPlain(EType.SimpleOneButton, nameof(OnClickSimpleOneButton));
    public void OnClickException() => OpenPlain(EType.Exception, nameof(OnClickException));
    public void OnClickAdvertisement() => OpenPlain(EType.Advertisement, nameof(OnClickAdvertisement));
    public void OnClickReviewStar() => OpenPlain(EType.ReviewStar, nameof(OnClickReviewStar));
    public void OnClickReviewInput() => OpenPlain(EType.ReviewInput, nameof(OnClickReviewInput));
    public void OnClickKidslock() => OpenPlain(EType.Kidslock, nameof(OnClickKidslock));
    public void OnClickSetting() => OpenPlain(EType.Setting, nameof(OnClickSetting));
    public void OnClickHome() => OpenPlain(EType.Home, nameof(OnClickHome));

    public void OnClickImage4Button() =>
        OpenPlain(EType.Image4Button, nameof(OnClickImage4Button), popup =>
        {
            if (popup is Image4Button four) four.onClickButton += index => Log.Info(string.Format("Clicked image button {0}", index));
        });

    public void OnDestroyPopup() => Popups.DestroyPopup();

    // A kind as its template comes: only the logs are added, before the exit button's own close.
    private static void OpenPlain(EType kind, string name, Action<PopupBase>? beforeExit = null)
    {
        var popup = Popups.CreatePopup(kind, _ => Log.Info(name + " onCreateed"), -1, false);
        if (popup is null) return;
        beforeExit?.Invoke(popup);
        popup.SetExitButton(_ => Log.Info("Click exit button"));
        popup.onDestroyed += () => Log.Info(name + " onDestroyed");
    }
}
