/*
 * Builds the spider game's lesson: a spider on its own anchor, and a dimming mask with a ring and
 * a hand that point out what to do. BuildTutorial reuses Spider for the lesson's enemy and shares
 * the round's player, catcher and generator. Sorting orders layer the picture: dim 38, ring 39,
 * spider 40, hand 45.
 */
using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Spider.Layout;

public static partial class SpiderSceneBuilder
{
    /// <summary>The anchor the lesson's spider hangs from; it waits 2 units below it.</summary>
    public static readonly Vector3 LessonAnchorAt = new(2.5f, AnchorY, 0f);

    private static SpiderTutorial BuildTutorial(RoundArt art, Transform parent, SpiderPlayerController player, SpiderCatch catcher, SpiderEnemyGenerator generator)
    {
        var root = new GameObject("SpiderTutorial");
        root.Transform.SetParent(parent, false);
        var tutorial = root.AddComponent<SpiderTutorial>();
        tutorial.m_player = player;
        tutorial.m_catch = catcher;

        // The anchor hangs beside the tutorial root, not under it, so switching the root off does
        // not hide the lesson spider; the spider has its own switch.
        var anchor = new GameObject("LessonAnchor");
        anchor.Transform.SetParent(parent, false);
        anchor.Transform.LocalPosition = LessonAnchorAt;
        tutorial.m_enemyParent = anchor.Transform;
        var spider = Spider(anchor.Transform, "LessonSpider", generator, player, catcher);
        spider.m_sk!.SkeletonDataPath = SpiderEnemy.SpiderPath;
        // Lifts the skeleton from 10 to 40, over the dim and the ring. The thread keeps order 9
        // and stays under the dim.
        spider.m_sk.SortingOrder = 40;
        spider.GameObject.SetActive(false);
        tutorial.m_enemy = spider;

        var mask = new GameObject("Mask");
        mask.Transform.SetParent(root.Transform, false);
        var dim = art.Sprite("Dim", "guide_mask", Vector3.Zero, 38, mask.Transform);
        dim.Transform.LocalScale = new Vector3(22f, 12f, 1f);
        // Bright rings show the spider and the baby to hold.
        var overSpider = art.Sprite("SpiderRing", "fever_aura", LessonAnchorAt + new Vector3(0f, -2f, 0f), 39, mask.Transform);
        // The ring lands at (2.5, 1), two units under the anchor. Anchor coordinates hold here
        // only because the tutorial root and the mask keep their default placement under the same
        // parent.
        overSpider.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var hand = art.Sprite("Hand", "hand", new Vector3(0.3f, PlayerY - 0.2f, 0f), 45, mask.Transform);
        hand.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        tutorial.m_hand = hand.GameObject;
        mask.SetActive(false);
        tutorial.m_maskGO = mask;
        root.SetActive(false);
        return tutorial;
    }
}
