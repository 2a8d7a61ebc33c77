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
        var clipped = items.Single(i => i.Clipped);
        // Shared part of x 540..740 and 670..770, y 310..410 and 160..560 (top-left origin).
        Assert.Equal(Rect.MinMax(670, 310, 740, 410), clipped.ClipRect);
        Assert.Contains(items, i => !i.Clipped);
        Assert.NotNull(outside);

        h.Click(Centre + new Vector2(90, 0));
        Assert.Contains("click", wide.Lines);
        wide.Lines.Clear();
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
        Assert.Equal(new Vector2(100 + 60 + 40 + 20 + 10, 80 + 8), row.RectTransform.Size);
        // Left edge at -115, content from -110: A's centre 50 in, B's 100 + 10 + 30, C's 170 + 10 + 20.
        Assert.Equal(new Vector2(-60, 0), a.AnchoredPosition);
        Assert.Equal(new Vector2(30, 0), b.AnchoredPosition);
        Assert.Equal(new Vector2(90, 0), c.AnchoredPosition);

        c.GameObject.SetActive(false);
        h.Frames(1);
        Assert.Equal(new Vector2(180, 88), row.RectTransform.Size);

        var column = ui.Add<VerticalLayoutGroup>("Column", Vector2.Zero, new Vector2(300, 300));
        column.ChildAlignment = TextAnchor.UpperLeft;
        var top = ui.Add<Image>("Top", Vector2.Zero, new Vector2(100, 50), column.Transform).RectTransform;
        var below = ui.Add<Image>("Below", Vector2.Zero, new Vector2(50, 50), column.Transform).RectTransform;
        h.Frames(1);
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
        h.Context.Input.TypeText("안녕");
        h.Frames(1);
        Assert.Equal("안녕", field.Text);
        Assert.False(placeholder.Enabled);
        Assert.StartsWith("안녕", shown.Value);
        h.Context.Input.SetKey(KeyCode.Return, true);
        h.Frames(1);
        h.Context.Input.SetKey(KeyCode.Return, false);
        h.Context.Input.TypeText("<b>x😀y");
        h.Frames(1);
        // Eight units would end inside the emoji's surrogate pair, so the pair is cut whole.
        Assert.Equal("안녕\n<b>x", field.Text);
        Assert.False(shown.RichText);
        h.Context.Input.SetKey(KeyCode.Backspace, true);
        h.Frames(1);
        h.Context.Input.SetKey(KeyCode.Backspace, false);
        Assert.Equal("안녕\n<b>", field.Text);
        Assert.Equal(["안녕", "안녕\n", "안녕\n<b>x", "안녕\n<b>"], changes);

        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        h.Click(new Vector2(50, 50)); // elsewhere
        Assert.False(field.IsFocused);
        Assert.Equal(["안녕\n<b>"], ended);
        Assert.Equal("안녕\n<b>", shown.Value);
    }

    private static void Keys(Harness h, params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            h.Context.Input.SetKey(key, true);
            h.Frames(1);
            h.Context.Input.SetKey(key, false);
            h.Frames(1);
        }
    }

    [Theory]
    [InlineData("", "ab😀cd", 6)]
    [InlineData("Left Left Left", "ab😀cd", 2)] // the emoji is one step
    [InlineData("Left Left Backspace", "abcd", 2)]
    [InlineData("Home Right Right Delete", "abcd", 2)]
    [InlineData("Home Delete", "b😀cd", 0)]
    [InlineData("Home Backspace Left", "ab😀cd", 0)]
    [InlineData("End Delete Right", "ab😀cd", 6)]
    public void The_caret_moves_with_the_arrows_home_and_end_and_deletes_on_either_side(string keys, string text, int caret)
    {
        using var h = new Harness();
        var (field, shown, _) = Field(new UiScene());
        field.LineType = LineType.MultiLineNewline;
        h.Click(Centre);
        h.Context.Input.TypeText("ab😀cd");
        h.Frames(1);
        Keys(h, keys.Split(" ", StringSplitOptions.RemoveEmptyEntries).Select(k => Enum.Parse<KeyCode>(k is "Left" or "Right" ? k + "Arrow" : k)).ToArray());
        Assert.Equal(text, field.Text);
        Assert.Equal(caret, field.CaretPosition);

        // Typing goes in at the caret, which the shown text marks.
        h.Context.Input.TypeText("x");
        h.Frames(1);
        Assert.Equal(text.Insert(caret, "x"), field.Text);
        Assert.Equal(caret + 1, field.CaretPosition);
        Assert.Equal(text.Insert(caret, "x|"), shown.Value);
    }

    [Theory]
    [InlineData(LineType.MultiLineNewline, 0, "12\r\n3", "12\n3hi")]
    [InlineData(LineType.SingleLine, 0, "12\n3", "123hi")]
    [InlineData(LineType.MultiLineNewline, 5, "123456", "123hi")] // only what fits the limit
    [InlineData(LineType.MultiLineNewline, 0, "", "hi")]
    public void Ctrl_V_pastes_the_clipboard_at_the_caret_within_the_line_rule_and_the_limit(LineType lines, int limit, string clip, string text)
    {
        using var h = new Harness();
        var (field, _, _) = Field(new UiScene());
        field.LineType = lines;
        field.CharacterLimit = limit;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        h.Click(Centre);
        h.Context.Input.TypeText("hi");
        h.Frames(1);
        Keys(h, KeyCode.Home);
        ((MemoryClipboard)h.Context.Input.Clipboard).Text = clip.Replace("\\r", "\r").Replace("\\n", "\n");
        h.Context.Input.SetKey(KeyCode.LeftControl, true);
        Keys(h, KeyCode.V);
        h.Context.Input.SetKey(KeyCode.LeftControl, false);
        Assert.Equal(text.Replace("\\n", "\n"), field.Text);
        // The paste is one change.
        Assert.Equal(clip.Length == 0 ? 1 : 2, changes.Count);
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
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        h.Frames(1);
        Assert.Equal(1f, view.VerticalNormalizedPosition);

        h.Press(Centre);
        h.MoveTo(Centre + new Vector2(0, 20));
        h.MoveTo(Centre + new Vector2(0, 120));
        h.Release();
        Assert.Equal(new Vector2(0, 120), content.AnchoredPosition);
        Assert.Equal(0.7f, view.VerticalNormalizedPosition, 3);

        h.Press(Centre);
        h.MoveTo(Centre + new Vector2(50, 20));
        h.MoveTo(Centre + new Vector2(50, 900));
        h.Release();
        Assert.Equal(new Vector2(0, 400), content.AnchoredPosition);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);

        h.MoveTo(Centre); // the wheel scrolls only the view under the pointer
        h.Context.Input.AddScroll(new Vector2(0, 2));
        h.Frames(1);
        Assert.Equal(new Vector2(0, 340), content.AnchoredPosition);
    }

    // A 300 x 200 view over content of the given size, pinned by its top-left corner.
    private static (ScrollRect View, RectTransform Content) ScrollView(UiScene ui, Vector2 size)
    {
        var view = ui.Add<ScrollRect>("View", Vector2.Zero, new Vector2(300, 200));
        view.GameObject.AddComponent<Image>();
        view.Horizontal = true;
        var content = ui.Add<Image>("Content", Vector2.Zero, size, view.Transform).RectTransform;
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        return (view, content);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)] // left and top edges in view
    [InlineData(1f, 0f, -300f, 400f)] // right and bottom edges
    [InlineData(0.5f, 0.25f, -150f, 300f)]
    [InlineData(1.5f, -1f, -300f, 400f)] // clamped to the ends
    public void Normalised_positions_set_the_content_and_read_back(float x, float y, float contentX, float contentY)
    {
        using var h = new Harness();
        var (view, content) = ScrollView(new UiScene(), new Vector2(600, 600));
        view.NormalizedPosition = new Vector2(x, y);
        Assert.Equal(new Vector2(contentX, contentY), content.AnchoredPosition);
        Assert.Equal(Math.Clamp(x, 0f, 1f), view.HorizontalNormalizedPosition, 3);
        Assert.Equal(Math.Clamp(y, 0f, 1f), view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_that_fits_has_position_zero_and_ignores_a_set()
    {
        using var h = new Harness();
        var (view, content) = ScrollView(new UiScene(), new Vector2(300, 100));
        view.NormalizedPosition = new Vector2(0.5f, 0.5f);
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        Assert.Equal(Vector2.Zero, view.NormalizedPosition);
    }

    [Fact]
    public void Unrestricted_content_goes_past_its_ends_and_every_frame_it_moved_is_reported_once()
    {
        using var h = new Harness();
        var (view, content) = ScrollView(new UiScene(), new Vector2(600, 200));
        view.Vertical = false;
        view.MovementType = MovementType.Unrestricted;
        var reports = new List<Vector2>();
        view.OnValueChanged.AddListener(reports.Add);
        h.Frames(2);
        Assert.Empty(reports);

        h.Press(Centre);
        h.MoveTo(Centre + new Vector2(20, 0));
        h.MoveTo(Centre + new Vector2(220, 0));
        h.Release();
        Assert.Equal(new Vector2(220, 0), content.AnchoredPosition);
        Assert.Equal(-220f / 300f, view.HorizontalNormalizedPosition, 3);
        Assert.Equal(-220f / 300f, reports[^1].X, 3);

        content.AnchoredPosition = new Vector2(-900, 0); // moved by code
        h.Frames(1);
        Assert.Equal(new Vector2(-900, 0), content.AnchoredPosition);
        Assert.Equal(3f, reports[^1].X, 3);
        var count = reports.Count;
        h.Frames(3);
        Assert.Equal(count, reports.Count);
    }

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
