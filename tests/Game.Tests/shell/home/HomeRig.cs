using Engine.Core;
using Engine.Platform;
using Game.Tests.LocalServer;
using Game.Tests.shell.analytics;
using Game.Tests.shell.server;
using GameServer;
using Nuvelia.Control;
using Tests.Shared;
using Wendo.Module.Analytics;
using Wendo.Module.Home;
using Wendo.Module.Native.Desktop;
using Wendo.Module.Popup;
using Wendo.Module.Server;

namespace Game.Tests.shell.home;

/// <summary>
/// A headless run against the local server: the popup templates and the desktop plugins in place, urls and
/// analytics events recorded, the init reply fetched as the splash would, and the home scene loaded.
/// </summary>
internal sealed class HomeRig : IDisposable
{
    public const string NextScene = "4.Intro";

    public readonly Harness H;
    public readonly LocalGameServer Server;
    public readonly RecordingUrlOpener Opened = new();
    public readonly RecordingAnalytics Analytics = new();

    public HomeRig(ServerFixture fixture, ManualWallClock? clock = null, Action<LocalGameServer>? serve = null)
    {
        Server = fixture.Fresh();
        serve?.Invoke(Server);
        H = new Harness(configure: o =>
        {
            if (clock is not null) o.WallClock = clock;
        });
        H.Context.State<ServerSettings>().ServerAddress = fixture.BaseAddress.ToString();
        H.Context.Application.Identifier = "com.wendo.babycare";
        H.Context.Platform.UrlOpener = Opened;
        H.Context.Platform.Analytics = Analytics;
        Analytics.Readiness.SetResult(AnalyticsStatus.Available);
        DesktopPlugins.Install(H.Context, new DesktopPluginOptions { VersionCode = 1, IntroSeconds = 1 });
        PopupTemplates.Register(H.Context);
        HomeSceneBuilder.Register(H.Context, NextScene);
        H.Load("Splash stand-in", _ => { });
        FirebaseManager.Instance.Init();
    }

    public ServerManager Manager => ServerManager.Instance;
    public PopupManager Popups => PopupManager.Instance;

    /// <summary>Fetches the init reply (as the splash does before it leaves) and opens home.</summary>
    public HomeScene Open(bool withInitReply = true)
    {
        if (withInitReply) Assert.NotNull(ServerPump.Call<InitResponse>(H, Manager.InitRequest));
        Assert.True(H.Scenes.LoadScene(GameData.Instance.Scene_Home));
        // The load activates on the next frame and the scene starts on the one after.
        H.Frames(3);
        return EngineObject.FindObjectOfType<HomeScene>()!;
    }

    public void Until(Func<bool> condition, string what) => ServerPump.Until(H, condition, what);

    public IReadOnlyList<RecordedRequest> Requests(string path) => Server.Requests.ForPath(path);

    /// <summary>The open popup of a kind, or null.</summary>
    public T? Popup<T>() where T : PopupBase => EngineObject.FindObjectOfType<T>();

    /// <summary>Completes a popup button's click once the popup has started (its exit button is wired at start).</summary>
    public void Press(Wendo.Module.Core.CustomUIButton? button)
    {
        H.Frames(1);
        Assert.NotNull(button);
        button.onComplete.Invoke();
    }

    public string Setting(string key) => H.Context.Settings.GetString(key, "(none)");

    public void Dispose() => H.Dispose();
}
