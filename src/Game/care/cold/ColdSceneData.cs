/*
 * Creates the whole cold scene in code: camera, room, back button, effects, baby, and one stage
 * holding the four tools. Build runs the steps in order and finally ties baby, stage and sounds to
 * the ColdScene component. Places shared by several parts, such as BabyAt and CloseUpAt, are
 * constants here, so moving one shifts everything laid out from it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene;
using Wendo.Module.Sound;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Cold;

/// <summary>
/// The cold scene as laid out: a bedroom with a snowy window, the baby sitting on its bed in the middle, the
/// tools coming in from the right, the close-ups opening over the baby's face, and the effect slots 0 (the
/// nose cleared, at the close-up), 1 (the spoonful swallowed) and 2 (the baby well again, around it).
/// </summary>
internal static partial class ColdSceneData
{
    public const string SoundTablePath = "SoundTables/Cold";
    public const string SpinePath = "ColdSpine/";
    public static readonly Vector3 BabyAt = new(0f, -3.3f, 0f);
    /// <summary>
    /// Both close-ups open here and effect 0 bursts here, so they stay together.
    /// </summary>
    public static readonly Vector3 CloseUpAt = new(-0.6f, 0.2f, 0f);
    public static readonly Color Wall = new(0.9f, 0.93f, 0.99f, 1f);

    public static void Build(EngineContext context)
    {
        var art = new Art(context, ColdAspirator.AtlasPath);
        var camera = Camera(Wall);
        Room(art);
        var backButton = SceneBackButton.Build(camera, art.Get(SceneBackButton.SpriteName));

        // The order is the slot number passed to CareEffect.Play. The second look has no position
        // because ColdMedicine supplies the mouth's when it plays it.
        Effects(
            new EffectLook(new Color(0.72f, 0.89f, 0.48f, 1f), 24, 0.2f, 2.5f, new Vector2(CloseUpAt.X, CloseUpAt.Y)),
            new EffectLook(new Color(1f, 0.55f, 0.7f, 1f), 16, 0.16f, 1.5f),
            new EffectLook(new Color(1f, 0.92f, 0.45f, 1f), 40, 0.25f, 3f, new Vector2(0f, -0.8f)));

        // Made before the stage, since the medicine's mouth target follows this skeleton.
        var baby = new GameObject("Baby").AddComponent<SkeletonAnimator>();
        baby.Transform.Position = BabyAt;
        baby.Transform.LocalScale = new Vector3(0.6f);
        baby.SortingOrder = 2;

        var stage = new GameObject("Stage0").AddComponent<ColdStage0>();
        stage.m_aspirator = Aspirator(art, stage.Transform);
        stage.m_thermometer = Thermometer(art, stage.Transform);
        stage.m_icePack = IcePack(art, stage.Transform);
        stage.m_medicine = Medicine(art, stage.Transform, baby);

        var scene = new GameObject("ColdScene").AddComponent<ColdScene>();
        scene._backBtn = backButton;
        // A missing table is only logged, and the scene is still built.
        scene._soundData = context.Resources.Load<SoundSourceData>(SoundTablePath);
        if (scene._soundData is null) Log.Error($"The sound table '{SoundTablePath}' did not load; the cold scene plays silently.");
        scene.sk = baby;
        scene.m_stages = [stage];
    }

    private static void Room(Art art)
    {
        var window = Sprite(art, "Window", null, "cold_b_window", new Vector3(-4.3f, 1.4f, 0f), -8);
        var flakes = new[] { new Vector3(-0.7f, 0.6f, 0f), new Vector3(0.5f, 0.9f, 0f), new Vector3(0.1f, -0.2f, 0f), new Vector3(-0.5f, -0.8f, 0f), new Vector3(0.8f, -0.6f, 0f) };
        // Flakes are placed relative to the window: the first, at (-0.7, 0.6), appears at (-5.0,
        // 2.0).
        for (var i = 0; i < flakes.Length; i++) Sprite(art, $"Snowflake{i}", window.Transform, "cold_b_snowflake", flakes[i], -7);
        Sprite(art, "Bed", null, "cold_b_bed", new Vector3(0f, -3.2f, 0f), -5);
    }

    /// <summary>
    /// Turns a short name into a full path: "bottle" becomes "ColdSpine/bottle_SkeletonData".
    /// </summary>
    private static SkeletonAnimator ToolSkeleton(string name, Transform parent, string file, Vector3 localPosition, int order) =>
        Skeleton(name, parent, SpinePath + file + "_SkeletonData", localPosition, order);
}
