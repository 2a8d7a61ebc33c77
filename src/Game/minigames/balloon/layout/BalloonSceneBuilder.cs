using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Balloon.Layout;

/// <summary>
/// The balloon shooter's scene "19.Balloon" as the designer lays it out: the camera, the back button, the cut
/// scene with two friends, and the game with its sky, jet-pack baby, shots, balloons, tutorial and round widgets.
/// </summary>
public static partial class BalloonSceneBuilder
{
    public const string AtlasPath = "Atlas/BalloonAtlas";
    public const string SoundTablePath = "SoundTables/Balloon";
    public const string BalloonSkeletonPath = "BalloonSpine/balloon_SkeletonData";
    public const string TargetSkeletonPath = "BalloonSpine/target_marker_SkeletonData";
    public const string StarsSkeletonPath = "BalloonSpine/fever_stars_SkeletonData";

    /// <summary>Where the baby flies: right of the view, shooting to the left.</summary>
    public const float PlayerX = 3.4f;

    /// <summary>Where the balloons start, below the view: the spawn areas' height.</summary>
    public const float PivotY = -4.8f;

    /// <summary>The spawn areas across the view, left of the baby; the tutorial's three (1, 3, 4) hang within reach.</summary>
    public static readonly float[] PivotXs = [-5.2f, -3.9f, -2.6f, -1.3f, 0f];

    private static readonly Color Sky = new(0.62f, 0.86f, 1f, 1f);

    public static void Register(EngineContext context) => context.Scenes.Register(BalloonScene.SceneName, _ => Build(context));

    private static void Build(EngineContext context)
    {
        var (art, backButton, stage) = RoundLayout.Open<BalloonStage0>(context, AtlasPath, "balloon shooter", Sky);
        stage.m_cutscene = BuildCutScene(art, stage.Transform);
        var game = BuildGame(art, stage.Transform);
        stage.m_game = game;

        RoundLayout.Effects(BuildEffects);

        RoundLayout.Scene<BalloonScene>(context, SoundTablePath, "balloon shooter", backButton, game.Player!.m_sk, stage);
    }

    private static BalloonCutScene BuildCutScene(RoundArt art, Transform stage)
    {
        var root = new GameObject("BalloonCutScene");
        root.Transform.SetParent(stage, false);
        Backdrop(art, root.Transform);
        var cut = root.AddComponent<BalloonCutScene>();
        cut.m_sk = RoundLayout.Baby("CutSceneBaby", root.Transform, new Vector3(0f, -2.6f, 0f), 0.45f, 12);
        cut.m_friends =
        [
            RoundLayout.Baby("Friend0", root.Transform, new Vector3(-3.2f, -2.8f, 0f), 0.38f, 10),
            RoundLayout.Baby("Friend1", root.Transform, new Vector3(3.2f, -2.8f, 0f), 0.38f, 10),
        ];
        root.SetActive(false);
        return cut;
    }

    /// <summary>The sky over the whole view.</summary>
    private static SpriteRenderer Backdrop(RoundArt art, Transform parent)
    {
        var sky = art.Sprite("Sky", "sky", Vector3.Zero, -30, parent);
        sky.Transform.LocalScale = new Vector3(5.2f, 5.2f, 1f);
        return sky;
    }

    // 0 the jet's start, 1 to 7 the pops of the seven kinds, 8 the gauge's sparkle.
    private static GameObject[] BuildEffects(Transform parent) =>
    [
        RoundLayout.Sparkle(parent, "JetStart", new Color(1f, 0.7f, 0.3f, 1f), 8),
        RoundLayout.Sparkle(parent, "PopGreen", new Color(0.48f, 0.84f, 0.42f, 1f)),
        RoundLayout.Sparkle(parent, "PopPurple", new Color(0.65f, 0.48f, 0.91f, 1f)),
        RoundLayout.Sparkle(parent, "PopPink", new Color(1f, 0.56f, 0.72f, 1f)),
        RoundLayout.Sparkle(parent, "PopYellow", new Color(1f, 0.84f, 0.29f, 1f)),
        RoundLayout.Sparkle(parent, "PopDark", new Color(1f, 0.88f, 0.29f, 1f), 20),
        RoundLayout.Sparkle(parent, "PopIce", new Color(0.62f, 0.89f, 1f, 1f), 20),
        RoundLayout.Sparkle(parent, "PopTarget", new Color(1f, 0.35f, 0.35f, 1f), 20),
        RoundLayout.Sparkle(parent, "GaugeSparkle", new Color(1f, 0.85f, 0.25f, 1f)),
    ];
}
