using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Spider.Layout;

/// <summary>
/// The spider game's scene "15.Spider" as the designer lays it out: the camera, the back button, the cut scene
/// under the branch, and the game with the seven threads' anchors, the baby with its cannon, the shots, webs,
/// the king's warning sign, the tutorial and the round widgets.
/// </summary>
public static partial class SpiderSceneBuilder
{
    public const string AtlasPath = "Atlas/SpiderAtlas";
    public const string SoundTablePath = "SoundTables/Spider";
    public const string StarSkeletonPath = "SpiderSpine/spider_star_SkeletonData";

    /// <summary>Where the threads hang from, along the branch.</summary>
    public const float AnchorY = 3.0f;

    /// <summary>The seven anchors across the view.</summary>
    public static readonly float[] AnchorXs = [-4.5f, -3f, -1.5f, 0f, 1.5f, 3f, 4.5f];

    /// <summary>Where the baby stands: the player object's height.</summary>
    public const float PlayerY = -2.6f;

    private const float BabyScale = 0.32f;

    public static void Register(EngineContext context) => context.Scenes.Register(SpiderScene.SceneName, _ => Build(context));

    private static void Build(EngineContext context)
    {
        // The camera keeps to the window's aspect: the baby's reach follows the visible width.
        var (art, backButton, stage) = RoundLayout.Open<SpiderStage0>(context, AtlasPath, "spider game", new Color(0.84f, 0.94f, 0.82f, 1f));
        stage.m_cutscene = BuildCutScene(art, stage.Transform);
        var game = BuildGame(art, stage.Transform);
        stage.m_game = game;

        RoundLayout.Effects(slots =>
        [
            RoundLayout.Sparkle(slots, "Leaves", new Color(0.45f, 0.78f, 0.3f, 1f), 12),
            RoundLayout.Sparkle(slots, "Muzzle", new Color(1f, 1f, 0.9f, 1f), 6),
            RoundLayout.Sparkle(slots, "GaugeSparkle", new Color(1f, 0.85f, 0.25f, 1f)),
            RoundLayout.Sparkle(slots, "Hit", new Color(0.75f, 0.55f, 1f, 1f), 18),
        ]);

        RoundLayout.Scene<SpiderScene>(context, SoundTablePath, "spider game", backButton, game.m_sk, stage);
    }

    private static SpiderCutScene BuildCutScene(RoundArt art, Transform stage)
    {
        var root = new GameObject("SpiderCutScene");
        root.Transform.SetParent(stage, false);
        Backdrop(art, root.Transform);
        var place = new GameObject("BabyPlace");
        place.Transform.SetParent(root.Transform, false);
        place.Transform.LocalPosition = new Vector3(0f, PlayerY - 0.9f, 0f);
        var cut = root.AddComponent<SpiderCutScene>();
        cut.m_sk = Baby("CutSceneBaby", place.Transform);
        // The baby walks in from the left.
        cut.m_sk.Transform.LocalPosition = new Vector3(-4f, 0f, 0f);
        root.SetActive(false);
        return cut;
    }

    private static SkeletonAnimator Baby(string name, Transform parent) => RoundLayout.Baby(name, parent, Vector3.Zero, BabyScale, 12);

    /// <summary>The garden: the sky, the grass along the bottom and the branch the threads hang from.</summary>
    private static void Backdrop(RoundArt art, Transform parent)
    {
        var sky = art.Sprite("Sky", "sky", Vector3.Zero, -30, parent);
        sky.Transform.LocalScale = new Vector3(5.2f, 5.2f, 1f);
        art.Sprite("Ground", "ground", new Vector3(0f, -3.4f, 0f), -20, parent);
        art.Sprite("Branch", "branch", new Vector3(0f, AnchorY + 0.15f, 0f), 20, parent);
    }
}
