/*
 * Casts rays through the event system at two buttons, one on a notice and one on home behind it,
 * and checks which canvas is hit first. The hits are compared by root canvas, since the two belong
 * to different ones and their order decides who gets the touch.
 */
using Engine.UI;
using Game.Tests.LocalServer;
using Game.Tests.shell.popup;
using Tests.Shared;
using Wendo.Module.Popup;

namespace Game.Tests.shell.home;

/// <summary>Home's canvas stands below the popup canvas: a notice and its dark background take every touch first.</summary>
[Collection(EngineCollection.Name)]
public sealed class HomeCanvasOrderTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void The_notice_and_its_dark_background_are_hit_before_anything_of_home()
    {
        using var rig = new HomeRig(fixture);
        var home = rig.Open();
        var notice = rig.Popup<SimpleOneButton>();
        Assert.NotNull(notice);
        rig.H.Seconds(1);
        var popupCanvas = notice.GetComponentInParent<Canvas>()!.RootCanvas;
        Assert.NotSame(popupCanvas, home.playButton!.GetComponentInParent<Canvas>()!.RootCanvas);

        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(PopupFixture.ScreenOf(notice.confirmButton!), hits);
        Assert.True(hits[0].GameObject!.Transform.IsChildOf(notice.Transform), $"first hit: {hits[0].GameObject!.Name}");
        // Here the ray goes through home's play button, outside the notice's own button. The popup
        // canvas must still come first, and the last check proves that the button really lies
        // under the same point.
        EventSystem.Current.RaycastAll(PopupFixture.ScreenOf(home.playButton), hits);
        Assert.Same(popupCanvas, hits[0].GameObject!.GetComponentInParent<Canvas>()!.RootCanvas);
        Assert.Contains(hits, h => h.GameObject == home.playButton.GameObject);
    }
}
