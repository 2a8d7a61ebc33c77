using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Wendo.Module.Core;

namespace Wendo.Module.Native;

/// <summary>
/// The bridge demonstration's scene ("BridgeSample"): six picture buttons in two rows, a web page, a bell and
/// a full-screen advertisement on top, a shopping bag, a video and a magnifying glass below.
/// </summary>
public static class BridgeSampleScene
{
    public const string Name = "BridgeSample";

    /// <summary>The buttons' pictures and centres on the 1280 x 720 screen from its top-left, in the order of the demo's buttons.</summary>
    public static readonly (string Picture, Vector2 Centre)[] Buttons =
    [
        ("demo_webview", new(340, 230)), ("demo_push", new(640, 230)), ("demo_interstitial", new(940, 230)),
        ("demo_store", new(340, 490)), ("demo_video", new(640, 490)), ("demo_search", new(940, 490)),
    ];

    public static readonly Color Background = Color.FromBytes(120, 170, 120);

    public static void Register(EngineContext context) => context.Scenes.Register(Name, _ => Build(context));

    private static void Build(EngineContext context)
    {
        var canvas = DemoLayout.Canvas(Background);
        var atlas = DemoLayout.Atlas(context);
        var buttons = Buttons.Select(b => DemoLayout.PictureButton(canvas, atlas, b.Picture, b.Picture,
            new Vector2(b.Centre.X - 640, 360 - b.Centre.Y), 200)).ToArray();

        var sample = new GameObject("SampleScene").AddComponent<SampleScene>();
        sample.btnWebView = buttons[0];
        sample.btnSetPush = buttons[1];
        sample.btnInterstitial = buttons[2];
        sample.btnPopup = buttons[3];
        sample.btnYoutube = buttons[4];
        sample.btnWebAppView = buttons[5];
    }
}
