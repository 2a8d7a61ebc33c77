/*
 * Builds the fish generator with its three lanes, and the swimmers. BuildLanes turns the pond's
 * strips into scrolling water and gives the generator a hidden template fish; Item makes that
 * template and also the tutorial's fish, the skeleton path deciding which of the two comes out.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Fishing.Layout;

public static partial class FishingSceneBuilder
{
    private static FishingFishGenerator BuildLanes(Transform parent, (SpriteRenderer Water, SpriteRenderer Cover)[] strips, Transform basket, GameObject star)
    {
        var root = new GameObject("FishingFishGenerator");
        root.Transform.SetParent(parent, false);
        var generator = root.AddComponent<FishingFishGenerator>();
        // Pond builds its strips from LaneYs too, so entry i here and entry i of m_water belong to
        // the same lane; keep both in that order.
        generator.m_area = LaneYs.Select((y, i) =>
        {
            var lane = new GameObject($"Lane{i}");
            lane.Transform.SetParent(root.Transform, false);
            lane.Transform.LocalPosition = new Vector3(0f, y, 0f);
            return lane.Transform;
        }).ToArray();
        generator.m_water = strips.Select(strip =>
        {
            // The scroller sits on the water strip's own object and shifts texture offsets only,
            // so the strip itself does not move.
            var water = strip.Water.GameObject.AddComponent<FishingWater>();
            water.m_water = strip.Water;
            water.m_waterCover = strip.Cover;
            return (FishingWater?)water;
        }).ToArray();
        generator.m_instanceItem = Item(root.Transform, "Item", generator, basket);
        generator.m_starGO = star;
        return generator;
    }

    /// <summary>A swimmer: a tagged trigger circle, its skeleton, and the sparkle shown while a hooked fish is carried.</summary>
    private static FishingObjectItem Item(Transform parent, string name, FishingFishGenerator generator, Transform basket, string? skeletonPath = null)
    {
        var template = new GameObject(name) { Tag = FishingObjectItem.ItemTag };
        template.Transform.SetParent(parent, false);
        var collider = template.AddComponent<CircleCollider2D>();
        collider.Radius = 0.35f;
        collider.IsTrigger = true;
        // The skeleton has its own child object, so it can be moved or turned without shifting the
        // collider on the parent.
        var skeletonObject = new GameObject("Skeleton");
        skeletonObject.Transform.SetParent(template.Transform, false);
        var skeleton = skeletonObject.AddComponent<SkeletonAnimator>();
        skeleton.SkeletonDataPath = skeletonPath;
        var sparkle = RoundLayout.Stream(template.Transform, "CarrySparkle", new Color(1f, 1f, 1f, 0.9f), 0.6f, 20f);
        var item = template.AddComponent<FishingObjectItem>();
        item.m_generator = generator;
        item.m_sk = skeleton;
        item.m_col = collider;
        item.m_particle = sparkle;
        item.m_basket = basket;
        // Without a path the item is the generator's template and must not swim or be touched; the
        // tutorial fish has one and stays active, showing whenever its parents do.
        if (skeletonPath is null) template.SetActive(false);
        return item;
    }
}
