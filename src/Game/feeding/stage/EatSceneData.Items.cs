using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Eat;

internal static partial class EatSceneData
{
    /// <summary>Where the foods wait on the table.</summary>
    private static readonly Vector3 FoodAt = new(2.4f, -1.2f, 0f);

    private static EatMilkEatItem MilkItem(Transform stage, BoxCollider2D mouth)
    {
        var root = Parts.Child("MilkItem", stage, FoodAt);
        var bottle = Parts.Child("Bottle", root.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        bottle.Transform.LocalScale = new Vector3(0.8f);
        Parts.Skeleton("BottleModel", bottle.Transform, BottlePath, Vector3.Zero, 8);
        var item = root.AddComponent<EatMilkEatItem>();
        item.m_userInput = Parts.Touchable(bottle, new Vector2(1.1f, 2.4f));
        item.m_targetCol = mouth;
        root.SetActive(false);
        return item;
    }

    private static EatBananaEatItem BananaItem(Transform stage, BoxCollider2D mouth)
    {
        var root = Parts.Child("BananaItem", stage, FoodAt);
        var feeder = Parts.Sprite("Feeder", root.Transform, "eat_d_paci_0", new Vector3(EatTool.HideDistance, 0f, 0f), 9).GameObject;
        Parts.Sprite("Shield", feeder.Transform, "eat_d_paci_shield", new Vector3(0f, -0.55f, 0f), 10);
        Parts.Sprite("Handle", feeder.Transform, "eat_d_paci_handle", new Vector3(0f, -1.05f, 0f), 8);
        var item = root.AddComponent<EatBananaEatItem>();
        item.m_userInput = Parts.Touchable(feeder, new Vector2(1.0f, 1.9f), new Vector2(0f, -0.4f));
        item.m_targetCol = mouth;
        root.SetActive(false);
        return item;
    }

    private static EatCheeseEatItem CheeseItem(Transform stage, BoxCollider2D mouth)
    {
        var slot = Parts.Child("CheeseItem", stage, FoodAt + new Vector3(0.3f, -0.6f, 0f));
        var plate = Parts.Child("Plate", slot.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        Parts.Sprite("PlateModel", plate.Transform, "eat_d_plate", Vector3.Zero, -1);
        var pieces = new UserInput[EatCheeseEatItem.Bites];
        for (var i = 0; i < pieces.Length; i++)
        {
            var holder = Parts.Child($"Holder{i}", plate.Transform, new Vector3(-1.0f + i * 0.5f, 0.15f, 0f));
            var stick = Parts.Sprite("Stick", holder.Transform, "eat_d_cheese_stick", Vector3.Zero, 0).GameObject;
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
        var root = Parts.Child("JuiceItem", stage, FoodAt);
        var cup = Parts.Child("Cup", root.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        Parts.Skeleton("CupModel", cup.Transform, "EatSpine/juice_cup_SkeletonData", Vector3.Zero, 8);
        var item = root.AddComponent<EatVegetableEatItem>();
        item.m_userInput = Parts.Touchable(cup, new Vector2(1.3f, 1.6f));
        item.m_targetCol = mouth;
        root.SetActive(false);
        return item;
    }

    private static EatYogurtEatItem YogurtItem(Transform stage, BoxCollider2D mouth)
    {
        var root = Parts.Child("YogurtItem", stage, Vector3.Zero);
        var bowlSlot = Parts.Child("BowlSlot", root.Transform, new Vector3(2.4f, -2.3f, 0f));
        var bowl = Parts.Child("Bowl", bowlSlot.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        Parts.Sprite("BowlModel", bowl.Transform, "eat_d_bowl", Vector3.Zero, 2);
        var yogurt = Parts.Sprite("Yogurt", bowl.Transform, "eat_d_bowl_yogurt_0", new Vector3(0f, 0.3f, 0f), 3);
        var scoop = Parts.Area("ScoopArea", bowl.Transform, new Vector3(0f, 0.3f, 0f), new Vector2(1.2f, 0.4f));
        var spoonSlot = Parts.Child("SpoonSlot", root.Transform, new Vector3(4.4f, -0.3f, 0f));
        var spoon = Parts.Child("Spoon", spoonSlot.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        Parts.Skeleton("SpoonModel", spoon.Transform, "EatSpine/yogurt_spoon_SkeletonData", Vector3.Zero, 6);
        var item = root.AddComponent<EatYogurtEatItem>();
        item.m_userInput = Parts.Touchable(spoon, new Vector2(1.4f, 2.6f), new Vector2(-0.35f, -1.0f));
        var headArea = Parts.Child("SpoonHead", spoon.Transform, new Vector3(-0.7f, -2f, 0f)).AddComponent<CircleCollider2D>();
        headArea.Radius = 0.25f;
        headArea.IsTrigger = true;
        item.m_spoonCol = headArea;
        item.m_scoopCol = scoop;
        item.m_eatCol = mouth;
        item.m_yogurtSR = yogurt;
        item.m_bowl = bowl.Transform;
        item.m_particleGO = Sparkle(bowl.Transform, new Vector3(0f, 0.4f, 0f));
        root.SetActive(false);
        return item;
    }
}
