/*
 * Tests three components that depend on the main camera's setup: CanvasScalerMatch,
 * BackgroundCameraAutoSize and ZoomInOutManager. The objects are built inside the Harness.Load
 * callback, with CameraAutoAspect on a camera tagged as main, and captured in locals for the
 * checks. Frames or seconds are then advanced so the components can react, and the scaler, camera,
 * button or label is read.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tests.Shared;
using Wendo.Module.Resolution;

namespace Game.Tests.foundation.resolution;

[Collection(EngineCollection.Name)]
public sealed class CameraHelperTests
{
    /// <summary>
    /// The aspects are about 1.78, 2.06 and 1.33. The first two give 1, which scales by height, and
    /// the 4:3 screen gives 0, which scales by width, so the switch lies somewhere between 1.33 and
    /// 1.78.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2960, 1440, 1f)]
    [InlineData(2048, 1536, 0f)]
    public void Canvas_matches_width_on_narrow_screens_and_height_on_wide_ones(int width, int height, float match)
    {
        using var h = new Harness();
        h.Context.Screen.Width = width;
        h.Context.Screen.Height = height;
        CanvasScaler? scaler = null;
        h.Load("canvas", _ =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            cam.AddComponent<CameraAutoAspect>();
            var canvas = new GameObject("Canvas");
            scaler = canvas.AddComponent<CanvasScaler>();
            canvas.AddComponent<CanvasScalerMatch>();
        });
        h.Frames(1);
        Assert.Equal(match, scaler!.MatchWidthOrHeight);
    }

    [Fact]
    public void Background_camera_follows_the_main_cameras_size_while_refreshing()
    {
        using var h = new Harness();
        h.Context.Screen.Width = 2048;
        h.Context.Screen.Height = 1536;
        Camera? background = null;
        BackgroundCameraAutoSize? follower = null;
        h.Load("two cameras", _ =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            cam.AddComponent<CameraAutoAspect>();
            var bg = new GameObject("Background Camera");
            background = bg.AddComponent<Camera>();
            follower = bg.AddComponent<BackgroundCameraAutoSize>();
        });
        h.Frames(1);
        // A 4:3 screen needs an orthographic size of 4.8, and the background camera has to arrive
        // at the same value within one frame.
        Assert.Equal(4.8f, background!.OrthographicSize, 4);
        // After this call the screen returns to 16:9. The main camera moving to 3.6 proves that
        // there was a change to follow, so the background staying at 4.8 shows that following has
        // stopped.
        follower!.SetRefreshUpdate(false);
        h.Context.Screen.Width = 1280;
        h.Context.Screen.Height = 720;
        h.Frames(2);
        Assert.Equal(3.6f, Camera.Main!.OrthographicSize, 4);
        Assert.Equal(4.8f, background.OrthographicSize, 4);
    }

    [Fact]
    public void Zoom_demo_halves_the_camera_in_one_second_and_flips_its_label()
    {
        using var h = new Harness();
        Camera? cam = null;
        Button? button = null;
        Text? label = null;
        ZoomInOutManager? zoom = null;
        h.Load("zoom", _ =>
        {
            var camGo = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam = camGo.AddComponent<Camera>();
            var keeper = camGo.AddComponent<CameraAutoAspect>();
            // The zoom drives the size of the camera this keeper looks after, so the keeper's
            // refresh on each update is switched off beforehand.
            keeper.isRefreshPerUpdate = false;
            var buttonGo = new GameObject("Zoom", typeof(RectTransform));
            button = buttonGo.AddComponent<Button>();
            var labelGo = new GameObject("Label", typeof(RectTransform));
            // The manager is given the button but not the label, so the label has to sit below the
            // button to be reached.
            labelGo.Transform.SetParent(buttonGo.Transform);
            label = labelGo.AddComponent<Text>();
            zoom = new GameObject("ZoomInOutManager").AddComponent<ZoomInOutManager>();
            zoom.cameraAutoAspect = keeper;
            zoom.zoomInOutButton = button;
        });
        Assert.Equal("Zoom In", label!.Value);
        zoom!.OnZoomInOut();
        // The button is locked while the zoom runs and released at its end, which keeps a second
        // press from starting another zoom halfway.
        Assert.False(button!.Interactable);
        h.Seconds(0.5);
        // The range leaves out both ends, 3.6 and 1.8, so the zoom must be under way at half a
        // second, whatever its easing.
        Assert.InRange(cam!.OrthographicSize, 1.81f, 3.59f);
        // Brings the total to 1.05 seconds, just past the one-second zoom.
        h.Seconds(0.55);
        Assert.Equal(1.8f, cam.OrthographicSize, 3);
        Assert.True(button.Interactable);
        Assert.Equal("Zoom Out", label.Value);
        zoom.OnZoomInOut();
        h.Seconds(1.05);
        Assert.Equal(3.6f, cam.OrthographicSize, 3);
        Assert.Equal("Zoom In", label.Value);
    }
}
