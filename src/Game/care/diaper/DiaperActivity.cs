using Engine.Core;

namespace Nuvelia.Care.Diaper;

/// <summary>Registers the diaper activity under its content-table scene name.</summary>
public static class DiaperActivity
{
    /// <summary>The activity's scene name in the content table.</summary>
    public const string SceneName = "07.Diaper";

    public static void Register(EngineContext context) => context.Scenes.Register(SceneName, _ => DiaperSceneData.Build(context));
}
