using Engine.Core;
using Wendo.Module.Analytics;
using Wendo.Module.Localize;
using Wendo.Module.Popup;
using Wendo.Module.Server;
using Wendo.Module.Utility;

namespace Nuvelia.Scene.Startup;

// The splash's popups: every failure's one button quits; the terms notice's one button goes on.
public sealed partial class SplashScene
{
    private static PopupExtension Popups => PopupManager.Instance.Extension;
    private static LocalizeResourceManager Texts => LocalizeResourceManager.Instance;

    public void ShowExceptionPopup() =>
        StartupPopups.Seal(Popups.CreateRPCExceptionOrNull(Texts.GetDefaultStringByKey("unknown_error"),
            Texts.GetDefaultStringByKey("confirm"), _ => Quit(), -1, false), Quit);

    public void ShowBundleLoadExceptionPopup(string message, string button) =>
        StartupPopups.Seal(Popups.CreateRPCExceptionOrNull(message, button, _ => Quit(), -1, false), Quit);

    /// <summary>The maintenance notice with the end of the window in the device's local time.</summary>
    public void ShowMaintenancePopup(long endMilliSec)
    {
        var end = TimeZoneInfo.ConvertTimeFromUtc(GetDateTimeByMilliseconds(endMilliSec), Context.WallClock.LocalTimeZone);
        var title = StartupPopups.Format("maintenance", Texts.GetStringByKey("maintenance"),
            end.Year, end.Month.ToString("00"), end.Day.ToString("00"), end.Hour.ToString("00"), end.Minute.ToString("00"));
        StartupPopups.Seal(Popups.CreateServiceExceptionOrNull(title, Texts.GetStringByKey("confirm"), _ => Quit(), -1, false), Quit);
    }

    public void ShowForceUpdatePopup(InitResponse initRes)
    {
        var storeLink = initRes.data.init.store_link;
        StartupPopups.Seal(Popups.CreateNotificationOrNull(Texts.GetStringByKey("update_latest"), Texts.GetStringByKey("confirm"), _ =>
        {
            Log.Info("<color=red>todo : 스토어로 이동</color>");
            Context.Platform.OpenUrl(storeLink);
            Quit();
        }, -1, false), Quit);
    }

    // Shown once: confirming stores the acceptance, so later starts go straight on.
    private void ShowTermsNotice(InitData data)
    {
        var body = StartupPopups.Format("terms", Texts.GetDefaultStringByKey("terms"),
            TMProHyperLink.MarkupSafe(data.service_url), TMProHyperLink.MarkupSafe(data.privacy_url));
        var popup = Popups.CreatePrivacyPolicyOrNull(Texts.GetDefaultStringByKey("notice"), body, Texts.GetDefaultStringByKey("confirm"), _ =>
        {
            PopupManager.Instance.DestroyPopup();
            SwitchToNextScene();
            Context.Settings.SetInt(PrivacyPolicyScene.Id, 1);
            Context.Settings.Save();
            FirebaseManager.Instance.GameEntry(GameEntryName.PrivacyAgree);
        }, -1, false);
        // Without the notice the terms cannot be agreed to; going on unasked would report consent never given.
        StartupPopups.Seal(popup, Quit);
    }
}
