using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames.Layout;
using Wendo.Module.Resolution;

namespace Nuvelia.Scene.Jump.Layout;

/// <summary>
/// The runner's scene "17.Jump" as the designer lays it out: the view.GameObject, the back button, the cut scene, and the
/// game with its world, baby, items, tutorial and round widgets. Register it once at start-up.
/// </summary>
public static partial class JumpSceneBuilder
{
    public const string AtlasPath = "Atlas/JumpAtlas";
    public const string SoundTablePath = "SoundTables/Jump";

    /// <summary>Where the ground's top is: the baby's feet and the items' baseline.</summary>
    public const float GroundTop = -2.85f;

    /// <summary>Where the baby runs.</summary>
    public const float PlayerX = -4f;

    public static void Register(EngineContext context) => context.Scenes.Register(JumpScene.SceneName, _ => Build(context));

    private static void Build(EngineContext context)
    {
        var art = RoundLayout.Art(context, AtlasPath, "runner");
        var view = MainCamera.Create(new Color(0.75f, 0.91f, 1f, 1f));
        var backButton = SceneBackButton.Build(view, art.Get(SceneBackButton.SpriteName));

        var stageObject = new GameObject("JumpStage0");
        var stage = stageObject.AddComponent<JumpStage0>();
        stage.m_cutscene = BuildCutScene(art, stageObject.Transform);
        var game = BuildGame(art, stageObject.Transform);
        stage.m_game = game;

        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        effects.ParticleGOs = [RoundLayout.Sparkle(effects.Transform, "GaugeSparkle", new Color(1f, 0.85f, 0.25f, 1f))];

        RoundLayout.Scene<JumpScene>(context, SoundTablePath, "runner", backButton, game.Player!.m_sk, stage);
    }

    private static JumpCutScene BuildCutScene(RoundArt art, Transform stage)
    {
        var root = new GameObject("JumpCutScene");
        root.Transform.SetParent(stage, false);
        Backdrop(art, root.Transform);
        var baby = new GameObject("CutSceneBaby");
        baby.Transform.SetParent(root.Transform, false);
        baby.Transform.LocalPosition = new Vector3(0f, GroundTop, 0f);
        baby.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        var skeleton = baby.AddComponent<SkeletonAnimator>();
        skeleton.SortingOrder = 10;
        var cut = root.AddComponent<JumpCutScene>();
        cut.m_sk = skeleton;
        root.SetActive(false);
        return cut;
    }
}
