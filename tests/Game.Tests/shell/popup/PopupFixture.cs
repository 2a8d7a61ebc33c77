using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tests.Shared;
using Wendo.Module.Popup;

namespace Game.Tests.shell.popup;

/// <summary>A harness with the popup templates registered, and helpers to reach a popup's parts on screen.</summary>
internal sealed class PopupFixture : IDisposable
{
    public PopupFixture(double step = 1.0 / 60.0)
    {
        H = new Harness(step);
        PopupTemplates.Register(H.Context);
        H.Load("Popups", _ => { });
    }

    public Harness H { get; }

    public PopupManager Manager => PopupManager.Instance;

    public PopupExtension Extension => Manager.Extension;

    /// <summary>Where a part's centre is on screen: through its canvas's camera, or as it stands on an overlay canvas.</summary>
    public static Vector2 ScreenOf(Component part)
    {
        var rect = ((RectTransform)part.Transform).Rect;
        var world = part.Transform.TransformPoint(new Vector3(rect.Center, 0));
        var canvas = part.GetComponentInParent<Canvas>()?.RootCanvas;
        var camera = canvas is { RenderMode: RenderMode.ScreenSpaceCamera, WorldCamera: { IsActiveAndEnabled: true } c } ? c : null;
        var screen = camera is null ? world : camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Waits out the opening tween, then taps the part.</summary>
    public void Tap(Component part)
    {
        H.Seconds(0.3);
        H.Click(ScreenOf(part));
    }

    /// <summary>The warnings logged, newest last.</summary>
    public List<string> Warnings() => H.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToList();

    public void Dispose() => H.Dispose();
}
