using Engine.Core;
using Nuvelia.Control;
using Nuvelia.Scene.Intro;

namespace Nuvelia.Scene.Reward;

/// <summary>Registers the reward album ("06.Reward") and the intro ("4.Intro") with the scene manager.</summary>
public static class AlbumAndIntroScenes
{
    public static void Register(EngineContext context)
    {
        context.Scenes.Register(GameData.Instance.Scene_Reward, _ => RewardSceneBuilder.Build(context));
        context.Scenes.Register(IntroSceneBuilder.SceneName, _ => IntroSceneBuilder.Build(context));
    }
}
