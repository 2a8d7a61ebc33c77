/*
 * Passes one engine context to six scene builders in turn and keeps no state of its own, so a
 * mini-game scene is set up through here only if its builder has a call in Register.
 */
using Engine.Core;
using Nuvelia.Scene.Babywalker.Layout;
using Nuvelia.Scene.Balloon.Layout;
using Nuvelia.Scene.Fishing.Layout;
using Nuvelia.Scene.Jump.Layout;
using Nuvelia.Scene.Spider.Layout;
using Nuvelia.Scene.WaterBalloon.Layout;

namespace Nuvelia.Scene.MiniGames;

/// <summary>Registers the action mini-games' scenes with the scene manager.</summary>
public static class MiniGameScenes
{
    public static void Register(EngineContext context)
    {
        JumpSceneBuilder.Register(context);
        BalloonSceneBuilder.Register(context);
        WaterBalloonSceneBuilder.Register(context);
        BabywalkerSceneBuilder.Register(context);
        FishingSceneBuilder.Register(context);
        SpiderSceneBuilder.Register(context);
    }
}
