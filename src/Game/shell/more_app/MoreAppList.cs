/*
 * Fills the more-apps list with copies of a template entry. Init notes the template's parent as
 * the container and hides the template, then AddApps filters, orders and appends; later server
 * pages go straight to AddApps. Clear empties the list for the next opening.
 */
using Engine.Core;
using Wendo.Module.Analytics;
using Wendo.Module.Server;

namespace Wendo.Module.MoreApp;

/// <summary>The more-apps page's list: one entry per promoted app, each page of the server appended after the last.</summary>
public sealed class MoreAppList : Component
{
    public GameObject? appPrefab;
    private readonly List<GameObject> appList = new();
    /// <summary>
    /// Set only by Init; until then CreateApp returns null and AddApps adds nothing.
    /// </summary>
    private Transform? _content;

    public IReadOnlyList<GameObject> Entries => appList;

    public void Init(App[]? apps)
    {
        _content = appPrefab?.Transform.Parent;
        appPrefab?.SetActive(false);
        AddApps(apps);
    }

    /// <summary>Appends the page's apps (without this one) in their view order.</summary>
    public void AddApps(App[]? apps)
    {
        // Ordering applies within one call: a later page's apps go after the earlier ones,
        // whatever their view order.
        foreach (var app in FilterThisApp(apps))
        {
            var entry = CreateApp(app.package_name, app.apple_id, app.img_url, app.ad_name);
            if (entry is null) continue;
            entry.Name = app.package_name;
            appList.Add(entry);
        }
    }

    public static List<App> FilterThisApp(App[]? apps) => PromotionFilter.AppsByViewOrder(apps);

    public GameObject? CreateApp(string packageName, string appleId, string imgUrl, string adName) =>
        appPrefab is null || _content is null
            ? null
            : PromotionEntry.Create(appPrefab, _content, imgUrl, adName, () => OnClickApp(packageName, appleId));

    /// <summary>
    /// Destroys the copies but not the template, so Init can fill the list again.
    /// </summary>
    public void Clear()
    {
        foreach (var entry in appList) Destroy(entry);
        appList.Clear();
    }

#pragma warning disable IDE0060 // The design's click handler; the desktop store page needs only the package.
    /// <summary>
    /// Only the package name reaches the log call; appleId goes unused.
    /// </summary>
    public void OnClickApp(string packageName, string appleId) =>
#pragma warning restore IDE0060
        PromotionLog.AppClicked(PromotionPlace.List, GameEntryName.MoreAppList, packageName);
}
