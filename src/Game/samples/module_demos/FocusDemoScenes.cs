using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Nuvelia.Care;
using Wendo.Module.Core;

namespace Wendo.Module.ScreenEffect;

/// <summary>
/// The two iris demos' scenes on a sunny meadow: "FocusSample1", where the left button closes a star-shaped
/// iris onto the pointer and the right button opens it, and "FocusSample2", where the wheel sizes the iris
/// that follows the pointer.
/// </summary>
public static class FocusDemoScenes
{
    public const string MouseName = "FocusSample1";
    public const string WheelName = "FocusSample2";

    /// <summary>The iris's hole, opaque where the picture shows through.</summary>
    public const string MaskPath = "ModuleDemos/iris_star";

    /// <summary>Closing starts slowly and hurries at the end, so the child sees the star tighten.</summary>
    public static readonly AnimationCurve FocusInCurve = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.6f, 0.35f, 1.2f, 1.2f), new Keyframe(1f, 1f, 2f, 0f));

    /// <summary>Opening bursts out at once and settles gently.</summary>
    public static readonly AnimationCurve FocusOutCurve = new(new Keyframe(0f, 0f, 2.5f, 2.5f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>How much one notch of the wheel widens the iris (in screen heights): a wheel notch reads as 1.</summary>
    public const float WheelSpeed = 0.1f;

    private static readonly Color Sky = Color.FromBytes(110, 198, 255);

    public static void Register(EngineContext context)
    {
        context.Scenes.Register(MouseName, _ => Build(context, go =>
        {
            var demo = go.AddComponent<FocusTest1>();
            demo.focusTexture = Mask(context);
            demo.focusInAnimationCurve = FocusInCurve;
            demo.focusOutAnimationCurve = FocusOutCurve;
        }));
        context.Scenes.Register(WheelName, _ => Build(context, go =>
        {
            var demo = go.AddComponent<FocusTest2>();
            demo.wheelSpeed = WheelSpeed;
            demo.texture2D = Mask(context);
        }));
    }

    private static void Build(EngineContext context, Action<GameObject> addDemo)
    {
        CareSceneParts.Camera(Sky);
        CareSceneParts.Sprite(ModuleDemoParts.Art(context), "Meadow", null, "demo_meadow", Vector3.Zero, 0);
        var go = new GameObject("FocusSample");
        go.SetActive(false);
        addDemo(go);
        go.SetActive(true);
    }

    private static Texture2D? Mask(EngineContext context)
    {
        var mask = context.Resources.Load<Texture2D>(MaskPath);
        if (mask is null) Log.Error($"The iris mask '{MaskPath}' did not load; the iris is round.");
        return mask;
    }
}
