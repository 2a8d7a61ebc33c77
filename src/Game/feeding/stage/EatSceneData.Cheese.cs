/*
 * Builds the cheese sticks recipe: a knife step at the board and an oven step, driven by one
 * EatCheese. The sticks are made first because both steps work on the same array. Knife also makes
 * the tray, which Cheese hands on to Oven, so Knife has to run before Oven. Sticks and tray hang
 * from the recipe's root, not from either tool, and so stay visible when a tool is switched off.
 * The root is returned inactive, with the oven's tool switched off inside it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Nuvelia.Care;

namespace Nuvelia.Scene.Eat;

internal static partial class EatSceneData
{
    public const string KnifePath = "EatSpine/cheese_knife_SkeletonData";
    public const string OvenPath = "EatSpine/cheese_oven_SkeletonData";
    public const string OvenDoorPath = "EatSpine/cheese_oven_door_SkeletonData";

    /// <summary>Where the board lies under the knife, and its block's centre on it.</summary>
    private const float CheeseBoardX = 0.6f;
    private const float CheeseBlockY = 0.35f;

    /// <summary>The block's five pieces, right to left (the cutting order), and the spots they slide out to.</summary>
    private static readonly float[] CheesePieces = [1.6f, 0.8f, 0f, -0.8f, -1.6f];
    /// <summary>
    /// The gaps grow from 0.8 to 0.9, so the pieces part as they slide: the first moves 0.5 to the
    /// right (1.6 to 2.1), the last only 0.1 (-1.6 to -1.5). Both arrays need the same length and
    /// order, as index i is one stick throughout.
    /// </summary>
    private static readonly float[] CheeseSpots = [2.1f, 1.2f, 0.3f, -0.6f, -1.5f];

    /// <summary>
    /// The cheese sticks on the table: the block on its board with the knife beside it and the tray waiting off
    /// screen; then the oven, coming in from the right with its door, button, heat and steam.
    /// </summary>
    private static EatCheese Cheese(CareSceneParts.Art art, Transform stage)
    {
        var root = CareSceneParts.Child("EatCheese", stage, new Vector3(1.2f, -1.3f, 0f));
        root.Transform.LocalScale = new Vector3(RecipeScale);
        var driver = root.AddComponent<EatCheese>();
        var sticks = CheeseSticks(art, root.Transform);
        var knife = Knife(art, root.Transform, sticks);
        driver.m_knife = knife;
        // The tray comes out of the knife tool's field, so it is set only once Knife has returned.
        driver.m_oven = Oven(art, root.Transform, knife.m_tryTransform!, sticks);
        root.SetActive(false);
        return driver;
    }

    /// <summary>
    /// Makes one inactive stick per piece, placed over its part of the block: the first at x 0.6 +
    /// 1.6 = 2.2. Raw and baked pictures lie on top of each other, the baked one in front but
    /// transparent, so raising its alpha alone turns the stick from raw to baked.
    /// </summary>
    private static EatCheeseCookItem[] CheeseSticks(CareSceneParts.Art art, Transform root)
    {
        var sticks = new EatCheeseCookItem[CheesePieces.Length];
        for (var i = 0; i < sticks.Length; i++)
        {
            var go = CareSceneParts.Child($"Stick{i}", root, new Vector3(CheeseBoardX + CheesePieces[i], CheeseBlockY, 0f));
            var stick = go.AddComponent<EatCheeseCookItem>();
            stick.m_cheese = CareSceneParts.Sprite(art, "Raw", go.Transform, "cheese_b_stick", Vector3.Zero, 6);
            stick.m_cheeseCook = CareSceneParts.Sprite(art, "Baked", go.Transform, "cheese_b_stick_baked", Vector3.Zero, 7);
            stick.m_cheeseCook.Color = stick.m_cheeseCook.Color.WithAlpha(0f);
            go.SetActive(false);
            sticks[i] = stick;
        }
        return sticks;
    }

    private static EatCheeseKnife Knife(CareSceneParts.Art art, Transform root, EatCheeseCookItem[] sticks)
    {
        var tool = CareSceneParts.Child("CheeseKnife", root, Vector3.Zero);
        var board = CareSceneParts.Sprite(art, "CheeseBoard", tool.Transform, "eat_b_board", new Vector3(CheeseBoardX, 0f, 0f), 2).Transform;
        var block = CareSceneParts.Sprite(art, "CheeseBlock", board, "cheese_b_block", new Vector3(0f, CheeseBlockY, 0f), 5);
        // The block is drawn only where the mask does not cover it, so moving the mask over it
        // takes pieces away without changing the picture.
        block.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var mask = CareSceneParts.Child("CheeseMask", block.Transform, new Vector3(-EatCheeseKnife.MaskWhenCut.X, 0f, 0f));
        mask.AddComponent<SpriteMask>().Sprite = art.Get("cheese_b_mask");
        // Four lines part five pieces, at 1.2, 0.4, -0.4 and -1.2 from the block's centre.
        var lines = new Collider2D[CheesePieces.Length - 1];
        for (var i = 0; i < lines.Length; i++)
        {
            var at = new Vector3((CheesePieces[i] + CheesePieces[i + 1]) / 2f, 0f, 0f);
            var line = CareSceneParts.Sprite(art, $"CutLine{i}", block.Transform, "eat_b_cut_line", at, 7).GameObject;
            var box = line.AddComponent<BoxCollider2D>();
            // Lines are 0.8 apart and 0.4 wide, which leaves gaps of 0.4. The blade is 0.3 wide,
            // so held upright it cannot touch two lines at once; widening either box would put
            // that at risk.
            box.Size = new Vector2(0.4f, 1.3f);
            box.IsTrigger = true;
            // A line is off twice over, by its collider and by its object, so both have to be
            // switched on before the blade can hit it.
            box.Enabled = false;
            line.SetActive(false);
            lines[i] = box;
        }
        var spots = new Transform[CheeseSpots.Length];
        for (var i = 0; i < spots.Length; i++)
            spots[i] = CareSceneParts.Child($"StickSpot{i}", tool.Transform, new Vector3(CheeseBoardX + CheeseSpots[i], CheeseBlockY, 0f)).Transform;

        // The slot stands at the block's centre and the tray starts HideDistance to the side, so a
        // local x of 0 brings the tray under the sticks.
        var traySlot = CareSceneParts.Child("TraySlot", root, new Vector3(CheeseBoardX, CheeseBlockY, 0f));
        var tray = CareSceneParts.Child("Tray", traySlot.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        CareSceneParts.Sprite(art, "TrayModel", tray.Transform, "cheese_e_tray", Vector3.Zero, 5);
        var holders = CareSceneParts.Child("TrayHolders", tray.Transform, new Vector3(0f, 0.3f, 0f));
        // The holders run 1.8, 0.9, 0, -0.9, -1.8, each 0.3 left of the matching entry in
        // CheeseSpots. The row of sticks can therefore move onto the tray as a whole by one shared
        // step, which is 0.24 on the stage after RecipeScale. Changing one row without the other
        // breaks this.
        for (var i = 0; i < sticks.Length; i++) CareSceneParts.Child($"Holder{i}", holders.Transform, new Vector3(1.8f - 0.9f * i, 0f, 0f));

        var knifeSlot = CareSceneParts.Child("KnifeSlot", tool.Transform, new Vector3(3.4f, 1.1f, 0f));
        var knife = CareSceneParts.Child("Knife", knifeSlot.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        CareSceneParts.Skeleton("KnifeModel", knife.Transform, KnifePath, Vector3.Zero, 12);
        // The blade has a collider of its own, apart from the larger touch area on the knife, so
        // the child can grip the knife anywhere while only the blade meets the cut lines.
        var blade = CareSceneParts.Child("Blade", knife.Transform, new Vector3(0f, 0.55f, 0f)).AddComponent<BoxCollider2D>();
        blade.Size = new Vector2(0.3f, 1.1f);
        blade.IsTrigger = true;

        var component = tool.AddComponent<EatCheeseKnife>();
        component.m_userInput = Parts.Touchable(knife, new Vector2(0.8f, 2.3f), new Vector2(0f, 1.1f));
        component.m_knifeCol = blade;
        component.m_maskTrnasform = mask.Transform;
        component.m_rugTransfrom = board;
        component.m_tryTransform = tray.Transform;
        component.m_tryCheesePivot = holders.Transform;
        component.m_hitcol = lines;
        component.m_cheeseItems = sticks;
        component.m_cheeseMovePivots = spots;
        // Up over the tray and a little left, onto their holders.
        component.x = -0.24f;
        component.y = 1.2f;
        return component;
    }

    /// <summary>
    /// Layers the oven around the tray: the oven's body has order 3, the tray 5, the sticks 6 and
    /// 7, the heat 8 and the door 9. A tray moved inside thus shows in front of the body but behind
    /// the heat and the closed door, so new pictures need an order that fits this sequence.
    /// </summary>
    private static EatCheeseOven Oven(CareSceneParts.Art art, Transform root, Transform tray, EatCheeseCookItem[] sticks)
    {
        var tool = CareSceneParts.Child("CheeseOven", root, Vector3.Zero);
        var slot = CareSceneParts.Child("OvenSlot", tool.Transform, new Vector3(-0.4f, 0.9f, 0f));
        var oven = CareSceneParts.Skeleton("Oven", slot.Transform, OvenPath, new Vector3(EatTool.HideDistance, 0f, 0f), 3);
        var door = CareSceneParts.Skeleton("Door", oven.Transform, OvenDoorPath, new Vector3(0f, -1.2f, 0f), 9);
        // The inside pivot is a child of the oven and moves with it, while the outside pivot hangs
        // from the tool and stays put. Their scales, 0.55 and 0.75, differ along with their
        // places, so the tray looks smaller inside.
        var inside = CareSceneParts.Child("InsidePivot", oven.Transform, new Vector3(0f, -0.5f, 0f));
        inside.Transform.LocalScale = new Vector3(0.55f);
        var outside = CareSceneParts.Child("OutsidePivot", tool.Transform, new Vector3(4.0f, -0.6f, 0f));
        outside.Transform.LocalScale = new Vector3(0.75f);
        var button = CareSceneParts.Sprite(art, "OvenButton", oven.Transform, "cheese_f_button", new Vector3(1.3f, 1.05f, 0f), 10);
        var press = Parts.Touchable(button.GameObject, new Vector2(0.8f, 0.8f));
        // The button answers to a click and must not be dragged off the oven.
        press.useDrag = false;
        press.useClick = true;
        var heat = CareSceneParts.Sprite(art, "Heat", oven.Transform, "cheese_f_heat", new Vector3(0f, 0.1f, 0f), 8).GameObject;
        heat.SetActive(false);
        var steam = CareSceneParts.Sprite(art, "Steam", oven.Transform, "cheese_f_steam", new Vector3(0f, 1.9f, 0f), 11).GameObject;
        steam.SetActive(false);

        var component = tool.AddComponent<EatCheeseOven>();
        // The touch area is put on the tray made by the knife step, so it exists from the start,
        // even though this tool is still switched off.
        component.m_userInput = Parts.Touchable(tray.GameObject, new Vector2(4.8f, 1.4f));
        component.m_targetCol = Parts.Area("OvenOpening", oven.Transform, new Vector3(0f, -0.3f, 0f), new Vector2(3.0f, 2.2f));
        component.m_ovenInsideTrayPivot = inside.Transform;
        component.m_ovenOutSideTrayPivot = outside.Transform;
        component.m_ovenInput = press;
        component.m_ovenSK = oven;
        component.m_ovenDoorSK = door;
        component.m_ovenBtnSpriteRenderer = button;
        component.m_particleGO = heat;
        component.m_steamGO = steam;
        component.m_cheeseItems = sticks;
        // Only the tool is switched off here. The tray and the sticks lie outside it and are not
        // affected.
        tool.SetActive(false);
        return component;
    }
}
