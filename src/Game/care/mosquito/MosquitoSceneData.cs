using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;
using Nuvelia.Scene;
using Wendo.Module.Sound;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Mosquito;

/// <summary>
/// The mosquito scene as laid out: a bedroom at night with its window and a plant, the baby standing in the
/// middle, the mosquitoes' flight areas around it, the kill gauge on the left, the tools coming in from the
/// right, the spray's small gauge at the top right, and the effect slots 0 (at the gauge's icon), 1 (the baby
/// happy, around it) and 2 (the ointment soaking in, at the bite).
/// </summary>
internal static partial class MosquitoSceneData
{
    public const string AtlasName = "MosquitoAtlas";
    public const string AtlasPath = "Atlas/" + AtlasName;
    public const string SoundTablePath = "SoundTables/Mosquito";
    public const string SpinePath = "MosquitoSpine/";
    public const float BabyScale = 0.7f;
    public static readonly Vector3 BabyAt = new(0f, -3.1f, 0f);
    public static readonly Color Wall = new(0.93f, 0.9f, 0.98f, 1f);

    public static void Build(EngineContext context)
    {
        var art = new Art(context, AtlasPath);
        var camera = Camera(Wall);
        Room(art);
        var backButton = SceneBackButton.Build(camera, art.Get(SceneBackButton.SpriteName));

        Effects(
            new EffectLook(new Color(1f, 0.85f, 0.3f, 1f), 20, 0.16f, 2f),
            new EffectLook(new Color(1f, 0.92f, 0.45f, 1f), 40, 0.25f, 3f, new Vector2(0f, -0.6f)),
            new EffectLook(new Color(0.6f, 0.95f, 0.75f, 1f), 18, 0.14f, 1.2f));

        var baby = new GameObject("Baby").AddComponent<SkeletonAnimator>();
        baby.Transform.Position = BabyAt;
        baby.Transform.LocalScale = new Vector3(BabyScale);
        baby.SortingOrder = 2;

        var stage = new GameObject("Stage0").AddComponent<MosquitoStage0>();
        stage.m_cameraZoomInout = stage.GameObject.AddComponent<CameraZoomInOut>();
        stage.m_swatter = Swatter(art, stage.Transform);
        stage.m_ice = Ice(art, stage.Transform);
        stage.m_ointment = Ointment(stage.Transform);
        stage.m_spray = Spray(art, stage.Transform, (RectTransform)backButton.Transform.Parent!);

        var scene = new GameObject("MosquitoScene").AddComponent<MosquitoScene>();
        scene._backBtn = backButton;
        scene._soundData = context.Resources.Load<SoundSourceData>(SoundTablePath);
        if (scene._soundData is null) Log.Error($"The sound table '{SoundTablePath}' did not load; the mosquito scene plays silently.");
        scene.sk = baby;
        scene.m_stages = [stage];
    }

    private static void Room(Art art)
    {
        Sprite(art, "Floor", null, "mosquito_b_floor", new Vector3(0f, -3.2f, 0f), -10).Transform.LocalScale = new Vector3(1.2f, 1f, 1f);
        Sprite(art, "Window", null, "mosquito_b_window", new Vector3(-3.9f, 1.2f, 0f), -8);
        Sprite(art, "Plant", null, "mosquito_b_plant", new Vector3(5.3f, -2.2f, 0f), -7);
    }

    private static SkeletonAnimator ToolSkeleton(string name, Transform parent, string file, Vector3 localPosition, int order) =>
        Skeleton(name, parent, SpinePath + file + "_SkeletonData", localPosition, order);
}
