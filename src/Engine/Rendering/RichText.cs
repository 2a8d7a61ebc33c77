/*
 * Turns text with inline tags into a flat list of styled spans. Parse scans the text once,
 * gathering plain characters in a buffer, and hands each possible tag to TryApply, which changes
 * the style state that Parse owns. Before each change the buffer is flushed, so a span carries the
 * style in force when its characters were read. Tags that TryApply rejects stay in the text as
 * written.
 */
using System.Globalization;

namespace Engine.Rendering;

/// <summary>
/// Splits rich text into spans of one colour, weight, size and link. A link is written
/// <c>&lt;link="id"&gt;words&lt;/link&gt;</c>; its words are marked with the id so a tap on them can be told apart.
/// </summary>
public static class RichText
{
    /// <summary>A piece of text in one style.</summary>
    public readonly record struct Span(string Text, Color Color, bool Bold, float FontSize, string? Link = null);

    /// <summary>
    /// Lookups ignore case. A name missing here makes the whole color tag count as ordinary text.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = Color.Red,
        ["green"] = new(0f, 0.5f, 0f),
        ["lime"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new(1f, 1f, 0f),
        ["cyan"] = Color.Cyan,
        ["aqua"] = Color.Cyan,
        ["magenta"] = Color.Magenta,
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["orange"] = new(1f, 0.647f, 0f),
        ["purple"] = new(0.5f, 0f, 0.5f),
        ["brown"] = new(0.647f, 0.165f, 0.165f),
    };

    /// <summary>The spans of <paramref name="text"/>; without <paramref name="rich"/> the whole text is one span.</summary>
    public static List<Span> Parse(string text, Color color, bool bold, float size, bool rich)
    {
        var spans = new List<Span>();
        if (!rich)
        {
            spans.Add(new Span(text, color, bold, size));
            return spans;
        }
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        // A count, not a flag, so nested tags work: in <b>a<b>b</b>c</b> the c is still bold at
        // depth 1.
        var boldDepth = 0;
        var links = new Stack<string>();
        var sb = new System.Text.StringBuilder();
        void Flush()
        {
            // Tags with nothing between them add no span. Otherwise the innermost open color, size
            // and link apply, and the caller's values where none is open.
            if (sb.Length == 0) return;
            spans.Add(new Span(sb.ToString(), colors.Count > 0 ? colors.Peek() : color, bold || boldDepth > 0, sizes.Count > 0 ? sizes.Peek() : size,
                links.Count > 0 ? links.Peek() : null));
            sb.Clear();
        }
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.Substring(i + 1, close - i - 1);
                    // On rejection only the '<' is kept as text and the scan moves on one
                    // character, so a later tag is still found: in "1 < 2 <b>x</b>" the first try
                    // sees "2 <b" and fails, then <b> is read properly.
                    if (TryApply(tag, colors, sizes, links, ref boldDepth, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        // Callers get at least one span, even for empty text or text made only of tags.
        if (spans.Count == 0) spans.Add(new Span("", color, bold, size));
        return spans;
    }

    /// <summary>The text without the tags that <see cref="Parse"/> understands.</summary>
    public static string StripTags(string text)
    {
        var spans = Parse(text, Color.White, false, 1f, true);
        // Only the text of each span is used, so the style arguments passed above have no effect
        // on the result.
        return string.Concat(spans.Select(s => s.Text));
    }

    private static bool TryApply(string tag, Stack<Color> colors, Stack<float> sizes, Stack<string> links, ref int boldDepth, Action flush)
    {
        // Each kind of tag has its own state, so tags may overlap: in <b><color=red>x</b>y</color>
        // the y is red but not bold. A closing tag with nothing open is removed without effect.
        var t = tag.Trim();
        if (t.Equals("/link", StringComparison.OrdinalIgnoreCase)) { flush(); if (links.Count > 0) links.Pop(); return true; }
        if (t.StartsWith("link=", StringComparison.OrdinalIgnoreCase))
        {
            flush();
            links.Push(t[5..].Trim().Trim('"', '\''));
            return true;
        }
        if (t.Equals("b", StringComparison.OrdinalIgnoreCase)) { flush(); boldDepth++; return true; }
        // Stopping at 0 keeps a stray </b> from cancelling a later <b>.
        if (t.Equals("/b", StringComparison.OrdinalIgnoreCase)) { flush(); boldDepth = Math.Max(0, boldDepth - 1); return true; }
        if (t.Equals("/color", StringComparison.OrdinalIgnoreCase)) { flush(); if (colors.Count > 0) colors.Pop(); return true; }
        if (t.Equals("/size", StringComparison.OrdinalIgnoreCase)) { flush(); if (sizes.Count > 0) sizes.Pop(); return true; }
        if (t.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = t[6..].Trim('"', '\'', ' ');
            Color c;
            // A leading '#' selects the hex parser, anything else the name table. Failure returns
            // before the flush, so no state has changed.
            if (value.StartsWith('#') ? !ColorFormats.TryParseHex(value, out c) : !Named.TryGetValue(value, out c)) return false;
            flush();
            colors.Push(c);
            return true;
        }
        // The invariant culture reads "1.5" alike on every machine. A size that is not a number or
        // not above zero, such as size=0, falls through and stays visible as text.
        if (t.StartsWith("size=", StringComparison.OrdinalIgnoreCase) &&
            float.TryParse(t[5..].Trim('"', '\''), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0)
        {
            flush();
            sizes.Push(s);
            return true;
        }
        return false;
    }
}
