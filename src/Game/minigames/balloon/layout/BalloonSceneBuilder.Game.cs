/*
 * Assembles the game object and the jet-pack baby and connects the parts to each other. BuildGame
 * creates the item catcher first, since balloons and bullets both take it, then the sky, balloons,
 * player and bullets, and last the round widgets and the tutorial. References that run the other
 * way, such as the catcher's player and gauge, are filled in once their targets exist. Round,
 * tutorial and game root are returned inactive, to be switched on when their turn comes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scene.MiniGames.Layout;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Balloon.Layout;

public static partial class BalloonSceneBuilder
{
    private const float BabyScale = 0.42f;
    /// <summary>
    /// Left edge of the touch area; with the width of 11.3 it reaches x = 6.4.
    /// </summary>
    private const float TouchAreaLeft = -4.9f;
    private const float TouchAreaWidth = 11.3f;

    /// <summary>Where the baby waits before it flies in: below the view.</summary>
    private const float BabyStartY = -5.5f;

    private static BalloonGame BuildGame(RoundArt art, Transform stage)
    {
        var root = new GameObject("BalloonGame");
        root.Transform.SetParent(stage, false);
        var game = root.AddComponent<BalloonGame>();

        var catcher = new GameObject("BalloonItemCatch").AddComponent<BalloonItemCatch>();
        catcher.Transform.SetParent(root.Transform, false);
        catcher.m_itemTailGO = art.Sprite("ItemTail", "tail_spark", Vector3.Zero, 35, catcher.Transform).GameObject;
        catcher.m_itemTailGO.SetActive(false);

        game.bgMovement = BuildSky(art, root.Transform);
        game.balloonSpawner = BuildBalloons(art, root.Transform, catcher);
        game.Player = BuildPlayer(art, root.Transform);
        // Has to follow BuildPlayer, because the shots' fire pivot becomes a child of the baby's
        // skeleton.
        game.bulletSpawner = BuildBullets(art, root.Transform, game.Player, catcher);
        game.balloonItemCatch = catcher;
        catcher.m_player = game.Player;

        var round = RoundWidgets.Round<BalloonInGame>(art, root.Transform, MiniGameRecords.Balloon.SoundPrefix, "fever_aura", 0.5f);
        round.m_resetBtn = OffScreenButton(round.Transform, "ResetButton");
        round.m_iceBtn = OffScreenButton(round.Transform, "IceButton");
        round.m_targetBtn = OffScreenButton(round.Transform, "TargetButton");
        round.m_lightningBtn = OffScreenButton(round.Transform, "LightningButton");
        round.GameObject.SetActive(false);
        // The catcher and the round share one gauge, so both act on the same widget.
        catcher.m_sliderGauge = round.m_sliderGauge;
        game.m_inGame = round;

        game.m_tutorial = BuildTutorial(art, root.Transform);
        root.SetActive(false);
        return game;
    }

    // The designer's test controls for the effects, kept out of the child's view and reach.
    private static Wendo.Module.Core.CustomUIButton OffScreenButton(Transform parent, string name)
    {
        var button = new GameObject(name);
        button.Transform.SetParent(parent, false);
        // Far outside the view, so no finger can reach it, while the round still has a button to
        // refer to.
        button.Transform.LocalPosition = new Vector3(-40f, 40f, 0f);
        return button.AddComponent<Wendo.Module.Core.CustomUIButton>();
    }

    private static BalloonPlayerController BuildPlayer(RoundArt art, Transform parent)
    {
        var root = new GameObject("BalloonPlayer");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = new Vector3(PlayerX, 0f, 0f);
        var player = root.AddComponent<BalloonPlayerController>();

        // The first child is the baby: a star's tail flies to it.
        var babyObject = new GameObject("Baby");
        babyObject.Transform.SetParent(root.Transform, false);
        babyObject.Transform.LocalPosition = new Vector3(0f, BabyStartY, 0f);
        // The scale carries over to the baby's children: the fever stars' height of 2.5 becomes
        // 1.05, and their scale of 2.2 about 0.92.
        babyObject.Transform.LocalScale = new Vector3(BabyScale, BabyScale, 1f);
        var baby = babyObject.AddComponent<SkeletonAnimator>();
        baby.SortingOrder = 20;
        player.m_sk = baby;

        // The flame hangs from the root and not from the baby, so the baby's scale does not shrink
        // it and the follower carries it along. Order 19 puts it just behind the baby at 20. It
        // must be added after the baby, which has to remain the first child.
        var flame = art.Sprite("JetFlame", "jet_flame", Vector3.Zero, 19, root.Transform);
        flame.Transform.LocalEulerZ = 90f;
        var follower = flame.GameObject.AddComponent<BoneFollower>();
        follower.SkeletonAnimator = baby;
        flame.GameObject.SetActive(false);
        player.m_tail2Particle = follower;

        var starsObject = new GameObject("FeverStars");
        starsObject.Transform.SetParent(babyObject.Transform, false);
        starsObject.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        starsObject.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        var stars = starsObject.AddComponent<SkeletonAnimator>();
        stars.SkeletonDataPath = StarsSkeletonPath;
        stars.StartingAnimation = "idle";
        stars.StartingLoop = true;
        stars.SortingOrder = 21;
        starsObject.SetActive(false);
        player.m_starSk = stars;

        // The view right of the back button is the touch area: a finger held anywhere there steers and shoots.
        var area = new GameObject("TouchArea");
        area.Transform.SetParent(root.Transform, false);
        // The root stands at PlayerX, so that is taken off the centre: -4.9 + 5.65 = 0.75 in the
        // view, less 3.4 gives -2.65 locally.
        area.Transform.LocalPosition = new Vector3(TouchAreaLeft + TouchAreaWidth / 2f - PlayerX, 0f, 0f);
        area.AddComponent<BoxCollider2D>().Size = new Vector2(TouchAreaWidth, 7.2f);
        var input = UserInput.AddTo(area);
        input.useClick = true;
        player.m_userInput = input;
        return player;
    }
}
