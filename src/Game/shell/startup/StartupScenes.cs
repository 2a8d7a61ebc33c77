using Engine.Core;

namespace Nuvelia.Scene.Startup;

/// <summary>Registers the start-up scenes after the logo: the splash gate and the terms scene.</summary>
public static class StartupScenes
{
    /// <summary>Registers both scenes, each leading on to <paramref name="homeScene"/>.</summary>
    public static void Register(EngineContext context, string homeScene)
    {
        SplashSceneBuilder.Register(context, homeScene);
        PrivacyPolicySceneBuilder.Register(context, homeScene);
    }
}
