using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Care;
using Wendo.Module.Sound;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The feeding scene as laid out: a kitchen wall and a table, the baby behind the table on the left, its mouth
/// and chest followed by the drop targets, the recipe and the food on the table on the right, and the effect
/// slots 0 to 7, 10, 18 and 21. Tools wait off screen to the right (local x 10) until they slide in.
/// </summary>
internal static partial class EatSceneData
{
    public const string SoundTablePath = "SoundTables/Eat";
    public const string AtlasPath = "Atlas/" + EatArt.AtlasKey;
    public const int EffectSlots = 23;
    public static readonly Vector3 BabyAt = new(-3.4f, -3.3f, 0f);
    public const float BabyScale = 0.7f;
    public const float TableTop = -2.3f;
    public static readonly Color Wall = new(1f, 0.94f, 0.86f, 1f);

    /// <summary>The sorting orders: the baby behind the table, every tool in front of it.</summary>
    public const int BabyOrder = -10;
    public const int TableOrder = -5;

    public static void Build(EngineContext context)
    {
        var camera = CareSceneParts.Camera(Wall);
        var art = new CareSceneParts.Art(context, AtlasPath);
        CareSceneParts.Sprite(art, "Table", null, "eat_a_table", new Vector3(0f, TableTop - 1.2f, 0f), TableOrder);
        CareSceneParts.Sprite(art, "Window", null, "eat_a_window", new Vector3(1.2f, 2.2f, 0f), TableOrder - 1);

        var back = SceneBackButton.Build(camera, art.Get(SceneBackButton.SpriteName));

        var effects = Effects();
        var baby = new GameObject("Baby").AddComponent<SkeletonAnimator>();
        baby.Transform.Position = BabyAt;
        baby.Transform.LocalScale = new Vector3(BabyScale);
        baby.SortingOrder = BabyOrder;
        var mouth = Target("MouthTarget", baby, "teeth_mouth", new Vector2(1.2f, 1.0f));
        var chest = Target("ChestTarget", baby, "bib", new Vector2(1.8f, 1.3f));

        var stageObject = new GameObject("EatStage0");
        var stage = stageObject.AddComponent<EatStage0>();
        stage.m_bib = Bib(art, stageObject.Transform, chest);
        stage.m_eatCooks[0] = Milk(art, stageObject.Transform);
        stage.m_eatCooks[1] = Banana(art, stageObject.Transform);
        stage.m_eatCooks[2] = Cheese(art, stageObject.Transform);
        stage.m_eatCooks[3] = Juice(art, stageObject.Transform);
        stage.m_eatCooks[4] = Yogurt(art, stageObject.Transform, effects);
        stage.m_eatItems[0] = MilkItem(stageObject.Transform, mouth);
        stage.m_eatItems[1] = BananaItem(art, stageObject.Transform, mouth);
        stage.m_eatItems[2] = CheeseItem(art, stageObject.Transform, mouth);
        stage.m_eatItems[3] = JuiceItem(stageObject.Transform, mouth);
        stage.m_eatItems[4] = YogurtItem(art, stageObject.Transform, mouth, effects);

        var scene = new GameObject("EatScene").AddComponent<EatScene>();
        scene._backBtn = back;
        scene._soundData = SoundSourceData.LoadResource(context.Resources, SoundTablePath);
        if (scene._soundData is null) Log.Error($"The sound table '{SoundTablePath}' did not load; the feeding scene plays silently.");
        scene.sk = baby;
        scene.m_stages = [stage];
    }

    // A drop target that keeps to a bone of the baby, whatever its growth step's size.
    private static BoxCollider2D Target(string name, SkeletonAnimator baby, string bone, Vector2 size)
    {
        var go = new GameObject(name);
        var follower = go.AddComponent<BoneFollower>();
        follower.SkeletonAnimator = baby;
        follower.BoneName = bone;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    private static EatBib Bib(CareSceneParts.Art art, Transform stage, BoxCollider2D chest)
    {
        var slot = CareSceneParts.Child("Bib", stage, new Vector3(2.4f, -1.0f, 0f));
        var bib = CareSceneParts.Sprite(art, "BibInput", slot.Transform, "eat_c_bib_nelka", new Vector3(EatTool.HideDistance, 0f, 0f), 8).GameObject;
        var tool = slot.AddComponent<EatBib>();
        tool.m_userInput = Parts.Touchable(bib, new Vector2(1.6f, 1.4f));
        tool.m_targetCol = chest;
        return tool;
    }

    // Slots 0 (the happy baby), 1 (the bib sticking), 2 to 6 (the milk, 4 also the slices into the feeder), 7 (a
    // sip or a stick), 8 and 9 (the banana cut and done), 10 (a spoonful of banana), 11 to 13 (the cheese cut, done
    // and the oven's button), 15 to 17 (the juice made), 18 (juice), 19 and 22 (the yogurt made) and 21 (yogurt); the
    // slots between burst plain white. The juice's own bursts play where they stand.
    private static EffectManager Effects()
    {
        var colors = new Dictionary<int, Color>
        {
            [0] = new(1f, 0.55f, 0.7f, 1f),
            [1] = new(1f, 0.95f, 0.5f, 1f),
            [2] = new(1f, 1f, 0.96f, 1f),
            [3] = new(0.6f, 0.85f, 1f, 1f),
            [4] = new(1f, 0.9f, 0.4f, 1f),
            [5] = new(1f, 1f, 1f, 1f),
            [6] = new(1f, 0.85f, 0.4f, 1f),
            [7] = new(1f, 1f, 0.95f, 1f),
            [8] = new(1f, 0.95f, 0.6f, 1f),
            [9] = new(1f, 0.8f, 0.3f, 1f),
            [10] = new(1f, 0.9f, 0.35f, 1f),
            [11] = new(1f, 0.88f, 0.4f, 1f),
            [12] = new(1f, 0.7f, 0.3f, 1f),
            [13] = new(1f, 0.6f, 0.2f, 1f),
            [18] = new(1f, 0.6f, 0.2f, 1f),
            [21] = new(1f, 0.97f, 0.9f, 1f),
            [15] = new(0.55f, 0.8f, 1f, 1f),
            [16] = new(1f, 0.65f, 0.25f, 1f),
            [17] = new(1f, 0.85f, 0.3f, 1f),
            [19] = new(1f, 0.98f, 0.94f, 1f),
            [22] = new(1f, 0.7f, 0.85f, 1f),
        };
        var places = new Dictionary<int, Vector2> { [15] = new(0.6f, 0.1f), [16] = new(1.4f, -0.9f), [17] = new(0f, -1.6f) };
        var looks = new EffectLook[EffectSlots];
        for (var i = 0; i < looks.Length; i++)
            looks[i] = i == 0 ? new EffectLook(colors[0], 40, 0.3f, 3f) : new EffectLook(colors.GetValueOrDefault(i, Color.White), 16, 0.16f, 1.5f, places.GetValueOrDefault(i));
        return CareSceneParts.Effects(looks);
    }
}
