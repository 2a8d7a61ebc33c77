/*
 * Builds the three teeth tools as object trees under the stage and hands their parts to the tool
 * components; the rubbing itself runs elsewhere. `Build` puts the results into `m_brush` as gauze,
 * toothbrush, toothpaste set, and `BrushStage0` picks one by growth step, so that order must hold.
 * A movable piece hangs under a rest object and starts at `OffScreen`, which makes local zero its
 * resting place. Boxes made by `Mouth` follow the baby's mouth bone instead, and what is parented
 * to them moves along.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Wendo.Module.Input;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Brush;

internal static partial class BrushSceneData
{
    /// <summary>Where a tool waits before it slides in: right of the screen.</summary>
    private static readonly Vector3 OffScreen = new(10f, 0f, 0f);

    /// <summary>Where the toothbrushes rest, right of the baby.</summary>
    private static readonly Vector3 BrushRest = new(3.4f, -1.2f, 0f);

    /// <summary>The toothbrush's head above its middle, where the bristles are.</summary>
    private static readonly Vector3 HeadAt = new(0f, 0.95f, 0f);

    private static Brush1 Gauze(Art art, Transform stage, SkeletonAnimator baby, Transform scenery)
    {
        // The root stays at the stage's origin, so the rest positions below read as stage
        // coordinates. `BrushStage0` switches this object on and off, and the cup, cloth and mouth
        // box go with it.
        var toolObject = Child("Gauze", stage, Vector3.Zero);
        var cupRest = Child("CupRest", toolObject.Transform, new Vector3(2.2f, -2.5f, 0f));
        var cup = Sprite(art, "Cup", cupRest.Transform, "teeth_i_cup_gauze", OffScreen, 19);
        // Being a child of the cup, the pivot keeps its place 0.3 above the cup's middle while the
        // cup slides.
        var pivot = Child("CupPivot", cup.Transform, new Vector3(0f, 0.3f, 0f));

        var rest = Child("GauzeRest", toolObject.Transform, new Vector3(3.6f, -0.6f, 0f));
        var gauze = Child("GauzeCloth", rest.Transform, OffScreen);
        var collider = gauze.AddComponent<CircleCollider2D>();
        collider.Radius = 0.6f;
        var input = UserInput.AddTo(gauze);
        input.useDrag = true;
        // The dirt is the cloth's first child: it shows as the teeth get clean.
        var dirt = Sprite(art, "Dirt", gauze.Transform, "teeth_i_gauze_dirty", Vector3.Zero, 21);
        // Order 21 draws the dirt over the cloth's 20 although it is the earlier child, so it has
        // to start fully transparent or the cloth would look dirty from the beginning.
        dirt.Color = Color.White.WithAlpha(0f);
        Sprite(art, "Cloth", gauze.Transform, "teeth_i_gauze", Vector3.Zero, 20);
        var particles = Particles(gauze.Transform, new Color(0.75f, 0.9f, 1f, 1f));

        var tool = toolObject.AddComponent<Brush1>();
        tool.m_userInput = input;
        tool.m_cupTrans = cup.Transform;
        tool.m_cupInPivot = pivot.Transform;
        tool.m_enviroTrans = scenery;
        tool.m_hitcol = Mouth("Mouth", toolObject.Transform, baby, new Vector2(2f, 0.6f), new Vector2(0f, -0.4f));
        tool.contactParticles = particles;
        return tool;
    }

    private static Brush2 Toothbrush(Art art, Transform stage, SkeletonAnimator baby, Transform scenery)
    {
        var toolObject = Child("Toothbrush", stage, Vector3.Zero);
        var (input, picture, head) = Brush(art, toolObject.Transform);
        var tool = toolObject.AddComponent<Brush2>();
        tool.m_userInput = input;
        tool.m_brushSprite = picture;
        tool.contactCollider = head;
        tool.m_enviroTrans = scenery;
        tool.m_hitcol = Mouth("Mouth", toolObject.Transform, baby, new Vector2(1.6f, 0.6f), new Vector2(0f, -0.3f));
        // Parented to the head rather than the brush, so the sparkles come from the bristles and
        // not from the middle of the handle.
        tool.contactParticles = Particles(head.Transform, new Color(0.85f, 0.95f, 1f, 1f));
        return tool;
    }

    // A toothbrush held by its handle: the whole brush takes the touch, its head does the rubbing.
    private static (UserInput Input, SpriteRenderer Picture, Collider2D Head) Brush(Art art, Transform tool)
    {
        var rest = Child("BrushRest", tool, BrushRest);
        var brush = Child("Brush", rest.Transform, OffScreen);
        var grip = brush.AddComponent<BoxCollider2D>();
        // The grip reaches 1.2 above the middle and the head spans 0.8 to 1.1, so the touch area
        // covers the bristles too. The head needs its own object and trigger to be tested apart
        // from the grip.
        grip.Size = new Vector2(0.9f, 2.4f);
        var input = UserInput.AddTo(brush);
        input.useDrag = true;
        var picture = Sprite(art, "Picture", brush.Transform, "teeth_i_toothbrush_nelka", Vector3.Zero, 20);
        // Scales the picture's own object; on the brush object it would shrink the grip and the
        // head as well.
        picture.Transform.LocalScale = new Vector3(0.75f);
        var head = Child("Head", brush.Transform, HeadAt).AddComponent<BoxCollider2D>();
        head.Size = new Vector2(0.3f, 0.3f);
        head.IsTrigger = true;
        return (input, picture, head);
    }

    private static Brush3 ToothpasteSet(Art art, Transform stage, SkeletonAnimator baby, Transform scenery)
    {
        var toolObject = Child("ToothpasteSet", stage, Vector3.Zero);
        var (input, picture, head) = Brush(art, toolObject.Transform);
        // The paste rides on the head, so it stays on the bristles wherever the brush is dragged.
        var paste = ToolSkeleton("Paste", head.Transform, "paste", new Vector3(0f, 0.2f, 0f), 22);
        paste.GameObject.SetActive(false);

        // The tube hangs cap down over the brush head and squeezes onto it.
        var tubeRest = Child("TubeRest", toolObject.Transform, BrushRest + HeadAt + new Vector3(0f, 1.5f, 0f));
        // The rest works out at (3.4, 1.25), 1.5 above the bristles of a resting brush; a change
        // to `BrushRest` or `HeadAt` carries the tube along.
        var tube = ToolSkeleton("Tube", tubeRest.Transform, "tube", OffScreen, 23);
        tube.Transform.LocalEulerZ = 180f;

        var teeth = Mouth("Teeth", toolObject.Transform, baby, new Vector2(1.6f, 0.8f), new Vector2(0f, -0.2f));
        // Switches off the box alone. The object stays active, so the zones, foam, bubbles and
        // water beneath it can still follow the mouth.
        teeth.Enabled = false;
        var zones = new Collider2D[3];
        for (var i = 0; i < zones.Length; i++)
        {
            // The centres fall at x -0.5, 0 and 0.5; with a width of 0.4 that leaves gaps of 0.1,
            // so neighbouring zones don't overlap. There are as many zones as `scraps_` slots set
            // by `BrushStage0` for this step.
            var zone = Child($"Zone{i}", teeth.Transform, new Vector3(-0.5f + 0.5f * i, -0.15f, 0f)).AddComponent<BoxCollider2D>();
            zone.Size = new Vector2(0.4f, 0.5f);
            zone.IsTrigger = true;
            zones[i] = zone;
        }
        var tail = Child("Foam", teeth.Transform, new Vector3(0f, -0.15f, 0f));
        var tailCol = tail.AddComponent<BoxCollider2D>();
        // Spans x -0.7 to 0.7, exactly from the outer edge of the first zone to that of the last.
        tailCol.Size = new Vector2(1.4f, 0.6f);
        tailCol.IsTrigger = true;
        var tailParticles = tail.AddComponent<ParticleSystem>();
        tailParticles.StartColor = Color.White;
        tailParticles.StartSize = 0.14f;
        tailParticles.StartSpeed = 0.6f;
        tailParticles.StartLifetime = 0.5f;
        tailParticles.EmissionRate = 24f;
        tailParticles.ShapeRadius = 0.4f;
        // The object is active from the start, so without this the foam would spray before any
        // brushing.
        tailParticles.PlayOnAwake = false;

        // Order 6 draws the water over the bubbles at 5, and both over the baby at 2.
        var water = ToolSkeleton("Water", teeth.Transform, "water", new Vector3(0f, -0.45f, 0f), 6);
        water.GameObject.SetActive(false);

        var cupRest = Child("CupRest", toolObject.Transform, new Vector3(3.0f, -1.6f, 0f));
        var cup = Child("RinseCup", cupRest.Transform, OffScreen);
        cup.AddComponent<BoxCollider2D>().Size = new Vector2(1.3f, 1.5f);
        var cupInput = UserInput.AddTo(cup);
        cupInput.useDrag = true;
        // The cup ignores touches until its input is made interactable.
        cupInput.Interactable = false;
        Sprite(art, "Picture", cup.Transform, "teeth_i_cup_rinse", Vector3.Zero, 20);

        var tool = toolObject.AddComponent<Brush3>();
        tool.m_userInput = input;
        tool.m_brushSprite = picture;
        tool.m_brushCol = head;
        tool.m_pasteSK = paste;
        tool.m_toothPasteSK = tube;
        tool.m_toothPasteTrans = tube.Transform;
        tool.m_tailCol = tailCol;
        tool.m_tailParticle = tailParticles;
        tool.m_hitcols = zones;
        tool.m_bubble = Foam(art, teeth.Transform);
        tool.m_cupInput = cupInput;
        tool.m_cupHitcol = Mouth("CupMouth", toolObject.Transform, baby, new Vector2(1.2f, 0.8f), new Vector2(0f, -0.2f));
        tool.m_water = water;
        tool.m_enviroTrans = scenery;
        return tool;
    }

    // Eight bubbles in the mouth, hidden and shrunk to nothing until the brushing is done.
    private static BrushBubbleCreator Foam(Art art, Transform teeth)
    {
        var foam = Child("Bubbles", teeth, new Vector3(0f, -0.1f, 0f));
        for (var k = 0; k < 8; k++)
        {
            var bubble = Sprite(art, $"Bubble{k}", foam.Transform, "teeth_b_bubble", Vector3.Zero, 5);
            // `SetBubble` activates a bubble at once but delays its growth by 0.25 to 0.75
            // seconds; at any other scale it would be visible during that wait.
            bubble.Transform.LocalScale = Vector3.Zero;
            bubble.GameObject.SetActive(false);
        }
        // The creator takes its own object's children as the bubbles, by index, so nothing else
        // may be parented here.
        var creator = foam.AddComponent<BrushBubbleCreator>();
        // The first place is (0.55, 0) and the next ones follow in steps of 45 degrees, the third
        // at (0, 0.2). The last argument turns the ring, in radians. A ring of more than eight
        // places loses the extra ones with a warning; a shorter one, such as the six for `m_vobi`,
        // leaves the last bubbles hidden.
        creator.m_nelka = Ring(8, 0.55f, 0.2f, 0f);
        creator.m_dobo = Ring(8, 0.6f, 0.22f, 0.3f);
        creator.m_tumbi = Ring(7, 0.5f, 0.18f, 0.1f);
        creator.m_mirri = Ring(8, 0.5f, 0.25f, 0.5f);
        creator.m_vobi = Ring(6, 0.65f, 0.2f, 0.2f);
        return creator;
    }

    // A character's foam: bubbles around the lips, each character's mouth a little wider or rounder.
    private static Vector2[] Ring(int count, float width, float height, float turn) =>
        Enumerable.Range(0, count)
            .Select(k => new Vector2(width * MathF.Cos(turn + k * MathF.Tau / count), height * MathF.Sin(turn + k * MathF.Tau / count)))
            .ToArray();

    private static GameObject Particles(Transform parent, Color color)
    {
        var go = Child("Particles", parent, Vector3.Zero);
        var particles = go.AddComponent<ParticleSystem>();
        particles.StartColor = color;
        particles.StartSize = 0.1f;
        particles.StartSpeed = 0.8f;
        particles.StartLifetime = 0.4f;
        // At 30 a second and 0.4 seconds of life, about 12 particles are alive at a time.
        particles.EmissionRate = 30f;
        particles.ShapeRadius = 0.2f;
        // Handed over inactive: `MouthRubber.OnDrag` reads `ActiveSelf` as the sign that the tool
        // is touching, and plays its sparkles on that.
        go.SetActive(false);
        return go;
    }
}
