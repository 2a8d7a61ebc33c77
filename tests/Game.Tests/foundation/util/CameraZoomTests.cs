/*
 * Checks the camera zoom: its timing, where the camera ends up, the sound played with it, and when
 * control returns to the component that keeps the camera's size. Load builds a scene with a
 * camera, its keeper and the zoom component, registers the sound table and then initialises the
 * zoom. The tests start a zoom, advance simulated time in 0.05 s frames, and compare size,
 * position and callback time. The keeper is disabled while a zoom holds the view, because both set
 * the orthographic size, and only a reset enables it again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tests.Shared;
using Wendo.Module.Resolution;
using Wendo.Module.Sound;

namespace Game.Tests.foundation.util;

[Collection(EngineCollection.Name)]
public sealed class CameraZoomTests
{
    private sealed class Rig
    {
        public required Camera Camera;
        public required CameraAutoAspect Keeper;
        public required CameraZoomInOut Zoom;

        public static bool Sounding(string key) => SoundManager.Instance.Extension.IsPlaying(key);
    }

    private static Rig Load(Harness h)
    {
        h.Load("zoom", _ =>
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            go.Transform.Position = new Vector3(0, 0, -10);
            go.AddComponent<Camera>();
            go.AddComponent<CameraAutoAspect>();
            new GameObject("zoom").AddComponent<CameraZoomInOut>();
        });
        var rig = new Rig
        {
            Camera = Camera.Main!,
            Keeper = Camera.Main!.GetComponent<CameraAutoAspect>()!,
            Zoom = EngineObject.FindObjectOfType<CameraZoomInOut>()!,
        };
        // The table is registered before a zoom can ask for a sound, and the log is cleared after
        // that so later log checks see only what the zoom writes.
        SoundManager.Instance.InitSoundSourceData(h.Context.Resources.Load<SoundSourceData>("SoundTables/Test")!);
        h.Log.Clear();
        rig.Zoom.Initialize();
        return rig;
    }

    [Fact]
    public void Zooming_in_takes_the_duration_and_calls_back_half_a_second_later()
    {
        using var h = new Harness(step: 0.05);
        var rig = Load(h);
        var calledAt = -1.0;
        var start = h.Time.TimeD;
        rig.Zoom.ZoomIn("eff_pop", 2.17f, 0.73f, () => calledAt = h.Time.TimeD - start);

        Assert.True(Rig.Sounding("eff_pop"));
        Assert.False(rig.Keeper.Enabled);
        h.Seconds(0.3);
        // Halfway through the default 0.6 s the size is midway between the resting 3.6 and the
        // target: (3.6 + 2.17) / 2 = 2.885.
        Assert.Equal((3.6f + 2.17f) / 2, rig.Camera.OrthographicSize, 1e-4f);
        h.Seconds(0.3);
        Assert.Equal(2.17f, rig.Camera.OrthographicSize, 4);
        Assert.Equal(0.73f, rig.Camera.Transform.LocalPosition.Y, 4);
        Assert.Equal(-1.0, calledAt);
        h.Seconds(0.55);
        // The callback time is the 0.6 s zoom plus a wait of 0.5 s. The clock has reached 1.15 by
        // now, one frame beyond it.
        Assert.Equal(1.1, calledAt, 1e-6);
        // The keeper stays off: the zoomed view is kept.
        Assert.Equal(2.17f, rig.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void Zooming_to_a_point_moves_the_camera_over_it_at_depth_minus_ten()
    {
        using var h = new Harness(step: 0.05);
        var rig = Load(h);
        var calledAt = -1.0;
        var start = h.Time.TimeD;
        // The last argument sets the duration to 0.4 s, which moves the callback to 0.4 + 0.5 =
        // 0.9. The target's depth of 0 is not taken over: the camera stays at -10.
        rig.Zoom.ZoomIn("", 2f, new Vector3(1, 2, 0), () => calledAt = h.Time.TimeD - start, 0.4f);
        Assert.Empty(h.Log.Entries);

        h.Seconds(0.4);
        Assert.Equal(new Vector3(1, 2, -10), rig.Camera.Transform.LocalPosition);
        Assert.Equal(2f, rig.Camera.OrthographicSize, 4);
        h.Seconds(0.55);
        Assert.Equal(0.9, calledAt, 1e-6);
    }

    [Fact]
    public void Resetting_gives_the_camera_back_to_its_keeper_when_done()
    {
        using var h = new Harness(step: 0.05);
        var rig = Load(h);
        var log = new List<string>();
        rig.Zoom.ZoomIn("", 2f, 1f);
        h.Seconds(0.7);
        // The callbacks record the keeper's state at the moment they run: still off after zooming
        // out, already on when the reset reports.
        rig.Zoom.ZoomOut("narr_plain", 3f, 0.5f, () => log.Add($"out, keeper {rig.Keeper.Enabled}"));
        Assert.True(Rig.Sounding("narr_plain"));
        h.Seconds(0.65);
        rig.Zoom.ZoomReset("ui_click", () => log.Add($"reset, keeper {rig.Keeper.Enabled}"));
        Assert.True(Rig.Sounding("ui_click"));
        // Halfway through the reset the keeper must still be off, or it would set the size while
        // the zoom is still changing it.
        h.Seconds(0.3);
        Assert.False(rig.Keeper.Enabled);
        h.Seconds(0.35);

        Assert.Equal(["out, keeper False", "reset, keeper True"], log);
        Assert.Equal(3.6f, rig.Camera.OrthographicSize, 4);
        Assert.Equal(0f, rig.Camera.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_direct_reset_stops_the_zoom_at_once_and_its_callback_never_runs()
    {
        using var h = new Harness(step: 0.05);
        var rig = Load(h);
        var called = false;
        rig.Zoom.ZoomIn("", 2f, 1.5f, () => called = true);
        h.Seconds(0.3);
        rig.Zoom.ZoomResetDirect();

        // No frame runs after the direct reset, so size, position and keeper must be restored
        // within the call.
        Assert.Equal(3.6f, rig.Camera.OrthographicSize, 1e-5f);
        Assert.Equal(new Vector3(0, 0, -10), rig.Camera.Transform.LocalPosition);
        Assert.True(rig.Keeper.Enabled);
        // Waits well past 1.1 s, when the callback would have been due, so a cancelled zoom that
        // kept running would show in the flag or the size.
        h.Seconds(1.5);
        Assert.False(called);
        Assert.Equal(3.6f, rig.Camera.OrthographicSize, 4);

        // The keeper follows the screen again.
        h.Context.Screen.Width = 960;
        // One frame is enough for the keeper to react, and the size moves from 3.6 to 4.8, which
        // also shows that the zoom no longer holds it.
        h.Frames(1);
        Assert.Equal(4.8f, rig.Camera.OrthographicSize, 4);
    }
}
