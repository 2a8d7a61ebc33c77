/*
 * Registers the splash scene under its name, with a callback that assembles its objects in code.
 * Build makes the camera, the picture's object and the canvas with its bar, then hands the
 * references to the SplashScene gate. The gate supplies what is left blank here: the picture's
 * sprite, the bar's colours and range, and its progress.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Resolution;

namespace Nuvelia.Scene.Startup;

/// <summary>The splash scene: its camera, the background picture, the download bar, and the gate with its connection check.</summary>
public static class SplashSceneBuilder
{
    public const string Name = "2.Splash";

    /// <summary>
    /// In reference units: with its centre at 90, a bar 28 high spans 76 to 104 above the bottom
    /// edge.
    /// </summary>
    public static readonly Vector2 BarSize = new(720f, 28f);

    /// <summary>The bar's centre above the bottom edge of the 1280 by 720 reference screen.</summary>
    public const float BarHeightAboveBottom = 90f;

    public static void Register(EngineContext context, string nextScene) =>
        context.Scenes.Register(Name, _ => Build(nextScene));

    private static void Build(string nextScene)
    {
        var camera = MainCamera.Create(Color.White);

        var background = new GameObject("bg").AddComponent<SpriteRenderer>();
        var (slider, back, front) = BuildLoadingBar();

        var gateObject = new GameObject("SplashScene");
        // The gate's Awake reads these fields and looks for CheckInternetConnect on this same
        // object, so all of them must be in place by the time it runs; without the check the
        // start-up stops there.
        var gate = gateObject.AddComponent<SplashScene>();
        gate.bg = background;
        gate.loadingBar = slider;
        gate.loadingbarBack = back;
        gate.loadingbarFront = front;
        gate.nextScene = nextScene;
        gateObject.AddComponent<CheckInternetConnect>();
    }

    private static (Slider, Image, Image) BuildLoadingBar()
    {
        var canvasRect = new GameObject("Canvas").AddComponent<RectTransform>();
        canvasRect.GameObject.AddComponent<Canvas>();
        var scaler = canvasRect.GameObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        // Scales by height alone: a screen 1080 high gives 1080 / 720 = 1.5, so the bar is 1080 by
        // 42 pixels whatever the width.
        scaler.MatchWidthOrHeight = 1f;

        var bar = Child("LoadingBar", canvasRect);
        // Both anchors share the bottom centre point, so SizeDelta is the bar's full size and not
        // a margin around its parent.
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 0f);
        bar.SizeDelta = BarSize;
        bar.AnchoredPosition = new Vector2(0f, BarHeightAboveBottom);
        var back = Stretched(Child("Background", bar)).GameObject.AddComponent<Image>();
        back.RaycastTarget = false;
        var fillArea = Stretched(Child("Fill Area", bar));
        var fill = Stretched(Child("Fill", fillArea));
        var front = fill.GameObject.AddComponent<Image>();
        front.RaycastTarget = false;
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        return (slider, back, front);
    }

    private static RectTransform Child(string name, Transform parent)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        return rect;
    }

    private static RectTransform Stretched(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }
}
