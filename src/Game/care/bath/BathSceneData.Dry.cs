/*
 * Builds the objects of the drying stage in code: the hair dryer, the lotion close-up and the
 * diaper. Dry calls one builder for each and stores the resulting tool on the stage. A builder
 * makes a root that carries the tool component, a rest object that marks the place on screen, and
 * under it the part the player holds, which starts off screen. The tools look some parts up by
 * child index or by component type, so the order and kind of what is added here matter as much as
 * the positions.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Wendo.Module.Input;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Bath;

internal static partial class BathSceneData
{
    /// <summary>The close-up's centre, over the baby's upper body.</summary>
    public static readonly Vector3 CloseUpAt = new(-0.4f, 0.1f, 0f);

    private static void Dry(Art art, BathStage1 stage)
    {
        stage.m_dryWind = Dryer(stage.Transform, BodyArea(stage.Transform));
        stage.m_lotion = Lotion(art, stage.Transform);
        stage.m_diaper = Diaper(stage.Transform, BodyArea(stage.Transform));
    }

    // The baby's body, one area for each tool: the dryer's is switched off once it is dry.
    private static BoxCollider2D BodyArea(Transform stage)
    {
        // The tools compare their own position with this box's Bounds, so the middle of the tool
        // has to enter, not its edge. In the stage's space the box spans x -1.3 to 1.3 and y -1.8
        // to 1.2, which leaves the rests of the dryer and the diaper outside it.
        var hit = Child("BodyArea", stage, new Vector3(0f, -0.3f, 0f)).AddComponent<BoxCollider2D>();
        hit.Size = new Vector2(2.6f, 3f);
        hit.IsTrigger = true;
        return hit;
    }

    private static BathDryWind Dryer(Transform stage, Collider2D body)
    {
        var toolObject = Child("Dryer", stage, Vector3.Zero);
        var rest = Child("DryerRest", toolObject.Transform, new Vector3(3.6f, 0.6f, 0f));
        var grip = Child("DryerGrip", rest.Transform, OffScreen);
        grip.AddComponent<BoxCollider2D>().Size = new Vector2(1.6f, 1.4f);
        var (input, look) = Grip(grip, "dryer");
        var water = new Color(0.6f, 0.85f, 1f, 1f);
        var tool = toolObject.AddComponent<BathDryWind>();
        tool.m_userInput = input;
        tool.toolSK = look;
        tool.m_hit = body;
        // The order is fixed by WindActive: entry 0 shows while the dryer is on the right, so it
        // sits at x -1.4, on the far side of the baby, and entry 1 mirrors it.
        tool.m_splashParticles = [Particles(stage, new Vector3(-1.4f, -0.2f, 0f), water, 2f, 0.8f), Particles(stage, new Vector3(1.4f, -0.2f, 0f), water, 2f, 0.8f)];
        return tool;
    }

    private static BathDryLotion Lotion(Art art, Transform stage)
    {
        var toolObject = Child("Lotion", stage, Vector3.Zero);
        // The dim hangs on the tool's root, not on the close-up, so it keeps its size while the
        // close-up is scaled up from zero.
        Sprite(art, "Dim", toolObject.Transform, "bath_b_dim", Vector3.Zero, 3).Transform.LocalScale = new Vector3(22f, 13f, 1f);
        var popup = Child("LotionCloseUp", toolObject.Transform, CloseUpAt);
        popup.SetActive(false);
        // This must stay the close-up's first child: BathDryLotion.Show takes child 0's box
        // collider as the limit for drags.
        var bounds = Child("Bounds", popup.Transform, Vector3.Zero).AddComponent<BoxCollider2D>();
        bounds.Size = new Vector2(10f, 5.4f);
        bounds.IsTrigger = true;
        Sprite(art, "Backdrop", popup.Transform, "bath_b_popup_back", Vector3.Zero, 4);
        popup.AddComponent<SpriteMask>().Sprite = art.Get("bath_b_popup_mask");
        // No skeleton is chosen here; BathDryLotion.Init loads the one for the character and step,
        // moves it to its height and makes it visible only inside the mask.
        var baby = Child("CloseUpBaby", popup.Transform, Vector3.Zero).AddComponent<SkeletonAnimator>();
        baby.SortingOrder = 5;
        Sprite(art, "Frame", popup.Transform, "bath_b_popup_frame", Vector3.Zero, 16);

        var surface = Child("LotionSurface", popup.Transform, new Vector3(0f, -0.95f, 0f));
        // This must stay the surface's first child, since ScratchInit raises the renderer of child
        // 0 to order 10, between the baby at 5 and the finished lotion at 11.
        var painted = Child("Painted", surface.Transform, Vector3.Zero).AddComponent<SpriteRenderer>();
        var scratch = surface.AddComponent<Scratch>();
        scratch.brushTexture = Brush(24);
        scratch.brushRadius = 28;
        scratch.sketchOrder = 10;
        scratch.clearWhenSusscess = false;
        // ScratchEnd hides entry 0 once the finished lotion covers it, so the fade that follows
        // uncovers bare skin and not the painted strokes.
        scratch.fadeInSuccessImgList = [painted];
        var endMask = Child("Lotion", surface.Transform, Vector3.Zero).AddComponent<SpriteRenderer>();
        endMask.SortingOrder = 11;
        endMask.GameObject.SetActive(false);
        // Its outline and the finished lotion are the character's and step's, chosen as the pad is taken.
        var guideLine = Child("Outline", surface.Transform, Vector3.Zero).AddComponent<SpriteRenderer>();
        guideLine.SortingOrder = 12;

        var bottleRest = Child("BottleRest", popup.Transform, new Vector3(3.2f, -0.6f, 0f));
        var bottle = Sprite(art, "Bottle", bottleRest.Transform, "bath_e_lotion_bottle", OffScreen, 17).GameObject;
        var cotton = Sprite(art, "Cotton", bottle.Transform, "bath_e_cotton", new Vector3(0f, 1.45f, 0f), 19).GameObject;
        // OnDrag sets this radius to its clamped scale less 0.15: 0.85 with nothing painted, down
        // to 0.55 once progress reaches 0.3. It looks for a circle, so another collider type would
        // not shrink.
        cotton.AddComponent<CircleCollider2D>().Radius = 0.85f;
        var input = UserInput.AddTo(cotton);
        input.useDrag = true;
        Sprite(art, "Cream", cotton.Transform, "bath_e_cream", new Vector3(0f, -0.1f, 0f), 20);
        scratch.brushPosition = cotton;

        var tool = toolObject.AddComponent<BathDryLotion>();
        tool.popupTransform = popup.Transform;
        tool.popupSK = baby;
        tool.Scratch = scratch;
        tool.m_endMask = endMask;
        tool.m_guideLine = guideLine;
        tool._lotionBox = new BathDryLotion.LotionBox
        {
            LotionGO = bottle,
            Cotton = input,
            ParticleGO = Particles(cotton.Transform, Vector3.Zero, new Color(1f, 0.98f, 0.9f, 1f)),
        };
        // This has to be the same input as the box's Cotton, which Init assigns to m_userInput
        // again.
        tool.m_userInput = input;
        return tool;
    }

    // A round brush with a soft rim, as the lotion pad paints.
    private static Texture2D Brush(int radius)
    {
        // The odd size gives the brush an exact centre pixel: radius 24 makes 49 by 49, centred on
        // (24, 24).
        var size = radius * 2 + 1;
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // The distance is in units of the radius, so radius must be above zero. For radius
                // 24, pixel (0, 24) gives 1 and is opaque, while the corner (0, 0) gives about
                // 1.41 and is clear.
                var d = MathF.Sqrt((x - radius) * (x - radius) + (y - radius) * (y - radius)) / radius;
                pixels[y * size + x] = new Color32(255, 255, 255, d <= 1f ? (byte)255 : (byte)0);
            }
        return Texture2D.FromPixels(size, size, pixels, "lotion_brush");
    }

    private static BathDiaper Diaper(Transform stage, Collider2D body)
    {
        var toolObject = Child("Diaper", stage, Vector3.Zero);
        var rest = Child("DiaperRest", toolObject.Transform, new Vector3(4.4f, -1.2f, 0f));
        var grip = Child("DiaperGrip", rest.Transform, OffScreen);
        grip.AddComponent<BoxCollider2D>().Size = new Vector2(1.8f, 1.4f);
        var input = UserInput.AddTo(grip);
        input.useDrag = true;
        // BathDiaper.Init looks for the renderer on the input's own object and gives it the
        // character's sprite, so it stays here and starts empty.
        grip.AddComponent<SpriteRenderer>().SortingOrder = 20;
        toolObject.SetActive(false);
        var tool = toolObject.AddComponent<BathDiaper>();
        tool.m_userInput = input;
        tool.m_hit = body;
        return tool;
    }
}
