/*
 * Builds the fishing rod with its line, touch area and boundary, and the physical hook that swings
 * under the tip. BuildRod creates the rod component first, because Hook writes the joints, icon,
 * net and trail straight into it and returns only the hook's transform. The hook, the boundary and
 * the touch area hang under the game's root, not under the rod, so their positions are in the
 * root's space.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Skeletal;
using Nuvelia.Scene.MiniGames.Layout;
using Wendo.Module.Input;

namespace Nuvelia.Scene.Fishing.Layout;

public static partial class FishingSceneBuilder
{
    /// <summary>The line's length from the rod's tip to the hanging hook.</summary>
    public const float LineLength = 1.2f;

    /// <summary>The net's catch area once cast, in world units.</summary>
    public static readonly Vector2 NetArea = new(2.2f, 1.76f);

    private static FishingRod BuildRod(RoundArt art, Transform parent, SkeletonAnimator baby, FishingCatch catcher)
    {
        var rodObject = new GameObject("FishingRod");
        rodObject.Transform.SetParent(parent, false);
        rodObject.Transform.LocalPosition = RodTip;
        var rod = rodObject.AddComponent<FishingRod>();
        rod.m_sk = baby;
        rod.m_catch = catcher;
        // The pole runs from the baby's hands up to the tip.
        var pole = art.Sprite("Pole", "rod", new Vector3(-3.1f, -1.05f, 0f), 13, rodObject.Transform);
        // The pole is a child of the rod, so its position counts from the tip: (-0.7, 2.5) plus
        // (-3.1, -1.05) puts it at (-3.8, 1.45) under the root.
        pole.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        pole.Transform.LocalEulerZ = 10f;

        var line = RoundLayout.Line(rodObject.Transform, "Line", 0.035f, new Color(1f, 1f, 1f, 0.95f), 15);
        rod.m_line = line;

        rod.m_hook = Hook(art, parent, rod);
        // Spans x -6.4 to -2.2 and y 0.2 to 3.6, which takes in both the baby's place and the
        // basket; check it when either moves.
        rod.m_boundaryCol = Area(parent, "Boundary", new Vector3(-4.3f, 1.9f, 0f), new Vector2(4.2f, 3.4f));
        // Spans x -5.4 to 6.2 and y -3.6 to 3.2, so it covers all three lanes and also overlaps
        // the boundary.
        var touch = Area(parent, "PondTouch", new Vector3(0.4f, -0.2f, 0f), new Vector2(11.6f, 6.8f));
        var input = UserInput.AddTo(touch.GameObject);
        input.useClick = true;
        rod.m_input = input;
        return rod;
    }

    // The hook hangs a line's length under the tip on a hinge and a distance joint, a little to the side so it swings.
    private static Transform Hook(RoundArt art, Transform parent, FishingRod rod)
    {
        var hook = new GameObject("Hook");
        hook.Transform.SetParent(parent, false);
        // Pythagoras gives the drop for a 0.35 side step: the square root of 1.44 - 0.1225 is
        // about 1.148, so the hook rests at about (-0.35, 1.352), exactly LineLength from the tip.
        // The side step must stay below LineLength, or the root has no real value.
        var rest = RodTip + new Vector3(0.35f, -MathF.Sqrt(LineLength * LineLength - 0.35f * 0.35f), 0f);
        hook.Transform.LocalPosition = rest;
        var body = hook.AddComponent<Rigidbody2D>();
        body.Mass = 0.2f;
        body.AngularDrag = 0.5f;
        var collider = hook.AddComponent<CircleCollider2D>();
        // A solid circle gives the hook its turning weight; everything it can meet is a trigger.
        collider.Radius = 0.3f;
        var hinge = hook.AddComponent<HingeJoint2D>();
        hinge.AutoConfigureConnectedAnchor = false;
        // The anchor is the tip as seen from the resting hook, about (-0.35, 1.148), and the
        // connected anchor is the tip itself. Both name the same point, so the joint starts
        // without a jerk; automatic set-up is off to keep the value given here.
        hinge.Anchor = new Vector2(RodTip.X - rest.X, RodTip.Y - rest.Y);
        hinge.ConnectedAnchor = new Vector2(RodTip.X, RodTip.Y);
        var distance = hook.AddComponent<DistanceJoint2D>();
        distance.ConnectedAnchor = new Vector2(RodTip.X, RodTip.Y);
        // Matches the resting distance worked out above, so this joint and the hinge agree from
        // the start.
        distance.Distance = LineLength;
        rod.m_joint_hingh = hinge;
        rod.m_joint_dis = distance;

        var icon = art.Sprite("HookIcon", "hook", Vector3.Zero, 16, hook.Transform);
        icon.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        rod.m_hookIcon = icon.Transform;

        var netObject = new GameObject("Net");
        netObject.Transform.SetParent(hook.Transform, false);
        var net = netObject.AddComponent<SkeletonAnimator>();
        net.SkeletonDataPath = NetSkeletonPath;
        net.SortingOrder = 17;
        var area = netObject.AddComponent<BoxCollider2D>();
        // The net is an unscaled child of the hook, so the area reaches 1.1 to each side and 0.88
        // up and down, and travels with the hook.
        area.Size = NetArea;
        area.IsTrigger = true;
        // The net starts hidden, and its catch area is off with it, so the idle hook catches
        // nothing through it.
        netObject.SetActive(false);
        rod.m_netSK = net;
        var netPivot = new GameObject("NetPivot");
        netPivot.Transform.SetParent(hook.Transform, false);
        netPivot.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        rod.m_netPivot = netPivot.Transform;

        var trail = RoundLayout.Stream(hook.Transform, "CastTrail", new Color(0.85f, 0.97f, 1f, 0.9f), 0.3f, 40f);
        rod.m_particle = trail;
        return hook.Transform;
    }
}
