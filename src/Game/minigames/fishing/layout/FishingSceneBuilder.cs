using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Fishing.Layout;

/// <summary>
/// The fishing game's scene "14.Fishing" as the designer lays it out: the camera, the back button, the cut scene
/// at the pond, and the game with its bank, baby and rod, three water lanes, basket, tutorial and round widgets.
/// </summary>
public static partial class FishingSceneBuilder
{
    public const string AtlasPath = "Atlas/FishingAtlas";
    public const string SoundTablePath = "SoundTables/Fishing";
    public const string NetSkeletonPath = "FishingSpine/fishing_net_SkeletonData";
    public const string DropSkeletonPath = "FishingSpine/fishing_drop_SkeletonData";
    public const string StarSkeletonPath = "FishingSpine/fishing_star_SkeletonData";
    public const string TutorialFishPath = "FishingSpine/fishing_j_fish_blue_SkeletonData";

    /// <summary>Where the baby sits on the bank, its feet.</summary>
    public static readonly Vector3 BabyAt = new(-4.5f, 0.55f, 0f);

    /// <summary>The rod's tip, where the line and the hook hang from.</summary>
    public static readonly Vector3 RodTip = new(-0.7f, 2.5f, 0f);

    /// <summary>The water lanes' heights, top to bottom.</summary>
    public static readonly float[] LaneYs = [-0.45f, -1.5f, -2.6f];

    private const float BabyScale = 0.34f;

    public static void Register(EngineContext context) => context.Scenes.Register(FishingScene.SceneName, _ => Build(context));

    private static void Build(EngineContext context)
    {
        var (art, backButton, stage) = RoundLayout.Open<FishingStage0>(context, AtlasPath, "fishing game", new Color(0.75f, 0.91f, 1f, 1f));
        stage.m_cutscene = BuildCutScene(art, stage.Transform);
        var game = BuildGame(art, stage.Transform);
        stage.m_game = game;

        RoundLayout.Effects(slots =>
        [
            RoundLayout.Sparkle(slots, "GaugeSparkle", new Color(1f, 0.85f, 0.25f, 1f)),
            RoundLayout.Sparkle(slots, "BasketSplash", new Color(0.62f, 0.89f, 1f, 1f), 18),
            RoundLayout.Sparkle(slots, "NetSplash", new Color(0.85f, 0.97f, 1f, 1f), 24),
        ]);

        RoundLayout.Scene<FishingScene>(context, SoundTablePath, "fishing game", backButton, game.m_sk, stage);
    }

    private static FishingCutScene BuildCutScene(RoundArt art, Transform stage)
    {
        var root = new GameObject("FishingCutScene");
        root.Transform.SetParent(stage, false);
        Pond(art, root.Transform);
        var place = new GameObject("BabyPlace");
        place.Transform.SetParent(root.Transform, false);
        place.Transform.LocalPosition = BabyAt;
        var cut = root.AddComponent<FishingCutScene>();
        cut.m_sk = Baby("CutSceneBaby", place.Transform);
        // The baby walks in from the left edge.
        cut.m_sk.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        root.SetActive(false);
        return cut;
    }

    private static SkeletonAnimator Baby(string name, Transform parent) => RoundLayout.Baby(name, parent, Vector3.Zero, BabyScale, 12);

    /// <summary>The sky, the bank the baby sits on and the water of the three lanes, with the cover over each.</summary>
    private static (SpriteRenderer Water, SpriteRenderer Cover)[] Pond(RoundArt art, Transform parent)
    {
        var sky = art.Sprite("Sky", "sky", Vector3.Zero, -30, parent);
        sky.Transform.LocalScale = new Vector3(5.2f, 5.2f, 1f);
        var strips = LaneYs.Select((y, i) =>
        {
            var water = art.Sprite($"Water{i}", "water", new Vector3(0f, y - 0.1f, 0f), -20 + 2 * i, parent);
            water.Transform.LocalScale = new Vector3(5.2f, 1.4f, 1f);
            var cover = art.Sprite($"WaterCover{i}", "water_cover", new Vector3(0f, y + 0.42f, 0f), -19 + 2 * i, parent);
            cover.Transform.LocalScale = new Vector3(5.2f, 1f, 1f);
            return (water, cover);
        }).ToArray();
        var bank = art.Sprite("Bank", "bank", new Vector3(-3.9f, 1.75f, 0f), -10, parent);
        bank.Transform.LocalScale = new Vector3(1.55f, 1.55f, 1f);
        return strips;
    }
}
