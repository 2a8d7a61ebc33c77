/*
 * Builds the foods the child gives to the baby: milk, banana feeder, cheese sticks, juice and
 * yogurt. Each method sets up a resting place with the movable part HideDistance to its side, puts
 * the touch area on what the child drags, and wires the item's component to that and to the mouth
 * area. The mouth collider is passed in and shared, so it must exist before these calls. Items are
 * returned switched off; for the cheese that is the plate, for the others the root.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Nuvelia.Care;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Eat;

internal static partial class EatSceneData
{
    /// <summary>Where the foods wait on the table.</summary>
    private static readonly Vector3 FoodAt = new(2.4f, -1.2f, 0f);

    /// <summary>
    /// The root marks the resting place and the bottle moves within it, so a local x of 0 is its
    /// spot on the table. Touch area and model both belong to the bottle and move together.
    /// </summary>
    private static EatMilkEatItem MilkItem(Transform stage, BoxCollider2D mouth)
    {
        var root = CareSceneParts.Child("MilkItem", stage, FoodAt);
        var bottle = CareSceneParts.Child("Bottle", root.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        bottle.Transform.LocalScale = new Vector3(0.8f);
        CareSceneParts.Skeleton("BottleModel", bottle.Transform, BottlePath, Vector3.Zero, 8);
        var item = root.AddComponent<EatMilkEatItem>();
        item.m_userInput = Parts.Touchable(bottle, new Vector2(1.1f, 2.4f));
        item.m_targetCol = mouth;
        root.SetActive(false);
        return item;
    }

    /// <summary>
    /// Shield and handle are children of the feeder picture and follow it. With orders 10, 9 and 8
    /// the shield covers the feeder and the handle lies behind. The touch area is shifted down by
    /// 0.4 so that it takes in these lower parts too.
    /// </summary>
    private static EatBananaEatItem BananaItem(CareSceneParts.Art art, Transform stage, BoxCollider2D mouth)
    {
        var root = CareSceneParts.Child("BananaItem", stage, FoodAt);
        var feeder = CareSceneParts.Sprite(art, "Feeder", root.Transform, "eat_d_paci_0", new Vector3(EatTool.HideDistance, 0f, 0f), 9).GameObject;
        CareSceneParts.Sprite(art, "Shield", feeder.Transform, "eat_d_paci_shield", new Vector3(0f, -0.55f, 0f), 10);
        CareSceneParts.Sprite(art, "Handle", feeder.Transform, "eat_d_paci_handle", new Vector3(0f, -1.05f, 0f), 8);
        var item = root.AddComponent<EatBananaEatItem>();
        item.m_userInput = Parts.Touchable(feeder, new Vector2(1.0f, 1.9f), new Vector2(0f, -0.4f));
        item.m_targetCol = mouth;
        root.SetActive(false);
        return item;
    }

    /// <summary>
    /// Unlike the other foods, the component sits on the moving plate rather than on the resting
    /// place, so it is the plate that gets switched off while its slot stays active.
    /// </summary>
    private static EatCheeseEatItem CheeseItem(CareSceneParts.Art art, Transform stage, BoxCollider2D mouth)
    {
        var slot = CareSceneParts.Child("CheeseItem", stage, FoodAt + new Vector3(0.3f, -0.6f, 0f));
        var plate = CareSceneParts.Child("Plate", slot.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        CareSceneParts.Sprite(art, "PlateModel", plate.Transform, "eat_d_plate", Vector3.Zero, -1);
        // One stick per bite, so the component's count and this array cannot drift apart.
        var pieces = new UserInput[EatCheeseEatItem.Bites];
        for (var i = 0; i < pieces.Length; i++)
        {
            // Sticks stand 0.5 apart from -1.0 on: -1.0, -0.5, 0 and so forth. Their touch areas
            // are 0.4 wide, so neighbours do not overlap. The holder keeps a stick's place on the
            // plate while the stick itself is dragged.
            var holder = CareSceneParts.Child($"Holder{i}", plate.Transform, new Vector3(-1.0f + i * 0.5f, 0.15f, 0f));
            var stick = CareSceneParts.Sprite(art, "Stick", holder.Transform, "eat_d_cheese_stick", Vector3.Zero, 0).GameObject;
            pieces[i] = Parts.Touchable(stick, new Vector2(0.4f, 1.0f));
        }
        var item = plate.AddComponent<EatCheeseEatItem>();
        item.m_userInputs = pieces;
        item.m_hitCol = mouth;
        plate.SetActive(false);
        return item;
    }

    private static EatVegetableEatItem JuiceItem(Transform stage, BoxCollider2D mouth)
    {
        var root = CareSceneParts.Child("JuiceItem", stage, FoodAt);
        var cup = CareSceneParts.Child("Cup", root.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        CareSceneParts.Skeleton("CupModel", cup.Transform, "EatSpine/juice_cup_SkeletonData", Vector3.Zero, 8);
        var item = root.AddComponent<EatVegetableEatItem>();
        item.m_userInput = Parts.Touchable(cup, new Vector2(1.3f, 1.6f));
        item.m_targetCol = mouth;
        root.SetActive(false);
        return item;
    }

    /// <summary>
    /// Takes entry 21 of the effect manager's particles, so the manager must already hold at least
    /// 22 of them or the build fails. Bowl and spoon have a slot each because they rest at
    /// different places and come in separately.
    /// </summary>
    private static EatYogurtEatItem YogurtItem(CareSceneParts.Art art, Transform stage, BoxCollider2D mouth, EffectManager effects)
    {
        var root = CareSceneParts.Child("YogurtItem", stage, Vector3.Zero);
        var bowlSlot = CareSceneParts.Child("BowlSlot", root.Transform, new Vector3(2.4f, -2.3f, 0f));
        var bowl = CareSceneParts.Child("Bowl", bowlSlot.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        CareSceneParts.Sprite(art, "BowlModel", bowl.Transform, "eat_d_bowl", Vector3.Zero, 2);
        var yogurt = CareSceneParts.Sprite(art, "Yogurt", bowl.Transform, "eat_d_bowl_yogurt_0", new Vector3(0f, 0.3f, 0f), 3);
        // The scoop area has the same centre as the yogurt picture and hangs from the bowl, so the
        // two stay aligned when the bowl slides in.
        var scoop = Parts.Area("ScoopArea", bowl.Transform, new Vector3(0f, 0.3f, 0f), new Vector2(1.2f, 0.4f));
        var spoonSlot = CareSceneParts.Child("SpoonSlot", root.Transform, new Vector3(4.4f, -0.3f, 0f));
        var spoon = CareSceneParts.Child("Spoon", spoonSlot.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        CareSceneParts.Skeleton("SpoonModel", spoon.Transform, "EatSpine/yogurt_spoon_SkeletonData", Vector3.Zero, 6);
        var item = root.AddComponent<EatYogurtEatItem>();
        item.m_userInput = Parts.Touchable(spoon, new Vector2(1.4f, 2.6f), new Vector2(-0.35f, -1.0f));
        // The spoon's head has a small circle of its own at its lower left, separate from the
        // touch area that covers the whole spoon. Being a child of the spoon it follows the drag,
        // and it has to be moved by hand if the model's shape changes.
        var headArea = CareSceneParts.Child("SpoonHead", spoon.Transform, new Vector3(-0.7f, -2f, 0f)).AddComponent<CircleCollider2D>();
        headArea.Radius = 0.25f;
        headArea.IsTrigger = true;
        item.m_spoonCol = headArea;
        item.m_scoopCol = scoop;
        item.m_eatCol = mouth;
        item.m_yogurtSR = yogurt;
        item.m_bowl = bowl.Transform;
        // The scoop's sparkle is the yogurt's own burst, kept in the bowl.
        var sparkle = EngineObject.Instantiate(effects.ParticleGOs[21], bowl.Transform);
        // The sparkle is a copy parented to the bowl, so it moves with the bowl, and placing it
        // here leaves the manager's own particle untouched.
        sparkle.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        item.m_particleGO = sparkle;
        root.SetActive(false);
        return item;
    }
}
