using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Input;

namespace Game.Tests.game.common;

/// <summary>
/// A scratch surface at the origin under a main camera of 100 px a unit, so a picture pixel is a hundredth
/// of a unit: pixel (px, py) of a W × H picture lies at world ((px - W / 2) / 100, (py - H / 2) / 100). The
/// mouse is driven in picture pixels; every pointer step runs one frame.
/// </summary>
internal sealed class ScratchRig : IDisposable
{
    public ScratchRig(Texture2D picture, int brushRadius = 0, Action<Scratch>? setup = null)
    {
        H = new Harness();
        H.Load("scratch", _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>().OrthographicSize = 3.6f;
        });
        Picture = picture;
        var surface = new GameObject("lotion");
        new GameObject("sketch").Transform.SetParent(surface.Transform, false);
        Surface = surface.AddComponent<Scratch>();
        Surface.sketchTexture = picture;
        Surface.brushTexture = Solid(2 * brushRadius + 1, 2 * brushRadius + 1, new Color32(0, 0, 0, 255));
        Surface.brushRadius = brushRadius;
        setup?.Invoke(Surface);
        Surface.onPaintComplete.AddListener(() => Completions.Add(Surface.EraseProgress));
        Surface.PlaySound.AddListener(() => Sounds++);
        Surface.SketchInit();
        Surface.SketchStart();
    }

    public Harness H { get; }
    public Texture2D Picture { get; }
    public Scratch Surface { get; }

    /// <summary>The progress read at each success.</summary>
    public List<float> Completions { get; } = new();

    public int Sounds { get; private set; }

    /// <summary>What the surface shows now, pixel by pixel from the lower left.</summary>
    public Color32[] Shown => Surface.sketchTexture2!.GetPixels32();

    public static Texture2D Solid(int width, int height, Color32 color)
    {
        var pixels = new Color32[width * height];
        Array.Fill(pixels, color);
        return Texture2D.FromPixels(width, height, pixels);
    }

    /// <summary>The owner's part of a press: arm the surface, then put the button down over the point.</summary>
    public void Press(float px, float py, bool arm = true)
    {
        if (arm) Surface.isTouchReady = true;
        H.Context.Input.SetMousePosition(Screen(px, py));
        H.Context.Input.SetMouseButton(0, true);
        H.Frames();
    }

    public void MoveTo(float px, float py)
    {
        H.Context.Input.SetMousePosition(Screen(px, py));
        H.Frames();
    }

    public void Release()
    {
        H.Context.Input.SetMouseButton(0, false);
        H.Frames();
    }

    public InputManager Input => InputManager.Instance;

    private Vector2 Screen(float px, float py)
    {
        var world = new Vector3((px - Picture.Width / 2f) / 100f, (py - Picture.Height / 2f) / 100f, 0f);
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public void Dispose() => H.Dispose();
}
