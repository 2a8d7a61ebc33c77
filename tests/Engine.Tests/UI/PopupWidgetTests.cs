/*
 * Checks the widgets a popup is made of, from clip masks to scroll views, by building each one on
 * a UiScene and running frames. Layout groups and fitters do their work during a frame, so sizes
 * and positions are asserted only after h.Frames. Typed text and keys are likewise queued on the
 * input and seen by the field in the next frame. Screen positions count from the lower-left corner
 * with y upwards, except for clip rectangles, which count from the top.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Tests.Shared;

namespace Engine.Tests.UI;

/// <summary>Clip masks, layout groups, size fitters, text links, input fields and scroll views.</summary>
[Collection(EngineCollection.Name)]
public sealed class PopupWidgetTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void A_clip_mask_clips_drawing_and_the_pointer_to_its_rectangle()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var mask = ui.Add<RectMask2D>("Mask", Vector2.Zero, new Vector2(200, 100));
        var inner = ui.Add<RectMask2D>("Inner", new Vector2(80, 0), new Vector2(100, 400), mask.Transform);
        var wide = ui.Add<PointerLog>("Wide", Vector2.Zero, new Vector2(1000, 1000), inner.Transform);
        wide.GameObject.AddComponent<Image>();
        var outside = ui.Add<Image>("Outside", Vector2.Zero, new Vector2(50, 50));
        h.Frames(1);

        var list = h.Context.Module<RenderModule>().DrawList;
        var items = list.Items.ToArray();
        // Single also proves that the masks add no clipped items of their own: the wide image is
        // the only one.
        var clipped = items.Single(i => i.Clipped);
        // Shared part of x 540..740 and 670..770, y 310..410 and 160..560 (top-left origin).
        Assert.Equal(Rect.MinMax(670, 310, 740, 410), clipped.ClipRect);
        Assert.Contains(items, i => !i.Clipped);
        Assert.NotNull(outside);

        // x 730 lies in the strip from 670 to 740 that both masks share, and clear of the Outside
        // image, which ends at 665.
        h.Click(Centre + new Vector2(90, 0));
        Assert.Contains("click", wide.Lines);
        wide.Lines.Clear();
        // The wide image reaches from x 220 to 1220, so without the masks a press at 940 would hit
        // it. The log was cleared first, so the earlier press cannot count.
        h.Click(Centre + new Vector2(300, 0)); // on the wide image, outside both masks
        Assert.DoesNotContain("down", wide.Lines);
    }

    [Fact]
    public void A_row_places_its_children_fits_around_them_and_shrinks_when_one_hides()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var row = ui.Add<HorizontalLayoutGroup>("Row", Vector2.Zero, new Vector2(10, 10));
        row.Spacing = 10;
        row.Padding = new RectOffset(5, 5, 4, 4);
        row.FitWidth = row.FitHeight = true;
        var a = ui.Add<Image>("A", Vector2.Zero, new Vector2(100, 50), row.Transform).RectTransform;
        var b = ui.Add<Image>("B", Vector2.Zero, new Vector2(60, 80), row.Transform).RectTransform;
        var c = ui.Add<Image>("C", Vector2.Zero, new Vector2(40, 20), row.Transform).RectTransform;
        h.Frames(1);
        // The width is the three children, two gaps of 10 and the side padding of 5 + 5. The
        // height is the tallest child plus 4 + 4.
        Assert.Equal(new Vector2(100 + 60 + 40 + 20 + 10, 80 + 8), row.RectTransform.Size);
        // Left edge at -115, content from -110: A's centre 50 in, B's 100 + 10 + 30, C's 170 + 10 + 20.
        Assert.Equal(new Vector2(-60, 0), a.AnchoredPosition);
        Assert.Equal(new Vector2(30, 0), b.AnchoredPosition);
        Assert.Equal(new Vector2(90, 0), c.AnchoredPosition);

        c.GameObject.SetActive(false);
        h.Frames(1);
        // The hidden child takes its gap with it: 100 + 60 + 10 + 10 = 180.
        Assert.Equal(new Vector2(180, 88), row.RectTransform.Size);

        var column = ui.Add<VerticalLayoutGroup>("Column", Vector2.Zero, new Vector2(300, 300));
        column.ChildAlignment = TextAnchor.UpperLeft;
        var top = ui.Add<Image>("Top", Vector2.Zero, new Vector2(100, 50), column.Transform).RectTransform;
        var below = ui.Add<Image>("Below", Vector2.Zero, new Vector2(50, 50), column.Transform).RectTransform;
        h.Frames(1);
        // The column's upper-left corner is at (-150, 150). Top's centre is half its size in from
        // there, and Below starts 50 lower: 150 - 50 - 25 = 75.
        Assert.Equal(new Vector2(-100, 125), top.AnchoredPosition);
        Assert.Equal(new Vector2(-125, 75), below.AnchoredPosition);
    }

    [Fact]
    public void A_size_fitter_follows_its_text_on_the_next_layout()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var text = ui.Add<Text>("Title", Vector2.Zero, new Vector2(10, 10));
        text.FontSize = 30;
        text.GameObject.AddComponent<ContentSizeFitter>();
        text.Value = "안녕하세요 popup";
        h.Frames(1);
        // The box started 10 wide, yet the text ends up on a single line, so the fitter must not
        // wrap at the old width.
        Assert.Equal(text.PreferredWidth, text.RectTransform.Size.X, 3);
        Assert.Equal(h.Context.TextMetrics.Measurer.LineHeight(30), text.RectTransform.Size.Y, 3);
        text.Value = "a\nb";
        h.Frames(1);
        Assert.Equal(2 * h.Context.TextMetrics.Measurer.LineHeight(30), text.RectTransform.Size.Y, 3);
    }

    [Fact]
    public void A_tap_on_linked_words_finds_their_link_and_elsewhere_none()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var text = ui.Add<Text>("Terms", Vector2.Zero, new Vector2(600, 100));
        text.FontSize = 20;
        text.Value = "Read the <link=\"https://example.com/terms\"><color=blue>terms</color></link> first";
        h.Frames(1);
        var m = h.Context.TextMetrics.Measurer;
        var before = m.MeasureWidth("Read the ", 20, false);
        var linkWidth = m.MeasureWidth("terms", 20, false);
        var top = 360 + 50f;
        // The box's left edge is at x 340 and its top at y 410, so 10 below the top is inside the
        // only line. The three probes are the middle of the linked word, the middle of the words
        // before it, and a point under the line but still in the box.
        Assert.Equal("https://example.com/terms", text.FindLink(new Vector2(640 - 300 + before + linkWidth / 2, top - 10)));
        Assert.Null(text.FindLink(new Vector2(640 - 300 + before / 2, top - 10)));
        Assert.Null(text.FindLink(new Vector2(640 - 300 + before + linkWidth / 2, top - 40)));
        Assert.Equal("Read the terms first", RichText.StripTags(text.Value));
    }

    [Fact]
    public void An_input_field_takes_typed_Hangul_backspace_and_lines_within_its_limit()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var (field, shown, placeholder) = Field(ui);
        field.LineType = LineType.MultiLineNewline;
        field.CharacterLimit = 8;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        h.Frames(1);
        Assert.True(placeholder.Enabled);

        h.Context.Input.TypeText("안녕"); // not focused yet
        h.Frames(1);
        Assert.Equal("", field.Text);

        h.Click(Centre);
        Assert.True(field.IsFocused);
        // The same text again: the field must hold it once, so what was typed before the focus is
        // lost and not kept for later.
        h.Context.Input.TypeText("안녕");
        h.Frames(1);
        Assert.Equal("안녕", field.Text);
        Assert.False(placeholder.Enabled);
        // Only the start is compared while the field has focus. The exact comparison comes at the
        // end, once focus has left.
        Assert.StartsWith("안녕", shown.Value);
        h.Context.Input.SetKey(KeyCode.Return, true);
        h.Frames(1);
        h.Context.Input.SetKey(KeyCode.Return, false);
        // The field holds three units, so five remain. The tag and the x take four and the emoji
        // needs two, so the text is cut there, and the y is dropped as well although one unit is
        // free.
        h.Context.Input.TypeText("<b>x😀y");
        h.Frames(1);
        // Eight units would end inside the emoji's surrogate pair, so the pair is cut whole.
        Assert.Equal("안녕\n<b>x", field.Text);
        // With rich text off, the typed tag is shown as plain characters and cannot change the
        // style.
        Assert.False(shown.RichText);
        h.Context.Input.SetKey(KeyCode.Backspace, true);
        h.Frames(1);
        h.Context.Input.SetKey(KeyCode.Backspace, false);
        Assert.Equal("안녕\n<b>", field.Text);
        Assert.Equal(["안녕", "안녕\n", "안녕\n<b>x", "안녕\n<b>"], changes);

        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        // The field spans x 440 to 840, so this press misses it and takes the focus away, which
        // reports the final text once.
        h.Click(new Vector2(50, 50)); // elsewhere
        Assert.False(field.IsFocused);
        Assert.Equal(["안녕\n<b>"], ended);
        Assert.Equal("안녕\n<b>", shown.Value);
    }

    [Fact]
    public void A_single_line_field_drops_line_breaks_and_ends_on_return()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var (field, _, _) = Field(ui);
        h.Click(Centre);
        h.Context.Input.TypeText("a\nb");
        h.Frames(1);
        Assert.Equal("ab", field.Text);
        h.Context.Input.SetKey(KeyCode.Return, true);
        h.Frames(1);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_scroll_view_drags_its_content_but_never_past_its_ends()
    {
        using var h = new Harness();
        var ui = new UiScene();
        var view = ui.Add<ScrollRect>("View", Vector2.Zero, new Vector2(300, 200));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask2D>();
        var content = ui.Add<Image>("Content", Vector2.Zero, new Vector2(300, 600), view.Transform).RectTransform;
        // Anchor and pivot are both at the top centre, so an anchored y of 0 puts the content's
        // top on the view's top, and a larger y means scrolled further down.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        h.Frames(1);
        Assert.Equal(0f, view.VerticalScroll);

        h.Press(Centre);
        h.MoveTo(Centre + new Vector2(0, 20));
        h.MoveTo(Centre + new Vector2(0, 120));
        h.Release();
        // The content has moved by the full distance from the press, including the 20 px that
        // started the drag. The range is 600 - 200 = 400, so 120 / 400 = 0.3.
        Assert.Equal(new Vector2(0, 120), content.AnchoredPosition);
        Assert.Equal(0.3f, view.VerticalScroll, 3);

        h.Press(Centre);
        h.MoveTo(Centre + new Vector2(50, 20));
        h.MoveTo(Centre + new Vector2(50, 900));
        h.Release();
        // 120 + 900 would pass the end, so the position stops at 400. The 50 px sideways has no
        // effect on content as wide as its view.
        Assert.Equal(new Vector2(0, 400), content.AnchoredPosition);
        Assert.Equal(1f, view.VerticalScroll, 3);

        h.MoveTo(Centre); // the wheel scrolls only the view under the pointer
        h.Context.Input.AddScroll(new Vector2(0, 2));
        h.Frames(1);
        // Two wheel steps upwards bring the content back by 60, that is 30 units a step: 400 - 60
        // = 340.
        Assert.Equal(new Vector2(0, 340), content.AnchoredPosition);
    }

    /// <summary>
    /// Builds a field on the canvas's centre, so a click at Centre focuses it. Both texts must be
    /// assigned to the field, because it writes into one and shows or hides the other.
    /// </summary>
    private static (InputField Field, Text Shown, Text Placeholder) Field(UiScene ui)
    {
        var field = ui.Add<InputField>("Input", Vector2.Zero, new Vector2(400, 200));
        field.GameObject.AddComponent<Image>();
        var shown = ui.Add<Text>("Text", Vector2.Zero, new Vector2(380, 180), field.Transform);
        var placeholder = ui.Add<Text>("Placeholder", Vector2.Zero, new Vector2(380, 180), field.Transform);
        placeholder.Value = "Write here";
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        return (field, shown, placeholder);
    }
}
