/*
 * Builds the runner's object tree in code and links its components through their fields. BuildGame
 * calls the builders in the order of their needs: the player takes the catcher and the ground
 * picture, the tutorial takes the item creator, and the catcher gets its gauge only once
 * BuildRound has returned. JumpGame then receives the parts, which is how the tutorial reaches the
 * player and the world, and the root is left inactive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;

namespace Nuvelia.Scene.Jump.Layout;

public static partial class JumpSceneBuilder
{
    /// <summary>Where new items appear, right of the view.</summary>
    public const float PivotX = 8f;

    private static JumpGame BuildGame(Art art, Transform stage)
    {
        var root = new GameObject("JumpGame");
        root.Transform.SetParent(stage, false);
        var game = root.AddComponent<JumpGame>();

        var bg = BuildWorld(art, root.Transform);
        var catcher = new GameObject("ItemCatch").AddComponent<JumpItemCatch>();
        catcher.Transform.SetParent(root.Transform, false);
        catcher.m_catchTailGO = art.Sprite("CatchTail", "tail_spark", Vector3.Zero, 35, catcher.Transform).GameObject;
        catcher.m_catchTailGO.SetActive(false);

        // The ground passed on is the picture, not the floor: a giant's landing shakes it, and
        // RestGround then sets its local Y to a fixed -3.45, so moving the picture concerns that
        // constant too.
        var player = BuildPlayer(art, root.Transform, catcher, bg.m_ground!.Transform);
        var creator = BuildItems(art, root.Transform);

        var inGame = BuildRound(art, root.Transform, out var door);
        catcher.m_gague = inGame.m_sliderGauge;
        inGame.m_finishDoor = door;

        game.m_inGame = inGame;
        game.m_tutorial = BuildTutorial(art, root.Transform, creator);
        game.ItemCatch = catcher;
        game.Player = player;
        game.BgMovement = bg;
        game.ItemCreator = creator;
        root.SetActive(false);
        return game;
    }

    private static JumpBGMovement BuildWorld(Art art, Transform parent)
    {
        var world = new GameObject("World");
        world.Transform.SetParent(parent, false);
        var (far, ground) = art.Backdrop(world.Transform);
        far.SharedMaterial = Scrolling("RunnerSky");
        ground.SharedMaterial = Scrolling("RunnerGround");

        var deco = new GameObject("Decoration");
        deco.Transform.SetParent(world.Transform, false);
        // Clouds stand five units apart from X -4 to 31, their heights cycling through 1.6, 2.1
        // and 2.6; cloud 4 is at X 16, Y 2.1.
        for (var i = 0; i < 8; i++)
            art.Sprite($"Cloud{i}", "deco_cloud", new Vector3(i * 5f - 4f, 1.6f + (i % 3) * 0.5f, 0f), -15, deco.Transform);

        // The floor the baby lands on stays put when the ground picture shakes.
        var floor = new GameObject("Floor") { Tag = JumpPlayerController.BoundaryTag };
        floor.Transform.SetParent(world.Transform, false);
        // Centred 0.6 below GroundTop and 1.2 high, the box has its upper edge at GroundTop, the
        // height at which the player's root is placed.
        floor.Transform.LocalPosition = new Vector3(0f, GroundTop - 0.6f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1.2f);

        var movement = world.AddComponent<JumpBGMovement>();
        movement.m_bg = far;
        movement.m_ground = ground;
        movement.m_decoration = deco.Transform;
        return movement;
    }

    private static JumpPlayerController BuildPlayer(Art art, Transform parent, JumpItemCatch catcher, Transform ground)
    {
        var root = new GameObject("Player");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = new Vector3(PlayerX, GroundTop, 0f);
        root.Transform.LocalScale = new Vector3(JumpPlayerController.NormalScale, JumpPlayerController.NormalScale, 1f);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        // The tutorial's Freeze sets gravity back to a literal 1 when it lets the baby go, so
        // another value here would not outlast the lesson.
        body.GravityScale = 1f;
        body.FreezeRotation = true;
        var bodyCollider = root.AddComponent<BoxCollider2D>();
        bodyCollider.Size = new Vector2(1.2f, 2.6f);
        bodyCollider.Offset = new Vector2(0f, 1.3f);

        var baby = new GameObject("Baby");
        baby.Transform.SetParent(root.Transform, false);
        baby.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        var skeleton = baby.AddComponent<SkeletonAnimator>();
        skeleton.SortingOrder = 10;

        // Both triggers sit on children, which leaves the body box as the root's one collider. The
        // player's Init looks up its landing collider on the root by the base type Collider2D and
        // could otherwise pick a trigger.
        var itemTrigger = new GameObject("ItemTrigger");
        itemTrigger.Transform.SetParent(root.Transform, false);
        var itemCol = itemTrigger.AddComponent<CircleCollider2D>();
        itemCol.IsTrigger = true;
        itemCol.Radius = JumpPlayerController.ItemRadius;
        itemCol.Offset = new Vector2(0f, 1.3f);

        var obstacleTrigger = new GameObject("ObstacleTrigger");
        obstacleTrigger.Transform.SetParent(root.Transform, false);
        var obstacleCol = obstacleTrigger.AddComponent<BoxCollider2D>();
        obstacleCol.IsTrigger = true;
        // Smaller than the body box: local X -0.4 to 0.4 and Y 0.2 to 2.2, against -0.6 to 0.6 and
        // 0 to 2.6.
        obstacleCol.Size = new Vector2(0.8f, 2f);
        obstacleCol.Offset = new Vector2(0f, 1.2f);

        var player = root.AddComponent<JumpPlayerController>();
        player.m_sk = skeleton;
        player.m_itemCol = itemCol;
        player.m_obstacleCol = obstacleCol;
        player.m_catch = catcher;
        player.m_ground = ground;
        player.m_magnetGO = Aura(art, root.Transform, "MagnetAura", "magnet_aura");
        player.m_feverGO = Aura(art, root.Transform, "FeverAura", "fever_aura");
        // Shown only while /energy plays, whereas the fever aura follows IsFever; a jump during
        // fever hides the trail and keeps the aura.
        var trail = art.Sprite("FeverTrail", "tail_spark", new Vector3(-1.6f, 1f, 0f), 9, root.Transform);
        trail.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        trail.GameObject.SetActive(false);
        player.m_feverTailGO = trail.GameObject;
        return player;
    }

    private static GameObject Aura(Art art, Transform player, string name, string sprite)
    {
        var aura = art.Sprite(name, sprite, new Vector3(0f, 1.3f, 0f), 9, player);
        aura.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        aura.GameObject.SetActive(false);
        return aura.GameObject;
    }
}
