/*
 * Builds the item creator with its picture and skeleton lists, the template for pooled items, and
 * the tutorial with its two obstacles. ItemParts gives template and tutorial obstacles the same
 * structure, so a change there reaches both. BuildItems has to run before BuildTutorial, since the
 * placed obstacles hang from the creator's pivot.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames.Layout;

namespace Nuvelia.Scene.Jump.Layout;

public static partial class JumpSceneBuilder
{
    private const string SkeletonFolder = "JumpSpine/";

    private static JumpItemCreator BuildItems(RoundArt art, Transform parent)
    {
        var pivot = new GameObject("ItemPivot");
        pivot.Transform.SetParent(parent, false);
        pivot.Transform.LocalPosition = new Vector3(PivotX, GroundTop + 0.25f, 0f);

        var creator = pivot.AddComponent<JumpItemCreator>();
        creator.m_pivot = pivot.Transform;
        creator.ItemSprites = Enumerable.Range(0, 6).Select(i => art.Get($"star_{i}")).ToArray();
        creator.Obstacles = [art.Get("obstacle_0"), art.Get("obstacle_1")];
        // List order carries meaning, as JumpItemData.Index selects by position: giant at 0 and
        // magnet at 1, the same numbers that the player's SetItemBuff uses.
        creator.itemUseSkeletonAnimations = [SkeletonFolder + "item_giant_SkeletonData", SkeletonFolder + "item_magnet_SkeletonData"];
        creator.ObstacleSkeletonAnimations = [SkeletonFolder + "obstacle_big_0_SkeletonData", SkeletonFolder + "obstacle_big_1_SkeletonData"];
        creator.m_itemInstance = ItemTemplate(creator);
        return creator;
    }

    // The pooled item's template lives outside the scene and is copied by the pool.
    private static JumpItem ItemTemplate(JumpItemCreator creator)
    {
        var template = new GameObject("JumpItem");
        var item = ItemParts(template);
        item.m_creator = creator;
        template.SetActive(false);
        return item;
    }

    /// <summary>An item object: its trigger box on the root, a sprite child and a skeleton child.</summary>
    private static JumpItem ItemParts(GameObject root)
    {
        // The box and the JumpItem must share this object. The player calls GetComponent<JumpItem>
        // on the object it touched, and a null result makes its contact handlers return without
        // effect.
        var box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.5f, 0.5f);
        var sprite = new GameObject("Sprite");
        sprite.Transform.SetParent(root.Transform, false);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 8;
        var skeletonObject = new GameObject("Skeleton");
        skeletonObject.Transform.SetParent(root.Transform, false);
        var skeleton = skeletonObject.AddComponent<SkeletonAnimator>();
        skeleton.SortingOrder = 8;
        var item = root.AddComponent<JumpItem>();
        item.m_col = box;
        item.m_sr = renderer;
        item.m_sk = skeleton;
        return item;
    }

    private static JumpTutorial BuildTutorial(RoundArt art, Transform parent, JumpItemCreator creator)
    {
        var root = new GameObject("JumpTutorial");
        root.Transform.SetParent(parent, false);
        var mask = art.Sprite("GuideMask", "guide_mask", Vector3.Zero, 5, root.Transform);
        mask.Transform.LocalScale = new Vector3(22f, 12f, 1f);
        mask.GameObject.SetActive(false);

        var tutorial = root.AddComponent<JumpTutorial>();
        tutorial.m_maskGO = mask.GameObject;
        // The tutorial needs both obstacles: if either is null, its Init logs an error and
        // completes the lesson at once.
        tutorial.m_item1 = PlacedItem("TutorialObstacle1", creator);
        tutorial.m_item2 = PlacedItem("TutorialObstacle2", creator);
        return tutorial;
    }

    // Placed in the scene rather than pooled, so leaving the world destroys them.
    private static JumpItem PlacedItem(string name, JumpItemCreator creator)
    {
        var go = new GameObject(name);
        // Keeping the local position at zero puts the obstacle on the pivot, where it stays
        // inactive until the tutorial's Bring initialises and shows it.
        go.Transform.SetParent(creator.m_pivot!, false);
        var item = ItemParts(go);
        item.m_creator = creator;
        item._destroy = true;
        go.SetActive(false);
        return item;
    }
}
