using Engine.Core;

namespace Nuvelia.Scene.Eat;

/// <summary>Registers the feeding activity under its content-table scene name.</summary>
public static class EatActivity
{
    /// <summary>The activity's scene name in the content table.</summary>
    public const string SceneName = "12.Eat";

    public static void Register(EngineContext context) => context.Scenes.Register(SceneName, _ => EatSceneData.Build(context));
}
