using Engine.Core;

namespace Nuvelia.Care.Bath;

/// <summary>Registers the bath activity under its content-table scene name.</summary>
public static class BathActivity
{
    /// <summary>The activity's scene name in the content table.</summary>
    public const string SceneName = "08.Bath";

    public static void Register(EngineContext context) => context.Scenes.Register(SceneName, _ => BathSceneData.Build(context));
}
