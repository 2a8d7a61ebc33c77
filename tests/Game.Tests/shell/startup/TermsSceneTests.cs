/*
 * Tests the terms scene: two boxes to tick, a button beside each that opens its page, and a
 * confirm button. Open does by hand what the splash would have done before, then loads the scene
 * and returns its panel. Tap clicks a control and steps one frame, so the panel has reacted before
 * the next tap or check.
 */
using Engine.Core;
using Engine.UI;
using Game.Tests.LocalServer;
using Game.Tests.shell.popup;
using Game.Tests.shell.server;
using Nuvelia.Scene.Startup;
using Tests.Shared;
using Wendo.Module.Localize;
using Wendo.Module.Server;

namespace Game.Tests.shell.startup;

[Collection(EngineCollection.Name)]
public sealed class TermsSceneTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    // The terms scene as a designer would put it after the splash: the init reply and the string table are in.
    private static PrivacyPolicyPopup Open(SplashRig rig)
    {
        // The order matters: the init reply first, then the bundle, then the string table out of
        // that bundle, and the scene last, because its labels take their text from the table.
        Assert.NotNull(ServerPump.Call<InitResponse>(rig.H, ServerManager.Instance.InitRequest));
        LocalizeResourceManager.Instance.LoadBundleProcess(null, null);
        LocalizeResourceManager.Instance.LoadTextDataFromBundle(SplashScene.StringTableName);
        rig.H.Load(PrivacyPolicySceneBuilder.Name);
        rig.H.Frames(3); // the panel is hidden for its first frame, then binds its controls
        return EngineObject.FindObjectOfType<PrivacyPolicyPopup>()!;
    }


    private static void Tap(SplashRig rig, Component part)
    {
        rig.H.Click(PopupFixture.ScreenOf(part));
        rig.H.Frames(1);
    }

    /// <summary>
    /// In the taps, s is the service box and p the policy box. Each tap flips its box, so
    /// confirming needs an odd number of both: "s p p p" leaves both ticked, "s p p" only the
    /// first. "s s s" would wrongly pass if taps were counted instead of boxes.
    /// </summary>
    [Theory]
    [InlineData("s", false)]
    [InlineData("s s", false)] // tick, untick
    [InlineData("s s s", false)] // tick, untick, tick: one box
    [InlineData("s p", true)]
    [InlineData("p s", true)]
    [InlineData("s p p", false)]
    [InlineData("s p p p", true)]
    public void Confirm_is_possible_exactly_while_both_boxes_are_ticked(string taps, bool confirmable)
    {
        using var rig = new SplashRig(fixture, configure: o => o.DevelopmentBuild = true);
        var panel = Open(rig);
        foreach (var tap in taps.Split(' ')) Tap(rig, tap == "s" ? panel.service! : panel.policy!);
        Assert.Equal(confirmable, panel.btnOk!.Interactable);
        Assert.Equal(confirmable ? panel.activeTextColor : panel.inactiveTextColor, panel.okText!.Color);
    }

    [Fact]
    public void Confirming_stores_the_acceptance_once_and_lets_the_next_scene_in()
    {
        using var rig = new SplashRig(fixture, configure: o => o.DevelopmentBuild = true);
        var panel = Open(rig);
        Tap(rig, panel.service!);
        Tap(rig, panel.policy!);
        // Clicked without Tap and its extra frame, so that the stored value and the disabled
        // button are seen before the scene changes.
        rig.H.Click(PopupFixture.ScreenOf(panel.btnOk!));
        Assert.Equal(1, rig.H.Context.Settings.GetInt(PrivacyPolicyScene.Id));
        Assert.False(panel.btnOk!.Interactable);
        rig.H.Frames(1);
        Assert.Equal(SplashRig.Home, rig.Scene);

        // The confirmation was used up: a second one finds nothing left to do.
        rig.H.Context.Settings.SetInt(PrivacyPolicyScene.Id, 0);
        // Called directly because the button no longer takes clicks. The setting was put back to
        // 0, so a second store would show up as 1.
        panel.OnButtonOk();
        Assert.Equal(0, rig.H.Context.Settings.GetInt(PrivacyPolicyScene.Id));
    }

    [Theory]
    [InlineData("English", "I agree to the Terms of Service", "I agree to the Privacy Policy", "View", "OK")]
    [InlineData("Korean", "이용약관에 동의해요", "개인정보 처리방침에 동의해요", "보기", "확인")]
    public void The_labels_speak_the_bundles_language_and_each_row_opens_its_page(string language, string service, string privacy,
        string read, string ok)
    {
        using var rig = new SplashRig(fixture, configure: o =>
        {
            o.DevelopmentBuild = true;
            o.SystemLanguage = language;
        });
        var panel = Open(rig);
        Assert.Equal(service, panel.serviceText!.GetComponent<Text>()!.Value);
        Assert.Equal(privacy, panel.privacyText!.GetComponent<Text>()!.Value);
        Assert.Equal(read, panel.serviceRead!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(ok, panel.okText!.Value);

        Tap(rig, panel.serviceRead);
        Tap(rig, panel.policyRead!);
        // The service row was tapped first, so its page must come first; the scene check after it
        // shows that reading a page accepts nothing.
        Assert.Equal(["/pages/terms.html", "/pages/privacy.html"], rig.Opened.Opened.Select(u => u.AbsolutePath));
        Assert.Equal(PrivacyPolicySceneBuilder.Name, rig.Scene);
    }
}
