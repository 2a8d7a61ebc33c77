/*
 * Checks how anchors, pivots, sizes and sort orders turn into positions and drawn output. Each
 * test creates its own Harness before any engine object, and the tests that use a UiScene build on
 * its overlay canvas. Rect values that need no frame are asserted straight after a property is
 * set, while the canvas size and drawn output are read once h.Frames has run. Drawn output comes
 * from the RenderModule's DrawList, by following a pass to its items and an item to its vertices.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tests.Shared;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class LayoutTests
{
    /// <summary>
    /// The expected scale blends the width and height ratios to 1280x720 on their logarithms:
    /// (w/1280)^(1-match) * (h/720)^match. For 960x720 at 0.5 that is sqrt(0.75 * 1) = 0.8660254,
    /// where a plain average would give 0.875.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(1920, 720, 0f, 1.5f)]
    [InlineData(1920, 720, 1f, 1f)]
    [InlineData(960, 720, 0.5f, 0.8660254f)]
    public void The_scaler_matches_width_or_height_on_a_log_scale(int w, int h, float match, float expected)
    {
        using var harness = new Harness();
        var scaler = new GameObject("Canvas", typeof(CanvasScaler)).GetComponent<CanvasScaler>()!;
        scaler.MatchWidthOrHeight = match;
        Assert.Equal(expected, scaler.ScaleFor(w, h), 4);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_keep_their_anchored_position()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var panel = ui.Add<Image>("Panel", Vector2.Zero, new Vector2(200, 100)).RectTransform;
        var child = ui.Add<Image>("Fill", new Vector2(5, 0), new Vector2(-20, -20), panel).RectTransform;
        // With the anchors on the parent's corners, SizeDelta is added to the parent's size: 200 -
        // 20 by 100 - 20 gives 180 by 80. No frame has run yet, so reading Size must already
        // reflect the new anchors.
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        Assert.Equal(new Vector2(180, 80), child.Size);
        Assert.Equal(new Vector3(5, 0, 0), child.LocalPosition);

        child.Pivot = Vector2.Zero;
        Assert.Equal(new Vector3(-95, -50, 0), child.LocalPosition); // the parent's lower-left corner plus the anchored position
        panel.SizeDelta = new Vector2(400, 100);
        // Widening the panel moves its lower-left corner from x -100 to -200, and the anchored 5
        // on top of that gives -195.
        h.Frames(1);
        Assert.Equal(new Vector2(380, 80), child.Size);
        Assert.Equal(new Vector3(-195, -50, 0), child.LocalPosition);

        // Moving the transform itself (as a tween of the local position does) moves the anchored position.
        child.LocalPosition = new Vector3(-190, -45, 0);
        // The parent's corner is at (-200, -50), so (-190, -45) lies (10, 5) from it. With a zero
        // pivot OffsetMin equals that position, and OffsetMax adds the SizeDelta: (10 - 20, 5 -
        // 20).
        Assert.Equal(new Vector2(10, 5), child.AnchoredPosition);
        Assert.Equal(new Vector2(10, 5), child.OffsetMin);
        Assert.Equal(new Vector2(-10, -15), child.OffsetMax);
    }

    [Fact]
    public void The_overlay_canvas_covers_the_screen_in_reference_units()
    {
        using var h = new Harness();
        h.Context.Screen.Width = 2560;
        h.Context.Screen.Height = 1440;
        var ui = new UiScene();
        var corner = ui.Add<Image>("Corner", new Vector2(50, 50), new Vector2(100, 100)).RectTransform;
        // Anchored to the canvas's lower-left corner, a 100-unit square centred on (50, 50) spans
        // 0 to 100 units, which is 0 to 200 pixels on this doubled screen.
        corner.AnchorMin = corner.AnchorMax = Vector2.Zero;
        h.Frames(1);
        Assert.Equal(new Vector2(1280, 720), ui.Canvas.RectTransform.Size);
        var corners = new Vector3[4];
        corner.GetWorldCorners(corners);
        Assert.Equal(new Vector3(0, 0, 0), corners[0]);
        Assert.Equal(new Vector3(200, 200, 0), corners[2]); // screen pixels at scale 2
    }

    [Fact]
    public void Copies_keep_the_layout_and_a_rect_transform_added_later_takes_over_the_children()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var image = ui.Add<Image>("Button", new Vector2(30, 40), new Vector2(120, 60));
        image.RectTransform.Pivot = new Vector2(0, 1);
        var copy = EngineObject.Instantiate(image.GameObject, ui.Canvas.Transform).GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(30, 40), copy.AnchoredPosition);
        Assert.Equal(new Vector2(120, 60), copy.SizeDelta);
        Assert.Equal(new Vector2(0, 1), copy.Pivot);

        var plain = new GameObject("plain");
        plain.Transform.LocalPosition = new Vector3(7, 8, 0);
        new GameObject("kid").Transform.SetParent(plain.Transform);
        // The new component replaces the plain Transform: the kid is handed over to it, and the
        // local position (7, 8) becomes the anchored position.
        var rt = plain.AddComponent<RectTransform>();
        Assert.Same(rt, plain.Transform);
        Assert.Equal(1, rt.ChildCount);
        Assert.Same(rt, rt.GetChild(0).Parent);
        Assert.Equal(new Vector2(7, 8), rt.AnchoredPosition);
    }

    [Fact]
    public void Canvases_draw_above_the_world_by_sort_order_and_graphics_by_sibling()
    {
        using var h = new Harness();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var ui = new UiScene();
        var back = ui.Add<Image>("Back", Vector2.Zero, new Vector2(100, 100));
        // The red channel identifies each image, so the draw order can be read back from the
        // vertex colours.
        back.Color = new Color(0.1f, 0, 0);
        var front = ui.Add<Image>("Front", Vector2.Zero, new Vector2(100, 100));
        front.Color = new Color(0.2f, 0, 0);
        var top = new GameObject("Top canvas").AddComponent<Canvas>();
        top.SortingOrder = 10;
        var topImage = new GameObject("TopImage", typeof(Image));
        topImage.Transform.SetParent(top.Transform, false);
        topImage.GetComponent<Image>()!.Color = new Color(0.3f, 0, 0);
        ui.Canvas.SortingOrder = 5;
        h.Frames(1);
        var list = h.Context.Module<RenderModule>().DrawList;
        // The camera's pass comes first, and both canvases share the second, where the canvas of
        // order 5 precedes the one of order 10.
        Assert.Equal(2, list.PassCount);
        var overlay = list.Passes[1];
        var reds = new List<float>();
        for (var i = overlay.ItemStart; i < overlay.ItemStart + overlay.ItemCount; i++) reds.Add(list.Vertices[list.Items[i].VertexStart].Color.R);
        Assert.Equal([0.1f, 0.2f, 0.3f], reds);
        var v = list.Vertices.Slice(list.Items[overlay.ItemStart].VertexStart, 4).ToArray();
        Assert.Equal(new Vector2(590, 310), v[0].Position);
        Assert.Equal(new Vector2(690, 410), v[2].Position);

        front.Transform.SetAsFirstSibling();
        h.Frames(1);
        // The list fetched before this extra frame is read again, so the test relies on the module
        // refilling the same DrawList object.
        Assert.Equal(0.2f, list.Vertices[list.Items[list.Passes[1].ItemStart].VertexStart].Color.R);
    }

    [Fact]
    public void A_filled_image_shows_its_fill_and_native_size_follows_the_sprite()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var gauge = ui.Add<Image>("Gauge", Vector2.Zero, new Vector2(200, 20));
        gauge.Type = ImageType.Filled;
        gauge.FillAmount = 0.25f;
        h.Frames(1);
        var list = h.Context.Module<RenderModule>().DrawList;
        var v = list.Vertices.Slice(list.Items[0].VertexStart, 4).ToArray();
        // A quarter of 200 units is 50, and the texture coordinate also stops at 0.25, so the
        // picture is cut off rather than squeezed.
        Assert.Equal(50f, v[1].Position.X - v[0].Position.X, 3);
        Assert.Equal(0.25f, v[1].Uv.X, 3);

        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillAmount = 0.5f;
        h.Frames(1);
        Assert.Equal(DrawItemKind.Triangles, list.Items[0].Kind);

        var tex = new Texture2D(64, 32);
        gauge.Sprite = Sprite.Create(tex);
        gauge.SetNativeSize();
        Assert.Equal(new Vector2(64, 32), gauge.RectTransform.Size);
    }

    [Fact]
    public void Text_reports_its_preferred_size_and_wraps_at_its_width()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var text = ui.Add<Text>("Label", Vector2.Zero, new Vector2(1000, 100));
        text.FontSize = 20;
        text.Value = "hello <b>world</b>";
        var oneLine = text.PreferredHeight;
        Assert.Equal(h.Context.TextMetrics.Measurer.MeasureWidth("hello ", 20, false) + h.Context.TextMetrics.Measurer.MeasureWidth("world", 20, true), text.PreferredWidth, 3);
        // One unit too narrow for the whole text, so it breaks between the words and needs two
        // lines. The space at the break is missing from the drawn runs, hence "hello" without it.
        text.RectTransform.SizeDelta = new Vector2(text.PreferredWidth - 1, 100);
        Assert.Equal(2 * oneLine, text.PreferredHeight, 3);
        text.Alignment = TextAnchor.MiddleCenter;
        h.Frames(1);
        var runs = h.Context.Module<RenderModule>().DrawList.Texts;
        Assert.Equal(["hello", "world"], runs.ToArray().Select(r => r.Text));
        Assert.True(runs[1].Bold);
    }
}
