namespace Wendo.Module.Home;

// Step 1 of the popup chain: the server's notice, at most once per its interval.
public sealed partial class HomeScene
{
    private void InitNotice()
    {
        if (Server.initResponse is null)
        {
            // Without a reply there is nothing to show; the chain goes straight on so home never stays blocked.
            InitAffiliate();
            return;
        }
        hiddenBlock?.SetActive(true);
        if (!IsShowNoticePopup())
        {
            InitAffiliate();
            return;
        }

        Store(NOTICE_TIME_KEY, NowMS.ToString());
        var notice = Server.initResponse.data.init.notice_info;
        var popup = Popups.Extension.CreateNotificationOrNull(notice.text, HomeText.Get("confirm"), _ =>
        {
            Popups.DestroyPopup();
            InitAffiliate();
        }, -1, false);
        if (popup is null) InitAffiliate();
        // Sealed: the back key must not close the notice without its callback, which goes on with the chain.
        else popup.SetActiveExitButton(false);
    }

    private bool IsShowNoticePopup()
    {
        var notice = Server.initResponse!.data.init.notice_info;
        return notice.tbl_key.Length > 0 && GetPassedTimeSecFromShowNotice() > notice.interval;
    }

    /// <summary>Milliseconds (not seconds) since the notice was last shown.</summary>
    private long GetPassedTimeSecFromShowNotice() => NowMS - StoredLong(NOTICE_TIME_KEY, 0);

    // Times are kept as text; a value that does not read as a number counts as the default.
    private long StoredLong(string key, long defaultValue) =>
        long.TryParse(Context.Settings.GetString(key, defaultValue.ToString()), out var value) ? value : defaultValue;
}
