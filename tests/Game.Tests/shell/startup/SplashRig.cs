using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Platform;
using Game.Tests.LocalServer;
using Game.Tests.shell.analytics;
using Game.Tests.shell.popup;
using Game.Tests.shell.server;
using GameServer;
using Nuvelia.Scene.Startup;
using Tests.Shared;
using Wendo.Module.Native.Desktop;
using Wendo.Module.Popup;
using Wendo.Module.Server;

namespace Game.Tests.shell.startup;

/// <summary>
/// A splash run against the local server: the plugin stand-in, the popup templates and a home scene stand-in
/// (unless the test leaves it out), with helpers to change the init reply and to press the popup's one button.
/// </summary>
internal sealed class SplashRig : IDisposable
{
    public const string Home = "3.Home";
    public const int VersionCode = 37;

    public readonly Harness H;
    public readonly LocalGameServer Server;
    public readonly RecordingAnalytics Analytics = new();
    public readonly RecordingUrlOpener Opened = new();
    private readonly ServerFixture _fixture;

    public SplashRig(ServerFixture fixture, bool withHome = true, Action<EngineOptionsBuilder>? configure = null,
        DesktopPluginOptions? plugins = null)
    {
        _fixture = fixture;
        Server = fixture.Fresh();
        H = new Harness(configure: configure);
        H.Context.Application.Version = "1.10";
        H.Context.Platform.Analytics = Analytics;
        H.Context.Platform.UrlOpener = Opened;
        var network = H.Context.State<ServerSettings>();
        network.ServerAddress = fixture.BaseAddress.ToString();
        network.ConnectivityCheckAddress = fixture.BaseAddress.ToString();
        DesktopPlugins.Install(H.Context, plugins ?? new DesktopPluginOptions { VersionCode = VersionCode, AdvertisingStartSeconds = 0 });
        PopupTemplates.Register(H.Context);
        if (withHome) H.Scenes.Register(Home, _ => new GameObject("home"));
        StartupScenes.Register(H.Context, Home);
    }

    public string Scene => H.Scenes.ActiveScene.Name;

    public long ServerNow => _fixture.Clock.Now.ToUnixTimeMilliseconds();

    /// <summary>Changes the served init reply: <paramref name="edit"/> gets its "data" object.</summary>
    public void EditInit(Action<JsonObject> edit)
    {
        var reply = JsonNode.Parse(File.ReadAllText(Path.Combine(Server.Replies.Folder, "init.json")))!.AsObject();
        edit(reply["data"]!.AsObject());
        Server.Replies.Set("init", reply.ToJsonString());
    }

    /// <summary>The terms notice is answered already, so a passing run goes straight on.</summary>
    public void AcceptTerms() => H.Context.Settings.SetInt(PrivacyPolicyScene.Id, 1);

    public void LoadSplash() => H.Load(SplashSceneBuilder.Name);

    /// <summary>Steps frames, with real time for the server to answer, until the condition holds.</summary>
    public void Until(Func<bool> condition, string what) => ServerPump.Until(H, condition, what);

    public bool BarHidden => EngineObject.FindObjectsOfType<SplashScene>().Single().loadingbarBack is not { GameObject.ActiveSelf: true };

    /// <summary>The one popup open, once it is.</summary>
    public PopupBase WaitForPopup()
    {
        Until(() => PopupManager.Instance.ActiveCount > 0 || H.Scenes.ActiveScene.Name == Home, "a popup");
        Assert.Equal(1, PopupManager.Instance.ActiveCount);
        return EngineObject.FindObjectsOfType<PopupBase>().Single();
    }

    /// <summary>Waits out the opening and the button's guard against early presses, then taps the popup's one button as a user would.</summary>
    public void PressOnlyButton(PopupBase popup)
    {
        var button = popup switch
        {
            Wendo.Module.Popup.Exception e => e.confirmButton,
            SimpleOneButton s => s.confirmButton,
            PrivacyPolicy p => p.confirmButton,
            _ => null,
        };
        Assert.NotNull(button);
        H.Seconds(1.2);
        H.Click(PopupFixture.ScreenOf(button));
        H.Seconds(0.5);
    }

    public string Title(PopupBase popup) => popup switch
    {
        Wendo.Module.Popup.Exception e => e.titleText!.Value,
        SimpleOneButton s => s.titleText!.Value,
        PrivacyPolicy p => p.titleText!.Value,
        _ => "",
    };

    public void Dispose() => H.Dispose();
}
