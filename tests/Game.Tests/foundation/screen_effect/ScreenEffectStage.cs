using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tests.Shared;
using Wendo.Module.ScreenEffect;

namespace Game.Tests.foundation.screen_effect;

/// <summary>
/// A headless run at 20 frames a second (so times in tenths of a second fall on frames) with a scene that has a
/// main camera and a full-screen button of its own beneath the effect overlay.
/// </summary>
internal sealed class ScreenEffectStage : IDisposable
{
    public const double Step = 0.05;

    public ScreenEffectStage()
    {
        H = new Harness(Step);
        H.Load("stage", _ => Build());
    }

    public Harness H { get; }

    public ScreenEffectManager Manager => ScreenEffectManager.Instance;

    public ScreenExtension Extension => Manager.Extension;

    public Image Fade => Manager.Fade.Image;

    /// <summary>The scene's own full-screen image that a touch reaches when nothing blocks it.</summary>
    public GameObject SceneButton => GameObject.Find("SceneButton")!;

    /// <summary>The topmost thing a touch in the middle of the screen lands on.</summary>
    public GameObject? TouchTarget()
    {
        // As the interface does at the start of a frame: lay the canvases out before hit-testing.
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>()) canvas.UpdateLayout();
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(new Vector2(640, 360), hits);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    public bool TouchesReachScene => TouchTarget() == SceneButton;

    public void Seconds(double s) => H.Seconds(s);

    public void Frames(int n = 1) => H.Frames(n);

    public int LogCount(string text) => H.Log.Count(text);

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var canvas = new GameObject("SceneCanvas");
        canvas.AddComponent<Canvas>();
        var button = new GameObject("SceneButton");
        var rect = button.AddComponent<RectTransform>();
        rect.SetParent(canvas.Transform, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        button.AddComponent<Image>();
    }

    public void Dispose() => H.Dispose();
}
