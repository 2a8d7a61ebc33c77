/*
 * Builds the object tree for the yogurt recipe, in which one mixing bowl passes through four
 * steps: toppings, plain yogurt, stirring and serving. MixingBowl runs first and returns its parts
 * in a MixingBowlParts record, and each step's builder copies the ones it needs into its own
 * component. The steps therefore share live objects: the yogurt picture, the topping holder and
 * the walls are the same instances throughout. Tools wait EatTool.HideDistance from their slots.
 * Pictures that appear later start at zero scale, clear or switched off.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Nuvelia.Care;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Eat;

internal static partial class EatSceneData
{
    /// <summary>Where the mixing bowl stands while the toppings and the yogurt go in.</summary>
    private static readonly Vector3 MixingBowlAt = new(0.6f, -1.3f, 0f);

    /// <summary>The mixing bowl's size while it is filled; it grows to 1 for the stirring.</summary>
    public const float FillingBowlScale = 0.85f;

    /// <summary>
    /// The yogurt: the mixing bowl in the middle of the table, the topping plates and the yogurt pot waiting on
    /// the right, a spoon and a gauge for the stirring, and a serving bowl that comes at the end.
    /// </summary>
    private static EatYogurt Yogurt(CareSceneParts.Art art, Transform stage, EffectManager effects)
    {
        // Sits at the stage's origin, so the slots under it are placed in stage coordinates.
        var root = CareSceneParts.Child("EatYogurt", stage, Vector3.Zero);
        var driver = root.AddComponent<EatYogurt>();
        var slot = CareSceneParts.Child("MixingBowlSlot", root.Transform, MixingBowlAt);
        // Comes before the four builders below, since each of them takes its result.
        var bowl = MixingBowl(art, slot.Transform, effects);
        // Hangs from the slot, not the bowl, so it keeps its full 2.4 by 1.8 and its place while
        // the bowl is hidden or scaled. The topping and yogurt steps share this one collider.
        var target = Parts.Area("BowlTop", slot.Transform, new Vector3(0f, 0.6f, 0f), new Vector2(2.4f, 1.8f));
        driver.m_caseTransfrom = bowl.Bowl;
        driver.m_plate = ToppingPlates(art, root.Transform, slot.Transform, bowl, target);
        driver.m_case = PlainYogurt(art, root.Transform, slot.Transform, bowl, target);
        driver.m_spoon = StirSpoon(art, root.Transform, bowl);
        driver.m_bowl = ServingBowl(art, root.Transform, bowl);
        // Switched off after the wiring is done; activating the root brings the recipe up with its
        // tools still out at their hidden places.
        root.SetActive(false);
        return driver;
    }

    /// <summary>The mixing bowl's parts the four steps share.</summary>
    private sealed record MixingBowlParts(Transform Bowl, Wendo.Module.Input.UserInput Input, Transform Pieces, Collider2D Inside,
        Collider2D SubWall, Transform Walls, Transform PourWalls, SpriteRenderer Yogurt, SpriteRenderer Shadow, GameObject Stir);

    /// <summary>
    /// The layers run back (10), yogurt (15), toppings (20), front (30), so the contents look held
    /// between the two bowl pictures. All sizes inside are in the bowl's own units and shrink with
    /// it: 1.8 across is 1.53 at the filling scale.
    /// </summary>
    private static MixingBowlParts MixingBowl(CareSceneParts.Art art, Transform slot, EffectManager effects)
    {
        var bowl = CareSceneParts.Child("MixingBowl", slot, new Vector3(EatTool.HideDistance, 0f, 0f));
        bowl.Transform.LocalScale = new Vector3(FillingBowlScale);
        // A trigger, so that the box does not push out the toppings lying in the same space.
        var input = Physics.TriggerTouchable(bowl, new Vector2(2.3f, 1.3f), new Vector2(0f, -0.1f));
        var group = bowl.AddComponent<SortingGroup>();
        group.SortingOrder = EatYogurtBowl.RestOrder;
        // While the group is off, the bowl's layers are sorted one by one against other objects,
        // such as the pot at 40. Once it is enabled they move as one block at RestOrder.
        group.Enabled = false;
        var shadow = CareSceneParts.Sprite(art, "shadow", bowl.Transform, "eat_a_shadow", new Vector3(0f, -0.72f, 0f), 1);
        shadow.Transform.LocalScale = new Vector3(1.9f, 1f, 1f);
        CareSceneParts.Sprite(art, "BowlBack", bowl.Transform, "yogurt_b_bowl_back", Vector3.Zero, 10);
        var yogurt = CareSceneParts.Sprite(art, "BowlYogurt", bowl.Transform, "yogurt_e_yogurt_1", new Vector3(0f, 0.2f, 0f), 15);
        // Zero scale hides the yogurt without switching it off; the pouring step receives this
        // transform.
        yogurt.Transform.LocalScale = Vector3.Zero;
        var pieces = CareSceneParts.Child("Toppings", bowl.Transform, Vector3.Zero);
        // Toppings keep their small orders (piece 3, coat 4) inside this group, and the group as a
        // whole takes 20 in the bowl. Without it they would fall behind the bowl's back at 10.
        pieces.AddComponent<SortingGroup>().SortingOrder = 20;
        Physics.Mask(art, "BowlMask", pieces.Transform, "yogurt_b_bowl_mask", new Vector3(0f, 0.05f, 0f));
        CareSceneParts.Sprite(art, "BowlFront", bowl.Transform, "yogurt_b_bowl_front", Vector3.Zero, 30);

        // While it is filled the bowl is open at the top, with a cover between plates; while it is stirred it is
        // closed all round. The stirring walls but the left one tip the pieces out at the pour.
        var walls = CareSceneParts.Child("Walls", bowl.Transform, Vector3.Zero);
        // First child of Walls, with StirWalls second. Both are reached through that one holder,
        // so keep their order and names in mind when adding to it.
        var filling = CareSceneParts.Child("FillingWalls", walls.Transform, Vector3.Zero);
        // Gives inner faces at x = -0.9 and 0.9 and a floor top at -0.47. The side walls end at
        // 0.63, the height at which the cover is centred.
        Physics.OpenBowl(filling.Transform, 1.8f, 0.95f, -0.47f);
        // At 2.4 wide it spans both side walls (1.8 plus twice 0.3), leaving no gap. It is kept in
        // a variable because the topping step needs to reach it as SubWall.
        var cover = Physics.Wall("Cover", filling.Transform, new Vector3(0f, 0.63f, 0f), new Vector2(2.4f, Physics.WallThickness));
        var stirring = CareSceneParts.Child("StirWalls", walls.Transform, Vector3.Zero);
        Physics.Wall("Left", stirring.Transform, new Vector3(-1.05f, 0f, 0f), new Vector2(Physics.WallThickness, 1.4f));
        // Groups the right, top and floor walls under one transform, so the serving step can
        // handle them together while the left wall stays with the bowl.
        var pour = CareSceneParts.Child("PourWalls", stirring.Transform, Vector3.Zero);
        Physics.Wall("Right", pour.Transform, new Vector3(1.05f, 0f, 0f), new Vector2(Physics.WallThickness, 1.4f));
        Physics.Wall("Top", pour.Transform, new Vector3(0f, 0.63f, 0f), new Vector2(2.4f, Physics.WallThickness));
        // These walls enclose the same space as the filling walls with their cover, x from -0.9 to
        // 0.9 and y from -0.47 to 0.48. Toppings are thus not caught inside a wall when one set
        // replaces the other; change both sets together.
        Physics.Wall("Floor", pour.Transform, new Vector3(0f, -0.62f, 0f), new Vector2(2.4f, Physics.WallThickness));
        // The two wall sets overlap, so just the filling set starts active.
        stirring.SetActive(false);

        // As wide as the space between the walls, and from just under the floor's top (-0.475) up
        // to 0.275.
        var inside = Parts.Area("BowlInside", bowl.Transform, new Vector3(0f, -0.1f, 0f), new Vector2(1.8f, 0.75f));
        // The yogurt's own sparkle, shown in the bowl while the spoon stirs.
        var stir = EngineObject.Instantiate(effects.ParticleGOs[21], bowl.Transform);
        // Replaces whatever position the particle object came with, and matches the yogurt
        // picture's place in the bowl.
        stir.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        stir.SetActive(false);
        // The arguments go by position and several share a type, so the compiler would not notice
        // Walls and PourWalls being swapped. The cover becomes SubWall.
        return new MixingBowlParts(bowl.Transform, input, pieces.Transform, inside, cover, walls.Transform, pour.Transform, yogurt, shadow, stir);
    }

    /// <summary>Three toppings a plate side by side: they float in one layer in the shallow bowl.</summary>
    private static readonly Vector3[] ToppingsOnAPlate = [new(-0.45f, 0.12f, 0f), new(0f, 0.12f, 0f), new(0.45f, 0.12f, 0f)];

    /// <summary>
    /// Makes three plates of three toppings, nine in all. Each piece passes through Coat as it is
    /// built, so it already has its coat when the plate is finished.
    /// </summary>
    private static EatYogurtPlate ToppingPlates(CareSceneParts.Art art, Transform root, Transform bowlSlot, MixingBowlParts bowl, Collider2D target)
    {
        var slot = CareSceneParts.Child("ToppingPlates", root, new Vector3(4.2f, -1.45f, 0f));
        var component = slot.AddComponent<EatYogurtPlate>();
        component.m_plates =
        [
            Physics.Plate(art, "BlueberryPlate", slot.Transform, "yogurt_a_blueberry", ToppingsOnAPlate, 3, b => Coat(art, b)),
            Physics.Plate(art, "StrawberryPlate", slot.Transform, "yogurt_a_strawberry", ToppingsOnAPlate, 3, b => Coat(art, b)),
            Physics.Plate(art, "CerealPlate", slot.Transform, "yogurt_a_cereal", ToppingsOnAPlate, 3, b => Coat(art, b)),
        ];
        component.m_hitCol = target;
        component.m_maskCol = bowl.Inside;
        component.m_subWallCol = bowl.SubWall;
        // Fixed to the bowl's slot, so it comes out at (0.6, 0.4) on the stage wherever the bowl
        // is.
        component.m_pourPivot = CareSceneParts.Child("PlatePourPivot", bowlSlot, new Vector3(0f, 1.7f, 0f)).Transform;
        component.m_yogurtPrent = bowl.Pieces;
        return component;
    }

    // A topping's coat of yogurt: clear until the stirring starts.
    private static void Coat(CareSceneParts.Art art, Rigidbody2D piece)
    {
        // A child of the piece, so it moves and turns with it, and one order above the piece's 3
        // so that it covers it.
        var coat = CareSceneParts.Sprite(art, "Coat", piece.Transform, "yogurt_a_coat", Vector3.Zero, 4);
        coat.Color = Color.White.WithAlpha(0f);
        piece.GameObject.AddComponent<EatYogurtFruitItem>().m_yogurtSR = coat;
    }

    /// <summary>
    /// Pot and lid are siblings under PotGroup: moving the group carries both, while moving the pot
    /// leaves the lid behind. The step gets the group as its case transform and the pot and lid as
    /// separate touchables.
    /// </summary>
    private static EatYogurtCase PlainYogurt(CareSceneParts.Art art, Transform root, Transform bowlSlot, MixingBowlParts bowl, Collider2D target)
    {
        var slot = CareSceneParts.Child("PlainYogurt", root, new Vector3(4.1f, -1.2f, 0f));
        var group = CareSceneParts.Child("PotGroup", slot.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        var pot = CareSceneParts.Child("Pot", group.Transform, Vector3.Zero);
        var model = CareSceneParts.Skeleton("PotModel", pot.Transform, "EatSpine/yogurt_pot_SkeletonData", Vector3.Zero, 40);
        // Hung from the model and drawn one order behind it, so it follows the pot and never
        // covers it.
        CareSceneParts.Sprite(art, "shadow", model.Transform, "eat_a_shadow", new Vector3(0f, -0.62f, 0f), 39);
        var component = slot.AddComponent<EatYogurtCase>();
        component.m_caseInput = Physics.TriggerTouchable(pot, new Vector2(1.2f, 1.1f));
        var lid = CareSceneParts.Skeleton("Lid", group.Transform, "EatSpine/yogurt_lid_SkeletonData", new Vector3(0f, 0.53f, 0f), 45);
        var lidTouch = CareSceneParts.Child("LidTouch", lid.Transform, Vector3.Zero);
        component.m_capInput = Physics.TriggerTouchable(lidTouch, new Vector2(1.3f, 0.6f));
        // Dragging stays on from Touchable but both axes are turned off, unlike the pot, which
        // keeps its axis settings.
        component.m_capInput.allowXAxis = false;
        component.m_capInput.allowYAxis = false;
        component.m_capSK = lid;
        component.m_caseTransform = group.Transform;
        component.m_caseHitCol = target;
        component.m_casePourPivot = CareSceneParts.Child("PotPourPivot", bowlSlot, new Vector3(0.9f, 1.5f, 0f)).Transform;
        // The bowl's yogurt picture, still at zero scale here, and the same object the stirring
        // and serving steps receive.
        component.m_yogurt = bowl.Yogurt.Transform;
        return component;
    }

    private static EatYogurtSpoon StirSpoon(CareSceneParts.Art art, Transform root, MixingBowlParts bowl)
    {
        // Placed for the bowl once it has come to the middle at full size.
        var slot = CareSceneParts.Child("StirSpoon", root, new Vector3(0.3f, -0.45f, 0f));
        // At 60, with its load of yogurt at 61, the spoon is drawn over the bowl's layers, the
        // highest of which is 30.
        var spoon = CareSceneParts.Sprite(art, "Spoon", slot.Transform, "yogurt_d_spoon", new Vector3(EatTool.HideDistance, 0f, 0f), 60);
        var component = slot.AddComponent<EatYogurtSpoon>();
        // Lies over the lower part of the spoon, y from -1.1 to 0.1. As a trigger it takes touches
        // without pushing toppings.
        component.m_spoonInput = Physics.TriggerTouchable(spoon.GameObject, new Vector2(0.7f, 1.2f), new Vector2(0f, -0.5f));
        var loaded = CareSceneParts.Sprite(art, "SpoonYogurt", spoon.Transform, "yogurt_d_spoon_yogurt", Vector3.Zero, 61);
        loaded.Color = Color.White.WithAlpha(0f);
        component.m_spoonyogurt = loaded;
        // Not a trigger, unlike the spoon's touch box: this is the part that can push toppings. It
        // stays disabled until the stirring needs it, so a spoon passing by moves nothing.
        var head = CareSceneParts.Child("SpoonHead", spoon.Transform, new Vector3(0f, -0.8f, 0f)).AddComponent<CircleCollider2D>();
        head.Radius = 0.22f;
        head.Enabled = false;
        component.m_hitCol = head;
        // Belongs to the slot, so it stays over the bowl while the spoon is dragged round.
        var arrow = CareSceneParts.Child("TurnArrow", slot.Transform, new Vector3(0f, -0.7f, 0f));
        CareSceneParts.Sprite(art, "ArrowPicture", arrow.Transform, "milk_e_arrow", Vector3.Zero, 70);
        arrow.SetActive(false);
        component.m_arrowTransform = arrow.Transform;
        component.m_gauge = StirGauge(art, root);
        component.m_particleGO = bowl.Stir;
        component.m_caseTransform = bowl.Bowl;
        component.m_yogurtTransform = bowl.Pieces;
        // The holder of both wall sets, so this step can reach the filling walls as well as the
        // stirring walls.
        component.m_yogurtwall = bowl.Walls;
        // Hangs from the bowl and grows with it: 1.9 by 0.9 at full size, about 1.6 by 0.77 at the
        // filling scale.
        component.m_shakeCol = Parts.Area("StirArea", bowl.Bowl, new Vector3(0f, -0.1f, 0f), new Vector2(1.9f, 0.9f));
        // Larger than the stirring area, 3.0 by 2.4, and reaching from y = -0.7 to 1.7 to leave
        // room above the rim. It is a trigger, so toppings and spoon head pass through it.
        var boundary = CareSceneParts.Child("StirBoundary", bowl.Bowl, new Vector3(0f, 0.5f, 0f)).AddComponent<BoxCollider2D>();
        boundary.Size = new Vector2(3.0f, 2.4f);
        boundary.IsTrigger = true;
        component.m_bounrady = boundary;
        component.m_yogurtSR = bowl.Yogurt;
        return component;
    }

    // The stirring progress: a rail with a yellow ball that climbs it.
    private static SliderGauge StirGauge(CareSceneParts.Art art, Transform root)
    {
        var gauge = CareSceneParts.Child("StirGauge", root, new Vector3(2.4f, -0.9f, 0f));
        // Hides the rail and ball together, since both are children of the gauge.
        gauge.Transform.LocalScale = Vector3.Zero;
        CareSceneParts.Sprite(art, "Rail", gauge.Transform, "yogurt_f_gauge", Vector3.Zero, 80);
        var track = CareSceneParts.Child("Track", gauge.Transform, Vector3.Zero);
        // Shrinks the ball's travel to the rail as well as the ball itself: a step of 1 in the
        // track moves it 0.45 on the gauge.
        track.Transform.LocalScale = new Vector3(0.45f);
        // Starts at the lower end of the travel, which stands for no progress; the step then has
        // the full range to climb.
        var icon = CareSceneParts.Sprite(art, "Icon", track.Transform, "yogurt_f_gauge_icon", new Vector3(0f, -SliderGauge.VerticalLimit, 0f), 81);
        var component = gauge.AddComponent<SliderGauge>();
        component.m_type = SliderGauge.Type.Vertical;
        component.m_iconTransform = icon.Transform;
        return component;
    }

    /// <summary>
    /// Builds the serving bowl and also hands over the mixing bowl's touchable, shadow, toppings,
    /// pour walls and yogurt, because this step empties one bowl into the other. The layers run
    /// back (49), contents (52), front (53), stream (54).
    /// </summary>
    private static EatYogurtBowl ServingBowl(CareSceneParts.Art art, Transform root, MixingBowlParts bowl)
    {
        var slot = CareSceneParts.Child("ServingBowl", root, new Vector3(1.2f, -1.6f, 0f));
        var serving = CareSceneParts.Child("Bowl", slot.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        serving.Transform.LocalScale = new Vector3(0.8f);
        var component = slot.AddComponent<EatYogurtBowl>();
        component.m_bowlbackSprite = CareSceneParts.Sprite(art, "BowlBack", serving.Transform, "yogurt_c_bowl_back", Vector3.Zero, 49);
        var group = CareSceneParts.Child("Inside", serving.Transform, Vector3.Zero);
        group.AddComponent<SortingGroup>().SortingOrder = 52;
        // Its order of 0 counts inside the group, which as a whole is placed at 52.
        var yogurt = CareSceneParts.Sprite(art, "Yogurt", group.Transform, "yogurt_c_yogurt", new Vector3(0f, 0.22f, 0f), 0);
        yogurt.Transform.LocalScale = Vector3.Zero;
        // The mask's object doubles as the holder for the served toppings: its transform becomes
        // m_yogurtParent, so they land in the same sorting group as the mask.
        var pieces = Physics.Mask(art, "Toppings", group.Transform, "yogurt_c_bowl_mask", new Vector3(0f, -0.05f, 0f));
        CareSceneParts.Sprite(art, "BowlFront", serving.Transform, "yogurt_c_bowl_front", Vector3.Zero, 53);
        // Scaled by 0.8 with the bowl, the inner width of 1.7 becomes 1.36 on the stage, where
        // toppings 0.32 across still fit four abreast.
        Physics.OpenBowl(CareSceneParts.Child("Walls", serving.Transform, Vector3.Zero).Transform, 1.7f, 0.9f, -0.45f);
        // A child of the serving bowl, so unlike BowlTop it is hidden with the bowl and shrinks
        // with it, to 1.76 by 1.28.
        component.m_hitcol = Parts.Area("ServeTop", serving.Transform, new Vector3(0f, 0.4f, 0f), new Vector2(2.2f, 1.6f));
        // Hung from the slot, so it stands ready at its place before the serving bowl arrives and
        // is not scaled by 0.8.
        component.m_pourPivot = CareSceneParts.Child("PourPivot", slot.Transform, new Vector3(1.2f, 1.6f, 0f)).Transform;
        component.m_pourSK = CareSceneParts.Skeleton("PourStream", slot.Transform, "EatSpine/yogurt_stream_SkeletonData", new Vector3(0.5f, 0.8f, 0f), 54);
        component.m_yogurtParent = pieces.Transform;
        component.m_bowlTransform = serving.Transform;
        component.m_yogurt = yogurt.Transform;
        component.m_caseInput = bowl.Input;
        component.m_shadow = bowl.Shadow;
        component.m_yogurtPivot = bowl.Pieces;
        // The three movable stirring walls and not the whole Walls holder, so the left wall is
        // outside this step's reach.
        component.m_wallPivot = bowl.PourWalls;
        component.m_caseYogurt = bowl.Yogurt.Transform;
        return component;
    }
}
