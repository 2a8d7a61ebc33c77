using Engine.Core;
using Wendo.Module.Home;

namespace App;

/// <summary>Registers the home scene; its play button leads to the intro scene, which logs when it is not there yet.</summary>
public static class HomeRoad
{
    public const string IntroSceneName = "4.Intro";

    public static void Register(EngineContext context) => HomeSceneBuilder.Register(context, IntroSceneName);
}
