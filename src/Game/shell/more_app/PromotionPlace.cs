namespace Wendo.Module.MoreApp;

/// <summary>Where a promotion was shown or clicked, as the server's log counts it: four 0/1 fields.</summary>
public readonly record struct PromotionPlace(int home, int list, int banner, int popup)
{
    /// <summary>The home scene itself and its side buttons.</summary>
    public static readonly PromotionPlace Home = new(1, 0, 0, 0);

    /// <summary>The more-apps page and its list.</summary>
    public static readonly PromotionPlace List = new(0, 1, 0, 0);

    /// <summary>The banners of the more-apps page, as shown together with the page.</summary>
    public static readonly PromotionPlace ListBanners = new(0, 1, 1, 0);

    /// <summary>A banner clicked.</summary>
    public static readonly PromotionPlace Banner = new(0, 0, 1, 0);

    /// <summary>The maker-app popup.</summary>
    public static readonly PromotionPlace Popup = new(0, 0, 0, 1);
}
