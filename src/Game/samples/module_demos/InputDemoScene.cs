/*
 * Registers a scene under a fixed name and builds it when that scene loads. The build makes the
 * boundary collider with its drawn outline first, then two sprites with colliders, and last a demo
 * component that receives both inputs and the boundary. That component does the reacting: its
 * OnEnable subscribes to the inputs and hands the boundary to the input manager.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Nuvelia.Care;
using Wendo.Module.Core;

namespace Wendo.Module.Input;

/// <summary>
/// The touch-input demo's scene ("InputSample"): a pale box and a pale six-sided gem to press, release and
/// drag, inside the drawn frame that drags stay in.
/// </summary>
public static class InputDemoScene
{
    public const string Name = "InputSample";

    /// <summary>Where the two touchables and the frame stand, in world units.</summary>
    public static readonly Vector2 BoxAt = new(-2.2f, 0f);
    public static readonly Vector2 GemAt = new(2.2f, 0f);
    public static readonly Vector2 BoundaryAt = new(0f, -0.2f);
    /// <summary>
    /// Sizes both the collider and the drawn outline, so the two stay matched. Centred on
    /// BoundaryAt, it spans x from -4.5 to 4.5 and y from -3 to 2.6.
    /// </summary>
    public static readonly Vector2 BoundarySize = new(9f, 5.6f);

    private static readonly Color Background = Color.FromBytes(236, 240, 246);
    private static readonly Color Frame = Color.FromBytes(90, 100, 120);

    // The gem picture's corners, at 100 pixels a unit about its centre.
    private static readonly Vector2[] GemCorners =
        [new(0f, 0.69f), new(0.63f, 0.33f), new(0.63f, -0.33f), new(0f, -0.69f), new(-0.63f, -0.33f), new(-0.63f, 0.33f)];

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build(context));

    private static void Build(EngineContext context)
    {
        CareSceneParts.Camera(Background);
        var art = ModuleDemoParts.Art(context);

        var boundary = new GameObject("MovableBoundary");
        boundary.Transform.Position = new Vector3(BoundaryAt, 0f);
        var box = boundary.AddComponent<BoxCollider2D>();
        box.Size = BoundarySize;
        DrawFrame(boundary);

        var crate = CareSceneParts.Sprite(art, "Box", null, "demo_crate", new Vector3(BoxAt, 0f), 1);
        crate.GameObject.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1.5f);
        var gem = CareSceneParts.Sprite(art, "Polygon", null, "demo_gem", new Vector3(GemAt, 0f), 1);
        gem.GameObject.AddComponent<PolygonCollider2D>().Points = GemCorners;

        var go = new GameObject("InputSample");
        // Kept inactive while the fields are filled, because OnEnable reads all three; on an
        // active object it would run inside AddComponent, find them null and subscribe to nothing.
        go.SetActive(false);
        var demo = go.AddComponent<SampleScene>();
        demo.rectInput = Touchable(crate.GameObject);
        demo.polygonInput = Touchable(gem.GameObject);
        demo.movableInput = box;
        go.SetActive(true);
    }

    private static UserInput Touchable(GameObject go)
    {
        var input = UserInput.AddTo(go);
        input.useDrag = true;
        return input;
    }

    private static void DrawFrame(GameObject boundary)
    {
        var line = boundary.AddComponent<LineRenderer>();
        // The corners are relative to the boundary object, so the outline takes its offset from
        // that object's position.
        line.UseWorldSpace = false;
        line.Loop = true;
        line.StartWidth = line.EndWidth = 0.06f;
        line.StartColor = line.EndColor = Frame;
        var half = BoundarySize / 2f;
        line.PositionCount = 4;
        line.SetPositions([new(-half.X, -half.Y, 0f), new(half.X, -half.Y, 0f), new(half.X, half.Y, 0f), new(-half.X, half.Y, 0f)]);
    }
}
