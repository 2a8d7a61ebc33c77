using Engine.Core;
using Wendo.Module.Server;

namespace Wendo.Module.MoreApp;

/// <summary>Drops the app's own package from what the server promotes; nobody is sent to the app they are in.</summary>
public static class PromotionFilter
{
    private static string OwnPackage => EngineContext.Current.Application.Identifier;

    /// <summary>The apps other than this one, in server order; a missing array gives none.</summary>
    public static List<App> Apps(App[]? apps) => (apps ?? []).Where(a => a is not null && a.package_name != OwnPackage).ToList();

    /// <summary>The apps other than this one, by <c>view_order</c> ascending.</summary>
    public static List<App> AppsByViewOrder(App[]? apps) => Apps(apps).OrderBy(a => a.view_order).ToList();

    /// <summary>The banners other than this app's, in server order.</summary>
    public static List<Banner> Banners(Banner[]? banners) => (banners ?? []).Where(b => b is not null && b.package_name != OwnPackage).ToList();
}
