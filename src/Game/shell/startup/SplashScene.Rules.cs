using System.Globalization;
using Wendo.Module.Server;

namespace Nuvelia.Scene.Startup;

// The server's stops and the notifications it asks for.
public sealed partial class SplashScene
{
    /// <summary>Maintenance is on and the server's now lies in [start_date, end_date).</summary>
    public bool IsMaintenance(InitResponse initRes)
    {
        var init = initRes.data.init;
        if (init.maintenance != 1) return false;
        var now = ServerManager.Instance.CurrentTimeMS;
        return init.maintenance_info.start_date <= now && now < init.maintenance_info.end_date;
    }

    /// <summary>The version code is below the forced one, or the version string below the forced version.</summary>
    public bool IsForceUpdate(InitResponse initRes)
    {
        var init = initRes.data.init;
        if (Bridge.GetVersionCode() < init.force_code) return true;
        return TryParseVersion(Context.Application.Version, out var app) && TryParseVersion(init.force_version, out var forced)
               && CompareVersions(app, forced) < 0;
    }

    /// <summary>
    /// A dotted version of two to four non-negative whole numbers ("1.10", "2.0.3"); anything else does not
    /// parse and so never forces an update.
    /// </summary>
    public static bool TryParseVersion(string? text, out int[] parts)
    {
        parts = [];
        if (string.IsNullOrEmpty(text)) return false;
        var pieces = text.Split('.');
        if (pieces.Length is < 2 or > 4) return false;
        var numbers = new int[4];
        for (var i = 0; i < pieces.Length; i++)
            if (!int.TryParse(pieces[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
                return false;
        parts = numbers;
        return true;
    }

    // Missing parts count as 0, so "1.2" and "1.2.0" are the same version.
    private static int CompareVersions(int[] a, int[] b)
    {
        for (var i = 0; i < 4; i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return 0;
    }

    /// <summary>Passes each of the server's notifications to the Android side, skipping those without a key or keyed "0".</summary>
    public void SetLocalPush(InitResponse initRes)
    {
        var pushes = initRes.data.localpush;
        if (pushes is null) return;
        foreach (var push in pushes)
        {
            if (push is null || string.IsNullOrEmpty(push.tbl_key) || push.tbl_key == "0") continue;
            Bridge.SetLocalPush(push.tbl_key, push.title, push.text, push.duration, push.renew_time, false);
        }
    }

    /// <summary>
    /// 1970-01-01 00:00:00 UTC plus the milliseconds, clamped to the dates a calendar can show: a server's
    /// "no end" (long.MaxValue) or a broken date must still give the maintenance notice its date, not throw.
    /// </summary>
    public static DateTime GetDateTimeByMilliseconds(long milliSec)
    {
        var ms = Math.Clamp(milliSec, MinShownMilliseconds, MaxShownMilliseconds);
        return DateTime.SpecifyKind(DateTime.UnixEpoch.AddMilliseconds(ms), DateTimeKind.Utc);
    }

    // One day inside the calendar's ends, so turning the date into any local time zone stays inside too.
    private static readonly long MinShownMilliseconds = (DateTime.MinValue.AddDays(1) - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;
    private static readonly long MaxShownMilliseconds = (DateTime.MaxValue.AddDays(-1) - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;
}
