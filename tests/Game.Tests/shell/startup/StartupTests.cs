/*
 * Tests the logo scene, which sets up process-wide values once, starts analytics and the intro,
 * and loads the next scene when the intro's end is reported. The nested Rig registers the logo
 * with a nearly empty scene as its target, so neither server nor splash takes part. With plugins
 * the intro lasts 2 s and its end is reported for the test; without them no report comes and the
 * tests send it themselves.
 */
using Engine.Core;
using Engine.Tweening;
using Game.Tests.shell.analytics;
using Nuvelia.Scene.Startup;
using Tests.Shared;
using Wendo.Module.Analytics;
using Wendo.Module.Native;
using Wendo.Module.Native.Desktop;
using Wendo.Module.Server;

namespace Game.Tests.shell.startup;

/// <summary>
/// Tests of one xUnit collection do not run side by side. These need that, as they read and write
/// static state such as NativeManager and ServerManager.Instance.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class StartupTests
{
    private const string Next = "next";

    private sealed class Rig : IDisposable
    {
        public readonly Harness H = new();
        public readonly RecordingAnalytics Analytics = new();

        public Rig(bool plugins = true)
        {
            H.Context.Platform.Analytics = Analytics;
            if (plugins) DesktopPlugins.Install(H.Context, new DesktopPluginOptions { VersionCode = 37, IntroSeconds = 2 });
            H.Scenes.Register(Next, _ => new GameObject("next scene"));
            LogoSceneBuilder.Register(H.Context, Next);
        }

        public void LoadLogo() => H.Load(LogoSceneBuilder.Name);

        public string Scene => H.Scenes.ActiveScene.Name;

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_initialiser_sets_the_process_up_once_and_a_second_visit_changes_nothing()
    {
        using var rig = new Rig();
        // Multi-touch has to be on beforehand, or finding it off after the logo would prove
        // nothing.
        Assert.True(rig.H.Context.Input.MultiTouchEnabled);
        rig.LoadLogo();

        Assert.Equal(DataInitializer.APP_ID, NativeManager.APP_ID);
        Assert.Equal(Constant.AosAdmob.BANNER_ID_FOR_TEST, NativeManager.BANNER_ID);
        Assert.Equal(Constant.AosAdmob.INTERSTITIAL_FOR_TEST, NativeManager.INTERSTITIAL_ID);
        Assert.False(rig.H.Context.Input.MultiTouchEnabled);
        Assert.Equal((1250, 312), (Tweens.Runner.TweenerCapacity, Tweens.Runner.SequenceCapacity));
        Assert.Equal(37, ServerManager.Instance.VersionCode);
        // The initialiser's version query was the bridge's first use.
        Assert.Single(EngineObject.FindObjectsOfType<AndroidManager>());

        // Each value is set to something the initialiser would not write, so a second set-up would
        // show: 5, for example, would be back at 37.
        NativeManager.BANNER_ID = "changed";
        rig.H.Context.Input.MultiTouchEnabled = true;
        ServerManager.Instance.VersionCode = 5;
        rig.LoadLogo();
        Assert.Equal("changed", NativeManager.BANNER_ID);
        Assert.True(rig.H.Context.Input.MultiTouchEnabled);
        Assert.Equal(5, ServerManager.Instance.VersionCode);
        Assert.Single(EngineObject.FindObjectsOfType<AndroidManager>());
    }

    [Fact]
    public void Without_the_utility_plugin_the_server_is_told_version_code_zero()
    {
        using var rig = new Rig(plugins: false);
        rig.LoadLogo();
        Assert.Equal(0, ServerManager.Instance.VersionCode);
    }

    [Fact]
    public void The_logo_starts_analytics_and_the_intro_and_moves_on_when_the_intro_ends()
    {
        using var rig = new Rig();
        rig.LoadLogo();
        rig.H.Frames(1);
        Assert.NotNull(GameObject.Find(IntroTitle.ObjectName));
        // No frame is stepped before the next check, so FirebaseManager has to take the answer
        // over at once.
        rig.Analytics.Readiness.SetResult(Engine.Platform.AnalyticsStatus.Available);
        Assert.True(FirebaseManager.Instance.IsAvailable);

        // Just short of the 2 s intro; the 0.2 s that follow lead past its end, and the extra
        // frames leave time for the scene change.
        rig.H.Seconds(1.9);
        Assert.Equal(LogoSceneBuilder.Name, rig.Scene);
        rig.H.Seconds(0.2);
        rig.H.Frames(3);
        Assert.Equal(Next, rig.Scene);
        // The left scene's listener is gone: a late report changes nothing.
        Assert.Null(NativeManager.NativeEvent.introVideoEvent);
    }

    [Fact]
    public void The_logo_waits_without_a_time_out_and_moves_on_only_on_the_end_report()
    {
        using var rig = new Rig(plugins: false);
        rig.LoadLogo();
        // Thirty times the intro length used with plugins, to show that no hidden limit moves the
        // logo on.
        rig.H.Seconds(60);
        Assert.Equal(LogoSceneBuilder.Name, rig.Scene);
        Assert.True(rig.H.Log.Contains("_utilInstance is Null"));

        // Object and method are named by strings, so the compiler will not notice if either is
        // renamed.
        rig.H.Context.Platform.SendMessage("AndroidManager", "OnIntroVideoFinished");
        rig.H.Frames(2);
        Assert.Equal(Next, rig.Scene);
    }

    [Fact]
    public void A_disabled_logo_no_longer_hears_the_end_report()
    {
        using var rig = new Rig(plugins: false);
        rig.LoadLogo();
        GameObject.Find("LogoScene")!.SetActive(false);
        Assert.Null(NativeManager.NativeEvent.introVideoEvent);
        // With the listener gone the report must still pass without an exception and leave the
        // scene alone.
        rig.H.Context.Platform.SendMessage("AndroidManager", "OnIntroVideoFinished");
        rig.H.Frames(3);
        Assert.Equal(LogoSceneBuilder.Name, rig.Scene);
    }
}
