/*
 * Builds the objects of the washing stage in code: the tub, the leaves on the baby, the towel with
 * its stains, the foam ball with the shower head, and the toy guns with their bubble gauge. Wash
 * runs the builders in turn and stores what they return on the stage, whose baby must already
 * exist because leaves and stains follow its skeleton. Many parts are matched by number, in arrays
 * and in names such as "stain0", so counts, array order and art names have to change together.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Engine.UI;
using Nuvelia.Scene;
using Wendo.Module.Input;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Bath;

internal static partial class BathSceneData
{
    /// <summary>The foam's anchor on the washed baby's tummy; the creator's own place is added to it.</summary>
    private static readonly Vector3 FoamAnchor = new(0f, -0.3f, 0f);

    // One layout a character family; every one has a place for each of the eight foam spots.
    private static readonly Vector2[] RoundLayout = [new(-0.7f, -0.2f), new(0.7f, -0.2f), new(0f, 0.3f), new(-0.4f, -0.9f), new(0.4f, -0.9f), new(-0.9f, 1.5f), new(0.9f, 1.5f), new(0f, 2.1f)];
    /// <summary>
    /// Entry i is the same spot as entry i of RoundLayout, only placed for another build, so both
    /// need the same length and order.
    /// </summary>
    private static readonly Vector2[] TallLayout = [new(-0.6f, -0.3f), new(0.6f, -0.3f), new(0f, 0.2f), new(-0.35f, -1f), new(0.35f, -1f), new(-0.8f, 1.3f), new(0.8f, 1.3f), new(0f, 1.9f)];

    private static void Wash(Art art, BathStage0 stage)
    {
        // The baby must be set on the stage before this runs; the null-forgiving mark checks
        // nothing.
        var baby = stage.m_characterSK!;
        Sprite(art, "TubBack", stage.Transform, "bath_b_tub_back", new Vector3(0f, -1.85f, 0f), -3);
        // The tub is drawn in two layers, its back at -3 and its front at 8. The foam at 6 falls
        // between them, while the leaves at 11 lie over the front.
        Sprite(art, "Tub", stage.Transform, "bath_b_tub", new Vector3(0f, -2.75f, 0f), 8);
        stage.m_foreigns = Leaves(art, stage.Transform, baby, out var inputs);
        stage.m_userInputs = inputs;
        stage.m_towel = Towel(stage.Transform, baby);
        stage.m_bubbleBall = BubbleBall(art, stage.Transform);
        stage.m_toyGun = ToyGun(art, stage.Transform);
    }

    private static Transform Leaves(Art art, Transform stage, SkeletonAnimator baby, out UserInput[] inputs)
    {
        var leaves = Child("Leaves", stage, Vector3.Zero).Transform;
        inputs = new UserInput[BathStage0.LeafCount];
        // Each index needs its own picture in the art, "bath_d_foreign_0" up to one less than
        // LeafCount.
        for (var i = 0; i < inputs.Length; i++)
        {
            var leaf = Child("Leaf" + i, leaves, Vector3.Zero);
            leaf.AddComponent<CircleCollider2D>().Radius = 0.4f;
            var input = UserInput.AddTo(leaf);
            input.useClick = true;
            var follower = leaf.AddComponent<BoneFollower>();
            follower.SkeletonAnimator = baby;
            // A kinematic body is not pushed by forces or gravity, so physics does not pull the
            // leaf away from the bone it follows.
            leaf.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            var picture = Sprite(art, "Picture", leaf.Transform, "bath_d_foreign_" + i, Vector3.Zero, 11);
            // The spin is put on the picture, a child, so it stays apart from the leaf's own
            // transform, which the follower drives.
            var tumble = picture.GameObject.AddComponent<TweenAnimation>();
            tumble.Kind = TweenAnimationKind.RotateZ;
            tumble.EndFloat = 360f;
            // A relative turn of 360 degrees ends at the angle it began with, so repeated loops
            // join without a jump. With AutoPlay and Enabled off the leaf lies still until it is
            // set going.
            tumble.Relative = true;
            tumble.Loops = -1;
            tumble.AutoPlay = false;
            tumble.Enabled = false;
            inputs[i] = input;
        }
        return leaves;
    }

    private static BathTowel Towel(Transform stage, SkeletonAnimator baby)
    {
        var toolObject = Child("Towel", stage, Vector3.Zero);
        var rest = Child("TowelRest", toolObject.Transform, new Vector3(2.4f, 0.4f, 0f));
        var grip = Child("TowelGrip", rest.Transform, OffScreen * 2f);
        grip.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
        var (input, look) = Grip(grip, "towel", 0.6f);

        var spots = new ContactArea[BathStage0.StainCount];
        for (var i = 0; i < spots.Length; i++)
        {
            var spot = Child("Stain" + i, toolObject.Transform, Vector3.Zero);
            var follower = spot.AddComponent<BoneFollower>();
            follower.SkeletonAnimator = baby;
            var collider = spot.AddComponent<CircleCollider2D>();
            collider.Radius = 0.2f;
            collider.IsTrigger = true;
            // The pair ties a touch area to the skeleton slot of the same number, so these names
            // must match the slots in the baby's skeleton.
            spots[i] = new ContactArea { collider = collider, slot = "stain" + i };
        }

        var tool = toolObject.AddComponent<BathTowel>();
        tool.m_userInput = input;
        tool.toolSK = look;
        tool.contactAreas = spots;
        tool.contactParticles = Particles(grip.Transform, Vector3.Zero, new Color(0.75f, 0.9f, 1f, 1f));
        return tool;
    }

    private static BathBubbleBall BubbleBall(Art art, Transform stage)
    {
        var toolObject = Child("BubbleBall", stage, Vector3.Zero);
        var rest = Child("BallRest", toolObject.Transform, new Vector3(3.2f, -0.6f, 0f));
        var grip = Child("BallGrip", rest.Transform, OffScreen * 2f);
        var collider = grip.AddComponent<CircleCollider2D>();
        collider.Radius = 0.35f;
        collider.IsTrigger = true;
        // The ball carries the kinematic body while the foam spots have only trigger colliders, so
        // the ball is the moving side when they overlap.
        grip.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var (input, look) = Grip(grip, "bubble_ball", 0.8f);

        var anchor = Child("FoamAnchor", toolObject.Transform, FoamAnchor);
        var creatorObject = Child("Foam", anchor.Transform, Vector3.Zero);
        var creator = creatorObject.AddComponent<BubbleCreator>();
        for (var i = 0; i < RoundLayout.Length; i++)
        {
            // The places add up along the parents: with the creator at its origin, spot 0 lies at
            // (0, -0.3) + (-0.7, -0.2) = (-0.7, -0.5) in the tool's space. These are starting
            // places from RoundLayout; the creator is handed the layouts of all families below.
            var spot = Child("Spot" + i, creatorObject.Transform, new Vector3(RoundLayout[i], 0f));
            spot.Tag = BathBubbleBall.FoamTag;
            var area = spot.AddComponent<CircleCollider2D>();
            area.Radius = 0.22f;
            area.IsTrigger = true;
            Child("FoamLook", spot.Transform, Vector3.Zero).AddComponent<SkeletonAnimator>().SortingOrder = 6;
        }
        // The spread makes a new collection, so a change to the creator's layout does not reach
        // the shared static array.
        creator.bubble1 = [.. RoundLayout];
        creator.bubble2 = [.. TallLayout];
        // Scaling both axes draws the spots in towards the creator's origin: (-0.7, -0.2) becomes
        // (-0.63, -0.18).
        creator.bubble3 = [.. RoundLayout.Select(p => p * 0.9f)];
        creator.bubble4 = [.. TallLayout.Select(p => p * 0.95f)];
        creator.bubble5 = [.. TallLayout];
        // Only the height shrinks here: the top spot goes from (0, 2.1) to (0, 1.89), and the
        // widths stay as they are.
        creator.bubble6 = [.. RoundLayout.Select(p => p with { Y = p.Y * 0.9f })];

        var headRest = Child("ShowerHeadRest", toolObject.Transform, new Vector3(2.6f, 2.3f, 0f));
        var head = Sprite(art, "ShowerHead", headRest.Transform, "bath_c_shower_head", Vector3.Zero, 22).GameObject;
        head.AddComponent<BoxCollider2D>().Size = new Vector2(1.4f, 1.4f);
        var headInput = UserInput.AddTo(head);
        headInput.useClick = true;
        // The water hangs on the rest and not on the head, so moving, scaling or hiding the head
        // leaves it alone.
        var water = Particles(headRest.Transform, new Vector3(-1.2f, -0.9f, 0f), Color.White, 3.5f, 1.5f);
        water.Transform.LocalScale = new Vector3(2f);

        var tool = toolObject.AddComponent<BathBubbleBall>();
        tool.m_userInput = input;
        tool.toolSK = look;
        tool.m_bubbleCreator = creator;
        tool.m_bubbleParticleGO = Particles(grip.Transform, Vector3.Zero, new Color(1f, 1f, 1f, 0.9f));
        tool.m_showerHeadUserInput = headInput;
        tool.m_showerHeadParticleGo = water;
        return tool;
    }

    private static BathToyGun ToyGun(Art art, Transform stage)
    {
        // The count has to agree with the art: a skeleton and a bubble picture for each index from
        // 0 to 2, and at least as many entries in GunTints, or the loop over the pops runs past
        // its end.
        const int guns = 3;
        var toolObject = Child("ToyGun", stage, Vector3.Zero);
        var rest = Child("BarRest", toolObject.Transform, new Vector3(4.9f, 0f, 0f));
        var bar = Child("Bar", rest.Transform, OffScreen);
        Sprite(art, "Shelf", bar.Transform, "bath_f_gun_bar", Vector3.Zero, 1);
        var bounds = bar.AddComponent<BoxCollider2D>();
        bounds.Size = new Vector2(2f, 6.2f);
        bounds.IsTrigger = true;

        var inputs = new UserInput[guns];
        for (var i = 0; i < guns; i++)
        {
            // The guns stand at y 2, 0 and -2. Each collider is 1.3 high, which leaves 0.7 between
            // neighbours and keeps them all within the bar's 6.2.
            var slot = Child("Place" + i, bar.Transform, new Vector3(0f, 2f - 2f * i, 0f));
            // The object's name is the gun's index in culture-independent digits, the same number
            // that picks its skeleton, bubble picture and pop.
            var gun = Child(i.ToString(System.Globalization.CultureInfo.InvariantCulture), slot.Transform, Vector3.Zero);
            gun.AddComponent<BoxCollider2D>().Size = new Vector2(1.6f, 1.3f);
            var input = UserInput.AddTo(gun);
            input.useDrag = true;
            var look = Child("Look", gun.Transform, Vector3.Zero);
            var skeleton = look.AddComponent<SkeletonAnimator>();
            skeleton.SkeletonDataPath = SpinePath + "toygun_" + i + "_SkeletonData";
            skeleton.SortingOrder = 2;
            // Handle and Muzzle are children of the look, so they follow when it is moved, turned
            // or scaled.
            Child("Handle", look.Transform, new Vector3(0f, -0.3f, 0f));
            Child("Muzzle", look.Transform, new Vector3(-0.75f, 0.2f, 0f));
            inputs[i] = input;
        }

        var pivot = Child("Selected", toolObject.Transform, Vector3.Zero).Transform;
        var bubbles = Child("Bubbles", toolObject.Transform, Vector3.Zero).Transform;
        var template = Child("Bubble", toolObject.Transform, Vector3.Zero);
        Sprite(art, "Picture", template.Transform, "bath_f_gun_bubble_0", Vector3.Zero, 50);
        template.AddComponent<BathToyGunBubble>();
        // The template is kept inactive so that it does not show in the scene itself; its order of
        // 50 puts the picture above the other washing sprites.
        template.SetActive(false);

        var pops = new GameObject?[guns];
        for (var i = 0; i < guns; i++)
        {
            var pop = Child("Pop" + i, toolObject.Transform, Vector3.Zero);
            var particles = pop.AddComponent<ParticleSystem>();
            particles.Loop = false;
            particles.Duration = 0.4f;
            // With no steady emission and no loop, one play gives just the burst of eight at time
            // 0. At speed 1.5 for 0.4 s a particle travels about 0.6 units.
            particles.EmissionRate = 0f;
            particles.Bursts = [new ParticleBurst(0f, 8)];
            particles.StartColor = GunTints[i];
            particles.StartSize = 0.1f;
            particles.StartSpeed = 1.5f;
            particles.StartLifetime = 0.4f;
            particles.ShapeRadius = 0.2f;
            pop.AddComponent<ParticleScaler>().Destroy = true;
            pop.SetActive(false);
            pops[i] = pop;
        }

        var tool = toolObject.AddComponent<BathToyGun>();
        tool.m_stickerBar = bar.Transform;
        tool.m_userInputs = inputs;
        tool.m_stickerBoundcol = bounds;
        tool.m_selectPivot = pivot;
        // Sprites, inputs and pops share one index order, so entry i of each belongs to gun i.
        tool.m_bubbleSprite = [.. Enumerable.Range(0, guns).Select(i => art.Get("bath_f_gun_bubble_" + i))];
        tool.m_bubbleParticle = pops;
        tool.m_bubbleGo = template;
        tool.m_bubblePivot = bubbles;
        tool.m_fillGauge = Gauge(art);
        return tool;
    }

    private static readonly Color[] GunTints = [new(0.55f, 0.85f, 1f, 1f), new(1f, 0.7f, 0.85f, 1f), new(0.75f, 1f, 0.6f, 1f)];

    // The bubbles' gauge at the top of the screen, waiting off to the right until the gun is chosen.
    private static UIFillGauge Gauge(Art art)
    {
        // The gauge lives on a canvas and not under the stage's transform; the tool reaches it
        // through m_fillGauge.
        var canvas = SceneCanvas.Create("GaugeCanvas");
        var go = new GameObject("BubbleGauge");
        var rect = go.AddComponent<RectTransform>();
        rect.SetParent(canvas, false);
        // Both anchors sit at the top centre, so the size is fixed and the position counts from
        // there: 1000 to the right and 70 down.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(520, 60);
        rect.AnchoredPosition = new Vector2(1000, -70);
        go.AddComponent<Image>().Sprite = art.Get("bath_g_gauge_back");
        var fillObject = new GameObject("Fill");
        var fillRect = fillObject.AddComponent<RectTransform>();
        fillRect.SetParent(rect, false);
        // Centred in the 520 by 60 back, this leaves a rim of 15 at the sides and 12 above and
        // below.
        fillRect.SizeDelta = new Vector2(490, 36);
        var fill = fillObject.AddComponent<Image>();
        fill.Sprite = art.Get("bath_g_gauge_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The fill starts empty; at 0.5 it would show 245 of its 490 width.
        fill.FillAmount = 0f;
        var gauge = go.AddComponent<UIFillGauge>();
        gauge.GaugeRect = rect;
        gauge.m_fill = fill;
        return gauge;
    }
}
