/*
 * Builds the banana puree recipe as a tree of objects and wires its three tools, peel, slice and
 * feeder, into one EatBanana driver. Banana calls Peel, Slice and Paci in that order because the
 * later tools take objects made by the earlier ones: Slice needs the peel's fruit renderer, and
 * Paci needs the slices. The board and its pivot are shared, so cut lines, stains and slices keep
 * their places relative to the fruit. Still and Hand are small helpers for touch areas and guide
 * hands. The whole tree is left inactive when it is returned.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Nuvelia.Care;
using Wendo.Module.HandsGuide;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Eat;

internal static partial class EatSceneData
{
    public const string BananaPeelPath = "EatSpine/banana_peel_SkeletonData";

    /// <summary>The recipes' pieces are drawn at this size, so the board, the banana and the feeder fit beside the baby.</summary>
    private const float RecipeScale = 0.8f;

    /// <summary>The banana's piece centres along the fruit once it lies on the board, right to left; the cut lines sit between.</summary>
    private static readonly float[] BananaPieces = [1.64f, 0.82f, 0f, -0.82f, -1.64f];

    /// <summary>
    /// The banana puree on the table: the banana standing over the board, the board with its cut lines, the
    /// slices' places and the mask, and the feeder waiting off screen with its cap above and its holder.
    /// </summary>
    private static EatBanana Banana(CareSceneParts.Art art, Transform stage)
    {
        var root = CareSceneParts.Child("EatBanana", stage, new Vector3(1.0f, -1.3f, 0f));
        // Positions and sizes below the root are in unscaled units and shrink with it: an offset
        // of 1 shows as 0.8 on the stage.
        root.Transform.LocalScale = new Vector3(RecipeScale);
        var driver = root.AddComponent<EatBanana>();
        var board = CareSceneParts.Sprite(art, "BananaBoard", root.Transform, "eat_b_board", new Vector3(0f, -0.2f, 0f), 2).Transform;
        // The mask, cut lines and stains hang from this pivot, so the BananaPieces offsets can be
        // used on them directly as x positions.
        var pivot = CareSceneParts.Child("BananaPivot", board, new Vector3(0f, 0.3f, 0f)).Transform;
        var peel = Peel(art, root.Transform, pivot);
        driver.m_peel = peel;
        // The fruit's renderer is looked up through m_bananaTrans, so that field has to be set by
        // Peel first and must point at the object that carries the picture.
        var slice = Slice(art, root.Transform, board, pivot, peel.m_bananaTrans!.GetComponent<SpriteRenderer>()!);
        driver.m_slice = slice;
        driver.m_paci = Paci(art, root.Transform, board, slice);
        root.SetActive(false);
        return driver;
    }

    /// <summary>
    /// The touch area sits on the parent "Banana", while m_bananaTrans is the fruit picture below
    /// it. Moving the parent carries fruit, peel and touch area together; moving m_bananaTrans
    /// moves the fruit alone. The peel has order 6 against the fruit's 5, so it covers the fruit.
    /// </summary>
    private static EatBananaPeel Peel(CareSceneParts.Art art, Transform root, Transform pivot)
    {
        var tool = CareSceneParts.Child("BananaPeel", root, new Vector3(0f, 2.25f, 0f));
        // The tool stands at the resting place above the board and the banana starts HideDistance
        // to its side, so a local x of 0 is where it comes to rest.
        var banana = CareSceneParts.Child("Banana", tool.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        var fruit = CareSceneParts.Sprite(art, "Fruit", banana.Transform, "banana_b_fruit", Vector3.Zero, 5);
        CareSceneParts.Skeleton("PeelModel", banana.Transform, BananaPeelPath, Vector3.Zero, 6);
        var component = tool.AddComponent<EatBananaPeel>();
        component.m_userInput = Still(Parts.Touchable(banana, new Vector2(1.3f, 4.2f)));
        component.m_bananaTrans = fruit.Transform;
        component.m_bananaPivot = pivot;
        component.m_handDrag = Hand(art, "PeelHand", root, 0f);
        return component;
    }

    private static EatBananaSlice Slice(CareSceneParts.Art art, Transform root, Transform board, Transform pivot, SpriteRenderer fruit)
    {
        var component = CareSceneParts.Child("BananaSlice", root, Vector3.Zero).AddComponent<EatBananaSlice>();
        component.m_rugTransform = board;
        component.m_bananaSpriteRendere = fruit;
        // The mask starts to the right of the first piece: 1.64 + 2.2 = 3.84, plus half a
        // MaskStep. Changing the piece positions moves this start as well, since it is taken from
        // BananaPieces[0].
        var mask = CareSceneParts.Child("BananaMask", pivot, new Vector3(BananaPieces[0] + EatBananaSlice.MaskStep / 2f + 2.2f, 0f, 0f));
        mask.AddComponent<SpriteMask>().Sprite = art.Get("banana_b_mask");
        component.m_mask = mask.Transform;
        // Five pieces need four cuts. The touch areas and the stains share this count and index,
        // so entry i of both belongs to the same cut.
        var cuts = BananaPieces.Length - 1;
        component.m_userInputs = new UserInput[cuts];
        component.m_stains = new SpriteRenderer[cuts];
        for (var i = 0; i < cuts; i++)
        {
            // A cut lies midway between two neighbouring pieces: (1.64 + 0.82) / 2 = 1.23 for the
            // first, then 0.41, -0.41 and -1.23.
            var at = new Vector3((BananaPieces[i] + BananaPieces[i + 1]) / 2f, 0f, 0f);
            var line = CareSceneParts.Sprite(art, $"CutLine{i}", pivot, "eat_b_cut_line", at, 7).GameObject;
            component.m_userInputs[i] = Still(Parts.Touchable(line, new Vector2(0.9f, 1.8f)));
            line.SetActive(false);
            var stain = CareSceneParts.Sprite(art, $"Stain{i}", pivot, "banana_b_stain", at + new Vector3(0f, -0.35f, 0f), 4);
            // The stain stays active but fully transparent, so it can be faded in by its colour
            // alone, unlike the cut line, which is switched off as an object.
            stain.Color = stain.Color.WithAlpha(0f);
            component.m_stains[i] = stain;
        }
        component.m_sliceBananas = new SpriteRenderer[BananaPieces.Length];
        for (var i = 0; i < BananaPieces.Length; i++)
        {
            // The slices lie a little wider apart than in the fruit and 0.1 to the right: 1.64
            // becomes 1.904 and -1.64 becomes -1.704. The place holds the final spot, so a slice
            // at local zero is where it belongs.
            var place = CareSceneParts.Child($"SlicePlace{i}", board, new Vector3(BananaPieces[i] * 1.1f + 0.1f, -0.5f, 0f));
            var piece = CareSceneParts.Sprite(art, $"Slice{i}", place.Transform, "banana_b_slice", Vector3.Zero, 6);
            piece.GameObject.SetActive(false);
            component.m_sliceBananas[i] = piece;
        }
        // The last piece starts where the banana's end lay and rolls down to its place.
        var last = component.m_sliceBananas[^1].Transform;
        // Seen from the board this is x -1.704 - 0.1 = -1.804 and y -0.5 + 0.8 = 0.3, the height
        // of the pivot on which the fruit is cut.
        last.LocalPosition = new Vector3(-0.1f, 0.8f, 0f);
        last.LocalEulerZ = 40f;
        component.m_handDrag = Hand(art, "SliceHand", root, 1f);
        return component;
    }

    /// <summary>
    /// Reads m_sliceBananas, so Slice must have filled that array before this runs.
    /// </summary>
    private static EatBananaPaci Paci(CareSceneParts.Art art, Transform root, Transform board, EatBananaSlice slice)
    {
        var tool = CareSceneParts.Child("BananaPaci", root, Vector3.Zero);
        // The handful lies exactly where the middle slice does (x 0.1, y -0.5). Its holds run from
        // 0.6 down to -0.6 in steps of 0.3, one per piece and right to left like the slices, so
        // index i means the same slice in both rows.
        var handful = CareSceneParts.Child("SliceHandful", board, new Vector3(0.1f, -0.5f, 0f));
        for (var i = 0; i < BananaPieces.Length; i++)
            CareSceneParts.Child($"Hold{i}", handful.Transform, new Vector3(0.6f - 0.3f * i, 0f, 0f));
        // Feeder and holder both hang from this slot and start HideDistance to the side. They are
        // siblings, so either can move without taking the other along.
        var slot = CareSceneParts.Child("FeederSlot", tool.Transform, new Vector3(-2.4f, 0.9f, 0f));
        var feeder = CareSceneParts.Sprite(art, "Feeder", slot.Transform, "banana_c_feeder", new Vector3(EatTool.HideDistance, 0f, 0f), 3).Transform;
        var capPivot = CareSceneParts.Child("CapPivot", feeder, new Vector3(0f, 0.85f, 0f));
        // The cap waits 6 units above its pivot. As the pivot is a child of the feeder, the cap
        // travels with the feeder while keeping that gap.
        var cap = CareSceneParts.Sprite(art, "Cap", capPivot.Transform, "banana_c_cap", new Vector3(0f, 6f, 0f), 4);
        var inside = CareSceneParts.Child("SliceInside", feeder, new Vector3(0f, 0.1f, 0f));
        inside.Transform.LocalScale = new Vector3(0.4f);
        var holder = CareSceneParts.Child("FeederHolder", slot.Transform, new Vector3(EatTool.HideDistance, -0.95f, 0f));
        CareSceneParts.Sprite(art, "Shield", holder.Transform, "eat_d_paci_shield", Vector3.Zero, 5);
        CareSceneParts.Sprite(art, "Handle", holder.Transform, "eat_d_paci_handle", new Vector3(0f, -0.5f, 0f), 2);
        var component = tool.AddComponent<EatBananaPaci>();
        component.m_userInput = Parts.Touchable(handful, new Vector2(EatBananaPaci.SpreadWidth, EatBananaPaci.GripHeight));
        // The opening is a child of the feeder, so the drop area is only over the table once the
        // feeder has come in.
        component.m_targetCol = Parts.Area("FeederOpening", feeder, new Vector3(0f, 0.6f, 0f), new Vector2(1.8f, 1.6f));
        component.m_paci = feeder;
        component.m_paciCap = cap.Transform;
        component.m_paciPivot = holder.Transform;
        component.m_paciSlicePivot = inside.Transform;
        component.m_rugTransform = board;
        component.m_sliceBanana = slice.m_sliceBananas.Select(s => s.Transform).ToArray();
        return component;
    }

    /// <summary>A touchable that takes strokes but does not follow them.</summary>
    private static UserInput Still(UserInput input)
    {
        input.allowXAxis = false;
        input.allowYAxis = false;
        return input;
    }

    /// <summary>A hand that shows a stroke between two spots, waiting switched off; the spots are placed when it is shown.</summary>
    private static HandsGuideDrag Hand(CareSceneParts.Art art, string name, Transform parent, float startDelay)
    {
        var go = CareSceneParts.Child(name, parent, Vector3.Zero);
        var handle = CareSceneParts.Child("Handle", go.Transform, Vector3.Zero);
        var picture = CareSceneParts.Sprite(art, "Hand", handle.Transform, "eat_e_hand", Vector3.Zero, 30);
        // The picture starts transparent, so switching the hand on does not show it until its
        // alpha is raised.
        picture.Color = picture.Color.WithAlpha(0f);
        var hand = go.AddComponent<HandsGuideDrag>();
        hand.handle = handle.Transform;
        hand.basicSpr = art.Get("eat_e_hand");
        hand.holdSpr = art.Get("eat_e_hand_press");
        // Both spots are siblings of the hand, not children, so moving the hand or its handle
        // leaves the ends of the stroke in place.
        hand.startSpot = CareSceneParts.Child(name + "Start", parent, Vector3.Zero).Transform;
        hand.endSpot = CareSceneParts.Child(name + "End", parent, Vector3.Zero).Transform;
        hand.startDelay = startDelay;
        go.SetActive(false);
        return hand;
    }
}
