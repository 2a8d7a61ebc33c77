/*
 * Builds the left-hand promotion column and hands its parts to a SideAds component. BuildSideAds
 * makes the column and its layout group, then calls SideButton for the channel and each app slot;
 * the finished column starts inactive. The caller still has to place it among the canvas's
 * children.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.MoreApp;

namespace Wendo.Module.Home;

// The promotion column down the left edge: the video channel, the app slots, then the more-apps button.
public static partial class HomeSceneBuilder
{
    public const float SideButtonSize = 120f;
    public const float SideSpacing = 12f;

    private static SideAds BuildSideAds(RectTransform canvas, MoreAppPage page)
    {
        // Anchor and pivot both sit at the left edge's middle, so the column stays centred
        // vertically, 24 in from the edge. Its height starts at 0 and is left to the layout group.
        var column = Rect("SideAds", canvas, new Vector2(SideButtonSize, 0), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(24, 0));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = SideSpacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.FitHeight = true;

        var side = column.GameObject.AddComponent<SideAds>();
        side.youtube = SideButton(column, "Youtube");
        // With SideAppSlots at 3, the names run from App1 to App3.
        side.apps = Enumerable.Range(0, SideAppSlots).Select(i => SideButton(column, $"App{i + 1}")).ToArray();
        var more = Rect("MoreApps", column, new Vector2(SideButtonSize, SideButtonSize)).GameObject.AddComponent<Image>();
        more.Sprite = Art("button_more");
        side.moreApp = more.GameObject.AddComponent<Button>();
        side.moreAppPage = page;
        // Hidden until the stored init reply says which buttons to show.
        column.GameObject.SetActive(false);
        return side;
    }

    private static ImageUrlButton SideButton(RectTransform column, string name)
    {
        var frame = Rect(name, column, new Vector2(SideButtonSize, SideButtonSize)).GameObject.AddComponent<Image>();
        frame.Sprite = Art("side_frame");
        frame.GameObject.AddComponent<Button>();
        // Stretch zeroes the size delta, so the inset must follow it: 120 - 16 leaves a 104
        // picture with 8 of frame on each side.
        var picture = Stretch(Rect("Picture", frame.Transform, Vector2.Zero)).GameObject.AddComponent<Image>();
        ((RectTransform)picture.Transform).SizeDelta = new Vector2(-16, -16);
        // Touches pass through the picture to the frame, which holds the Button.
        picture.RaycastTarget = false;
        var button = frame.GameObject.AddComponent<ImageUrlButton>();
        button.image = picture;
        return button;
    }
}
