/*
 * Builds the object trees of the four cold tools, which Build in the other half of this class
 * hangs on the stage. Each tool method makes a root under the stage, then the pictures, colliders
 * and draggable touchable, and adds the tool component last, handing it references to what it just
 * made. A touchable starts at OffScreen under a "Rest" object, so the rest object marks its
 * working place and sliding in only has to bring the local x to 0. The tools find some parts by
 * child index, so the order in which children are created matters here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Input;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Cold;

internal static partial class ColdSceneData
{
    /// <summary>Where a tool's touchable waits before it slides in: right of the screen.</summary>
    private static readonly Vector3 OffScreen = new(5f, 0f, 0f);

    /// <summary>
    /// Dim, close-up and aspirator are separate branches of the tool, so the aspirator can slide
    /// away while the close-up stays open and is closed afterwards.
    /// </summary>
    private static ColdAspirator Aspirator(Art art, Transform stage)
    {
        var toolObject = Child("Aspirator", stage, Vector3.Zero);
        // Has to stay the first child: ColdAspirator switches child 0 off in Init and on again in
        // Show.
        Dim(art, toolObject.Transform);

        var popup = Child("NoseCloseUp", toolObject.Transform, CloseUpAt);
        popup.SetActive(false);
        // Has to be the close-up's first child, because SetPopupBG looks there for the renderer
        // whose sprite it swaps to suit the selected character. The sprite named here is the one
        // characters 0 and 2 keep.
        Sprite(art, "Backdrop", popup.Transform, "cold_b_pupup_back_tumbi_nelka", Vector3.Zero, 11);
        Sprite(art, "Nose", popup.Transform, "cold_b_nose", new Vector3(0f, 0.3f, 0f), 12);
        // Mirrors the face about the close-up's middle: with x as -1 and 1 the nostrils land at
        // -0.42 and 0.42, the same offsets the two blobs use below.
        foreach (var x in new[] { -1f, 1f })
        {
            Sprite(art, "Nostril", popup.Transform, "cold_b_nostril", new Vector3(0.42f * x, 0.05f, 0f), 13);
            Sprite(art, "Cheek", popup.Transform, "cold_b_cheek", new Vector3(1.55f * x, -0.7f, 0f), 12);
            Sprite(art, "Eye", popup.Transform, "cold_b_eye_closed", new Vector3(1.0f * x, 1.45f, 0f), 12);
        }
        Sprite(art, "Frame", popup.Transform, "cold_b_popup_frame", Vector3.Zero, 16);
        var snot = Child("Snot", popup.Transform, new Vector3(0f, -0.45f, 0f));
        // The array's order gives each blob its index in HitLife, and its length sets how many
        // contacts ColdAspirator times.
        var boxes = new[] { Blob(art, snot.Transform, -0.42f), Blob(art, snot.Transform, 0.42f) };

        // With OffScreen added, the grip starts at x 3.4 + 5 = 8.4 and comes to rest at 3.4.
        var rest = Child("AspiratorRest", toolObject.Transform, new Vector3(3.4f, -1.2f, 0f));
        var grip = Child("AspiratorGrip", rest.Transform, OffScreen);
        var gripCollider = grip.AddComponent<BoxCollider2D>();
        gripCollider.Size = new Vector2(1.2f, 2.6f);
        // The offset makes the grab area run from y -1.1 to 1.5, so it takes in the centre of the
        // tip at 1.35.
        gripCollider.Offset = new Vector2(0f, 0.2f);
        var input = UserInput.AddTo(grip);
        input.useDrag = true;
        var body = ToolSkeleton("Body", grip.Transform, "aspirator", Vector3.Zero, 20);
        var inBulb = Sprite(art, "SnotInBulb", body.Transform, "cold_b_snot", new Vector3(0f, -0.5f, 0f), 21);
        // The bulb starts empty: the picture is transparent and the fade to full alpha waits to be
        // played. AspiratorIdle pauses the fade instead of resetting it, so the bulb keeps its
        // level between drags.
        inBulb.Color = inBulb.Color.WithAlpha(0f);
        inBulb.Transform.LocalScale = new Vector3(0.8f);
        var filling = inBulb.GameObject.AddComponent<TweenAnimation>();
        filling.Kind = TweenAnimationKind.Fade;
        filling.EndFloat = 1f;
        filling.Duration = 3f;
        filling.AutoPlay = false;

        // A separate object from the body, so that OnAngle can tilt the tip by 30 degrees without
        // turning the whole aspirator.
        var tip = Child("Tip", grip.Transform, new Vector3(0f, 1.35f, 0f));
        var tipCollider = tip.AddComponent<CircleCollider2D>();
        tipCollider.Radius = 0.22f;
        // The blobs have colliders but no body, so the tip brings the body to their trigger
        // contacts. Kinematic keeps it on the grip, out of gravity's reach.
        tip.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        // Being a child of the tip, the spray follows it through drags and tilts.
        var particles = Particles(tip.Transform, new Color(0.72f, 0.89f, 0.48f, 1f));

        // Init uses the close-up and skeleton without a null check, so the fields below must be
        // filled before it runs. m_hitlifeTime keeps its default of 4, which with ClearShare 0.9
        // gives 3.6 seconds per blob.
        var tool = toolObject.AddComponent<ColdAspirator>();
        tool.m_popupTrans = popup.Transform;
        tool.m_userInput = input;
        tool.m_aspiratorSK = body;
        tool.m_userHit = tipCollider;
        tool.m_snotDOAnim = filling;
        tool.m_particleGO = particles;
        tool.m_hitBox = boxes;
        return tool;
    }

    // The room darkened behind a close-up, drawn first so it is the tool's first child.
    private static void Dim(Art art, Transform tool) =>
        Sprite(art, "Dim", tool, "cold_b_dim", Vector3.Zero, 10).Transform.LocalScale = new Vector3(22f, 13f, 1f);

    // A blob of snot under a nostril: the trigger the tip sucks on, wobbling while it is sucked.
    private static Collider2D Blob(Art art, Transform parent, float x)
    {
        // The picture is a child of the collider's object, so the wobble moves both together.
        var blob = Child("Blob", parent, new Vector3(x, 0f, 0f));
        blob.Tag = ColdAspirator.HitTag;
        var box = blob.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.8f);
        box.IsTrigger = true;
        var wobble = blob.AddComponent<TweenAnimation>();
        wobble.Kind = TweenAnimationKind.LocalMove;
        wobble.EndValue = new Vector3(0f, 0.08f, 0f);
        // Relative to the blob's own place, the move goes 0.08 up and, by the endless yoyo, back
        // down, 0.2 seconds each way. An absolute end value would pull both blobs to the same x.
        wobble.Relative = true;
        wobble.Loops = -1;
        wobble.LoopType = LoopType.Yoyo;
        wobble.Duration = 0.2f;
        wobble.AutoPlay = false;
        Sprite(art, "Picture", blob.Transform, "cold_b_snot", Vector3.Zero, 14);
        return box;
    }

    /// <summary>
    /// Returned switched off, to be shown only during suction. At 30 a second living 0.4 seconds,
    /// about 12 particles are alive at once, each travelling about 0.32 units.
    /// </summary>
    private static GameObject Particles(Transform parent, Color color)
    {
        var go = Child("Particles", parent, Vector3.Zero);
        var particles = go.AddComponent<ParticleSystem>();
        particles.StartColor = color;
        particles.StartSize = 0.1f;
        particles.StartSpeed = 0.8f;
        particles.StartLifetime = 0.4f;
        particles.EmissionRate = 30f;
        particles.ShapeRadius = 0.2f;
        go.SetActive(false);
        return go;
    }

    private static ColdThermometer Thermometer(Art art, Transform stage)
    {
        var toolObject = Child("Thermometer", stage, Vector3.Zero);
        var rest = Child("ThermometerRest", toolObject.Transform, new Vector3(4.3f, -1.0f, 0f));
        var grip = Child("ThermometerGrip", rest.Transform, OffScreen);
        grip.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 2.0f);
        var input = UserInput.AddTo(grip);
        input.useDrag = true;
        var skeleton = grip.AddComponent<SkeletonAnimator>();
        skeleton.SkeletonDataPath = SpinePath + "thermometer_SkeletonData";
        skeleton.SortingOrder = 20;

        // Under the baby's arm: the target's height comes from its table, above this spot.
        var spot = Child("ArmSpot", toolObject.Transform, BabyAt + new Vector3(-0.95f, 1.0f, 0f));
        // Order 3 puts the target just in front of the scene's baby, which is drawn at 2.
        var target = Sprite(art, "ArmTarget", spot.Transform, "cold_b_target", Vector3.Zero, 3);
        var targetCollider = target.GameObject.AddComponent<BoxCollider2D>();
        targetCollider.Size = new Vector2(0.9f, 0.9f);
        targetCollider.IsTrigger = true;
        Child("Settle", target.Transform, new Vector3(-0.1f, 0.75f, 0f));

        var tool = toolObject.AddComponent<ColdThermometer>();
        tool.m_userInput = input;
        tool.m_targetCol = targetCollider;
        return tool;
    }

    private static ColdIcePack IcePack(Art art, Transform stage)
    {
        var toolObject = Child("IcePack", stage, Vector3.Zero);
        Dim(art, toolObject.Transform);
        var popup = Child("FaceCloseUp", toolObject.Transform, CloseUpAt);
        popup.SetActive(false);
        var backdrop = Sprite(art, "Backdrop", popup.Transform, "cold_b_popup_mask", Vector3.Zero, 11);
        backdrop.Color = new Color(0.86f, 0.93f, 1f, 1f);
        // The mask uses the backdrop's own sprite, so the baby is cut off exactly at the
        // backdrop's outline; its body hangs well below the close-up.
        popup.AddComponent<SpriteMask>().Sprite = art.Get("cold_b_popup_mask");
        // Gets no skeleton data here: PlacePopupBaby sets both the data and the height from the
        // character and growth step.
        var baby = Child("CloseUpBaby", popup.Transform, Vector3.Zero).AddComponent<SkeletonAnimator>();
        baby.SortingOrder = 12;
        baby.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Sprite(art, "Frame", popup.Transform, "cold_b_popup_frame", Vector3.Zero, 16);

        // The forehead hangs on the head bone, so the drop target and its guide move with the
        // animated head. The 0.9 lifts them above the bone's origin.
        var head = Child("HeadFollow", popup.Transform, Vector3.Zero).AddComponent<BoneFollower>();
        head.SkeletonAnimator = baby;
        head.BoneName = "head";
        var forehead = Child("Forehead", head.Transform, new Vector3(0f, 0.9f, 0f));
        var foreheadCollider = forehead.AddComponent<BoxCollider2D>();
        foreheadCollider.Size = new Vector2(1.6f, 0.9f);
        foreheadCollider.IsTrigger = true;
        var guide = Sprite(art, "Guide", forehead.Transform, "cold_b_target", Vector3.Zero, 17).GameObject;
        guide.Transform.LocalScale = new Vector3(1.4f, 0.9f, 1f);

        var rest = Child("PackRest", popup.Transform, new Vector3(3.6f, -1.0f, 0f));
        // The pack sits inside the close-up, unlike the aspirator, so it shrinks and disappears
        // with it when Hide closes the close-up.
        var pack = Child("Pack", rest.Transform, OffScreen);
        pack.AddComponent<BoxCollider2D>().Size = new Vector2(1.4f, 1.0f);
        var input = UserInput.AddTo(pack);
        input.useDrag = true;
        var packSkeleton = pack.AddComponent<SkeletonAnimator>();
        packSkeleton.SkeletonDataPath = SpinePath + "icepack_SkeletonData";
        packSkeleton.SortingOrder = 20;

        var tool = toolObject.AddComponent<ColdIcePack>();
        tool.m_popupTrans = popup.Transform;
        tool.m_popupSK = baby;
        tool.m_userInput = input;
        tool.m_userInputGuideGO = guide;
        tool.m_targetCol = foreheadCollider;
        return tool;
    }

    /// <summary>
    /// Takes the scene's baby because this tool has no close-up: the spoon goes to the mouth of the
    /// baby on the bed.
    /// </summary>
    private static ColdMedicine Medicine(Art art, Transform stage, SkeletonAnimator sceneBaby)
    {
        var toolObject = Child("Medicine", stage, Vector3.Zero);
        var bottleRest = Child("BottleRest", toolObject.Transform, new Vector3(4.1f, -0.3f, 0f));
        var bottle = ToolSkeleton("Bottle", bottleRest.Transform, "bottle", OffScreen, 19);
        // Show switches on the bottle's first child as the poured medicine, so nothing may be
        // added before it. Once the bottle is in, the pour is at x 4.1 - 1.0 = 3.1, right above
        // the spoon, and at y -1.2 against the spoon's -1.6.
        var pour = Sprite(art, "Pour", bottle.Transform, "cold_b_pour", new Vector3(-1.0f, -0.9f, 0f), 18).GameObject;
        pour.SetActive(false);

        var spoonRest = Child("SpoonRest", toolObject.Transform, new Vector3(3.1f, -1.6f, 0f));
        var spoon = Child("Spoon", spoonRest.Transform, OffScreen);
        var spoonCollider = spoon.AddComponent<BoxCollider2D>();
        spoonCollider.Size = new Vector2(1.9f, 0.7f);
        // Shifts the grab area to x -0.4 to 1.5, since the spoon's picture is held off-centre
        // while its origin is the point moved to the mouth.
        spoonCollider.Offset = new Vector2(0.55f, 0f);
        var input = UserInput.AddTo(spoon);
        input.useDrag = true;
        var spoonSkeleton = spoon.AddComponent<SkeletonAnimator>();
        spoonSkeleton.SkeletonDataPath = SpinePath + "spoon_SkeletonData";
        spoonSkeleton.SortingOrder = 20;

        var mouth = Child("MouthFollow", toolObject.Transform, Vector3.Zero).AddComponent<BoneFollower>();
        mouth.SkeletonAnimator = sceneBaby;
        mouth.BoneName = "teeth_mouth";
        var mouthCollider = mouth.GameObject.AddComponent<BoxCollider2D>();
        mouthCollider.Size = new Vector2(1.0f, 0.8f);
        mouthCollider.IsTrigger = true;
        // Read as the mouth's first child, this is where the spoon is moved when fed; without it
        // the spoon would go to the mouth's own position.
        Child("Settle", mouth.Transform, new Vector3(0.1f, 0f, 0f));

        // m_targetCol is left unset, as ColdMedicine overrides IsOnTarget to test m_hitCol
        // instead.
        var tool = toolObject.AddComponent<ColdMedicine>();
        tool.m_userInput = input;
        tool.m_hitCol = mouthCollider;
        tool.m_medicineBottleSK = bottle;
        return tool;
    }
}
