using Engine.Core;
using Wendo.Module.Analytics;
using Wendo.Module.MoreApp;
using Wendo.Module.Native;
using MakerPopup = Wendo.Module.Server.Popup;

namespace Wendo.Module.Home;

// Step 3 of the popup chain: one popup for another of the maker's apps, once per new reset_popup value,
// rotating through the server's list.
public sealed partial class HomeScene
{
    private void InitFrontAd()
    {
        CheckPopUpResetTime();
        var entry = UseWendoAppPopup() && IsTimeToShowWendoApp() ? GetProperPopupInfo() : null;
        if (entry is null) InitReviewInduce();
        else ShowWendoAppPopup(entry);
    }

    /// <summary>A new <c>fix_date</c> on the first valid popup starts the appearance mark and the rotation afresh.</summary>
    private void CheckPopUpResetTime()
    {
        var valid = GetValidWendoAppPopupList();
        if (valid.Count == 0) return;
        var fixDate = valid[0].fix_date.ToString();
        if (fixDate == Context.Settings.GetString(POPUP_RESET_TIME_KEY, "-1")) return;
        Context.Settings.DeleteKey(POPUP_APPEAR_KEY);
        Context.Settings.DeleteKey(WENDO_POPUP_SHOW_IDX_KEY);
        Store(POPUP_RESET_TIME_KEY, fixDate);
    }

    private bool UseWendoAppPopup() => Server.initResponse?.data.init.use_popup == 1;

    private bool IsTimeToShowWendoApp() =>
        Server.initResponse!.data.init.reset_popup.ToString() != Context.Settings.GetString(POPUP_APPEAR_KEY, "-1");

    /// <summary>The popups that name another app than this one, in server order.</summary>
    private List<MakerPopup> GetValidWendoAppPopupList()
    {
        var own = Context.Application.Identifier;
        return (Server.initResponse?.data.popup ?? [])
            .Where(p => p is not null && !string.IsNullOrEmpty(p.package_name) && p.package_name != own)
            .ToList();
    }

    /// <summary>The next popup of the rotation through the list in view order, advancing the rotation.</summary>
    private MakerPopup? GetProperPopupInfo()
    {
        var sorted = GetValidWendoAppPopupList().OrderBy(p => p.view_order).ToList();
        if (sorted.Count == 0) return null;
        var index = Context.Settings.GetInt(WENDO_POPUP_SHOW_IDX_KEY, 0);
        if (index >= sorted.Count || index < 0) index = 0;
        Store(WENDO_POPUP_SHOW_IDX_KEY, index + 1);
        return sorted[index];
    }

    private void ShowWendoAppPopup(MakerPopup entry)
    {
        Log.Info(string.Format("{0} >> PopUp PackageName : {1} , Img URL : {2} , PopupTitle : {3}",
            GameObject.Scene?.Name, entry.package_name, entry.img_url, entry.img_text));
        var resetPopup = Server.initResponse!.data.init.reset_popup.ToString();
        Server.DownloadSprite(entry.img_url, sprite =>
        {
            // Play was pressed while the picture came: the popup and the rest of the chain are dropped.
            if (_isMovingToNextScene || IsDestroyed) return;
            PromotionLog.Show(PromotionPlace.Popup, entry.package_name);
            var popup = Popups.Extension.CreateAdvertisementOrNull(sprite, entry.img_text, HomeText.Get("goto_store"), _ =>
            {
                NativeManager.NativeBridge.ShowAppPage(entry.package_name);
                Popups.DestroyPopup();
                FirebaseManager.Instance.GameEntry(GameEntryName.PopupStore);
                PromotionLog.Click(PromotionPlace.Popup, entry.package_name);
            }, -1, false);
            if (popup is null)
            {
                InitReviewInduce();
                return;
            }
            popup.SetExitButton(_ => FirebaseManager.Instance.GameEntry(GameEntryName.PopupClose));
            popup.onDestroyed += InitReviewInduce;
        });
        Log.Info(">>>> Show PopUp ResetTime : " + resetPopup);
        Store(POPUP_APPEAR_KEY, resetPopup);
    }
}
