using Engine.Core;
using Engine.Json;
using Nuvelia.Control;
using Nuvelia.Scene.Startup;
using Wendo.Module.Native.Desktop;
using Wendo.Module.Server;

namespace App;

/// <summary>
/// Puts the desktop's stand-in of the Android plugin in place, with the intro and consent-form settings of
/// "app-settings.json", registers the start-up road (logo, splash, terms) and starts the app through the logo,
/// which leads to the splash and on to the home scene; a scene asked for on the command line opens in its place.
/// </summary>
public static class StartupRoad
{
    public static void Start(EngineContext context, string? requestedScene)
    {
        var settings = DesktopPluginSettings.Load(Path.Combine(AppContext.BaseDirectory, AppSettings.FileName));
        DesktopPlugins.Install(context, new DesktopPluginOptions
        {
            VersionCode = context.State<ServerSettings>().VersionCode,
            IntroSeconds = settings.introSeconds,
            ConsentForm = settings.consentForm,
            ConsentFormSeconds = settings.consentFormSeconds,
        });
        LogoSceneBuilder.Register(context, SplashSceneBuilder.Name);
        StartupScenes.Register(context, GameData.Instance.Scene_Home);
        context.Scenes.LoadScene(requestedScene ?? LogoSceneBuilder.Name);
    }
}

/// <summary>The settings file's fields for the plugin stand-in; the file's other fields belong to <see cref="AppSettings"/>.</summary>
public sealed class DesktopPluginSettings
{
    /// <summary>Seconds the intro title runs (a click skips it).</summary>
    public double introSeconds = 3.0;

    /// <summary>Simulates the advertising network's consent form at start-up.</summary>
    public bool consentForm;

    /// <summary>Seconds the simulated consent form stays open.</summary>
    public double consentFormSeconds = 2.0;

    public static DesktopPluginSettings Load(string path) =>
        (File.Exists(path) ? JsonMapper.FromJson<DesktopPluginSettings>(File.ReadAllText(path)) : null) ?? new DesktopPluginSettings();
}
