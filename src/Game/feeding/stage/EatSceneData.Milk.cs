/*
 * Builds the object tree for the formula milk recipe: a bottle that stands in place from the
 * start, and three tools that work on it. Milk makes the bottle first and passes the same
 * EatMilkCookItem to the spoon, water and cap, so all of them act on one shared bottle. Each tool
 * has a fixed parent that carries its component and a moving child that starts
 * EatTool.HideDistance away. The tool parents are switched off as well as the root, so activating
 * the root shows the bottle alone.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Nuvelia.Care;

namespace Nuvelia.Scene.Eat;

internal static partial class EatSceneData
{
    /// <summary>
    /// Public so that code outside this class can name the same skeleton; the other skeleton paths
    /// are written where they are used.
    /// </summary>
    public const string BottlePath = "EatSpine/milk_bottle_SkeletonData";

    /// <summary>
    /// The formula milk on the table: the bottle in the middle, the milk box and its spoon, the water jug and
    /// the cap waiting on the right.
    /// </summary>
    private static EatMilk Milk(CareSceneParts.Art art, Transform stage)
    {
        // Positions below are relative to this point: the spoon's (3.6, -0.35) comes out at (4.8,
        // -1.7) on the stage.
        var root = CareSceneParts.Child("EatMilk", stage, new Vector3(1.2f, -1.35f, 0f));
        var driver = root.AddComponent<EatMilk>();
        // The tools take this object in their builders, so it must exist before them.
        var bottle = Bottle(root.Transform);
        driver.mMilkCookItem = bottle;
        driver.m_milkSK = bottle.BottleSkeleton;
        driver.m_spoon = Spoon(art, root.Transform, bottle);
        driver.m_water = Water(art, root.Transform, bottle);
        driver.m_cap = Cap(art, root.Transform, bottle);
        root.SetActive(false);
        return driver;
    }

    /// <summary>
    /// The layers run from the model at 5 to the powder at 6, so the powder is drawn over the
    /// bottle.
    /// </summary>
    private static EatMilkCookItem Bottle(Transform root)
    {
        // A sibling of the bottle, not a child, so moving or turning the bottle leaves the pivot
        // where it is. Its x comes from EatMilkCap.BottleX, which keeps it in line with the cap
        // step.
        var pivot = CareSceneParts.Child("ShakePivot", root, new Vector3(EatMilkCap.BottleX, -1.2f, 0f));
        var go = CareSceneParts.Child("Bottle", root, Vector3.Zero);
        var item = go.AddComponent<EatMilkCookItem>();
        item.BottleSkeleton = CareSceneParts.Skeleton("BottleModel", go.Transform, BottlePath, Vector3.Zero, 5);
        // Empty until the first spoonful is poured.
        item.m_powderSprite = CareSceneParts.Child("Powder", go.Transform, new Vector3(0f, -0.62f, 0f)).AddComponent<SpriteRenderer>();
        item.m_powderSprite.SortingOrder = 6;
        item.m_userInput = Parts.Touchable(go, new Vector2(1.1f, 2.4f));
        // Touchable sets up dragging; the bottle is clicked instead. It still ignores touches
        // until Interactable is turned on.
        item.m_userInput.useDrag = false;
        item.m_userInput.useClick = true;
        // Covers the same 1.1 by 2.4 as the touch box but is a separate trigger, so the two must
        // be resized together to stay matched.
        item.HitCol = Parts.Area("BottleHit", go.Transform, Vector3.Zero, new Vector2(1.1f, 2.4f));
        item.CapPivot = CareSceneParts.Child("CapPivot", go.Transform, new Vector3(0f, 1.3f, 0f)).Transform;
        item.MilkPourPivot = CareSceneParts.Child("PourPivot", go.Transform, new Vector3(0f, 1.35f, 0f)).Transform;
        item.m_milkShakePivot = pivot.Transform;
        return item;
    }

    /// <summary>
    /// The milk box and the spoon sit in separate slots, so each can come in by itself. The powder
    /// picture, the hit area and the scoop pivot hang from the box and travel with it.
    /// </summary>
    private static EatMilkSpoon Spoon(CareSceneParts.Art art, Transform root, EatMilkCookItem bottle)
    {
        var tool = CareSceneParts.Child("MilkSpoon", root, new Vector3(3.6f, -0.35f, 0f));
        var boxSlot = CareSceneParts.Child("BoxSlot", tool.Transform, Vector3.Zero);
        var box = CareSceneParts.Sprite(art, "MilkBox", boxSlot.Transform, "milk_b_box", new Vector3(EatTool.HideDistance, 0f, 0f), 3);
        var powder = CareSceneParts.Sprite(art, "BoxPowder", box.Transform, "milk_b_powder_0", new Vector3(0f, 0.42f, 0f), 4);
        var spoonSlot = CareSceneParts.Child("SpoonSlot", tool.Transform, new Vector3(-0.1f, 1.55f, 0f));
        var spoon = CareSceneParts.Child("PowderSpoon", spoonSlot.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        CareSceneParts.Skeleton("SpoonModel", spoon.Transform, "EatSpine/milk_spoon_SkeletonData", Vector3.Zero, 7);
        var component = tool.AddComponent<EatMilkSpoon>();
        // The offset centres the box on the handle side: it spans x -0.2 to 0.7 and y -0.25 to
        // 1.35, which leaves the pour point at x = -0.25 just outside.
        component.m_userInput = Parts.Touchable(spoon, new Vector2(0.9f, 1.6f), new Vector2(0.25f, 0.55f));
        component.m_spoonParticlePivot = CareSceneParts.Child("PourPoint", spoon.Transform, new Vector3(-0.25f, -0.1f, 0f)).Transform;
        component.m_milkBoxTranform = box.Transform;
        // Spans y -0.15 to 0.75 on the box, so the powder picture at 0.42 lies inside it.
        component.m_milkBoxHitCol = Parts.Area("BoxHit", box.Transform, new Vector3(0f, 0.3f, 0f), new Vector2(1.3f, 0.9f));
        component.m_milk_powderSprite = powder;
        component.m_scoopPivot = CareSceneParts.Child("ScoopPivot", box.Transform, new Vector3(0f, 1.35f, 0f)).Transform;
        component.mMilkCookItem = bottle;
        tool.SetActive(false);
        return component;
    }

    /// <summary>
    /// The jug is drawn at 6, over the bottle model at 5, while its shadow at 1 falls behind both.
    /// </summary>
    private static EatMilkWater Water(CareSceneParts.Art art, Transform root, EatMilkCookItem bottle)
    {
        var tool = CareSceneParts.Child("MilkWater", root, new Vector3(3.7f, 0.1f, 0f));
        var jug = CareSceneParts.Child("Jug", tool.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        CareSceneParts.Skeleton("JugModel", jug.Transform, "EatSpine/milk_water_SkeletonData", Vector3.Zero, 6);
        var component = tool.AddComponent<EatMilkWater>();
        component.m_userInput = Parts.Touchable(jug, new Vector2(1.5f, 1.9f));
        component.m_shadow = CareSceneParts.Sprite(art, "Shadow", jug.Transform, "eat_a_shadow", new Vector3(0f, -1.0f, 0f), 1);
        component.mMilkCookItem = bottle;
        tool.SetActive(false);
        return component;
    }

    /// <summary>
    /// The cap (8) is drawn over the bottle and its powder, and the arrow (12) over the cap. Arrow
    /// and shadow are children of the cap and follow it.
    /// </summary>
    private static EatMilkCap Cap(CareSceneParts.Art art, Transform root, EatMilkCookItem bottle)
    {
        var tool = CareSceneParts.Child("MilkCap", root, new Vector3(4.2f, -0.6f, 0f));
        var cap = CareSceneParts.Child("Cap", tool.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        CareSceneParts.Skeleton("CapModel", cap.Transform, "EatSpine/milk_cap_SkeletonData", Vector3.Zero, 8);
        // An empty holder around the picture: the step gets the holder, so the picture keeps its
        // own local placement when the holder is turned.
        var arrow = CareSceneParts.Child("TurnArrow", cap.Transform, new Vector3(0f, 0.35f, 0f));
        CareSceneParts.Sprite(art, "ArrowPicture", arrow.Transform, "milk_e_arrow", Vector3.Zero, 12);
        var component = tool.AddComponent<EatMilkCap>();
        component.m_userInput = Parts.Touchable(cap, new Vector2(1.0f, 0.9f), new Vector2(0f, 0.1f));
        component.m_capArrow = arrow.Transform;
        component.m_shadow = CareSceneParts.Sprite(art, "Shadow", cap.Transform, "eat_a_shadow", new Vector3(0f, -0.45f, 0f), 1);
        component.mMilkCookItem = bottle;
        tool.SetActive(false);
        return component;
    }
}
