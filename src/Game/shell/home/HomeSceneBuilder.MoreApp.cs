/*
 * Builds the more-apps page in code and returns it hidden, with its parts wired into the
 * MoreAppPage fields. BuildMoreAppPage makes the panel and the scrolling column, then passes that
 * column as parent to BuildCarousel, BuildDots and BuildList. Those three each make one inactive
 * template object and hand it to the component that owns it, so a change to a template's children
 * changes what that component has to work with.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;
using Wendo.Module.MoreApp;

namespace Wendo.Module.Home;

// The more-apps page: a full-screen panel whose vertical scroll holds the carousel, its dots, the list and the footer.
public static partial class HomeSceneBuilder
{
    /// <summary>
    /// The 150 high icon leaves 30 units of this height free.
    /// </summary>
    public const float EntryHeight = 180f;

    // Wide enough that the scroll view never holds the wrapping carousel at an edge.
    private const float CarouselContentWidth = 1_000_000f;

    private static MoreAppPage BuildMoreAppPage(RectTransform canvas)
    {
        var panel = Stretch(Rect("MoreAppPage", canvas, Vector2.Zero));
        panel.GameObject.AddComponent<Image>().Sprite = Art("moreapp_panel");
        var page = panel.GameObject.AddComponent<MoreAppPage>();

        var closeImage = IconButton("CloseButton", panel, "moreapp_close", Vector2.One, new Vector2(-60, -60));
        var close = closeImage.GameObject.AddComponent<CustomUIButton>();
        close.scaleTarget = closeImage;
        closeImage.GameObject.AddComponent<BackKey>();
        page.closeButton = close;

        var logo = Rect("WendoLogo", panel, new Vector2(200, 70), new Vector2(0, 1), position: new Vector2(130, -60)).GameObject.AddComponent<Image>();
        logo.Sprite = Art("moreapp_logo");
        page.wendoLogo = logo.GameObject.AddComponent<Button>();

        var viewport = Stretch(Rect("RootScroll", panel, Vector2.Zero));
        // Keeps the top 120 units out of the scroll area, since the close button and the logo sit
        // there, 60 below the edge, and the viewport is created after them.
        viewport.OffsetMax = new Vector2(0, -120);
        // Fully transparent, yet still a graphic, so a drag that starts between the entries has
        // something to land on.
        viewport.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        page.rootScroll = scroll;

        // Starts at zero size because both sides are driven: the width follows the viewport and
        // the height fits the stacked children. Anchored and pivoted at the top, it grows
        // downwards as the list fills.
        var content = Rect("Content", viewport, new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        var follow = content.GameObject.AddComponent<FollowRectTransformSize>();
        follow.target = viewport;
        // Height belongs to the layout group below; following the viewport's height as well would
        // set it from two places.
        follow.followHeight = false;
        var stack = content.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 24;
        stack.ChildAlignment = TextAnchor.UpperCenter;
        stack.FitHeight = true;
        scroll.Content = content;

        // The order of these calls is the order on the page, as the layout group stacks children
        // in the order they were added.
        page.loopBanner = BuildCarousel(content);
        page.dotNavigation = BuildDots(content);
        page.appList = BuildList(content);
        var footer = Rect("Footer", content, new Vector2(600, 60)).GameObject;
        footer.AddComponent<Image>().Sprite = Art("moreapp_footer");
        footer.SetActive(false);
        page.footer = footer;

        panel.GameObject.SetActive(false);
        return page;
    }

    private static LoopBanner BuildCarousel(RectTransform parent)
    {
        // Exactly one banner wide and masked, so the neighbouring banners are cut off at its
        // edges.
        var area = Rect("LoopBanner", parent, new Vector2(LoopBanner.BANNER_WIDTH, 300));
        area.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        area.GameObject.AddComponent<RectMask2D>();
        var scroll = area.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = Rect("Content", area, new Vector2(CarouselContentWidth, 300));
        scroll.Content = content;
        var events = content.GameObject.AddComponent<ScrollEvent>();
        events.scrollBannerHorizontal = scroll;

        // A child of the masked area and not of Content, so the template is not among the objects
        // that scroll.
        var template = Rect("Banner", area, new Vector2(LoopBanner.BANNER_WIDTH, 300));
        template.GameObject.AddComponent<Image>();
        template.GameObject.AddComponent<Button>();
        var title = Label("Title", template, new Vector2(LoopBanner.BANNER_WIDTH, 50), 32, new Vector2(0.5f, 0), new Vector2(0, 30));
        title.Color = Color.White;

        var banner = area.GameObject.AddComponent<LoopBanner>();
        banner.targetScroll = scroll;
        banner.scrollEvent = events;
        banner.bannerPrefab = template.GameObject;
        template.GameObject.SetActive(false);
        return banner;
    }

    private static DotNavigation BuildDots(RectTransform parent)
    {
        // Width starts at 0 and is fitted to the active dots: five take 5 x 24 plus 4 x 12, or 168
        // units.
        var row = Rect("Dots", parent, new Vector2(0, 24));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12;
        layout.FitWidth = true;
        var dot = Rect("Dot", row, new Vector2(24, 24)).GameObject.AddComponent<Image>();
        dot.Sprite = Art("dot_off");
        var lit = Stretch(Rect("On", dot.Transform, Vector2.Zero)).GameObject.AddComponent<Image>();
        lit.Sprite = Art("dot_on");
        lit.RaycastTarget = false;
        var toggle = dot.GameObject.AddComponent<Toggle>();
        toggle.Graphic = lit;
        // The dots are display only: a tap does not switch them, so their state has to be set from
        // code.
        toggle.Interactable = false;
        dot.GameObject.SetActive(false);
        var dots = row.GameObject.AddComponent<DotNavigation>();
        dots.dotPrefab = toggle;
        return dots;
    }

    private static MoreAppList BuildList(RectTransform parent)
    {
        // Height is fitted to the active entries: three take 3 x 180 plus 2 x 16, or 572 units.
        var column = Rect("AppList", parent, new Vector2(1100, 0));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.FitHeight = true;
        // The entry's first image is the app's picture, so the entry itself draws nothing but its children.
        var entry = Rect("App", column, new Vector2(1100, EntryHeight));
        entry.GameObject.AddComponent<Button>();
        Rect("Icon", entry, new Vector2(150, 150), new Vector2(0, 0.5f), position: new Vector2(100, 0)).GameObject.AddComponent<Image>();
        // The entry has no graphic of its own, so a press must land on a child and pass up to the
        // entry's Button; without raycasts here, pressing the name would miss.
        Label("Name", entry, new Vector2(700, 60), 40, new Vector2(0, 0.5f), new Vector2(560, 0)).RaycastTarget = true;
        entry.GameObject.SetActive(false);
        var list = column.GameObject.AddComponent<MoreAppList>();
        list.appPrefab = entry.GameObject;
        return list;
    }
}
