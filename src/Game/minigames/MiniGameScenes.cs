using Engine.Core;
using Nuvelia.Scene.Balloon.Layout;
using Nuvelia.Scene.Fishing.Layout;
using Nuvelia.Scene.Jump.Layout;
using Nuvelia.Scene.Spider.Layout;

namespace Nuvelia.Scene.MiniGames;

/// <summary>Registers the action mini-games' scenes with the scene manager.</summary>
public static class MiniGameScenes
{
    public static void Register(EngineContext context)
    {
        JumpSceneBuilder.Register(context);
        BalloonSceneBuilder.Register(context);
        FishingSceneBuilder.Register(context);
        SpiderSceneBuilder.Register(context);
    }
}
