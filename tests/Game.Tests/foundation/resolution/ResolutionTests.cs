/*
 * Checks how a screen size becomes the camera's size, its viewport and the visible area held by
 * ResolutionManager, and how SpriteAdjustment places a box against that area. LoadCamera and
 * AnchoredBox build scenes around a main camera with CameraAutoAspect; the tests then change the
 * screen, run frames and read the camera, the manager or the box. Real sizes are half extents in
 * world units, so 6.4 by 3.6 means a view 12.8 wide and 7.2 high.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Resolution;

namespace Game.Tests.foundation.resolution;

[Collection(EngineCollection.Name)]
public sealed class ResolutionTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Sets the screen before the scene is loaded, so the keeper starts from the wanted size.
    /// Callers read the camera and the manager as soon as this returns, without running a frame of
    /// their own.
    /// </summary>
    private static Camera LoadCamera(Harness h, int width, int height)
    {
        h.Context.Screen.Width = width;
        h.Context.Screen.Height = height;
        h.Load("resolution", _ =>
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            go.Transform.Position = new Vector3(0, 0, -10);
            go.AddComponent<Camera>();
            go.AddComponent<CameraAutoAspect>();
        });
        return Camera.Main!;
    }

    /// <summary>
    /// From 16:9 up to 13:6 the half height stays 3.6 and the width grows: 3.6 * 2960 / 1440 = 7.4.
    /// From 16:9 down to 4:3 the half width stays 6.4 and the height grows: 6.4 * 1536 / 2048 =
    /// 4.8. Outside those limits bars appear. 1800x720 would need a half width of 9 but is held at
    /// 7.8, which is 1560 pixels; 720x720 is held at 540 pixels of height, 0.75 of the screen with
    /// 0.125 below.
    /// </summary>
    public static TheoryData<int, int, float, Vector2, Vector2, Rect> Screens => new()
    {
        // width, height, orthographic size, real size (units), real resolution (pixels), viewport
        { 1280, 720, 3.6f, new(6.4f, 3.6f), new(1280, 720), new Rect(0, 0, 1, 1) },
        { 2960, 1440, 3.6f, new(7.4f, 3.6f), new(2960, 1440), new Rect(0, 0, 1, 1) },
        { 2048, 1536, 4.8f, new(6.4f, 4.8f), new(2048, 1536), new Rect(0, 0, 1, 1) },
        { 1800, 720, 3.6f, new(7.8f, 3.6f), new(1560, 720), new Rect((1 - 7.8f / 9f) / 2, 0, 7.8f / 9f, 1) },
        { 720, 720, 4.8f, new(6.4f, 4.8f), new(720, 540), new Rect(0, 0.125f, 1, 0.75f) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_camera_keeps_the_safety_area_in_view(int width, int height, float size, Vector2 realSize, Vector2 realResolution, Rect viewport)
    {
        using var h = new Harness();
        var camera = LoadCamera(h, width, height);
        var manager = ResolutionManager.Instance;

        Assert.Equal(size, camera.OrthographicSize, Tolerance);
        AssertClose(realSize, manager.GameRealSize);
        AssertClose(realResolution, manager.GameRealResolution);
        AssertClose(new Vector2(viewport.X, viewport.Y), new Vector2(camera.Rect.X, camera.Rect.Y));
        AssertClose(new Vector2(viewport.Width, viewport.Height), new Vector2(camera.Rect.Width, camera.Rect.Height));
        // What the camera shows of the world is the real size: the whole design area, never more than 13:6 or less than 4:3.
        var view = camera.WorldView;
        // WorldView has the full width and height, so both are halved to compare with the real
        // size.
        AssertClose(realSize, new Vector2(view.Width / 2, view.Height / 2), 1e-3f);
        // The safety area is the same for all rows: it is the design size and does not depend on
        // the screen.
        Assert.Equal(new Vector2(1280, 720), manager.currentSafetyArea);
    }

    [Fact]
    public void A_resized_window_gets_centred_bars_in_the_next_frame()
    {
        using var h = new Harness();
        var camera = LoadCamera(h, 1280, 720);
        // Changing the width alone makes the window 720 by 720, narrower than the 4:3 limit. The
        // manager, the camera and the draw list must all agree after a single frame.
        h.Context.Screen.Width = 720;
        h.Frames(1);

        AssertClose(new Vector2(6.4f, 4.8f), ResolutionManager.Instance.GameRealSize);
        var pass = h.Context.Module<RenderModule>().DrawList.Passes[0];
        // 720 wide, 540 high, with 90-pixel bars above and below.
        Assert.Equal(new Rect(0, 90, 720, 540), pass.Viewport);
        Assert.Equal(4.8f, camera.OrthographicSize, Tolerance);
    }

    [Fact]
    public void Change_listeners_hear_of_size_then_resolution_before_either_is_stored()
    {
        using var h = new Harness();
        var seen = new List<(Vector2 Size, Vector2 Resolution)>();
        var manager = ResolutionManager.Instance;
        // Records what the manager holds at the moment of each call, which shows how far storing
        // has got. It subscribes before the camera is loaded, so the first two notifications are
        // seen as well.
        manager.OnChangedResolution += () => seen.Add((manager.GameRealSize, manager.GameRealResolution));

        LoadCamera(h, 1280, 720);
        Assert.Equal(2, seen.Count);
        // The first call finds nothing stored yet. The second finds the new size but still no
        // resolution, so a listener that reads these properties directly during a call can get
        // outdated values.
        Assert.Equal((Vector2.Zero, Vector2.Zero), seen[0]);
        AssertClose(new Vector2(6.4f, 3.6f), seen[1].Size);
        Assert.Equal(Vector2.Zero, seen[1].Resolution);

        // Frames on an unchanged screen raise no further calls.
        h.Frames(3);
        Assert.Equal(2, seen.Count);

        h.Context.Screen.Width = 960;
        h.Context.Screen.Height = 720;
        h.Frames(1);
        Assert.Equal(4, seen.Count);
        // On the move to 4:3 the third call still sees the old size and the fourth still sees the
        // old resolution; the new size can be read once the frame is over.
        AssertClose(new Vector2(6.4f, 3.6f), seen[2].Size);
        AssertClose(new Vector2(1280, 720), seen[3].Resolution);
        AssertClose(new Vector2(6.4f, 4.8f), manager.GameRealSize);
    }

    [Fact]
    public void A_keeper_switched_off_leaves_the_camera_to_whoever_zooms_it()
    {
        using var h = new Harness();
        var camera = LoadCamera(h, 1280, 720);
        var keeper = camera.GetComponent<CameraAutoAspect>()!;
        // An enabled keeper puts the size back to 3.6 within a frame, as the end of this test
        // shows, so code that sets the size itself has to disable the keeper first.
        keeper.Enabled = false;
        camera.OrthographicSize = 2f;
        h.Frames(2);
        Assert.Equal(2f, camera.OrthographicSize);

        keeper.Enabled = true;
        h.Frames(1);
        Assert.Equal(3.6f, camera.OrthographicSize, Tolerance);
    }

    /// <summary>
    /// The centre is the screen edge moved inwards by half the box, plus the offset, which is not
    /// mirrored between sides. TopLeft gives x = -6.4 + 0.5 - 0.2 = -6.1 and y = 3.6 - 0.5 + 0.3 =
    /// 3.4; BottomRight gives 6.4 - 0.5 - 0.2 = 5.7 and -3.6 + 0.5 + 0.3 = -2.8. Centred axes use
    /// the offset alone.
    /// </summary>
    public static TheoryData<SpriteAdjustment.EPreset, Vector2> Presets => new()
    {
        // A 1x1 box with offset (-0.2, 0.3) on a 16:9 screen (real half size 6.4 x 3.6).
        { SpriteAdjustment.EPreset.TopLeft, new(-6.1f, 3.4f) },
        { SpriteAdjustment.EPreset.TopCenter, new(-0.2f, 3.4f) },
        { SpriteAdjustment.EPreset.TopRight, new(5.7f, 3.4f) },
        { SpriteAdjustment.EPreset.MiddleLeft, new(-6.1f, 0.3f) },
        { SpriteAdjustment.EPreset.MiddleCenter, new(-0.2f, 0.3f) },
        { SpriteAdjustment.EPreset.MiddleRight, new(5.7f, 0.3f) },
        { SpriteAdjustment.EPreset.BottomLeft, new(-6.1f, -2.8f) },
        { SpriteAdjustment.EPreset.BottomCenter, new(-0.2f, -2.8f) },
        { SpriteAdjustment.EPreset.BottomRight, new(5.7f, -2.8f) },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Sprites_anchor_to_the_visible_edges(SpriteAdjustment.EPreset preset, Vector2 expected)
    {
        using var h = new Harness();
        // The screen size is not set here, so the expected positions depend on the harness
        // starting with a 16:9 screen.
        var box = AnchoredBox(h, preset, everyFrame: true);
        AssertClose(expected, new Vector2(box.Transform.Position.X, box.Transform.Position.Y));
        Assert.Equal(0f, box.Transform.Position.Z);
    }

    [Fact]
    public void An_anchored_sprite_follows_a_change_of_aspect_with_the_new_size()
    {
        using var h = new Harness();
        var box = AnchoredBox(h, SpriteAdjustment.EPreset.BottomRight, everyFrame: false);
        // The camera published the size before the sprite listened: it waits for a change.
        Assert.Equal(Vector3.Zero, box.Transform.Position);
        h.Context.Screen.Width = 720;
        // Listeners are called before the new size is stored, yet the box must end up placed by
        // it: -4.8 + 0.5 + 0.3 = -4.0. Using the old half height of 3.6 would give -2.8.
        h.Frames(1);
        // Real half size is now 6.4 x 4.8.
        AssertClose(new Vector2(5.7f, -4.0f), new Vector2(box.Transform.Position.X, box.Transform.Position.Y));
    }

    /// <summary>
    /// Creates the camera before the corner object, an order that the test without per-frame
    /// anchoring relies on, since the size is then published before the sprite listens. The
    /// collider keeps its default size, which the expected positions take as 1x1. One frame has
    /// already run when the box is returned.
    /// </summary>
    private static BoxCollider2D AnchoredBox(Harness h, SpriteAdjustment.EPreset preset, bool everyFrame)
    {
        BoxCollider2D? box = null;
        h.Load("anchors", _ =>
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            go.Transform.Position = new Vector3(0, 0, -10);
            go.AddComponent<Camera>();
            go.AddComponent<CameraAutoAspect>();
            var corner = new GameObject("corner");
            box = corner.AddComponent<BoxCollider2D>();
            var adjustment = corner.AddComponent<SpriteAdjustment>();
            adjustment.collider = box;
            adjustment.Preset = preset;
            adjustment.offset = new Vector2(-0.2f, 0.3f);
            adjustment.updateAnchor = everyFrame;
        });
        h.Frames(1);
        return box!;
    }

    /// <summary>
    /// Compares X and Y separately, so the tolerance bounds each axis and not the distance between
    /// the points.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = Tolerance)
    {
        Assert.True(Math.Abs(expected.X - actual.X) <= tolerance && Math.Abs(expected.Y - actual.Y) <= tolerance,
            $"expected {expected}, was {actual}");
    }
}
