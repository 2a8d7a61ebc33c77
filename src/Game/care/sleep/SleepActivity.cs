using Engine.Core;

namespace Nuvelia.Care.Sleep;

/// <summary>Registers the sleep activity under its content-table scene name.</summary>
public static class SleepActivity
{
    /// <summary>The activity's scene name in the content table.</summary>
    public const string SceneName = "11.Sleep";

    public static void Register(EngineContext context) => context.Scenes.Register(SceneName, _ => SleepSceneData.Build(context));
}
