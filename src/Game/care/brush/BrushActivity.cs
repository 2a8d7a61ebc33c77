using Engine.Core;

namespace Nuvelia.Care.Brush;

/// <summary>Registers the teeth activity under its content-table scene name.</summary>
public static class BrushActivity
{
    /// <summary>The activity's scene name in the content table.</summary>
    public const string SceneName = "13.Brush";

    public static void Register(EngineContext context) => context.Scenes.Register(SceneName, _ => BrushSceneData.Build(context));
}
