namespace Engine.Rendering;

/// <summary>Where a text block sits against its anchor point or rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A placed piece of one style on one line: x and y (the line's top) in pixels from the block's top-left.</summary>
public readonly record struct TextRun(string Text, float X, float Y, float Width, Color Color, bool Bold, float FontSize, string? Link = null);

/// <summary>
/// A laid-out text block: lines broken at spaces to fit a width (and inside words when one word is wider),
/// each line aligned, cut into runs of one colour and weight. Rich text reads &lt;color=#RRGGBB&gt; or
/// &lt;color=red&gt;, &lt;b&gt; and &lt;size=N&gt; with their closing tags; other tags stay as text.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(List<TextRun> runs, float width, float height, int lines)
    {
        Runs = runs;
        Width = width;
        Height = height;
        LineCount = lines;
    }

    public IReadOnlyList<TextRun> Runs { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; }

    public float Height { get; }

    public int LineCount { get; }

    /// <summary>
    /// Lays out <paramref name="text"/>. With <paramref name="wrapWidth"/> above 0 lines break to fit it;
    /// alignment places lines within <paramref name="alignWidth"/> (the widest line when 0).
    /// </summary>
    public static TextLayout Build(string text, float fontSize, Color color, bool richText, bool bold, TextAnchor alignment,
        ITextMeasurer measurer, float wrapWidth = 0f, float alignWidth = 0f, float lineSpacing = 1f)
    {
        var pieces = RichText.Parse(text, color, bold, fontSize, richText);
        var lines = BreakLines(pieces, measurer, wrapWidth);
        var lineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        var widest = 0f;
        foreach (var l in lines) widest = MathF.Max(widest, l.Width);
        var blockWidth = alignWidth > 0 ? alignWidth : widest;
        var h = Horizontal(alignment);
        var runs = new List<TextRun>();
        var y = 0f;
        foreach (var line in lines)
        {
            var x = (blockWidth - line.Width) * h;
            var height = lineHeight;
            foreach (var p in line.Pieces) height = MathF.Max(height, measurer.LineHeight(p.FontSize) * lineSpacing);
            foreach (var p in line.Pieces)
            {
                if (p.Text.Length > 0) runs.Add(new TextRun(p.Text, x, y + (height - measurer.LineHeight(p.FontSize) * lineSpacing), p.Width, p.Color, p.Bold, p.FontSize, p.Link));
                x += p.Width;
            }
            y += height;
        }
        return new TextLayout(Merge(runs), widest, y, lines.Count);
    }

    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower.</summary>
    public static float Vertical(TextAnchor a) => (int)a / 3 * 0.5f;

    private sealed record Piece(string Text, Color Color, bool Bold, float FontSize, float Width, string? Link);

    private sealed class Line
    {
        public readonly List<Piece> Pieces = new();
        public float Width;
    }

    private static List<Line> BreakLines(List<RichText.Span> spans, ITextMeasurer m, float wrap)
    {
        var lines = new List<Line> { new() };
        foreach (var word in Words(spans))
        {
            if (word is null)
            {
                lines.Add(new Line());
                continue;
            }
            AddWord(lines, word, m, wrap);
        }
        foreach (var l in lines) TrimTrailingSpace(l, m);
        return lines;
    }

    // Words across style changes, each keeping its trailing spaces; null stands for a line break.
    private static IEnumerable<List<(RichText.Span Span, string Text)>?> Words(List<RichText.Span> spans)
    {
        var word = new List<(RichText.Span, string)>();
        foreach (var span in spans)
        {
            var s = span.Text;
            var start = 0;
            for (var i = 0; i < s.Length; i++)
            {
                if (s[i] == '\n')
                {
                    if (i > start) word.Add((span, s[start..i]));
                    if (word.Count > 0) { yield return word; word = new(); }
                    yield return null;
                    start = i + 1;
                }
                else if (s[i] == ' ' && (i + 1 >= s.Length || s[i + 1] != ' '))
                {
                    word.Add((span, s[start..(i + 1)]));
                    yield return word;
                    word = new();
                    start = i + 1;
                }
            }
            if (start < s.Length) word.Add((span, s[start..]));
        }
        if (word.Count > 0) yield return word;
    }

    private static void AddWord(List<Line> lines, List<(RichText.Span Span, string Text)> word, ITextMeasurer m, float wrap)
    {
        var line = lines[^1];
        var visibleWidth = 0f;
        for (var i = 0; i < word.Count; i++)
        {
            var text = i == word.Count - 1 ? word[i].Text.TrimEnd(' ') : word[i].Text;
            visibleWidth += m.MeasureWidth(text, word[i].Span.FontSize, word[i].Span.Bold);
        }
        if (wrap > 0 && line.Width > 0 && line.Width + visibleWidth > wrap)
        {
            line = new Line();
            lines.Add(line);
        }
        foreach (var (span, text) in word)
        {
            if (wrap <= 0 || line.Width + m.MeasureWidth(text.TrimEnd(' '), span.FontSize, span.Bold) <= wrap)
            {
                Append(line, span, text, m);
                continue;
            }
            // Wider than the line: break between characters.
            var start = 0;
            for (var i = 1; i <= text.Length; i++)
            {
                var w = m.MeasureWidth(text.AsSpan(start, i - start), span.FontSize, span.Bold);
                if ((i - start > 1 || line.Width > 0) && line.Width + w > wrap && text[i - 1] != ' ')
                {
                    if (i - 1 > start) Append(line, span, text[start..(i - 1)], m);
                    line = new Line();
                    lines.Add(line);
                    start = i - 1;
                }
            }
            Append(line, span, text[start..], m);
        }
    }

    private static void Append(Line line, RichText.Span span, string text, ITextMeasurer m)
    {
        var w = m.MeasureWidth(text, span.FontSize, span.Bold);
        line.Pieces.Add(new Piece(text, span.Color, span.Bold, span.FontSize, w, span.Link));
        line.Width += w;
    }

    private static void TrimTrailingSpace(Line line, ITextMeasurer m)
    {
        if (line.Pieces.Count == 0) return;
        var last = line.Pieces[^1];
        var trimmed = last.Text.TrimEnd(' ');
        if (trimmed.Length == last.Text.Length) return;
        var w = m.MeasureWidth(trimmed, last.FontSize, last.Bold);
        line.Width += w - last.Width;
        line.Pieces[^1] = last with { Text = trimmed, Width = w };
    }

    private static List<TextRun> Merge(List<TextRun> runs)
    {
        var merged = new List<TextRun>(runs.Count);
        foreach (var r in runs)
        {
            if (merged.Count > 0)
            {
                var last = merged[^1];
                if (last.Y == r.Y && last.Color == r.Color && last.Bold == r.Bold && last.FontSize == r.FontSize && last.Link == r.Link &&
                    MathF.Abs(last.X + last.Width - r.X) < 0.01f)
                {
                    merged[^1] = last with { Text = last.Text + r.Text, Width = last.Width + r.Width };
                    continue;
                }
            }
            merged.Add(r);
        }
        return merged;
    }
}
