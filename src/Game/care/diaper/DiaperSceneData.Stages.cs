/*
 * Builds the object trees of the three stages and wires their components by hand. Each stage
 * method creates a root object, hangs the colliders, sprites and skeletons under it, fills the
 * public fields its component reads and returns that component. The first two stages are given the
 * same wastebasket, while the third needs none. Whatever must not be seen or touched at first is
 * left inactive or locked here, and the stage code turns it on. Array order matters in the last
 * stage, because Diaper addresses its parts, handles and points by index.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Wendo.Module.Input;

using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Diaper;

internal static partial class DiaperSceneData
{
    private static DiaperStage0 Stage0(Art art, Wastebasket basket)
    {
        var stageObject = new GameObject("Stage0");
        var diaper = Child("DirtyDiaper", stageObject.Transform, BottomAt);
        diaper.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 0.9f);
        var input = UserInput.AddTo(diaper);
        input.useDrag = true;
        var crumple = Sprite(art, "Crumple", diaper.Transform, "diaper_i_diaper_crumple", Vector3.Zero, 6);
        // Besides hiding the sprite, the inactive state tells DiaperStage0.OnClick that the diaper
        // has not been taken off yet.
        crumple.GameObject.SetActive(false);
        var stage = stageObject.AddComponent<DiaperStage0>();
        stage.m_userInput = input;
        stage.m_diaper_crumple = crumple;
        stage._wastebasket = basket;
        return stage;
    }

    private static DiaperStage1 Stage1(Art art, Wastebasket basket)
    {
        var stageObject = new GameObject("Stage1");
        // Added before the tissue is built, because the tissue takes the stage as its touch
        // handler.
        var stage = stageObject.AddComponent<DiaperStage1>();
        var bottom = Child("Bottom", stageObject.Transform, BottomAt).AddComponent<BoxCollider2D>();
        bottom.Size = new Vector2(1.6f, 1.0f);
        // The stage only asks whether a tissue's position lies within these bounds, so the area
        // need not block anything.
        bottom.IsTrigger = true;

        var boxRoot = Child("TissueBox", stageObject.Transform, new Vector3(4.4f, -2.5f, 0f));
        var box = boxRoot.AddComponent<TissueBox>();
        // Starts 5 units to the right of its root, at x 9.4 for a root at 4.4, and waits there
        // until the stage shows the box.
        var boxGo = Child("Box", boxRoot.Transform, new Vector3(5f, 0f, 0f));
        var model = Sprite(art, "Model", boxGo.Transform, "diaper_i_tissue_box", Vector3.Zero, 4);
        var spawn = Child("Spawn", boxGo.Transform, new Vector3(0f, 0.7f, 0f));
        var hand = Child("TissueInHand", stageObject.Transform, Vector3.Zero);

        var template = Child("TissueTemplate", stageObject.Transform, Vector3.Zero);
        template.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        var input = UserInput.AddTo(template);
        input.useDrag = true;
        var sprite = Sprite(art, "Sprite", template.Transform, "diaper_i_tissue", Vector3.Zero, 3);
        var dirt = Sprite(art, "Dirt", sprite.Transform, "diaper_i_tissue_dirty", Vector3.Zero, 4);
        // The dirt lies over the clean sprite, fully transparent at first; the stage passes the
        // tissue its share of dirt while wiping.
        dirt.Color = dirt.Color.WithAlpha(0f);
        var particle = Child("Particle", template.Transform, Vector3.Zero);
        var wiping = particle.AddComponent<ParticleSystem>();
        wiping.StartColor = new Color(1f, 1f, 1f, 1f);
        wiping.StartSize = 0.12f;
        wiping.StartSpeed = 0.8f;
        wiping.StartLifetime = 0.5f;
        // With lifetimes of 0.5 s, 24 particles a second keep about 12 alive at a time.
        wiping.EmissionRate = 24f;
        wiping.ShapeRadius = 0.4f;
        particle.SetActive(false);
        var tissue = template.AddComponent<Tissue>();
        tissue.m_tissue = sprite;
        tissue.m_tissueDirty = dirt;
        tissue.m_tissueBox = box;
        tissue.m_userinput = input;
        tissue.m_particle = particle;
        tissue.m_touchHandler = stage;
        // The template itself stays out of sight and reach; it is handed to the box below.
        template.SetActive(false);

        box.TissueGO = boxGo;
        box.TissueModelGO = model.GameObject;
        box.m_instanceTiusse = tissue;
        box.m_spawnTissue = spawn.Transform;
        box.UsePivotTransform = hand.Transform;

        stage.m_tissuebox = box;
        stage.m_baseket = basket;
        stage.m_collider = bottom;
        return stage;
    }

    private static DiaperStage2 Stage2(Art art)
    {
        var stageObject = new GameObject("Stage2");
        var root = Child("NewDiaper", stageObject.Transform, BottomAt + new Vector3(0f, -0.1f, 0f));
        // Starts 3 units below its root, at y -4.75, and Diaper.Init raises it to local 0, at y
        // -1.75. Handles, points and arrows are its children and rise with it.
        var model = Child("Model", root.Transform, new Vector3(0f, -3f, 0f));
        // Diaper relies on this order: 0 and 1 are raised together as the flap, 2 is the left
        // sticker and 3 the right.
        var parts = new[]
        {
            Skeleton("Back", model.Transform, "CommonSpine/diaper_new_back_SkeletonData", Vector3.Zero, 2),
            Skeleton("Flap", model.Transform, "CommonSpine/diaper_new_flap_SkeletonData", Vector3.Zero, 3),
            Skeleton("StickerLeft", model.Transform, "CommonSpine/diaper_new_sticker_SkeletonData", new Vector3(-0.7f, 0.35f, 0f), 4),
            Skeleton("StickerRight", model.Transform, "CommonSpine/diaper_new_sticker_SkeletonData", new Vector3(0.7f, 0.35f, 0f), 4),
        };
        // Both stickers use the same skeleton, so the right one is mirrored.
        parts[3].Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        // Same order as the parts to close. The flap's handle starts at y -0.45 and has 0.65 to go
        // to its line at 0.2; each band starts 1.45 from the middle and has 1.2 to go to its line
        // at 0.25 from it.
        var inputs = new[]
        {
            Handle(art, "FlapHandle", model.Transform, new Vector3(0f, -0.45f, 0f), upOnly: true),
            Handle(art, "BandLeft", model.Transform, new Vector3(-1.45f, 0.35f, 0f), rightOnly: true),
            Handle(art, "BandRight", model.Transform, new Vector3(1.45f, 0.35f, 0f), leftOnly: true),
        };
        // Points 1 and 2 lie exactly on the two stickers, so each burst appears where its band
        // closes.
        var points = new[]
        {
            Child("StickPoint0", model.Transform, new Vector3(0f, 0.5f, 0f)).Transform,
            Child("StickPoint1", model.Transform, new Vector3(-0.7f, 0.35f, 0f)).Transform,
            Child("StickPoint2", model.Transform, new Vector3(0.7f, 0.35f, 0f)).Transform,
        };
        // The arrows are placed where their slides begin. The guide sets x or y again before each
        // slide, but the side arrows keep the height given here.
        var arrowUp = Sprite(art, "ArrowUp", model.Transform, "diaper_i_arrow_up", new Vector3(0f, -0.45f, 0f), 8).GameObject;
        var arrowL = Sprite(art, "ArrowSideL", model.Transform, "diaper_i_arrow_side", new Vector3(-3f, 0.35f, 0f), 8).GameObject;
        var arrowR = Sprite(art, "ArrowSideR", model.Transform, "diaper_i_arrow_side", new Vector3(3f, 0.35f, 0f), 8).GameObject;
        foreach (var arrow in new[] { arrowUp, arrowL, arrowR }) arrow.SetActive(false);

        var diaper = root.AddComponent<Diaper>();
        diaper.parts = parts;
        diaper.m_modelGo = model;
        diaper.m_userInputs = inputs;
        diaper.m_particlePoints = points;
        diaper.arrowUp = arrowUp;
        diaper.arrowSideL = arrowL;
        diaper.arrowSideR = arrowR;

        var stage = stageObject.AddComponent<DiaperStage2>();
        stage.diaper = diaper;
        return stage;
    }

    // A round grip the child pulls; its drag is held to the one way its part closes.
    private static UserInput Handle(Art art, string name, Transform parent, Vector3 localPosition,
        bool upOnly = false, bool rightOnly = false, bool leftOnly = false)
    {
        var go = Child(name, parent, localPosition);
        go.AddComponent<CircleCollider2D>().Radius = 0.4f;
        var input = UserInput.AddTo(go);
        input.useDrag = true;
        Sprite(art, "Grip", go.Transform, "diaper_i_handle", Vector3.Zero, 7);
        // upOnly takes precedence over the other two flags. Otherwise the drag is horizontal:
        // rightOnly forbids left and leftOnly forbids right, while neither flag leaves both ways
        // open.
        if (upOnly)
        {
            input.allowXAxis = false;
            input.allowDown = false;
        }
        else
        {
            input.allowYAxis = false;
            input.allowLeft = !rightOnly;
            input.allowRight = !leftOnly;
        }
        // Every handle starts locked; Diaper.Init unlocks the flap's, and the closed flap unlocks
        // the bands.
        input.Interactable = false;
        return input;
    }
}
