/*
 * Checks rich text parsing and the breaking and aligning of lines without a real font. Lay builds
 * a layout with a measurer of fixed sizes, so expected positions can be worked out by counting
 * characters: 10 px each across and 20 px for each line.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextLayoutTests
{
    /// <summary>Every character 10 px wide, lines 20 px apart: layouts become easy to check.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * 10f;
        public float LineHeight(float fontSize) => 20f;
    }

    /// <summary>
    /// A wrap of 0 means no width limit, so only line feeds break the text.
    /// </summary>
    private static TextLayout Lay(string text, float wrap = 0, TextAnchor align = TextAnchor.UpperLeft, float alignWidth = 0) =>
        TextLayout.Build(text, 20, Color.White, true, false, align, new FixedMeasurer(), wrap, alignWidth);

    [Fact]
    public void Rich_text_splits_into_coloured_and_bold_spans_and_keeps_unknown_tags_as_text()
    {
        var spans = RichText.Parse("a<color=#00FF00>b<b>c</b></color><i>d</i><color=red>e</color>", Color.White, false, 10, true);
        // Unknown tags stay in the text as written, and a closed colour or bold tag gives way to
        // the style around it.
        Assert.Equal(["a", "b", "c", "<i>d</i>", "e"], spans.Select(s => s.Text));
        Assert.Equal(Color.Green, spans[1].Color);
        Assert.True(spans[2].Bold);
        Assert.Equal(Color.Green, spans[2].Color);
        Assert.Equal(Color.White, spans[3].Color);
        Assert.Equal(Color.Red, spans[4].Color);
        Assert.Equal("<b>x</b>", RichText.Parse("<b>x</b>", Color.White, false, 10, false)[0].Text);
        Assert.Equal("xy", RichText.StripTags("<size=30>x</size><b>y</b>"));
    }

    [Fact]
    public void Lines_break_at_spaces_to_fit_and_inside_a_word_wider_than_the_line()
    {
        // 'aa bb' is 5 characters, exactly 50 px, and still fits; the space at the break counts
        // for neither line. Two lines of 20 px give the height of 40.
        var l = Lay("aa bb cc", wrap: 50);
        Assert.Equal(2, l.LineCount);
        Assert.Equal(["aa bb", "cc"], l.Runs.Select(r => r.Text));
        Assert.Equal(50f, l.Width);
        Assert.Equal(40f, l.Height);
        var longWord = Lay("abcdefgh", wrap: 30);
        Assert.Equal(["abc", "def", "gh"], longWord.Runs.Select(r => r.Text));
        Assert.Equal(2, Lay("one\ntwo").LineCount);
    }

    /// <summary>
    /// 'abc' is 30 px wide, which leaves 70 of the 100 px free: none, half or all of that goes to
    /// the left of the line.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f)]
    [InlineData(TextAnchor.LowerRight, 70f)]
    public void Lines_align_within_the_given_width(TextAnchor align, float x)
    {
        var l = Lay("abc", align: align, alignWidth: 100);
        Assert.Equal(x, l.Runs[0].X);
    }

    [Fact]
    public void A_style_change_inside_a_word_does_not_break_it()
    {
        // The word 'abcd' is made of three runs. Its 'a' alone would end at 40 px and fit the
        // first line, but the whole word would end at 70, so all three runs move to the second
        // line.
        var l = Lay("xx a<b>bc</b>d", wrap: 50);
        Assert.Equal(2, l.LineCount);
        Assert.Equal(["xx", "a", "bc", "d"], l.Runs.Select(r => r.Text));
        Assert.All(l.Runs.Skip(1), r => Assert.Equal(20f, r.Y));
    }
}
