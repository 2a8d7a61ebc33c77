/*
 * Checks how XmlManager turns a TextAsset into a string dictionary, a dictionary of records or a
 * list of records, and what it leaves when the text is refused. Text wraps literal XML in an
 * asset, and Item is the record type that gets filled from an element's attributes through
 * Initialize. The readers take their target by ref, and both null and an existing table are
 * accepted, so the tests read the result back from the variable they passed.
 */
using System.Xml;
using Engine.Assets;
using Tests.Shared;

namespace Game.Tests.foundation.localize;

[Collection(EngineCollection.Name)]
public sealed class XmlManagerTests
{
    private sealed class Item : IXmlReadableData
    {
        public string Id = "";
        public int Count;

        /// <summary>
        /// A missing attribute falls back to an empty id or a zero count, but a count that is
        /// present and not a whole number makes int.Parse throw.
        /// </summary>
        public void Initialize(XmlAttributeCollection attributes)
        {
            Id = attributes["id"]?.Value ?? "";
            Count = int.Parse(attributes["count"]?.Value ?? "0");
        }
    }

    private static TextAsset Text(string xml) => new("table", xml, System.Text.Encoding.UTF8.GetBytes(xml));

    [Fact]
    public void Entries_are_child_elements_by_name_with_their_inner_text_and_the_first_of_a_name_wins()
    {
        using var h = new Harness();
        Dictionary<string, string>? table = null;
        XmlManager.ReadXmlToDicString(Text("<data><confirm>OK</confirm><title>Hello <b>there</b></title><!-- note --><confirm>Again</confirm></data>"), ref table);
        // Inner markup is dropped but its text kept, the XML comment adds no entry, and the second
        // confirm does not replace OK.
        Assert.Equal(new Dictionary<string, string> { ["confirm"] = "OK", ["title"] = "Hello there" }, table);
        Assert.True(h.Log.Contains("<confirm>OK</confirm>"));   // the whole text is logged
    }

    [Fact]
    public void Records_are_filled_from_attributes_in_a_dictionary_or_a_list()
    {
        using var h = new Harness();
        var xml = Text("""<data><apple id="a" count="2"/><pear id="p" count="5"/><apple id="again" count="9"/></data>""");
        Dictionary<string, Item>? byName = null;
        List<Item>? list = null;
        XmlManager.ReadXmlToDic(xml, ref byName);
        XmlManager.ReadXmlToList(xml, ref list);
        // The repeated apple shows the difference: the dictionary keeps the first, with count 2,
        // and ends with two entries, while the list keeps all three in document order.
        Assert.Equal(("a", 2), (byName!["apple"].Id, byName["apple"].Count));
        Assert.Equal(2, byName.Count);
        Assert.Equal(["a", "p", "again"], list!.Select(i => i.Id));
    }

    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<other><confirm>OK</confirm></other>")]
    [InlineData("<!DOCTYPE data [<!ENTITY x \"boom\">]><data><confirm>&x;</confirm></data>")]
    public void An_unreadable_table_is_empty_and_logged(string xml)
    {
        using var h = new Harness();
        // Starts with an old entry, so an empty result proves that a failed read clears the
        // earlier content instead of leaving it in place.
        var table = new Dictionary<string, string> { ["stale"] = "old" };
        Dictionary<string, string>? result = table;
        XmlManager.ReadXmlToDicString(Text(xml), ref result);
        Assert.Empty(result!);
        Assert.Contains(h.Log.Entries, e => e.Level != Engine.Core.LogLevel.Info);
    }

    [Fact]
    public void A_downloaded_table_nested_32000_deep_is_refused_without_stalling_the_frame()
    {
        using var h = new Harness();
        // Well formed on purpose, so the refusal comes from the depth limit of 256 named in the
        // log and not from a syntax error.
        var xml = "<data>" + string.Concat(Enumerable.Repeat("<a>", 32_000)) + "x" + string.Concat(Enumerable.Repeat("</a>", 32_000)) + "</data>";
        Dictionary<string, string>? result = null;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        XmlManager.ReadXmlToDicString(Text(xml), ref result);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 1.0);
        Assert.Empty(result!);
        Assert.True(h.Log.Contains("nested deeper than 256 levels"));
    }
}
