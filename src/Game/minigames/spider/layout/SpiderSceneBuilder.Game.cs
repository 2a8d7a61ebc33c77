/*
 * Builds the object tree of the playable spider round and wires its components together by
 * assigning their fields. BuildGame makes the catcher and the player first, because BuildSpiders
 * stores both in the spider template; the round widgets and the tutorial then receive the same
 * instances. Spider is the shared recipe for that template and for the tutorial's lesson spider.
 * The round, the tutorial and the game root come out switched off, so nothing here is on show
 * until other code activates it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Spider.Layout;

public static partial class SpiderSceneBuilder
{
    /// <summary>
    /// Returns the game inactive, with its m_sk set to the player's baby skeleton, which Build
    /// later passes on to RoundLayout.Scene.
    /// </summary>
    private static SpiderGame BuildGame(RoundArt art, Transform stage)
    {
        var root = new GameObject("SpiderGame");
        root.Transform.SetParent(stage, false);
        var game = root.AddComponent<SpiderGame>();
        Backdrop(art, root.Transform);

        var catcher = new GameObject("SpiderCatch").AddComponent<SpiderCatch>();
        catcher.Transform.SetParent(root.Transform, false);
        var player = BuildPlayer(art, root.Transform);
        game.m_player = player;
        game.m_sk = player.m_sk;
        var generator = BuildSpiders(art, root.Transform, player, catcher);

        var round = RoundWidgets.Round<SpiderInGame>(art, root.Transform, MiniGameRecords.Spider.SoundPrefix, "tail_spark");
        round.m_catch = catcher;
        round.m_player = player;
        round.m_generator = generator;
        // The fever's star turns over the baby's head.
        round.m_starSK = RoundLayout.Skeleton(player.Transform, "FeverStar", StarSkeletonPath, new Vector3(0f, 1.6f, 0f), 0.6f, 30);
        // The round has its own switch besides the root's: activating the root alone shows the
        // backdrop and the player, but leaves the round off.
        round.GameObject.SetActive(false);
        game.m_inGame = round;

        game.m_tutorial = BuildTutorial(art, root.Transform, player, catcher, generator);
        root.SetActive(false);
        return game;
    }

    /// <summary>
    /// Lays out the thread anchors, one inactive spider to copy and the warning sign, and hands
    /// them to the generator through its fields.
    /// </summary>
    private static SpiderEnemyGenerator BuildSpiders(RoundArt art, Transform parent, SpiderPlayerController player, SpiderCatch catcher)
    {
        var root = new GameObject("SpiderEnemyGenerator");
        root.Transform.SetParent(parent, false);
        var generator = root.AddComponent<SpiderEnemyGenerator>();
        // Area i takes its x from AnchorXs[i], so Area0 hangs at (-4.5, 3) and Area6 at (4.5, 3).
        // ToArray runs the lazy Select once; enumerating the query again would create a second set
        // of objects.
        generator.m_area = AnchorXs.Select((x, i) =>
        {
            var anchor = new GameObject($"Area{i}");
            anchor.Transform.SetParent(root.Transform, false);
            anchor.Transform.LocalPosition = new Vector3(x, AnchorY, 0f);
            return anchor.Transform;
        }).ToArray();
        var template = Spider(root.Transform, "Spider", generator, player, catcher);
        // Switched off only after Spider has filled its references, so the template is complete
        // but does not appear in the scene itself.
        template.GameObject.SetActive(false);
        generator.m_instanceEnemy = template;
        // One sign under the generator's root, hidden at the centre; order 36 draws it over the
        // branch at 20 and the spiders at 10.
        var sign = art.Sprite("KingWarning", "warning", Vector3.Zero, 36, root.Transform);
        sign.GameObject.SetActive(false);
        generator.m_spiderMask = sign.Transform;
        return generator;
    }

    /// <summary>A spider on its thread: a tagged trigger circle, its skeleton and the thread up to its anchor.</summary>
    private static SpiderEnemy Spider(Transform parent, string name, SpiderEnemyGenerator generator, SpiderPlayerController player, SpiderCatch catcher)
    {
        var spiderObject = new GameObject(name) { Tag = SpiderEnemy.SpiderTag };
        spiderObject.Transform.SetParent(parent, false);
        var collider = spiderObject.AddComponent<CircleCollider2D>();
        collider.Radius = 0.32f;
        collider.IsTrigger = true;
        // The skeleton sits on a child, so it can be moved or scaled without changing the trigger
        // circle on the parent. No skeleton data path is set here; the tutorial sets one for its
        // own spider.
        var skeletonObject = new GameObject("Skeleton");
        skeletonObject.Transform.SetParent(spiderObject.Transform, false);
        var skeleton = skeletonObject.AddComponent<SkeletonAnimator>();
        skeleton.SortingOrder = 10;
        // Order 9 keeps the thread just behind the skeleton at 10, and both behind the branch at
        // 20.
        var thread = RoundLayout.Line(spiderObject.Transform, "Thread", 0.03f, Color.White, 9);
        var spider = spiderObject.AddComponent<SpiderEnemy>();
        spider.m_generator = generator;
        spider.m_player = player;
        spider.m_sk = skeleton;
        spider.m_col = collider;
        spider.m_line = thread;
        spider.m_catch = catcher;
        return spider;
    }
}
