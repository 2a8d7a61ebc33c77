/*
 * Fills the title screen, connects its buttons and starts the arrival popups. Start enters the
 * chain at InitNotice; from there InitAffiliate, InitFrontAd and InitReviewInduce hand over to one
 * another directly or through a popup's callback, so a step that returns without calling the next
 * ends the chain. The steps share hiddenBlock, switched on once a server reply exists and off at
 * the review step, and the marks kept through Store.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Engine.UI;
using Wendo.Module.Analytics;
using Wendo.Module.Core;
using Wendo.Module.MoreApp;
using Wendo.Module.Popup;
using Wendo.Module.Server;

namespace Wendo.Module.Home;

/// <summary>
/// The title screen: play (on to the intro), settings, a back button that asks to quit, the promotion column,
/// and on arrival a chain of server-driven popups, each step starting when the last popup closes: the notice,
/// the affiliate events, one maker-app popup, then now and then the review prompt.
/// </summary>
public sealed partial class HomeScene : Component
{
    public const float BUTTON_LOOP_INTERVAL = 1.6f;
    /// <summary>
    /// In seconds, compared with UnixSeconds; the notice and affiliate intervals are compared with
    /// differences of NowMS, in milliseconds.
    /// </summary>
    public const long REVIEW_INTERVAL_SEC = 3600;
    public const string POPUP_RESET_TIME_KEY = "popup_reset_time_info";
    public const string POPUP_APPEAR_KEY = "popup_appear_key";
    /// <summary>
    /// Holds the position to use next: with three popups, showing the first stores 1, and after the
    /// third the stored 3 is past the end and counts as 0.
    /// </summary>
    public const string WENDO_POPUP_SHOW_IDX_KEY = "popup_prev_idx";
    public const string REVIEW_SENT_KEY = "review_sent";
    public const string REVIEW_TIME_KEY = "review_time";
    /// <summary>
    /// Read as 1 when absent and raised at most once per engine run until a review is sent; the
    /// prompt opens at 3, 6, 9, 12 and 15.
    /// </summary>
    public const string REVIEW_COUNT_KEY = "review_count";
    public const string NOTICE_TIME_KEY = "notice_time";
    public const string AFFILIATE_RESET_TIME_KEY = "affilate_reset_time_key_";
    public const string AFFILIATE_LAST_SHOW_TIME = "affilate_last_show_time_";

    public const string BackgroundPath = "CommonScene/home_back";
    public const string PlayButtonPath = "CommonScene/button_start";
    public const string SkeletonPath = "CommonScene/home_spine/home_SkeletonData";
    public const string TitleAnimation = "idle";

    public SpriteRenderer? bg;
    public UISkeletonAnimator? bgSpine;
    public Image? playImage;
    public Button? playButton;
    public Button? settingButton;
    public CustomUIButton? backButton;
    public SideAds? sideAds;
    public GameObject? hiddenBlock;
    public string nextSceneName = "";

    private bool _isMovingToNextScene;
    private PopupBase? _settingPopup;

    private sealed class ProcessState
    {
        /// <summary>
        /// Set even when the count does not call for the prompt, so the count rises per run and not
        /// per visit.
        /// </summary>
        public bool ReviewChecked;
    }

    // Once per process (per engine run): the review step runs at most once however often home is visited.
    private bool _sReviewChecked
    {
        get => Context.State<ProcessState>().ReviewChecked;
        set => Context.State<ProcessState>().ReviewChecked = value;
    }

    private static PopupManager Popups => PopupManager.Instance;
    private static ServerManager Server => ServerManager.Instance;
    private long NowMS => Context.WallClock.UnixMilliseconds;

    /// <summary>Play was pressed and the next scene is on its way.</summary>
    public bool IsMovingToNextScene => _isMovingToNextScene;

    protected override void OnEnable()
    {
        playButton?.OnClick.AddListener(OnButtonPlay);
        settingButton?.OnClick.AddListener(OnButtonSetting);
        backButton?.onComplete.AddListener(OnButtonBack);
    }

    /// <summary>
    /// Undoes OnEnable, so that enabling again does not make a press run its handler twice;
    /// listeners added by other code go too.
    /// </summary>
    protected override void OnDisable()
    {
        playButton?.OnClick.RemoveAllListeners();
        settingButton?.OnClick.RemoveAllListeners();
        backButton?.onComplete.RemoveAllListeners();
    }

    protected override void Start()
    {
        InitHomeResources();
        InitSideAds(canRetry: true);
        InitNotice();
        PromotionLog.Show(PromotionPlace.Home);
        if (playButton is not null)
        {
            // An endless pulse: 1.6 seconds to scale 0.9 and 1.6 back, 3.2 for a full cycle.
            playButton.Transform.ScaleTo(new Vector3(0.9f), BUTTON_LOOP_INTERVAL)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetId(playButton.GameObject.InstanceId);
        }
    }

    private void InitHomeResources()
    {
        if (bg is not null) bg.Sprite = Context.Resources.Load<Sprite>(BackgroundPath);
        if (playImage is not null) playImage.Sprite = Context.Resources.Load<Sprite>(PlayButtonPath);
        if (bgSpine is not null)
        {
            bgSpine.SkeletonDataPath = SkeletonPath;
            bgSpine.Initialize(true);
            if (bgSpine.HasData) bgSpine.State.SetAnimation(0, TitleAnimation, true);
        }
    }

    public void OnButtonPlay()
    {
        if (_isMovingToNextScene) return;
        FirebaseManager.Instance.GameEntry(GameEntryName.HomeStart);
        // Set before the load so that a second press is ignored; ShowWendoAppPopup also reads it
        // when its picture arrives.
        _isMovingToNextScene = true;
        if (Context.Scenes.LoadScene(nextSceneName)) return;
        // The scene manager has logged the unknown name; home stays usable rather than waiting for a scene
        // that will never come.
        Log.Error($"[Home] the play button leads to \"{nextSceneName}\", which cannot be loaded");
        _isMovingToNextScene = false;
    }

    public void OnButtonBack()
    {
        Log.Info("OnButtonBack");
        Popups.Extension.CreateAppExitOrNull(HomeText.Get("exit_app"), HomeText.Get("confirm"), _ => Quit(), -1, false);
    }

    public void OnButtonSetting()
    {
        // The review callback closes one more popup once the review request is answered, accepted
        // or not; choosing 4 or 5 stars does not run it. When no popup was made, the cast below
        // gives null and the GDPR button is skipped.
        _settingPopup = Popups.Extension.CreateSettingOrNull(HomeText.Get("review"), HomeText.Get("privacypolicy"), "GDPR",
            _ => ShowReviewStarPopup(() => Popups.DestroyPopup()),
            _ => Wendo.Module.Native.NativeManager.NativeBridge.OpenWebView(Server.initResponse?.data.privacy_url ?? ""),
            _ => Wendo.Module.Native.NativeManager.NativeBridge.GdprSetting(),
            0, true);
        (_settingPopup as Setting)?.GdprSettingButtonSetActive(Wendo.Module.Native.NativeManager.NativeBridge.IsGdprSettingRequired());
    }

    public void Quit() => Context.Application.Quit();

    /// <summary>
    /// Saves at once, so a mark is kept even if the app ends while a popup is open. Times are
    /// passed as text, which StoredLong expects.
    /// </summary>
    private void Store(string key, string value)
    {
        Context.Settings.SetString(key, value);
        Context.Settings.Save();
    }

    /// <summary>
    /// Kept as a number because StoredInt counts a value of another kind as its default.
    /// </summary>
    private void Store(string key, int value)
    {
        Context.Settings.SetInt(key, value);
        Context.Settings.Save();
    }
}
