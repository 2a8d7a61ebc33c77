using Engine.Core;
using Engine.UI;
using Wendo.Module.Core;
using Wendo.Module.Native;
using Wendo.Module.Server;

namespace Wendo.Module.MoreApp;

/// <summary>
/// The more-apps page: a banner carousel with page dots over a list of the maker's apps that asks the server
/// for the next page as the user nears its end. Each opening fetches the first page anew; closing clears all.
/// </summary>
public sealed partial class MoreAppPage : Component
{
    public const float REQUEST_ADD_MOREAPP_DISTANCE = 1400f;
    public const int REQUEST_APP_COUNT = 20;

    public LoopBanner? loopBanner;
    public DotNavigation? dotNavigation;
    public MoreAppList? appList;
    public GameObject? footer;
    public CustomUIButton? closeButton;
    public Button? wendoLogo;
    public ScrollRect? rootScroll;

    private bool _waitInitResponse;
    private bool _waitMoreResponse;
    // Counts the openings, so a page that comes back after its opening was closed is dropped.
    private int _opening;
    // The key of the list's next page; null while no page is held. Kept here rather than read from the server
    // client, which forgets its page when a request fails, so a failed page can be asked for again.
    private string? _nextKey;

    public bool IsWaitingForFirstPage => _waitInitResponse;
    public bool IsWaitingForMorePages => _waitMoreResponse;

    protected override void OnEnable()
    {
        closeButton?.onComplete.AddListener(OnButtonClose);
        wendoLogo?.OnClick.AddListener(OnButtonLogo);
        rootScroll?.OnValueChanged.AddListener(OnRootScrollValueChanged);
        if (loopBanner is not null) loopBanner.onChangePage += OnChangeTopBannerPage;
    }

    protected override void OnDisable()
    {
        closeButton?.onComplete.RemoveAllListeners();
        wendoLogo?.OnClick.RemoveAllListeners();
        rootScroll?.OnValueChanged.RemoveAllListeners();
        if (loopBanner is not null) loopBanner.onChangePage -= OnChangeTopBannerPage;
    }

    /// <summary>Fetches the first page and shows it; a second call while it is on its way does nothing.</summary>
    public void Open()
    {
        if (_waitInitResponse) return;
        _waitInitResponse = true;
        var opening = ++_opening;
        footer?.SetActive(false);
        ServerManager.Instance.MoreAppRequest(REQUEST_APP_COUNT, reply =>
        {
            _waitInitResponse = false;
            if (opening != _opening || IsDestroyed) return;
            Show(reply);
        });
    }

    public void Show(MoreAppResponse? reply)
    {
        GameObject.SetActive(true);
        PromotionLog.Show(PromotionPlace.List);

        _nextKey = reply?.data.last_key;
        if (reply?.data is not { } data)
        {
            HideCarousel();
            return;
        }

        if (data.use_banner == 1)
        {
            loopBanner?.Init(data.banners);
            // One dot per banner the carousel can show: a dot for this app's own banner could never light.
            dotNavigation?.Init(loopBanner?.ContentCount ?? 0);
            PromotionLog.Show(PromotionPlace.ListBanners);
        }
        else
        {
            HideCarousel();
        }

        if (data.apps.Length > 0) appList?.Init(data.apps);
        else appList?.GameObject.SetActive(false);
    }

    public void OnButtonClose()
    {
        _opening++;
        _waitMoreResponse = false;
        _nextKey = null;
        loopBanner?.Clear();
        dotNavigation?.Clear();
        appList?.Clear();
        if (rootScroll is not null) rootScroll.VerticalNormalizedPosition = 1f;
        GameObject.SetActive(false);
    }

    /// <summary>The maker's web page, when the last more-apps page named one.</summary>
    public void OnButtonLogo()
    {
        var site = ServerManager.Instance.moreAppResponse?.data.web_site;
        if (!string.IsNullOrEmpty(site)) NativeManager.NativeBridge.OpenWebAppView(site);
    }

    public void OnChangeTopBannerPage(int page) => dotNavigation?.On(page);

    private void HideCarousel()
    {
        loopBanner?.GameObject.SetActive(false);
        dotNavigation?.GameObject.SetActive(false);
    }
}
