/*
 * Builds the field's objects in code: the friends with their hiding spots, the balloons with their
 * splash, and the tutorial with its mask. Each Build method makes a root under the given parent,
 * adds the component and fills its public fields. The friend, balloon and splash are inactive
 * templates handed to their creators. BuildTutorial reads a spot's position, so BuildFriends has
 * to run before it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames.Layout;
using Wendo.Module.Input;

namespace Nuvelia.Scene.WaterBalloon.Layout;

public static partial class WaterBalloonSceneBuilder
{
    /// <summary>The five hiding spots across the garden; a friend stands at a spot's place, behind its bush.</summary>
    public static readonly float[] SpotXs = [-4.4f, -2.2f, 0f, 2.2f, 4.4f];

    /// <summary>
    /// One height for the whole row. Place puts a friend at its spot's local zero, so changing this
    /// moves bush, touch box and friend together.
    /// </summary>
    public const float SpotY = -0.4f;

    /// <summary>
    /// Given to both the skeleton and the collider, so the two keep the same scale.
    /// </summary>
    private const float FriendScale = 0.25f;

    private static WaterBalloonEnemyCreator BuildFriends(RoundArt art, Transform parent)
    {
        var root = new GameObject("WaterBalloonEnemyCreator");
        root.Transform.SetParent(parent, false);
        var creator = root.AddComponent<WaterBalloonEnemyCreator>();
        // The order matters: Init numbers the spots by their place in this array, so index 3, the
        // lesson's spot, is the one at x = 2.2. Five spots for four friends leave one free even
        // when every friend is out.
        creator.m_areas = SpotXs.Select((x, i) => Spot(art, root.Transform, i, x)).ToArray();

        // Friends waiting their turn are out of sight.
        var wait = new GameObject("EnemyWait");
        wait.Transform.SetParent(root.Transform, false);
        wait.SetActive(false);
        // Init creates the friends under this transform and AddEnemy brings them back to it; Place
        // moves them to a spot and switches them on.
        creator.m_enemyWaitTrans = wait.Transform;

        var template = new GameObject("Friend");
        template.Transform.SetParent(root.Transform, false);
        var friend = template.AddComponent<WaterBalloonEnemy>();
        friend.m_sk = CharacterSkeleton(template.Transform, FriendScale, FriendOrder);
        CharacterCollider(template, FriendScale);
        // The template itself stays hidden; Init makes one copy of it for each character but the
        // child's own.
        template.SetActive(false);
        creator.m_instanceEnemy = friend;
        return creator;
    }

    /// <summary>
    /// The spot must sit below the creator's object, because Setup finds the creator by searching
    /// the parents.
    /// </summary>
    private static WaterBalloonEnemyArea Spot(RoundArt art, Transform parent, int index, float x)
    {
        var spot = new GameObject($"Spot{index}");
        spot.Transform.SetParent(parent, false);
        spot.Transform.LocalPosition = new Vector3(x, SpotY, 0f);
        art.Sprite("Bush", "bush", new Vector3(0f, 0.1f, 0f), BushOrder, spot.Transform);
        var touch = new GameObject("TouchArea");
        touch.Transform.SetParent(spot.Transform, false);
        touch.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        // Centred 0.6 above the spot, the box covers local y from -0.3 to 1.5. Its width of 1.9 is
        // less than the 2.2 between spots, so neighbouring areas stay 0.3 apart and a tap falls in
        // one at most.
        touch.AddComponent<BoxCollider2D>().Size = new Vector2(1.9f, 1.8f);
        var input = UserInput.AddTo(touch);
        input.useClick = true;
        // Off until SetAreaInteraction names this spot's index, which the tutorial does for its
        // own spot.
        input.Enabled = false;
        var area = spot.AddComponent<WaterBalloonEnemyArea>();
        area.m_userInput = input;
        return area;
    }

    private static WaterBalloonBulletCreator BuildBalloons(RoundArt art, Transform parent)
    {
        var root = new GameObject("WaterBalloonBulletCreator");
        root.Transform.SetParent(parent, false);
        var creator = root.AddComponent<WaterBalloonBulletCreator>();
        var pivot = new GameObject("BulletPivot");
        pivot.Transform.SetParent(root.Transform, false);
        creator.m_bulletPivot = pivot.Transform;
        // The three arrays run in parallel: the colours in BalloonColours order, then the rainbow
        // last, at index 4 with the present four colours. A colour added to the table enters all
        // three at once, but needs a sprite named after it.
        creator.m_bulletSprites = [.. BalloonColours.Select(c => art.Get("water_balloon_" + c.Name)), art.Get("water_balloon_rainbow")];
        creator.m_startColor = [.. BalloonColours.Select(c => c.Trail), new Color(1f, 0.55f, 0.75f, 0.9f)];
        // Each coloured trail keeps its hue and fades out: blue goes from alpha 0.9 to 0. The
        // rainbow's also changes hue on the way.
        creator.m_endColor = [.. BalloonColours.Select(c => c.Trail with { A = 0f }), new Color(0.55f, 0.6f, 1f, 0f)];
        creator.m_instanceBullet = BalloonTemplate(art, root.Transform);
        creator.m_instancePopWater = SplashTemplate(root.Transform);
        return creator;
    }

    /// <summary>
    /// Name completes the sprite's name, so "blue" fetches "water_balloon_blue"; Trail is the
    /// trail's colour at its start.
    /// </summary>
    private static readonly (string Name, Color Trail)[] BalloonColours =
    [
        ("blue", new Color(0.4f, 0.7f, 1f, 0.9f)),
        ("red", new Color(1f, 0.45f, 0.45f, 0.9f)),
        ("green", new Color(0.45f, 0.85f, 0.45f, 0.9f)),
        ("yellow", new Color(1f, 0.85f, 0.3f, 0.9f)),
    ];

    /// <summary>
    /// The template carries both looks side by side, a sprite with a drop tail and an animated
    /// rainbow skeleton with a spark tail, and the bullet gets a reference to each.
    /// </summary>
    private static WaterBalloonBullet BalloonTemplate(RoundArt art, Transform parent)
    {
        var template = new GameObject("WaterBalloon");
        template.Transform.SetParent(parent, false);
        var bullet = template.AddComponent<WaterBalloonBullet>();
        bullet.m_sg = template.AddComponent<SortingGroup>();
        bullet.m_follower = template.AddComponent<BoneFollower>();
        // Its size is the landing test's box; it takes no part in the physics itself.
        var box = template.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 0.5f);
        box.Enabled = false;
        bullet.m_col = box;
        var trail = template.AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.StartWidth = 0.3f;
        // One below the balloon, as are both tails, so they are drawn behind it.
        trail.SortingOrder = BalloonOrder - 1;
        bullet.m_trail = trail;
        bullet.m_defaultTailGO = art.Sprite("Tail", "tail_drop", new Vector3(0f, -0.3f, 0f), BalloonOrder - 1, template.Transform).GameObject;
        bullet.m_rainBowTailGO = art.Sprite("RainbowTail", "tail_spark", new Vector3(0f, -0.4f, 0f), BalloonOrder - 1, template.Transform).GameObject;
        bullet.m_sr = art.Sprite("Sprite", "water_balloon_blue", Vector3.Zero, BalloonOrder, template.Transform);
        var rainbow = new GameObject("Rainbow");
        rainbow.Transform.SetParent(template.Transform, false);
        var skeleton = rainbow.AddComponent<SkeletonAnimator>();
        skeleton.SkeletonDataPath = RainbowSkeletonPath;
        skeleton.StartingAnimation = "idle";
        skeleton.StartingLoop = true;
        skeleton.SortingOrder = BalloonOrder;
        bullet.m_sk = skeleton;
        template.SetActive(false);
        return bullet;
    }

    /// <summary>
    /// Unlike the balloon's rainbow skeleton, this one is given no starting animation here.
    /// </summary>
    private static SkeletonAnimator SplashTemplate(Transform parent)
    {
        var splash = new GameObject("Splash");
        splash.Transform.SetParent(parent, false);
        var skeleton = splash.AddComponent<SkeletonAnimator>();
        skeleton.SkeletonDataPath = SplashSkeletonPath;
        skeleton.SortingOrder = SplashOrder;
        splash.SetActive(false);
        return skeleton;
    }

    /// <summary>
    /// Needs the spots already built, with at least LessonSpot + 1 of them, since the ring and hand
    /// are placed from that spot's position.
    /// </summary>
    private static WaterBalloonTutorial BuildTutorial(RoundArt art, Transform parent, WaterBalloonPlayer player, WaterBalloonEnemyCreator creator)
    {
        var root = new GameObject("WaterBalloonTutorial");
        root.Transform.SetParent(parent, false);
        var tutorial = root.AddComponent<WaterBalloonTutorial>();
        tutorial.m_player = player;
        var mask = new GameObject("Mask");
        mask.Transform.SetParent(root.Transform, false);
        // The orders 38, 39 and 40 stack the dimming, the ring and the hand, so the dimming does
        // not cover the other two.
        var dim = art.Sprite("Dim", "guide_mask", Vector3.Zero, 38, mask.Transform);
        dim.Transform.LocalScale = new Vector3(22f, 12f, 1f);
        // A bright ring and a pointing hand over the lesson's spot show where to tap.
        var spot = creator.m_areas[WaterBalloonTutorial.LessonSpot].Transform.Position;
        // The spot's world position serves here as a position under the mask; the two agree while
        // the parents stand unscaled at the origin. Then spot 3, at (2.2, -0.4), puts the ring at
        // (2.2, 0.3), within the touch area.
        var ring = art.Sprite("Opening", "fever_aura", spot + new Vector3(0f, 0.7f, 0f), 39, mask.Transform);
        ring.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        art.Sprite("Hand", "tutorial_hand", spot + new Vector3(0.25f, 0.45f, 0f), 40, mask.Transform);
        // CTutorial shows the mask only while it waits for the tap.
        mask.SetActive(false);
        tutorial.m_maskGO = mask;
        // With the root off, the mask cannot show either, whatever its own state.
        root.SetActive(false);
        return tutorial;
    }
}
