/*
 * Checks that SafeXml parses ordinary documents and refuses those with a DTD, broken markup, too
 * much nesting or too many bytes. A refusal is a null result plus one log entry, never an
 * exception. The limits are tested at their exact edge through MaxDepth and MaxBytes, with
 * documents built to the needed depth or size.
 */
using System.Diagnostics;
using System.Xml;
using Engine.Json;
using Tests.Shared;

namespace Engine.Tests.Json;

[Collection(EngineCollection.Name)]
public sealed class SafeXmlTests
{
    [Fact]
    public void Reads_a_string_table()
    {
        var doc = SafeXml.Parse("<?xml version=\"1.0\" encoding=\"utf-8\"?><data><confirm>OK</confirm><exit_app>앱을 종료할까요?</exit_app></data>")!;
        Assert.Equal(["OK", "앱을 종료할까요?"], doc.DocumentElement!.ChildNodes.OfType<XmlElement>().Select(e => e.InnerText));
    }

    /// <summary>
    /// The first three cases carry a DTD: nested entities, an external subset and an entity that
    /// points to a file. The last two are a tag that is never closed and empty text.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE data [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]><data><x>&b;</x></data>")]
    [InlineData("<!DOCTYPE data SYSTEM \"file:///etc/passwd\"><data/>")]
    [InlineData("<!DOCTYPE data [<!ENTITY f SYSTEM \"file:///etc/hostname\">]><data><x>&f;</x></data>")]
    [InlineData("<data><x></data>")]
    [InlineData("")]
    public void Documents_with_a_DTD_or_broken_markup_give_null_and_one_log_line(string text)
    {
        using var h = new Harness();
        Assert.Null(SafeXml.Parse(text));
        Assert.Contains("SafeXml", Assert.Single(h.Log.Entries).Text);
    }

    /// <summary>A root element holding <paramref name="levels"/> - 1 nested elements, the innermost empty.</summary>
    private static string Nested(int levels) =>
        "<data>" + string.Concat(Enumerable.Repeat("<a>", levels - 2)) + "<b/>" + string.Concat(Enumerable.Repeat("</a>", levels - 2)) + "</data>";

    [Theory]
    [InlineData(3, true)]
    [InlineData(SafeXml.MaxDepth - 1, true)]
    [InlineData(SafeXml.MaxDepth, true)]
    [InlineData(SafeXml.MaxDepth + 1, false)]
    [InlineData(32_000, false)]
    [InlineData(64_000, false)]
    public void Nesting_is_read_up_to_the_depth_limit_and_refused_past_it_in_bounded_time(int levels, bool read)
    {
        using var h = new Harness();
        var text = Nested(levels);
        // Only the parse is timed, not the building of the text. The bound matters for the 32,000
        // and 64,000 level cases, which must be turned down quickly and without exhausting the
        // stack.
        var clock = Stopwatch.StartNew();
        var doc = SafeXml.Parse(text);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 1.0);
        if (read)
        {
            Assert.NotNull(doc);
            Assert.Empty(h.Log.Entries);
        }
        else
        {
            Assert.Null(doc);
            // The limit appears here as a literal 256, not through MaxDepth, so this text has to
            // be kept in step with the constant.
            Assert.Contains("nested deeper than 256 levels", Assert.Single(h.Log.Entries).Text);
        }
    }

    [Theory]
    [InlineData(SafeXml.MaxBytes, true)]
    [InlineData(SafeXml.MaxBytes + 1, false)]
    public void Text_is_read_up_to_the_size_limit_in_utf8_bytes(int bytes, bool read)
    {
        using var h = new Harness();
        // Three-byte Hangul fills most of the text, so the limit counts bytes, not characters.
        const string open = "<data><x>", close = "</x></data>";
        // The tags take 9 + 11 = 20 bytes. For 4194304 bytes that leaves 4194284, filled by
        // 1398094 three-byte characters and 2 single-byte ones.
        var filler = bytes - open.Length - close.Length;
        var text = open + new string('가', filler / 3) + new string('a', filler % 3) + close;
        // Guards the construction above, since a text one byte off would test the wrong side of
        // the limit.
        Assert.Equal(bytes, System.Text.Encoding.UTF8.GetByteCount(text));

        var doc = SafeXml.Parse(text);

        Assert.Equal(read, doc is not null);
        if (!read) Assert.Contains("larger than 4194304 bytes", Assert.Single(h.Log.Entries).Text);
    }
}
