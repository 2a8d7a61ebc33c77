using Engine.Core;
using Engine.Rendering;
using Wendo.Module.Resolution;

namespace Nuvelia.Scene.Startup;

/// <summary>The logo scene: its camera, the start-up initialiser and the scene component that waits for the intro.</summary>
public static class LogoSceneBuilder
{
    public const string Name = "1.Logo";

    /// <summary>The white the intro fades out onto.</summary>
    public static readonly Color Background = Color.White;

    /// <summary>Registers the scene; it switches to <paramref name="nextScene"/> when the intro has ended.</summary>
    public static void Register(EngineContext context, string nextScene) =>
        context.Scenes.Register(Name, _ => Build(nextScene));

    private static void Build(string nextScene)
    {
        var camera = MainCamera.Create(Background);

        new GameObject("DataInitializer").AddComponent<DataInitializer>();
        new GameObject("LogoScene").AddComponent<LogoScene>().nextScene = nextScene;
    }
}
