using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.WaterBalloon.Layout;

/// <summary>
/// The water-balloon scene "18.WaterBalloon" as the designer lays it out: the camera, the back button, the cut
/// scene's march of five babies, and the garden with its five hiding spots, the baby, the balloons and the round widgets.
/// </summary>
public static partial class WaterBalloonSceneBuilder
{
    public const string AtlasPath = "Atlas/WaterBalloonAtlas";
    public const string SoundTablePath = "SoundTables/WaterBalloon";
    public const string RainbowSkeletonPath = "WaterBalloonSpine/rainbow_balloon_SkeletonData";
    public const string SplashSkeletonPath = "WaterBalloonSpine/splash_SkeletonData";

    // Drawing orders: friends stand behind their bushes; the baby's thrown balloons (3) fly over the bushes,
    // the friends' (8) over the baby; a held balloon (6) is in front of its holder.
    public const int FriendOrder = 1;
    public const int BushOrder = 2;
    public const int PlayerOrder = 5;
    public const int BalloonOrder = 6;
    public const int SplashOrder = 9;

    private static readonly Color Sky = new(0.62f, 0.86f, 1f, 1f);

    public static void Register(EngineContext context) => context.Scenes.Register(WaterBalloonScene.SceneName, _ => Build(context));

    private static void Build(EngineContext context)
    {
        var (art, backButton, stage) = RoundLayout.Open<WaterBalloonStage0>(context, AtlasPath, "water-balloon game", Sky);
        stage.m_cutscene = BuildCutScene(art, stage.Transform);
        var game = BuildGame(art, stage.Transform);
        stage.m_game = game;

        // 0 a splash of drops, 1 the gauge's sparkle at each hit.
        RoundLayout.Effects(slots =>
        [
            RoundLayout.Sparkle(slots, "Drops", new Color(0.45f, 0.75f, 1f, 1f)),
            RoundLayout.Sparkle(slots, "GaugeSparkle", new Color(1f, 0.85f, 0.25f, 1f)),
        ]);

        RoundLayout.Scene<WaterBalloonScene>(context, SoundTablePath, "water-balloon game", backButton, game.Player!.m_sk, stage);
    }

    private static WaterBalloonCutScene BuildCutScene(RoundArt art, Transform stage)
    {
        var root = new GameObject("WaterBalloonCutScene");
        root.Transform.SetParent(stage, false);
        Backdrop(art, root.Transform);
        var cut = root.AddComponent<WaterBalloonCutScene>();
        var pivot = new GameObject("Babies");
        pivot.Transform.SetParent(root.Transform, false);
        cut.m_skPivot = pivot.Transform;
        // The child's baby leads the march; the friends follow in a row.
        cut.m_sk = Enumerable.Range(0, 5)
            .Select(i => RoundLayout.Baby($"MarchBaby{i}", pivot.Transform, new Vector3(-1.5f - 2.2f * i, -2.6f, 0f), i == 0 ? 0.3f : 0.26f, 10 - i))
            .ToArray();
        root.SetActive(false);
        return cut;
    }

    /// <summary>The garden over the whole view.</summary>
    private static void Backdrop(RoundArt art, Transform parent) =>
        art.Sprite("Garden", "garden", Vector3.Zero, -30, parent);
}
