using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene;
using Wendo.Module.Sound;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Brush;

/// <summary>
/// The teeth scene as laid out: a tiled bathroom with a mirror (and a rubber duck for the younger babies, a
/// washbasin for the oldest), the baby in the middle, the tools coming in from the right, and the effect slots
/// 0 (the teeth clean, around the baby), 1 (the gauze wetted, at the cup), 2 (the clean mouth) and 3 (the
/// sparkles of the rubbing, following the tool).
/// </summary>
internal static partial class BrushSceneData
{
    public const string AtlasName = "BrushAtlas";
    public const string AtlasPath = "Atlas/" + AtlasName;
    public const string SoundTablePath = "SoundTables/Brush";
    public const string SpinePath = "BrushSpine/";
    public static readonly Vector3 BabyAt = new(0f, -3.3f, 0f);
    public static readonly Color Wall = new(0.86f, 0.95f, 0.96f, 1f);

    public static void Build(EngineContext context)
    {
        var art = new Art(context, AtlasPath);
        var camera = Camera(Wall);
        var scenery = Scenery(art, out var props);
        var backButton = SceneBackButton.Build(camera, art.Get(SceneBackButton.SpriteName));

        Effects(
            new EffectLook(new Color(1f, 0.92f, 0.45f, 1f), 40, 0.25f, 3f, new Vector2(0f, -0.8f)),
            new EffectLook(new Color(0.55f, 0.82f, 1f, 1f), 16, 0.14f, 1.2f),
            new EffectLook(new Color(1f, 1f, 1f, 1f), 24, 0.2f, 2f, new Vector2(0f, -1f)),
            new EffectLook(new Color(0.85f, 0.95f, 1f, 1f), 8, 0.12f, 0.8f));

        var baby = new GameObject("Baby").AddComponent<SkeletonAnimator>();
        baby.Transform.Position = BabyAt;
        baby.Transform.LocalScale = new Vector3(BrushStage0.BabyScale(0));
        baby.SortingOrder = 2;

        var stage = new GameObject("Stage0").AddComponent<BrushStage0>();
        stage.m_brush = [Gauze(art, stage.Transform, baby, scenery), Toothbrush(art, stage.Transform, baby, scenery), ToothpasteSet(art, stage.Transform, baby, scenery)];
        stage.m_probs = props;

        var scene = new GameObject("BrushScene").AddComponent<BrushScene>();
        scene._backBtn = backButton;
        scene._soundData = context.Resources.Load<SoundSourceData>(SoundTablePath);
        if (scene._soundData is null) Log.Error($"The sound table '{SoundTablePath}' did not load; the teeth scene plays silently.");
        scene.sk = baby;
        scene.m_stages = [stage];
    }

    // The scenery root the zoom moves and scales, with the tiles behind everything and the two sets of props.
    private static Transform Scenery(Art art, out GameObject[] props)
    {
        var root = Child("Scenery", null, Vector3.Zero).Transform;
        Sprite(art, "Tiles", root, "teeth_b_tiles", new Vector3(0f, -2.4f, 0f), -10).Transform.LocalScale = new Vector3(1.2f, 1f, 1f);
        Sprite(art, "Mirror", root, "teeth_b_mirror", new Vector3(-4.3f, 1.2f, 0f), -8);

        var young = Child("BathTime", root, Vector3.Zero);
        Sprite(art, "Duck", young.Transform, "teeth_b_duck", new Vector3(4.4f, 1.9f, 0f), -7);
        Sprite(art, "Duckling", young.Transform, "teeth_b_duck", new Vector3(-4.6f, -2.6f, 0f), -7).Transform.LocalScale = new Vector3(0.7f);

        var oldest = Child("Washbasin", root, Vector3.Zero);
        Sprite(art, "Sink", oldest.Transform, "teeth_b_sink", new Vector3(-4.2f, -2.4f, 0f), -7).Transform.LocalScale = new Vector3(0.6f);
        Sprite(art, "Duck", oldest.Transform, "teeth_b_duck", new Vector3(4.4f, 1.9f, 0f), -7).Transform.LocalScale = new Vector3(0.8f);
        props = [young, oldest];
        return root;
    }

    /// <summary>A box that follows the baby's mouth, for the tools to touch.</summary>
    private static Engine.Physics2D.BoxCollider2D Mouth(string name, Transform parent, SkeletonAnimator baby, Vector2 size, Vector2 offset)
    {
        var follower = Child(name, parent, Vector3.Zero).AddComponent<BoneFollower>();
        follower.SkeletonAnimator = baby;
        follower.BoneName = "teeth_mouth";
        var box = follower.GameObject.AddComponent<Engine.Physics2D.BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
        return box;
    }

    private static SkeletonAnimator ToolSkeleton(string name, Transform parent, string file, Vector3 localPosition, int order) =>
        Skeleton(name, parent, SpinePath + file + "_SkeletonData", localPosition, order);
}
