using System.Numerics;
using Engine.Core;
using Engine.UI;
using Wendo.Module.Analytics;
using Wendo.Module.Server;

namespace Wendo.Module.MoreApp;

/// <summary>
/// The endless banner carousel: banners sit one distance apart in the scroll view's content, and whenever the
/// content has moved half a distance past the last shift, the banner at the far end moves round to the near
/// end, so there is always a banner on either side. Let go, it glides to the nearest banner.
/// </summary>
public sealed partial class LoopBanner : Component
{
    public const float BANNER_WIDTH = 744f;
    public const float BANNER_SPACE = 38f;
    public const float MARGIN_OF_ERROR = 4f;

    public ScrollRect? targetScroll;
    public ScrollEvent? scrollEvent;
    public GameObject? bannerPrefab;
    [NonSerializedField] public Action<int>? onChangePage;
    public int currentPage;
    public int nakedPage;

    private readonly List<GameObject> bannerList = new();
    private RectTransform? _content;
    private float _bannerDistance = BANNER_WIDTH + BANNER_SPACE;
    private float _shiftTriggerPositionX = (BANNER_WIDTH + BANNER_SPACE) / 2f;
    private float _prevShiftDistance;
    private bool _isDraging;
    private int _contentCount;
    private int _autoMoveToPage;

    /// <summary>The banners in their current left-to-right order.</summary>
    public IReadOnlyList<GameObject> Banners => bannerList;

    /// <summary>The banners left after the app's own was dropped.</summary>
    public int ContentCount => _contentCount;

    public void Init(Banner[]? banners)
    {
        var valid = FilterThisApp(banners);
        _contentCount = valid.Count;
        _bannerDistance = BANNER_WIDTH + BANNER_SPACE;
        _shiftTriggerPositionX = _bannerDistance / 2f;
        _content = targetScroll?.Content;
        bannerPrefab?.SetActive(false);
        if (_content is null || valid.Count == 0) return;

        // Two banners alone could not keep one on either side of the shown one, so they are laid out twice.
        var made = valid.Count == 2 ? 4 : valid.Count;
        for (var i = 0; i < made; i++)
        {
            var entry = valid[i % valid.Count];
            var banner = CreateBanner(entry.package_name, entry.apple_id, entry.img_url, entry.img_text);
            if (banner is null) continue;
            banner.Name = entry.package_name;
            Place(banner, _bannerDistance * i);
            bannerList.Add(banner);
        }

        if (valid.Count == 1 && bannerList.Count == 1)
        {
            targetScroll!.Horizontal = false;
            Place(bannerList[0], _bannerDistance);
        }

        LastBannerMoveToFirst();

        if (scrollEvent is not null)
        {
            scrollEvent.onBeginDrag = OnBeginDrag;
            scrollEvent.onEndDrag = OnEndDrag;
        }
    }

    public static List<Banner> FilterThisApp(Banner[]? banners) => PromotionFilter.Banners(banners);

    /// <summary>A copy of the template in the content: its first button opens the app, its first image and text show the banner.</summary>
    public GameObject? CreateBanner(string packageName, string appleId, string imgUrl, string title) =>
        bannerPrefab is null || _content is null
            ? null
            : PromotionEntry.Create(bannerPrefab, _content, imgUrl, title, () => OnClickBanner(packageName, appleId));

    public void LastBannerMoveToFirst()
    {
        if (bannerList.Count == 0) return;
        var firstX = X(bannerList[0]);
        var last = bannerList[^1];
        last.Transform.SetSiblingIndex(0);
        bannerList.RemoveAt(bannerList.Count - 1);
        bannerList.Insert(0, last);
        Place(last, firstX - _bannerDistance);
    }

    public void FirstBannerMoveToLast()
    {
        if (bannerList.Count == 0) return;
        var lastX = X(bannerList[^1]);
        var first = bannerList[0];
        first.Transform.SetAsLastSibling();
        bannerList.RemoveAt(0);
        bannerList.Add(first);
        Place(first, lastX + _bannerDistance);
    }

    public void Clear()
    {
        foreach (var banner in bannerList) Destroy(banner);
        bannerList.Clear();
        _autoMoveToPage = 0;
        _prevShiftDistance = 0;
        currentPage = 0;
        nakedPage = 0;
        if (targetScroll is not null) targetScroll.Horizontal = true;
        if (_content is not null) _content.AnchoredPosition = Vector2.Zero;
    }

    public void OnBeginDrag() => _isDraging = true;

    /// <summary>Let go, the carousel settles on the banner nearest to where it was released.</summary>
    public void OnEndDrag()
    {
        _isDraging = false;
        _autoMoveToPage = GetNakedPageIndex();
    }

#pragma warning disable IDE0060 // The design's click handler; the desktop store page needs only the package.
    public void OnClickBanner(string packageName, string appleId) =>
#pragma warning restore IDE0060
        PromotionLog.AppClicked(PromotionPlace.Banner, GameEntryName.MoreAppBanner, packageName);

    private static float X(GameObject banner) => ((RectTransform)banner.Transform).AnchoredPosition.X;

    private static void Place(GameObject banner, float x) => ((RectTransform)banner.Transform).AnchoredPosition = new Vector2(x, 0);
}
