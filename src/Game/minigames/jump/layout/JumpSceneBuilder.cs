using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Rendering.Atlas;
using Engine.Skeletal;
using Wendo.Module.Sound;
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
        var atlas = context.Resources.Load<SpriteAtlas>(AtlasPath);
        if (atlas is null) Log.Error($"The runner's atlas '{AtlasPath}' is missing; the scene is drawn without pictures.");
        var art = new Art(atlas);

        var view = MainCamera.Create(new Color(0.75f, 0.91f, 1f, 1f));

        var backButton = SceneBackButton.Build(view, art.Get(SceneBackButton.SpriteName));

        var stageObject = new GameObject("JumpStage0");
        var stage = stageObject.AddComponent<JumpStage0>();
        stage.m_cutscene = BuildCutScene(art, stageObject.Transform);
        var game = BuildGame(art, stageObject.Transform);
        stage.m_game = game;

        var effects = new GameObject("EffectManager").AddComponent<EffectManager>();
        effects.ParticleGOs = [BuildSparkle(effects.Transform)];

        var scene = new GameObject("JumpScene").AddComponent<JumpScene>();
        scene._backBtn = backButton;
        scene._soundData = SoundSourceData.LoadResource(context.Resources, SoundTablePath);
        if (scene._soundData is null) Log.Error($"The runner's sound table '{SoundTablePath}' is missing; it plays silent.");
        scene.sk = game.Player!.m_sk;
        scene.m_stages = [stage];
    }

    private static JumpCutScene BuildCutScene(Art art, Transform stage)
    {
        var root = new GameObject("JumpCutScene");
        root.Transform.SetParent(stage, false);
        art.Backdrop(root.Transform);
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

    private static GameObject BuildSparkle(Transform parent)
    {
        var sparkle = new GameObject("GaugeSparkle");
        sparkle.Transform.SetParent(parent, false);
        var particles = sparkle.AddComponent<ParticleSystem>();
        particles.Loop = false;
        particles.Duration = 0.2f;
        particles.StartLifetime = 0.6f;
        particles.StartSpeed = 2.5f;
        particles.StartSize = 0.18f;
        particles.StartColor = new Color(1f, 0.85f, 0.25f, 1f);
        particles.EmissionRate = 0f;
        particles.Bursts = [new ParticleBurst(0f, 14)];
        particles.ShapeRadius = 0.1f;
        sparkle.AddComponent<ParticleScaler>().SetParticleSortingSorder(40);
        sparkle.SetActive(false);
        return sparkle;
    }
}
