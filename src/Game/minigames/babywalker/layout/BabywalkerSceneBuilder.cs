using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Babywalker.Layout;

/// <summary>
/// The baby-walker race's scene "16.BabyWalker" as the designer lays it out: the camera, the back button, the
/// cut scene with three walkers, and the game with its play mat, candy places, tyre, walkers, tutorial and round widgets.
/// </summary>
public static partial class BabywalkerSceneBuilder
{
    public const string AtlasPath = "Atlas/BabywalkerAtlas";
    public const string SoundTablePath = "SoundTables/Babywalker";

    /// <summary>The babies' size on their walkers.</summary>
    public const float BabyScale = 0.2f;

    private static readonly Color Floor = new(0.99f, 0.9f, 0.78f, 1f);

    public static void Register(EngineContext context) => context.Scenes.Register(BabywalkerScene.SceneName, _ => Build(context));

    private static void Build(EngineContext context)
    {
        var (art, backButton, stage) = RoundLayout.Open<BabywalkerStage0>(context, AtlasPath, "baby-walker race", Floor);
        stage.m_cutscene = BuildCutScene(art, stage.Transform);
        var game = BuildGame(art, stage.Transform, stage, out var player);
        stage.m_game = game;

        RoundLayout.Effects(slots =>
        [
            RoundLayout.Sparkle(slots, "CandySparkle", new Color(1f, 0.55f, 0.75f, 1f)),
            RoundLayout.Sparkle(slots, "ItemBurst", new Color(0.55f, 0.85f, 1f, 1f), 22),
            RoundLayout.Sparkle(slots, "GaugeSparkle", new Color(1f, 0.85f, 0.25f, 1f)),
        ]);

        RoundLayout.Scene<BabywalkerScene>(context, SoundTablePath, "baby-walker race", backButton,
            player.GetComponentInChildren<SkeletonAnimator>(true), stage);
    }

    private static BabywalkerCutScene BuildCutScene(RoundArt art, Transform stage)
    {
        var root = new GameObject("BabywalkerCutScene");
        root.Transform.SetParent(stage, false);
        Mat(art, root.Transform);
        var pivot = new GameObject("BabiesPivot");
        pivot.Transform.SetParent(root.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(-15f, 0f, 0f);
        var cut = root.AddComponent<BabywalkerCutScene>();
        cut.m_skPivot = pivot.Transform;
        cut.m_sk = Rider(art, pivot.Transform, "Baby", new Vector3(0f, -1.2f, 0f), 1.6f, 20);
        cut.m_aiSK =
        [
            Rider(art, pivot.Transform, "Friend0", new Vector3(-2.8f, 0.4f, 0f), 1.3f, 16),
            Rider(art, pivot.Transform, "Friend1", new Vector3(2.8f, 0.4f, 0f), 1.3f, 16),
        ];
        root.SetActive(false);
        return cut;
    }

    /// <summary>A baby on its walker, standing upright, for the cut scene.</summary>
    private static SkeletonAnimator Rider(RoundArt art, Transform parent, string name, Vector3 at, float scale, int order)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = at;
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var skeleton = Baby(root.Transform, order);
        Walker(art, root.Transform, order);
        return skeleton;
    }

    /// <summary>A baby's skeleton, its feet at the walker's seat.</summary>
    private static SkeletonAnimator Baby(Transform parent, int order) =>
        RoundLayout.Baby("BabySkeleton", parent, new Vector3(0f, -0.55f, 0f), BabyScale, order);

    /// <summary>The walker's ring tray and wheels, drawn over the baby's middle.</summary>
    private static SpriteRenderer Walker(RoundArt art, Transform parent, int babyOrder) =>
        art.Sprite("Walker", "babywalker_walker", new Vector3(0f, -0.35f, 0f), babyOrder + 1, parent);

    /// <summary>The play mat the race runs on, filling the view.</summary>
    private static void Mat(RoundArt art, Transform parent)
    {
        var mat = art.Sprite("Mat", "babywalker_mat", new Vector3(-0.4f, -0.45f, 0f), -20, parent);
        mat.Transform.LocalScale = new Vector3(1f, 1f, 1f);
    }
}
