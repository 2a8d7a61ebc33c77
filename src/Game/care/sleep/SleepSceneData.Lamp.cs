/*
 * Builds the night lamp's objects and hands them to a SleepLamp. Lamp makes four groups under one
 * tool object: the stand with its holder and drop target, the bar of choices with their guides,
 * the plug and its socket, and the cable line. Build passes in the stage and the place for the
 * finished lamp, then switches the returned tool off until its step. Nothing moves here; the
 * method places parts and fills the tool's fields.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Wendo.Module.Input;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Sleep;

internal static partial class SleepSceneData
{
    public static readonly Vector3 StandAt = new(-1f, -1.2f, 0f);
    public static readonly Vector3 PlugRestAt = new(0f, -2.6f, 0f);
    public static readonly Vector3 SocketAt = new(-5f, -1.3f, 0f);

    // The lamp choices on the bar, top to bottom: a moon, a mushroom and a star.
    private static readonly string[] LampFiles = ["lamp_moon", "lamp_mushroom", "lamp_star"];

    private static SleepLamp Lamp(Art art, Transform stage, Transform standsAt)
    {
        var toolObject = Child("Lamp", stage, Vector3.Zero);

        var stand = Child("Stand", toolObject.Transform, StandAt);
        Sprite(art, "StandTop", stand.Transform, "sleep_l_stand", new Vector3(0f, -0.55f, 0f), 3);
        var holderObject = Child("Holder", stand.Transform, Vector3.Zero);
        Sprite(art, "Base", holderObject.Transform, "sleep_l_holder", new Vector3(0f, -0.3f, 0f), 4);
        var lightPivot = Child("LightPivot", holderObject.Transform, new Vector3(0f, 0.4f, 0f));
        var cableStart = Child("CableStart", holderObject.Transform, new Vector3(0.2f, -0.45f, 0f));
        var holder = holderObject.AddComponent<SleepLampItem>();
        // Build makes standsAt outside the stage, so switching the tool off does not hide what
        // stands there.
        holder.m_pivot = standsAt;
        holder.m_lightPivot = lightPivot.Transform;
        // The target belongs to the stand, not the holder, and its centre at (-1, -0.7) is also
        // where the guides are drawn.
        var target = Child("LampTarget", stand.Transform, new Vector3(0f, 0.5f, 0f)).AddComponent<BoxCollider2D>();
        target.Size = new Vector2(1.6f, 1.6f);
        target.IsTrigger = true;
        // Starts at (-2.5, -3.4), lower than both cable ends, which begin at (-0.8, -1.65) on the
        // holder and (-2.6, -2.6) on the plug.
        var cableSag = Child("CableSag", stand.Transform, new Vector3(-1.5f, -2.2f, 0f));

        // The rest marks the bar's shown place, so the bar arrives by going to local zero: it
        // waits at x 9.7 and rests at 4.7.
        var rest = Child("LampBarRest", toolObject.Transform, new Vector3(4.7f, 0f, 0f));
        var bar = Child("LampBar", rest.Transform, OffScreen);
        var choices = Child("Choices", bar.Transform, Vector3.Zero);
        Sprite(art, "Backdrop", bar.Transform, "sleep_b_bar", Vector3.Zero, 1);
        var guides = Child("GuideLines", toolObject.Transform, Vector3.Zero);
        for (var i = 0; i < LampFiles.Length; i++)
        {
            // Rows lie at y 2.2, 0 and -2.2, so touch boxes 1.6 high leave 0.6 between them.
            var choice = Child($"Choice{i}", choices.Transform, new Vector3(0f, 2.2f - 2.2f * i, 0f));
            choice.AddComponent<BoxCollider2D>().Size = new Vector2(1.4f, 1.6f);
            var input = UserInput.AddTo(choice);
            input.useDrag = true;
            ToolSkeleton("Lamp", choice.Transform, LampFiles[i], Vector3.Zero, 2);
            var guide = Sprite(art, $"Guide{i}", guides.Transform, "sleep_l_guide", StandAt + new Vector3(0f, 0.5f, 0f), 3);
            // One loop makes choice i and guide i, so their indexes agree; the guides share one
            // spot and differ in scale, 1, 1.1 and 1.2.
            guide.Transform.LocalScale = new Vector3(1f + 0.1f * i);
        }
        guides.SetActive(false);

        var plugRest = Child("PlugRest", toolObject.Transform, PlugRestAt);
        var plug = Child("Plug", plugRest.Transform, new Vector3(-3f, 0f, 0f));
        plug.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.7f);
        var plugInput = UserInput.AddTo(plug);
        plugInput.useDrag = true;
        // The prongs are on the left, towards the socket, and the cable leaves on the right. Order
        // 6 draws them over the socket at 5 and under the plug's body at 7.
        var prong = Child("Prongs", plug.Transform, new Vector3(-0.45f, 0f, 0f));
        Sprite(art, "Picture", prong.Transform, "sleep_l_prongs", Vector3.Zero, 6);
        Sprite(art, "Body", plug.Transform, "sleep_l_plug", Vector3.Zero, 7);
        var cableEnd = Child("CableEnd", plug.Transform, new Vector3(0.4f, 0f, 0f));

        var socket = Sprite(art, "Socket", toolObject.Transform, "sleep_l_socket", SocketAt, 5);
        var socketCol = socket.GameObject.AddComponent<BoxCollider2D>();
        socketCol.Size = new Vector2(1.2f, 1.2f);
        socketCol.IsTrigger = true;
        Child("SocketPoint", socket.Transform, new Vector3(0.6f, 0f, 0f));

        var cableObject = Child("Cable", toolObject.Transform, Vector3.Zero);
        var cable = cableObject.AddComponent<LineRenderer>();
        cable.StartWidth = 0.09f;
        cable.EndWidth = 0.09f;
        cable.StartColor = new Color(0.95f, 0.95f, 0.98f, 1f);
        cable.EndColor = cable.StartColor;
        cable.SortingOrder = 4;
        var curve = cableObject.AddComponent<CurveLine>();
        curve.Enabled = false;

        var tool = toolObject.AddComponent<SleepLamp>();
        tool.m_lampPivot = stand.Transform;
        tool.m_lamp = holder;
        tool.m_lampHitcol = target;
        tool.m_stickerBarTransform = bar.Transform;
        tool.m_lampGuideLineTrans = guides.Transform;
        tool.m_userInput_plug = plugInput;
        tool.m_plugHitCol = socketCol;
        tool.m_lineRenderer = cable;
        // The start moves with the holder and the end with the plug, as their children; the centre
        // stays with the stand.
        tool.m_start = cableStart.Transform;
        tool.m_center = cableSag.Transform;
        tool.m_end = cableEnd.Transform;
        tool.m_cable = curve;
        return tool;
    }
}
