using System.Collections;
using Engine.Rendering;
using Wendo.Module.Server;

namespace Wendo.Module.Home;

// Step 2 of the popup chain: the affiliate events, one popup after the other.
public sealed partial class HomeScene
{
    private void InitAffiliate()
    {
        var events = GetShowAffiliateList();
        if (events.Count == 0) InitFrontAd();
        else StartCoroutine(CShowAffiliatePopup(events));
    }

    /// <summary>The events to show: one with a new <c>fix_date</c> at once, the others when their interval has passed.</summary>
    private List<AffiliateEvent> GetShowAffiliateList()
    {
        var shown = new List<AffiliateEvent>();
        foreach (var e in Server.initResponse?.data.init.event_info ?? [])
        {
            if (e is null) continue;
            var resetKey = AFFILIATE_RESET_TIME_KEY + e.tbl_key;
            var lastShowKey = AFFILIATE_LAST_SHOW_TIME + e.tbl_key;
            var fixDate = e.fix_date.ToString();
            if (fixDate != Context.Settings.GetString(resetKey, "-1"))
            {
                Context.Settings.DeleteKey(lastShowKey);
                Store(resetKey, fixDate);
                shown.Add(e);
            }
            else if (NowMS - StoredLong(lastShowKey, NowMS) > e.interval)
            {
                shown.Add(e);
            }
        }
        return shown;
    }

    private IEnumerator CShowAffiliatePopup(List<AffiliateEvent> events)
    {
        foreach (var e in events)
        {
            var closed = false;
            Server.DownloadSprite(e.img_url, sprite => closed = !OpenAffiliatePopup(e, sprite, () => closed = true));
            Store(AFFILIATE_LAST_SHOW_TIME + e.tbl_key, NowMS.ToString());
            while (!closed) yield return null;
        }
        InitFrontAd();
        yield return null;
    }

    // False when no popup could be made, so the chain goes on instead of waiting for a close that never comes.
    private bool OpenAffiliatePopup(AffiliateEvent e, Sprite? sprite, Action onClosed)
    {
        Server.LogEventRequest(e.event_name, "show", _ => { });
        var popup = Popups.Extension.CreateAffiliateOrNull(sprite, e.btn_text, _ =>
        {
            Context.Platform.OpenUrl(e.event_link);
            Popups.DestroyPopup();
            Server.LogEventRequest(e.event_name, "click", _ => { });
        }, -1, false);
        if (popup is null) return false;
        popup.onDestroyed += onClosed;
        return true;
    }
}
