/*
 * Builds the object tree for the vegetable juice recipe and wires it into the components that play
 * it. Juice makes the mixer first, because the plate and water steps take the jar's touchable, its
 * piece holder and its front skeleton from the finished EatVegetableCase. The mixer, cup, plates
 * and water bottle start EatTool.HideDistance along x from a slot, and the slot marks the place
 * they belong to. The pour pivots hang from slots instead of the moving objects, so they hold
 * still while those move.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Nuvelia.Care;

namespace Nuvelia.Scene.Eat;

internal static partial class EatSceneData
{
    /// <summary>Where the mixer stands while the vegetables and the water go in.</summary>
    private static readonly Vector3 MixerAt = new(0.6f, -1.2f, 0f);

    /// <summary>The sorting orders of the jar: its back, the juice whirling, the pieces, its front.</summary>
    public const int JarBackOrder = 40;
    /// <summary>
    /// The swirl mask covers the orders above JarBackOrder up to this one, which is just 41. Keep
    /// it larger than JarBackOrder, or that range is empty and the swirl is never shown.
    /// </summary>
    public const int SwirlOrder = 41;
    /// <summary>
    /// Must stay between SwirlOrder and JarFrontOrder so the pieces show inside the jar. JarMask
    /// follows it with the range (44, 46], which leaves the swirl at 41 alone.
    /// </summary>
    public const int PieceOrder = 45;
    /// <summary>
    /// The body, button and lid are drawn at 2, 3 and 4 above this, so 62 to 64, and follow a
    /// change. The water bottle (70) and the cup (100) are plain numbers and do not.
    /// </summary>
    public const int JarFrontOrder = 60;

    /// <summary>
    /// The vegetable juice: the mixer in the middle of the table, the plates and the water waiting on the right,
    /// and a cup that comes once the juice is mixed.
    /// </summary>
    private static EatVegetable Juice(CareSceneParts.Art art, Transform stage)
    {
        var root = CareSceneParts.Child("EatVegetable", stage, Vector3.Zero);
        var driver = root.AddComponent<EatVegetable>();
        var slot = CareSceneParts.Child("MixerSlot", root.Transform, MixerAt);
        // Has to run before the two calls that follow, which read the jar's parts from the result.
        var mixer = Mixer(art, slot.Transform, root.Transform);
        driver.m_caseTransfrom = mixer.m_caseTrans;
        driver.m_case = mixer;
        driver.m_plate = VegetablePlates(art, root.Transform, slot.Transform, mixer);
        driver.m_water = JuiceWater(art, root.Transform, slot.Transform, mixer);
        // The whole recipe stays off until its root is activated; the plates are also switched off
        // one by one.
        root.SetActive(false);
        return driver;
    }

    /// <summary>
    /// What hangs from the mixer moves with it; the jar's later place and the cup hang from the
    /// recipe root, so they do not.
    /// </summary>
    private static EatVegetableCase Mixer(CareSceneParts.Art art, Transform slot, Transform root)
    {
        var mixer = CareSceneParts.Child("Mixer", slot, new Vector3(EatTool.HideDistance, 0f, 0f));
        var component = mixer.AddComponent<EatVegetableCase>();
        component.m_caseTrans = mixer.Transform;

        var jar = CareSceneParts.Child("Jar", mixer.Transform, new Vector3(0f, 0.35f, 0f));
        // A trigger, because a solid box of this size would fill the jar and keep the pieces out.
        component.m_caseBottleInput = Physics.TriggerTouchable(jar, new Vector2(1.4f, 1.9f));
        component.m_caseBackSK1 = CareSceneParts.Skeleton("JarBack", jar.Transform, "EatSpine/vegetable_jar_back_SkeletonData", Vector3.Zero, JarBackOrder);
        var swirl = CareSceneParts.Skeleton("JarSwirl", jar.Transform, "EatSpine/vegetable_jar_swirl_SkeletonData", Vector3.Zero, SwirlOrder);
        // Without this the swirl would ignore SwirlMask and be drawn whole.
        swirl.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        component.m_caseBackSK2 = swirl;
        component.m_caseBackSK2Mask = Physics.Mask(art, "SwirlMask", jar.Transform, "vegetable_b_swirl_mask", new Vector3(0f, -0.92f, 0f), (JarBackOrder, SwirlOrder)).Transform;
        var pieces = CareSceneParts.Child("Vegetables", jar.Transform, Vector3.Zero);
        component.m_vegetablePivot = pieces.Transform;
        Physics.Mask(art, "JarMask", jar.Transform, "vegetable_b_jar_mask", new Vector3(0f, -0.05f, 0f), (PieceOrder - 1, PieceOrder + 1));
        component.m_caseFrontSK = CareSceneParts.Skeleton("JarFront", jar.Transform, "EatSpine/vegetable_jar_front_SkeletonData", Vector3.Zero, JarFrontOrder);
        var walls = CareSceneParts.Child("JarWalls", jar.Transform, Vector3.Zero);
        // The inner faces stand at x = -0.57 and 0.57 and the floor's top at -0.8. Pieces are 0.32
        // across, so three fit side by side (0.96 of 1.14).
        Physics.OpenBowl(walls.Transform, 1.14f, 1.7f, -0.8f);
        var shadow = CareSceneParts.Sprite(art, "JarShadow", jar.Transform, "eat_a_shadow", new Vector3(0f, -1.0f, 0f), 1);
        shadow.Color = Color.White.WithAlpha(0f);
        component.m_shadow = shadow;

        var body = CareSceneParts.Sprite(art, "MixerBody", mixer.Transform, "vegetable_b_body", new Vector3(0f, -1.05f, 0f), JarFrontOrder + 2);
        component.m_bodyTran = body.Transform;
        var button = CareSceneParts.Sprite(art, "MixerButton", body.Transform, "vegetable_b_button", new Vector3(0f, -0.05f, 0f), JarFrontOrder + 3);
        component.m_buttonInput = Physics.TriggerTouchable(button.GameObject, new Vector2(0.6f, 0.6f));
        // Touchable turns dragging on, so the button has to swap it for clicking.
        component.m_buttonInput.useDrag = false;
        component.m_buttonInput.useClick = true;
        // The picture sits another 1.4 up, so the lid waits 5.9 above the mixer's origin.
        var lid = CareSceneParts.Child("MixerLid", mixer.Transform, new Vector3(0f, 4.5f, 0f));
        CareSceneParts.Sprite(art, "LidPicture", lid.Transform, "vegetable_b_lid", new Vector3(0f, 1.4f, 0f), JarFrontOrder + 4);
        component.m_capTran = lid.Transform;

        component.m_casePivot = CareSceneParts.Child("JarPlace", root, new Vector3(3.8f, -1.3f, 0f)).Transform;
        var cupSlot = CareSceneParts.Child("CupSlot", root, new Vector3(1.4f, -1.6f, 0f));
        var cup = CareSceneParts.Skeleton("Cup", cupSlot.Transform, "EatSpine/vegetable_cup_SkeletonData", new Vector3(EatTool.HideDistance, 0f, 0f), 100);
        cup.Transform.LocalScale = new Vector3(0.8f);
        var cupHit = cup.GameObject.AddComponent<Engine.Physics2D.BoxCollider2D>();
        cupHit.Size = new Vector2(1.1f, 1.5f);
        cupHit.IsTrigger = true;
        component.m_cupSK = cup;
        // Hung from the slot, so neither the cup's 0.8 scale nor its hidden start shifts it.
        component.m_cupPourPivot = CareSceneParts.Child("CupPourPivot", cupSlot.Transform, new Vector3(1.0f, 1.9f, 0f)).Transform;
        return component;
    }

    /// <summary>Four pieces a plate, one on top: the jar is deep.</summary>
    private static readonly Vector3[] VegetablesOnAPlate = [new(-0.35f, 0.14f, 0f), new(0f, 0.14f, 0f), new(0.35f, 0.14f, 0f), new(0f, 0.48f, 0f)];

    /// <summary>
    /// Makes three plates of four pieces, twelve in all, and gives the step the jar areas they are
    /// tested against. Needs a mixer whose m_caseBottleInput is set.
    /// </summary>
    private static EatVegetablePlate VegetablePlates(CareSceneParts.Art art, Transform root, Transform mixerSlot, EatVegetableCase mixer)
    {
        var slot = CareSceneParts.Child("VegetablePlates", root, new Vector3(4.2f, -1.45f, 0f));
        var component = slot.AddComponent<EatVegetablePlate>();
        component.m_plates =
        [
            Physics.Plate(art, "CarrotPlate", slot.Transform, "vegetable_a_carrot", VegetablesOnAPlate, PieceOrder),
            Physics.Plate(art, "SpinachPlate", slot.Transform, "vegetable_a_spinach", VegetablesOnAPlate, PieceOrder),
            Physics.Plate(art, "OrangePlate", slot.Transform, "vegetable_a_orange", VegetablesOnAPlate, PieceOrder),
        ];
        var jar = mixer.m_caseBottleInput!.Transform;
        component.m_hitCol = Parts.Area("JarTop", jar, new Vector3(0f, 0.6f, 0f), new Vector2(1.8f, 2.4f));
        // Reaches from y = -0.8, the top of the jar's floor, to 0.6, and is 1.1 wide to fit
        // between walls 1.14 apart.
        component.m_maskCol = Parts.Area("JarInside", jar, new Vector3(0f, -0.1f, 0f), new Vector2(1.1f, 1.4f));
        component.m_pourPivot = CareSceneParts.Child("PlatePourPivot", mixerSlot, new Vector3(0f, 1.9f, 0f)).Transform;
        component.m_vegetablePivot = mixer.m_vegetablePivot;
        return component;
    }

    /// <summary>
    /// The bottle carries its model, shadow and touch box, while the component sits on the slot
    /// that stays in place.
    /// </summary>
    private static EatVegetableWater JuiceWater(CareSceneParts.Art art, Transform root, Transform mixerSlot, EatVegetableCase mixer)
    {
        var slot = CareSceneParts.Child("JuiceWater", root, new Vector3(4.4f, -1.0f, 0f));
        var bottle = CareSceneParts.Child("WaterBottle", slot.Transform, new Vector3(EatTool.HideDistance, 0f, 0f));
        CareSceneParts.Skeleton("WaterModel", bottle.Transform, "EatSpine/vegetable_water_SkeletonData", Vector3.Zero, 70);
        var component = slot.AddComponent<EatVegetableWater>();
        component.m_waterInput = Physics.TriggerTouchable(bottle, new Vector2(0.9f, 1.8f));
        component.m_shadow = CareSceneParts.Sprite(art, "Shadow", bottle.Transform, "eat_a_shadow", new Vector3(0f, -0.85f, 0f), 69);
        // Same place and size as JarTop but a collider of its own, so changing one drop area
        // leaves the other as it was.
        component.m_hitcol = Parts.Area("WaterTarget", mixer.m_caseBottleInput!.Transform, new Vector3(0f, 0.6f, 0f), new Vector2(1.8f, 2.4f));
        component.m_pourPivot = CareSceneParts.Child("WaterPourPivot", mixerSlot, new Vector3(1.0f, 1.8f, 0f)).Transform;
        component.m_caseSK = mixer.m_caseFrontSK;
        return component;
    }
}
