using Engine.Core;

namespace Nuvelia.Care.Cold;

/// <summary>Registers the cold activity under its content-table scene name.</summary>
public static class ColdActivity
{
    /// <summary>The activity's scene name in the content table.</summary>
    public const string SceneName = "09.Cold";

    public static void Register(EngineContext context) => context.Scenes.Register(SceneName, _ => ColdSceneData.Build(context));
}
