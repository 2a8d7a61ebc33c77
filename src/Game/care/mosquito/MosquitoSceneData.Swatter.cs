using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Physics2D;
using Nuvelia.Scripts.Common;
using Wendo.Module.Input;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Mosquito;

internal static partial class MosquitoSceneData
{
    /// <summary>Where a tool's touchable waits before it slides in: right of the screen.</summary>
    private static readonly Vector3 OffScreen = new(5f, 0f, 0f);

    /// <summary>The gauge's place on the left, and how far left of it the gauge waits before it slides in.</summary>
    public static readonly Vector3 GaugeAt = new(-5.7f, 0.2f, 0f);
    private const float GaugeHiddenX = -2f;

    // The flight curves of the four areas (upper left, upper right, lower left, lower right), each entering from
    // off the screen and swinging about beside the baby.
    private static readonly Vector3[][][] Flights =
    [
        [[new(-7.5f, 3.0f, 0f), new(-3.0f, 2.4f, 0f), new(-1.0f, 1.2f, 0f), new(-3.5f, 0.2f, 0f)],
         [new(-7.5f, 1.0f, 0f), new(-2.5f, 2.6f, 0f), new(-0.6f, 2.0f, 0f), new(-2.0f, 0.8f, 0f)]],
        [[new(7.5f, 3.0f, 0f), new(3.0f, 2.4f, 0f), new(1.0f, 1.2f, 0f), new(3.5f, 0.2f, 0f)],
         [new(7.5f, 1.0f, 0f), new(2.5f, 2.6f, 0f), new(0.6f, 2.0f, 0f), new(2.0f, 0.8f, 0f)]],
        [[new(-7.5f, -1.0f, 0f), new(-3.5f, -0.6f, 0f), new(-1.5f, -1.8f, 0f), new(-3.8f, -2.2f, 0f)],
         [new(-7.5f, -2.8f, 0f), new(-3.0f, -2.0f, 0f), new(-1.2f, -0.8f, 0f), new(-2.6f, 0.0f, 0f)]],
        [[new(7.5f, -1.0f, 0f), new(3.5f, -0.6f, 0f), new(1.5f, -1.8f, 0f), new(3.8f, -2.2f, 0f)],
         [new(7.5f, -2.8f, 0f), new(3.0f, -2.0f, 0f), new(1.2f, -0.8f, 0f), new(2.6f, 0.0f, 0f)]],
    ];

    private static MosquitoSwatter Swatter(Art art, Transform stage)
    {
        var toolObject = Child("Swatter", stage, Vector3.Zero);
        toolObject.SetActive(false);
        var rest = Child("SwatterRest", toolObject.Transform, new Vector3(3.6f, -0.8f, 0f));
        var input = Touchable("SwatterGrip", rest.Transform, new Vector2(1.4f, 2.8f), new Vector2(0f, 0.4f));
        var grip = input.GameObject;
        var picture = ToolSkeleton("Picture", grip.Transform, "swatter", Vector3.Zero, 25);
        var head = Child("Head", picture.Transform, new Vector3(0f, 1f, 0f));
        var headCollider = head.AddComponent<CircleCollider2D>();
        headCollider.Radius = 0.6f;
        headCollider.IsTrigger = true;
        head.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;

        var tool = toolObject.AddComponent<MosquitoSwatter>();
        tool.m_userInput = input;
        tool.m_swatterSK = picture;
        tool.m_swatterCol = headCollider;
        tool.m_gauge = Gauge(art, toolObject.Transform);
        tool.m_mos_instance = MosquitoTemplate(toolObject.Transform);
        tool.m_enemySpawn = Child("Mosquitoes", toolObject.Transform, Vector3.Zero).Transform;
        tool.m_pathTrans = FlightAreas(toolObject.Transform);
        return tool;
    }

    // The part of a tool the child drags, waiting right of the screen with a box to take it by.
    private static UserInput Touchable(string name, Transform rest, Vector2 size, Vector2 offset)
    {
        var go = Child(name, rest, OffScreen);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        var input = UserInput.AddTo(go);
        input.useDrag = true;
        input.colliderType = UserInput.EColliderType.Box;
        return input;
    }

    private static SliderGauge Gauge(Art art, Transform parent)
    {
        var anchor = Child("GaugeAnchor", parent, GaugeAt);
        var root = Child("KillGauge", anchor.Transform, new Vector3(GaugeHiddenX, 0f, 0f));
        Sprite(art, "Bar", root.Transform, "mosquito_i_gauge_bar", Vector3.Zero, 26);
        var icon = Sprite(art, "Icon", root.Transform, "mosquito_i_gauge_icon", new Vector3(0f, -SliderGauge.VerticalLimit, 0f), 28);
        root.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 4.6f);
        var gauge = root.AddComponent<SliderGauge>();
        gauge.m_type = SliderGauge.Type.Vertical;
        gauge.m_iconTransform = icon.Transform;
        return gauge;
    }

    // The mosquito every other is copied from: its touch area on the object, its picture on the first child.
    private static MosquitoEnemy MosquitoTemplate(Transform parent)
    {
        var template = Child("Mosquito", parent, new Vector3(0f, 8f, 0f));
        var body = ToolSkeleton("Body", template.Transform, "mosquito", Vector3.Zero, 30);
        var hit = template.AddComponent<CircleCollider2D>();
        hit.Radius = 0.4f;
        hit.IsTrigger = true;
        var mosquito = template.AddComponent<MosquitoEnemy>();
        mosquito.sk = body;
        template.SetActive(false);
        return mosquito;
    }

    private static Transform FlightAreas(Transform parent)
    {
        var root = Child("Flights", parent, Vector3.Zero);
        for (var a = 0; a < Flights.Length; a++)
        {
            var area = Child($"Area{a}", root.Transform, Vector3.Zero);
            for (var c = 0; c < Flights[a].Length; c++)
            {
                var points = Flights[a][c];
                var curve = Child($"Curve{c}", area.Transform, Vector3.Zero).AddComponent<BezierCurve>();
                curve.Anchors = points.Select((p, i) => BezierAnchor.Smooth(p, Handle(points, i))).ToArray();
            }
        }
        return root.Transform;
    }

    // A third of the way towards the next anchor (or from the previous one at the end), so the path bends softly.
    private static Vector3 Handle(Vector3[] points, int i)
    {
        var next = i + 1 < points.Length ? points[i + 1] : points[i];
        var previous = i > 0 ? points[i - 1] : points[i];
        return (next - previous) / 6f;
    }
}
