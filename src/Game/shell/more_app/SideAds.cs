/*
 * Fills a column of promotion buttons from the server's switches and data, and answers their
 * clicks. Init shows or hides each button and wires its handler; app data passes through
 * FilterThisApp, then InitSideApps. Video and app clicks open their target through the native
 * bridge and are reported under PromotionPlace.Home, while the more-apps button only opens
 * moreAppPage.
 */
using Engine.Core;
using Engine.UI;
using Wendo.Module.Analytics;
using Wendo.Module.Native;
using Wendo.Module.Server;

namespace Wendo.Module.MoreApp;

/// <summary>The home scene's column of promotion buttons: the video channel, a few apps and the more-apps page.</summary>
public sealed class SideAds : Component
{
    public MoreAppPage? moreAppPage;
    public Button? moreApp;
    public ImageUrlButton? youtube;
    public ImageUrlButton[] apps = [];
    private string _youtubeLink = "";

    /// <summary>Shows the column with each button the server switched on (each needs its own switch at 1).</summary>
    public void Init(UseMores useMores, Youtube? youtubeData, App[]? appDatas)
    {
        GameObject.SetActive(true);

        var showMore = useMores.more_apps == 1;
        moreApp?.GameObject.SetActive(showMore);
        if (showMore && moreApp is not null)
        {
            // Cleared first so that running Init again leaves one OnButtonMore per click instead
            // of stacking a second.
            moreApp.OnClick.RemoveAllListeners();
            moreApp.OnClick.AddListener(OnButtonMore);
        }

        // Kept in a field because OnButtonYoutube reads it only at the click; missing data gives
        // an empty link.
        _youtubeLink = youtubeData?.link ?? "";
        var showYoutube = useMores.youtube == 1;
        youtube?.GameObject.SetActive(showYoutube);
        if (showYoutube) youtube?.Init(youtubeData?.img ?? "", null, OnButtonYoutube);

        if (useMores.home_apps == 1) InitSideApps(FilterThisApp(appDatas));
        else foreach (var slot in apps) slot.GameObject.SetActive(false);
    }

    public static List<App> FilterThisApp(App[]? appDatas) => PromotionFilter.Apps(appDatas);

    /// <summary>Slot i shows app i; slots beyond the list are hidden.</summary>
    public void InitSideApps(List<App> validApps)
    {
        // The slots set the count, not the list: with 3 slots and 2 apps, slots 0 and 1 are filled
        // and slot 2 is hidden; a fourth app would get no button.
        for (var i = 0; i < apps.Length; i++)
        {
            var slot = apps[i];
            if (i >= validApps.Count)
            {
                slot.GameObject.SetActive(false);
                continue;
            }
            // Declared inside the loop, so each slot's click handler captures its own app.
            var app = validApps[i];
            slot.GameObject.SetActive(true);
            slot.Init(app.img_url, null, () => OnButtonApp(app.package_name, app.apple_id));
        }
    }

    public void OnButtonMore() => moreAppPage?.Open();

#pragma warning disable IDE0060 // The design's click handler; the desktop store page needs only the package.
    public void OnButtonApp(string packageName, string appleId) =>
#pragma warning restore IDE0060
        PromotionLog.AppClicked(PromotionPlace.Home, GameEntryName.HomeAdApp, packageName);

    public void OnButtonYoutube()
    {
        NativeManager.NativeBridge.ShowYoutube(_youtubeLink);
        FirebaseManager.Instance.GameEntry(GameEntryName.HomeAdYoutube);
        PromotionLog.Click(PromotionPlace.Home, PromotionLog.YoutubePackage);
    }
}
