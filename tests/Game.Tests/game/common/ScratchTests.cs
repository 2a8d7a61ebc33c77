/*
 * Checks a scratch surface: a hidden working copy of a picture on the first child object, which
 * pointer strokes reveal stamp by stamp. Each test builds a ScratchRig around a small generated
 * picture, adjusts the surface in the setup callback where needed, then drives it with Press,
 * MoveTo and Release. Results are read back as shown pixels, erase progress, sound counts and
 * completion values. A press alone stamps nothing: the stroke begins on a later move, and only if
 * the surface is armed, started and unobstructed. Pointer positions are in picture pixels, with .5
 * meaning the middle of a pixel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tests.Shared;

namespace Game.Tests.game.common;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so these tests never
/// overlap with those of other classes that carry the same collection name.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ScratchTests
{
    /// <summary>
    /// An opaque colour that differs from the hidden state, white with alpha 0, so comparing a
    /// shown pixel with it tells whether that pixel has been revealed.
    /// </summary>
    private static readonly Color32 Lotion = new(250, 240, 230, 255);

    [Fact]
    public void SketchInit_shows_a_transparent_working_copy_on_the_first_child_and_refuses_strokes_until_started()
    {
        // The setup callback has to set position and order before the sketch child takes them
        // over; the assertions below read both back from the child, not from the surface.
        using var rig = new ScratchRig(ScratchRig.Solid(40, 20, Lotion), setup: s =>
        {
            s.sketchLocalPos = new Vector2(0.5f, -0.25f);
            s.sketchOrder = 7;
        });
        var sketch = rig.Surface.Transform.GetChild(0);
        var renderer = sketch.GetComponent<SpriteRenderer>()!;

        Assert.Same(rig.Surface.sketchTexture2, renderer.Sprite!.Texture);
        Assert.Equal(7, renderer.SortingOrder);
        Assert.Equal(new Vector3(0.5f, -0.25f, 0f), sketch.LocalPosition);
        Assert.All(rig.Shown, c => Assert.Equal(new Color32(255, 255, 255, 0), c));
        Assert.Equal(0f, rig.Surface.EraseProgress);

        // Calling SketchInit again takes the surface back to the state that refuses strokes. Other
        // tests press and move without this call and do reveal pixels.
        rig.Surface.SketchInit();
        rig.Press(5, 10);
        rig.MoveTo(30, 10);
        Assert.Equal(0, rig.Sounds);
        Assert.True(rig.Surface.isTouchReady); // no stroke was taken while strokes were refused
    }

    [Fact]
    public void Reveal_completes_once_on_the_move_that_reaches_the_share()
    {
        // 100 × 1 picture, brush 1 pixel: each 1-pixel move reveals 1 % of it.
        using var rig = new ScratchRig(ScratchRig.Solid(100, 1, Lotion));
        var progress = new List<float>();
        rig.Press(0.5f, 0.5f);
        // The 99 moves go on well past the completing one, so a second completion or a late reveal
        // would show up in the assertions.
        for (var x = 1; x < 100; x++)
        {
            rig.MoveTo(x + 0.5f, 0.5f);
            progress.Add(rig.Surface.EraseProgress);
        }

        // A move shorter than the gap stamps only its end point, so the press point stays hidden and the move to
        // x = k shows pixels 1..k: 85 % at the move to 85, which succeeds; later moves change nothing.
        Assert.Equal(new[] { 0.85f }, rig.Completions);
        // Index 83 holds the value after the move to x = 84, because the loop starts at 1. The
        // next move, index 84, brings the 85th pixel and completes.
        Assert.Equal(0.84f, progress[83], 4);
        Assert.All(progress.Skip(84), p => Assert.Equal(0.85f, p, 4));
        Assert.Equal(Enumerable.Range(1, 85), Enumerable.Range(0, 100).Where(x => rig.Shown[x] == Lotion));
        // One sound for each stamp that revealed something: 85 pixels, 85 sounds, and none for the
        // 14 moves after success.
        Assert.Equal(85, rig.Sounds);
        Assert.False(rig.Surface.isTouchReady);
    }

    [Fact]
    public void A_stamp_over_shown_or_transparent_pixels_counts_nothing_and_plays_no_sound()
    {
        // Only the 20 opaque pixels on the left count towards the share, so one revealed pixel is
        // worth 1/20 and not 1/40.
        var pixels = new Color32[40];
        for (var x = 0; x < 40; x++) pixels[x] = x < 20 ? Lotion : new Color32(90, 90, 90, 0);
        using var rig = new ScratchRig(Texture2D.FromPixels(40, 1, pixels));

        rig.Press(25.5f, 0.5f);
        rig.MoveTo(39.5f, 0.5f); // all over the transparent half
        Assert.Equal((0f, 0), (rig.Surface.EraseProgress, rig.Sounds));

        rig.MoveTo(5.5f, 0.5f); // 34 px, gap 13: stamps at 39.5, 22.5 (both transparent) and 5.5
        Assert.Equal(1, rig.Sounds);
        Assert.Equal(1f / 20, rig.Surface.EraseProgress, 5);

        // This 0.4-pixel move stays inside pixel 5, which is already shown, so neither the sound
        // count nor the progress may change.
        rig.MoveTo(5.9f, 0.5f); // over the pixel already shown
        Assert.Equal(1, rig.Sounds);
        Assert.Equal(1f / 20, rig.Surface.EraseProgress, 5);
        Assert.All(rig.Shown.Skip(20), c => Assert.Equal(0, c.A));
    }

    [Fact]
    public void The_brush_is_resized_to_101_pixels_and_only_its_opaque_pixels_reveal()
    {
        // An 8 × 8 round brush: opaque inside a circle, transparent in the corners.
        var brushPixels = new Color32[64];
        // The circle has radius 3 around the centre 3.5. Pixel (1, 2) gives 6.25 + 2.25 = 8.5 and
        // is opaque, while (1, 1) gives 12.5 and is transparent, as is the whole outer border.
        // That leaves 32 of 64 pixels opaque.
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                brushPixels[y * 8 + x] = (x - 3.5f) * (x - 3.5f) + (y - 3.5f) * (y - 3.5f) <= 9f ? new Color32(0, 0, 0, 255) : default;
        var brush = Texture2D.FromPixels(8, 8, brushPixels);
        using var rig = new ScratchRig(ScratchRig.Solid(300, 300, Lotion), setup: s =>
        {
            s.brushTexture = brush;
            // A radius of 50 makes a brush of 2 × 50 + 1 = 101 pixels a side, the centre pixel
            // plus 50 each way.
            s.brushRadius = 50;
        });
        // Resizes the brush the same way to learn how many opaque pixels one stamp should reveal,
        // instead of fixing a number that depends on the resampling.
        var resized = Nuvelia.Scripts.Common.Common.ResizeTexture(brush, new Vector2(101));
        var opaque = resized.GetPixels32().Count(c => c.A > 0);

        // Both points lie in pixel 150 and the move is shorter than the gap, so exactly one full
        // brush is stamped, well inside the picture where no edge cuts it off.
        rig.Press(150.5f, 150.5f);
        rig.MoveTo(150.9f, 150.5f);

        Assert.InRange(opaque, 5000, 101 * 101 - 1000); // round: corners stay hidden
        Assert.Equal(opaque, rig.Shown.Count(c => c == Lotion));
        Assert.Equal(opaque / (300f * 300f), rig.Surface.EraseProgress, 5);
        Assert.Equal(0, rig.Shown[0].A);
        // Pixels are stored row by row, so the centre (150, 150) is at y * width + x = 150 * 300 +
        // 150.
        Assert.Equal(Lotion, rig.Shown[150 * 300 + 150]);
    }

    [Fact]
    public void A_move_of_100_pixels_with_gap_13_stamps_8_times_100_over_7_pixels_apart()
    {
        using var rig = new ScratchRig(ScratchRig.Solid(200, 1, Lotion));
        rig.Press(20.5f, 0.5f);
        rig.MoveTo(120.5f, 0.5f);

        var shownAt = Enumerable.Range(0, 200).Where(x => rig.Shown[x] == Lotion).ToArray();
        // 100 / 13 is 7.69, cut to 7 steps of about 14.29 pixels, and the start is stamped too,
        // which makes 8. The second stamp falls at 20.5 + 14.29 = 34.79, in pixel 34.
        Assert.Equal(new[] { 20, 34, 49, 63, 77, 91, 106, 120 }, shownAt);
        Assert.Equal(8, rig.Sounds);
    }

    [Fact]
    public void A_stroke_ends_at_the_release_and_a_new_one_needs_the_owner_to_arm_the_surface()
    {
        using var rig = new ScratchRig(ScratchRig.Solid(100, 1, Lotion));
        rig.Press(10.5f, 0.5f);
        rig.MoveTo(11.5f, 0.5f);
        rig.Release();
        rig.MoveTo(30.5f, 0.5f);
        // With arm: false the press leaves the surface unarmed, so the move that follows must
        // reveal nothing. Pixel 11 comes from the first stroke, whose 1-pixel move stamped only
        // its end.
        rig.Press(40.5f, 0.5f, arm: false);
        rig.MoveTo(50.5f, 0.5f);

        Assert.Equal(new[] { 11 }, Enumerable.Range(0, 100).Where(x => rig.Shown[x] == Lotion));
    }

    [Fact]
    public void A_paused_input_manager_drops_a_pending_stroke()
    {
        using var rig = new ScratchRig(ScratchRig.Solid(100, 1, Lotion));
        rig.Input.Pause = true;
        // The press arms the surface, but the pause clears isTouchReady again. The stroke is
        // dropped, not postponed: the move after the pause ends finds nothing pending.
        rig.Press(10.5f, 0.5f);
        Assert.False(rig.Surface.isTouchReady);
        rig.Input.Pause = false;
        rig.MoveTo(60.5f, 0.5f);

        Assert.Equal(0, rig.Sounds);
        Assert.All(rig.Shown, c => Assert.Equal(0, c.A));
    }

    [Fact]
    public void A_press_over_the_interface_waits_until_the_pointer_is_off_it()
    {
        using var rig = new ScratchRig(ScratchRig.Solid(200, 1, Lotion));
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var button = new GameObject("Home button").AddComponent<RectTransform>();
        button.SetParent(canvas.Transform, false);
        button.SizeDelta = new Vector2(40, 40); // over picture pixels 80..120 at the screen's centre
        button.GameObject.AddComponent<Image>();

        rig.Press(100.5f, 0.5f);
        rig.MoveTo(110.5f, 0.5f);
        // Still armed: the press is held back while the pointer is over the button and not used
        // up.
        Assert.True(rig.Surface.isTouchReady);
        rig.MoveTo(150.5f, 0.5f); // off the button: the stroke begins here
        // The stroke starts at 150.5, not at the press point. 20 / 13 is cut to one step, so its
        // start and end are stamped and nothing under the button is revealed.
        rig.MoveTo(170.5f, 0.5f);

        Assert.False(rig.Surface.isTouchReady);
        Assert.Equal(new[] { 150, 170 }, Enumerable.Range(0, 200).Where(x => rig.Shown[x] == Lotion));
    }

    [Fact]
    public void The_brush_follows_its_object_when_one_is_set()
    {
        // Filled in by the setup callback, which runs while the rig is being constructed, so it is
        // set by the time the test moves it.
        var follow = default(GameObject);
        using var rig = new ScratchRig(ScratchRig.Solid(100, 1, Lotion), setup: s =>
        {
            follow = new GameObject("cotton");
            s.brushPosition = follow;
        });
        // The picture is centred on the origin with 100 pixels to a unit: (10.5 - 50) / 100 =
        // -0.395. The pointer itself stays near pixel 90, where nothing may appear.
        follow!.Transform.Position = new Vector3(-0.395f, 0f, 0f); // pixel 10.5
        rig.Press(90.5f, 0.5f);
        follow.Transform.Position = new Vector3(-0.255f, 0f, 0f); // pixel 24.5
        rig.MoveTo(95.5f, 0.5f);

        Assert.Equal(new[] { 10, 24 }, Enumerable.Range(0, 100).Where(x => rig.Shown[x] == Lotion));
    }

    [Fact]
    public void Nothing_to_reveal_completes_at_the_first_stroke_not_while_armed_and_hidden()
    {
        using var rig = new ScratchRig(ScratchRig.Solid(50, 1, new Color32(255, 255, 255, 0)));
        rig.Surface.isTouchReady = true; // armed at set-up, as the drying stage does while the lotion is hidden
        rig.H.Frames(30);
        Assert.Empty(rig.Completions);
        // With no opaque pixel there is nothing to divide by; the progress then reads as complete,
        // yet no completion is reported before a stroke begins.
        Assert.Equal(1f, rig.Surface.EraseProgress);

        rig.Press(10.5f, 0.5f);
        Assert.Empty(rig.Completions);
        rig.MoveTo(12.5f, 0.5f);
        // A further move after completion, to show that success is reported only once.
        rig.MoveTo(20.5f, 0.5f);

        Assert.Equal(new[] { 1f }, rig.Completions);
        Assert.Equal(0, rig.Sounds);
    }

    [Fact]
    public void Success_fades_the_success_images_in_then_half_a_second_later_out()
    {
        SpriteRenderer? shine = null, guide = null;
        // The 21-pixel brush at pixel 9 covers the whole 10-pixel picture, so one move succeeds.
        using var rig = new ScratchRig(ScratchRig.Solid(10, 1, Lotion), brushRadius: 10, setup: s =>
        {
            shine = new GameObject("shine").AddComponent<SpriteRenderer>();
            shine.Color = shine.Color.WithAlpha(0f);
            guide = new GameObject("guide line").AddComponent<SpriteRenderer>();
            s.fadeInSuccessImgList.Add(shine);
            s.fadeOutSuccessImgList.Add(guide);
        });
        rig.Press(0.5f, 0.5f);
        rig.MoveTo(9.5f, 0.5f);
        Assert.Single(rig.Completions);

        rig.H.Seconds(0.5);
        // The guide must still be fully visible when the shine has finished fading in; its own
        // fade-out falls in the next half second.
        Assert.Equal((1f, 1f), (shine!.Color.A, guide!.Color.A));
        rig.H.Seconds(0.5);
        Assert.Equal(0f, guide.Color.A);
    }

    [Fact]
    public void SetMask_shapes_the_child_mask_by_the_working_copy_and_hides_the_child_sprite()
    {
        using var rig = new ScratchRig(ScratchRig.Solid(30, 10, Lotion), setup: s => s.Transform.GetChild(0).GameObject.AddComponent<SpriteMask>());
        rig.Surface.SetMask();
        var child = rig.Surface.Transform.GetChild(0);

        Assert.Same(rig.Surface.sketchTexture2, child.GetComponent<SpriteMask>()!.Sprite!.Texture);
        Assert.False(child.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void SketchClear_fades_the_sketch_in_and_refuses_strokes()
    {
        using var rig = new ScratchRig(ScratchRig.Solid(100, 1, Lotion));
        var renderer = rig.Surface.Transform.GetChild(0).GetComponent<SpriteRenderer>()!;
        // Starts invisible, so that the alpha of 1 read at the end can only come from the fade.
        renderer.Color = renderer.Color.WithAlpha(0f);
        rig.Surface.SketchClear(0.5f);
        rig.H.Seconds(0.6);
        rig.Press(10.5f, 0.5f);
        rig.MoveTo(40.5f, 0.5f);

        Assert.Equal(1f, renderer.Color.A);
        Assert.Equal(0, rig.Sounds);
        Assert.True(rig.Surface.isTouchReady);
    }

    [Fact]
    public void CropColor_takes_the_rectangle_of_both_points_widened_by_half_the_brush_and_clamped_into_the_picture()
    {
        using var rig = new ScratchRig(ScratchRig.Solid(20, 10, Lotion), brushRadius: 2); // a 5 × 5 brush: half 2
        // Red encodes the pixel's index, so a cropped pixel tells where it was taken from. The
        // alpha of 0.5 goes in but 1 is expected out.
        var origin = Enumerable.Range(0, 200).Select(i => new Color(i / 200f, 0f, 0f, 0.5f)).ToArray();

        var crop = rig.Surface.CropColor(origin, new Vector2(6, 1), new Vector2(3, 4), out var x, out var y, out var width, out var height);

        // The upper bounds are exclusive: width is 8 - 1 = 7 and height 6 - 0 = 6, so the last
        // pixel taken is (7, 5).
        Assert.Equal((1, 0, 7, 6), (x, y, width, height)); // x 1..8, y -1 clamped to 0..6
        Assert.Equal(42, crop.Length);
        Assert.Equal(new Color(1 / 200f, 0f, 0f, 1f), crop[0]);               // pixel (1, 0)
        Assert.Equal(new Color((5 * 20 + 7) / 200f, 0f, 0f, 1f), crop[^1]); // pixel (7, 5)
    }
}
