using Engine.Core;

namespace Nuvelia.Care.Mosquito;

/// <summary>Registers the mosquito activity under its content-table scene name.</summary>
public static class MosquitoActivity
{
    /// <summary>The activity's scene name in the content table.</summary>
    public const string SceneName = "10.Mosquito";

    public static void Register(EngineContext context) => context.Scenes.Register(SceneName, _ => MosquitoSceneData.Build(context));
}
