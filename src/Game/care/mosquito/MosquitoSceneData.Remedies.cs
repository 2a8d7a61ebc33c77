/*
 * Builds the three remedies that follow the swatter game, each as a tree of scene objects with its
 * tool component wired to the parts it drags, tests or shows. Build calls Ice, Ointment and Spray
 * once, and each returns a tool whose root is inactive until MosquitoStage0 switches it on for its
 * step. The draggable part hangs under a rest point, while the areas it must reach hang under the
 * tool's root, so dragging doesn't move them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.UI;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Mosquito;

internal static partial class MosquitoSceneData
{
    private static MosquitoIce Ice(Art art, Transform stage)
    {
        var toolObject = Child("IcePack", stage, Vector3.Zero);
        toolObject.SetActive(false);
        // The rest point is where the pack belongs on screen; Touchable adds OffScreen to it, so
        // the pack starts at x = 3 + 5 = 8.
        var rest = Child("IcePackRest", toolObject.Transform, new Vector3(3.0f, -0.8f, 0f));
        var input = Touchable("Pack", rest.Transform, new Vector2(1.8f, 1.3f), Vector2.Zero);
        var pack = input.GameObject;
        Sprite(art, "Picture", pack.Transform, "mosquito_i_icepack", Vector3.Zero, 22);
        Sprite(art, "Frost", pack.Transform, "mosquito_i_frost", new Vector3(0.8f, 0.5f, 0f), 23);

        var tool = toolObject.AddComponent<MosquitoIce>();
        tool.m_userInput = input;
        tool.m_hitCols = Bites("IceBite", toolObject.Transform, 0.5f);
        return tool;
    }

    private static MosquitoOintment Ointment(Transform stage)
    {
        var toolObject = Child("Ointment", stage, Vector3.Zero);
        toolObject.SetActive(false);
        var rest = Child("OintmentRest", toolObject.Transform, new Vector3(3.0f, -0.4f, 0f));
        var input = Touchable("Tube", rest.Transform, new Vector2(0.9f, 2.1f), Vector2.Zero);
        var tube = input.GameObject;
        var picture = ToolSkeleton("Picture", tube.Transform, "ointment", Vector3.Zero, 22);
        // Being a child of the tube, the tip follows every drag and tween, one unit below the
        // tube's origin; OnDrag compares its bounds with those of the bites.
        var tip = Child("Tip", tube.Transform, new Vector3(0f, -1f, 0f)).AddComponent<CircleCollider2D>();
        tip.Radius = 0.18f;
        tip.IsTrigger = true;

        var tool = toolObject.AddComponent<MosquitoOintment>();
        tool.m_userInput = input;
        // Set here, the picture is kept by Init, which searches the children only when this field
        // is null.
        tool.m_userInputSK = picture;
        tool.m_userHitCol = tip;
        tool.m_hitCols = Bites("OintmentBite", toolObject.Transform, 0.4f);
        return tool;
    }

    /// <summary>
    /// The boxes start at the parent's origin; for the ointment, Init moves box i to the bone
    /// "ointment{i}", so array order must match the bone numbers.
    /// </summary>
    private static Collider2D[] Bites(string name, Transform parent, float size)
    {
        // MosquitoOintment completes on its third cure and disables each box it has treated, so
        // with fewer than three boxes it would never finish.
        var bites = new Collider2D[3];
        for (var i = 0; i < bites.Length; i++)
        {
            var box = Child($"{name}{i}", parent, Vector3.Zero).AddComponent<BoxCollider2D>();
            box.Size = new Vector2(size);
            box.IsTrigger = true;
            bites[i] = box;
        }
        return bites;
    }

    private static MosquitoSpray Spray(Art art, Transform stage, RectTransform canvas)
    {
        var toolObject = Child("Spray", stage, Vector3.Zero);
        toolObject.SetActive(false);
        var rest = Child("SprayRest", toolObject.Transform, new Vector3(4.0f, -0.6f, 0f));
        var input = Touchable("Can", rest.Transform, new Vector2(1.0f, 2.0f), Vector2.Zero);
        var can = input.GameObject;
        var picture = ToolSkeleton("Picture", can.Transform, "spray", Vector3.Zero, 22);
        var mist = Mist(can.Transform);

        // Centred at y = -0.6, the area spans x from -1.6 to 1.6 and y from -2.8 to 1.6; spraying
        // time counts only while the tool's position is inside.
        var target = Child("SprayTarget", toolObject.Transform, new Vector3(0f, -0.6f, 0f)).AddComponent<BoxCollider2D>();
        target.Size = new Vector2(3.2f, 4.4f);
        target.IsTrigger = true;

        var tool = toolObject.AddComponent<MosquitoSpray>();
        tool.m_userInput = input;
        tool.m_userInputSK = picture;
        tool.m_hitcol = target;
        tool.m_particleGO = mist;
        // The gauge hangs on the canvas, outside the tool's root, so switching the root off
        // doesn't hide it; the tool's Show and Hide do that.
        tool.m_gauge = MiniGauge(art, canvas);
        return tool;
    }

    // The fine mist out of the nozzle, on while the spray sprays.
    private static GameObject Mist(Transform can)
    {
        var go = Child("Mist", can, new Vector3(-0.6f, 1.05f, 0f));
        var particles = go.AddComponent<ParticleSystem>();
        particles.StartColor = new Color(0.85f, 0.97f, 0.9f, 0.9f);
        particles.StartSize = 0.16f;
        particles.StartSpeed = 1.4f;
        particles.StartLifetime = 0.6f;
        // At 40 particles a second living 0.6 s each, about 24 are in the air at once, each
        // drifting about 0.84 units.
        particles.EmissionRate = 40f;
        particles.ShapeRadius = 0.15f;
        go.SetActive(false);
        return go;
    }

    // The spray's time left: a green bar at the top right that empties as the baby is sprayed.
    private static UIMiniGauge MiniGauge(Art art, RectTransform canvas)
    {
        var back = new GameObject("SprayGauge").AddComponent<RectTransform>();
        back.SetParent(canvas, false);
        back.AnchorMin = back.AnchorMax = new Vector2(1f, 1f);
        back.SizeDelta = new Vector2(220, 44);
        back.AnchoredPosition = new Vector2(-170, -70);
        back.GameObject.AddComponent<Image>().Sprite = art.Get("mosquito_i_minigauge_back");
        var fillRect = new GameObject("Fill").AddComponent<RectTransform>();
        fillRect.SetParent(back, false);
        fillRect.SizeDelta = new Vector2(200, 28);
        var fill = fillRect.GameObject.AddComponent<Image>();
        fill.Sprite = art.Get("mosquito_i_minigauge_fill");
        // A filled image is cut off rather than squashed: after 2 s of spraying the tool passes 1
        // - 2/5 = 0.6 to the gauge.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var gauge = back.GameObject.AddComponent<UIMiniGauge>();
        gauge.m_fill = fill;
        back.GameObject.SetActive(false);
        return gauge;
    }
}
