/*
 * Builds the playable part of the fishing scene under the stage and wires its components together
 * through their public fields. BuildGame makes the pond, baby, basket and catcher itself, then
 * calls the rod, lane, drop, round and tutorial builders, passing each what was made before it. It
 * returns the finished tree switched off, so the game appears only once its root is activated.
 * Area is the helper for trigger boxes that the rod and tutorial builders share.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Fishing.Layout;

public static partial class FishingSceneBuilder
{
    /// <summary>Where the basket stands on the bank; a landing fish splashes there.</summary>
    public static readonly Vector3 BasketAt = new(-2.323f, 1.7f, 0f);

    /// <summary>
    /// The order of the calls carries the wiring: the strips feed the lanes and drops, the baby
    /// feeds the catcher and rod, the basket and star feed the lanes, and the generator feeds both
    /// the round and the tutorial.
    /// </summary>
    private static FishingGame BuildGame(RoundArt art, Transform stage)
    {
        var root = new GameObject("FishingGame");
        root.Transform.SetParent(stage, false);
        var game = root.AddComponent<FishingGame>();
        var strips = Pond(art, root.Transform);

        var place = new GameObject("BabyPlace");
        place.Transform.SetParent(root.Transform, false);
        place.Transform.LocalPosition = BabyAt;
        game.m_sk = Baby("Baby", place.Transform);

        var basket = art.Sprite("Basket", "basket", BasketAt, 14, root.Transform);
        basket.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var catchPivot = new GameObject("CatchPivot");
        catchPivot.Transform.SetParent(root.Transform, false);

        var catcher = new GameObject("FishingCatch").AddComponent<FishingCatch>();
        catcher.Transform.SetParent(root.Transform, false);
        catcher.m_sk = game.m_sk;
        catcher.m_basket = basket.Transform;
        catcher.m_catchPivot = catchPivot.Transform;

        // Catcher and rod point at each other, so the catcher is made first, passed in, and given
        // its rod afterwards.
        var rod = BuildRod(art, root.Transform, game.m_sk, catcher);
        catcher.m_rod = rod;
        // The fever's star turns over the baby's head.
        var star = RoundLayout.Skeleton(root.Transform, "FeverStar", StarSkeletonPath, BabyAt + new Vector3(0f, 3.1f, 0f), 0.7f, 30);
        // This has to come before BuildTutorial, which reads the basket out of the generator's
        // template item.
        var generator = BuildLanes(root.Transform, strips, basket.Transform, star.GameObject);
        game.m_drop = BuildDrops(root.Transform, game, strips[0].Water);

        var round = RoundWidgets.Round<FishingInGame>(art, root.Transform, MiniGameRecords.Fishing.SoundPrefix, "tail_spark");
        round.m_catch = catcher;
        round.m_rod = rod;
        round.m_generator = generator;
        round.m_starSK = star;
        // The round is switched off separately from the root, so activating the root alone does
        // not start it.
        round.GameObject.SetActive(false);
        game.m_inGame = round;

        game.m_tutorial = BuildTutorial(art, root.Transform, rod, generator);
        root.SetActive(false);
        return game;
    }

    private static FishingDropGenerator BuildDrops(Transform parent, FishingGame game, SpriteRenderer water)
    {
        var root = new GameObject("FishingDropGenerator");
        root.Transform.SetParent(parent, false);
        var drops = root.AddComponent<FishingDropGenerator>();
        drops.m_game = game;
        drops.m_waterSR = water;
        // One place per lane in LaneYs order, 0.35 above the lane's height: -0.45, -1.5 and -2.6
        // give -0.1, -1.15 and -2.25.
        drops.m_parents = LaneYs.Select((y, i) =>
        {
            var at = new GameObject($"DropPlace{i}");
            at.Transform.SetParent(root.Transform, false);
            at.Transform.LocalPosition = new Vector3(0.8f, y + 0.35f, 0f);
            return at.Transform;
        }).ToArray();
        var template = new GameObject("Drop");
        template.Transform.SetParent(root.Transform, false);
        var drop = template.AddComponent<SkeletonAnimator>();
        drop.SkeletonDataPath = DropSkeletonPath;
        drop.SortingOrder = 9;
        // The drop is a template: it stays inactive so that it does not show itself.
        template.SetActive(false);
        drops.m_drops = [drop];
        return drops;
    }

    /// <summary>A trigger box: it takes touches or marks an area, and never stops the swinging hook.</summary>
    private static BoxCollider2D Area(Transform parent, string name, Vector3 at, Vector2 size)
    {
        var area = new GameObject(name);
        area.Transform.SetParent(parent, false);
        area.Transform.LocalPosition = at;
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }
}
