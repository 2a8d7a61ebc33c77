/*
 * Brings the splash and home scenes to a popup with one button, sends the back key and checks that
 * nothing moved until that button is pressed. The splash cases share one theory: the case name
 * picks what is arranged before LoadSplash, and later what the button must have done. The home
 * case looks instead at the popup that follows, which may come only after the OK.
 */
using Game.Tests.LocalServer;
using Game.Tests.shell.home;
using GameServer;
using Nuvelia.Scene.Startup;
using Tests.Shared;
using Wendo.Module.Popup;
using Wendo.Module.Server;

namespace Game.Tests.shell.startup;

/// <summary>
/// A popup whose one button is the only way on is sealed: the back key never closes it without its callback,
/// so nothing is quit, confirmed or stored, and the road it guards never hangs half done.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SealedPopupTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    public static TheoryData<string> SplashPopups() => ["terms notice", "unknown error", "no connection"];

    [Theory]
    [MemberData(nameof(SplashPopups))]
    public void The_back_key_leaves_a_sealed_splash_popup_open_and_does_nothing(string which)
    {
        using var rig = new SplashRig(fixture);
        // The 1 stored here is also what the settings check further down expects: 0 for the
        // unanswered terms notice, 1 for the other two cases.
        if (which != "terms notice") rig.AcceptTerms();
        if (which == "unknown error") rig.Server.Faults.Set(ProtocolPaths.Init, Fault.Status500);
        if (which == "no connection") rig.H.Context.State<ServerSettings>().ConnectivityCheckAddress = "http://127.0.0.1:1/";
        rig.LoadSplash();
        var popup = rig.WaitForPopup();
        // As long as PressOnlyButton waits for the opening and the guard against early presses. A
        // back key sent sooner might be ignored for that reason alone, and the test would prove
        // nothing.
        rig.H.Seconds(1.2);

        rig.H.BackKey();
        rig.H.Seconds(1);

        Assert.False(popup.IsDestroyed);
        Assert.Equal(1, PopupManager.Instance.ActiveCount);
        Assert.Equal(SplashSceneBuilder.Name, rig.Scene);
        Assert.Equal(0, rig.H.Context.Application.QuitRequests);
        Assert.Equal(which == "terms notice" ? 0 : 1, rig.H.Context.Settings.GetInt(PrivacyPolicyScene.Id));
        // Its one button still works afterwards.
        rig.PressOnlyButton(popup);
        if (which == "terms notice") Assert.Equal(1, rig.H.Context.Settings.GetInt(PrivacyPolicyScene.Id));
        else Assert.Equal(1, rig.H.Context.Application.QuitRequests);
    }

    [Fact]
    public void The_back_key_passes_home_s_sealed_notice_by_and_the_chain_waits_for_its_OK()
    {
        using var rig = new HomeRig(fixture);
        var home = rig.Open();
        var notice = rig.Popup<SimpleOneButton>();
        Assert.NotNull(notice);
        rig.H.Seconds(1.2);

        rig.H.BackKey();
        rig.H.Seconds(1);

        Assert.False(notice.IsDestroyed);
        Assert.Null(rig.Popup<Affiliate>());
        Assert.True(home.hiddenBlock!.ActiveSelf);
        rig.Press(notice.confirmButton);
        rig.Until(() => rig.Popup<Affiliate>() is not null, "the affiliate popup after the OK");
    }
}
