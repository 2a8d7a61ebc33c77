using Engine.Core;

namespace Nuvelia.Scene.Startup;

/// <summary>Registers the start-up scenes after the logo: the splash gate and the terms scene, both leading to <paramref name="homeScene"/>.</summary>
public static class StartupScenes
{
    public static void Register(EngineContext context, string homeScene)
    {
        SplashSceneBuilder.Register(context, homeScene);
        PrivacyPolicySceneBuilder.Register(context, homeScene);
    }
}
