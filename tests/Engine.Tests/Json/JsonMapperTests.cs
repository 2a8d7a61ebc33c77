/*
 * Checks the field-based mapping between records and JSON in JsonMapper: which fields take part,
 * in what order, and what replaces null. The record classes are the fixtures, and their
 * declaration order and initialisers decide the expected results. Writing goes through ToJson,
 * while reading either makes a new record with FromJson or updates one with FromJsonOverwrite.
 * Text that doesn't fit is reported by null or false plus one log entry, whereas ToJson throws for
 * a value that is no record.
 */
using Engine.Core;
using Engine.Json;
using Tests.Shared;

namespace Engine.Tests.Json;

/// <summary>
/// Stored by number, so Sleepy is written as 2 and a read 1 gives Happy. Reordering the members
/// changes what stored text means.
/// </summary>
public enum Mood { Calm, Happy, Sleepy }

[Serializable]
public class Item
{
    public string label = "";
    public int count;
}

/// <summary>
/// Its field comes before those of the derived Record in the written text.
/// </summary>
public class RecordBase
{
    public int baseId;
}

/// <summary>
/// Puts one field of each interesting kind side by side. Fields are written in declaration order,
/// so moving one breaks the expected text of the writing test.
/// </summary>
public class Record : RecordBase
{
    public string name = "";
    public float scale;
    public float half;
    public bool on;
    public Mood mood;
    // The mapper matches fields by their JSON names, private ones included.
#pragma warning disable IDE1006
    [SerializeField] private int secret;
#pragma warning disable IDE0044 // A plain private field, which the mapper must skip.
    /// <summary>
    /// The initial 4 shows that reading leaves the field alone: a test passes 99 under this name
    /// and still expects 4.
    /// </summary>
    private int hidden = 4;
#pragma warning restore IDE0044, IDE1006
    [NonSerialized] public int skipped;
    public int Property { get; set; }
    public Item child = new();
    public List<Item> items = new();
    public int[] numbers = [];
    /// <summary>
    /// Dictionaries are left out by this mapper, so the expected text has no entry for it.
    /// </summary>
    public Dictionary<int, int> notMapped = new();

    /// <summary>
    /// These accessors let the tests set and read the private fields. Being properties, they are
    /// not written themselves.
    /// </summary>
    public int Secret { get => secret; set => secret = value; }
    public int Hidden => hidden;
}

/// <summary>
/// Refers to its own type, so filling null members with fresh records would never end without a
/// depth limit.
/// </summary>
[Serializable]
public class Node
{
    public int value;
    public Node? next;
}

[Collection(EngineCollection.Name)]
public sealed class JsonMapperTests
{
    /// <summary>
    /// A null record, whether in a field or in a list, is written as a default Item with an empty
    /// label and count 0. The property, the NonSerialized field, the unmarked private field and the
    /// dictionary are missing from the text.
    /// </summary>
    [Fact]
    public void Writes_fields_base_first_in_declaration_order_with_nothing_null()
    {
        var record = new Record
        {
            baseId = 7,
            name = "Mina \"아기\"\n\\",
            scale = 1f,
            half = 0.5f,
            on = true,
            mood = Mood.Sleepy,
            Secret = 3,
            skipped = 9,
            Property = 9,
            child = null!,
            items = [new Item { label = "a", count = 1 }, null!],
            numbers = [1, 2],
        };

        Assert.Equal(
            "{\"baseId\":7,\"name\":\"Mina \\\"아기\\\"\\n\\\\\",\"scale\":1,\"half\":0.5,\"on\":true,\"mood\":2,\"secret\":3," +
            "\"child\":{\"label\":\"\",\"count\":0},\"items\":[{\"label\":\"a\",\"count\":1},{\"label\":\"\",\"count\":0}],\"numbers\":[1,2]}",
            JsonMapper.ToJson(record));
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(123456.79f, "123456.79")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    public void Floats_are_written_as_the_shortest_text_that_reads_back_the_same(float value, string expected)
    {
        using var h = new Harness();
        var json = JsonMapper.ToJson(new Record { scale = value });
        // The comma after the number belongs to the match: another field follows scale, so a
        // longer number such as 0.10000000149 would not pass as 0.1.
        Assert.Contains($"\"scale\":{expected},", json);
        Assert.Equal(value, JsonMapper.FromJson<Record>(json)!.scale);
    }

    /// <summary>
    /// Unknown members are skipped without a log entry, and 3.0 is accepted for an integer because
    /// it has no fraction. A null child or list element becomes a default Item, and the absent
    /// numbers keep their initial empty array.
    /// </summary>
    [Fact]
    public void Reading_fills_named_members_keeps_defaults_and_never_leaves_records_or_lists_null()
    {
        using var h = new Harness();
        var record = JsonMapper.FromJson<Record>(
            "{\"name\":\"아기\",\"secret\":5,\"hidden\":99,\"unknown\":{\"x\":[1]},\"mood\":1,\"child\":null,\"items\":[null,{\"count\":3.0}]}")!;

        Assert.Equal("아기", record.name);
        Assert.Equal(5, record.Secret);
        Assert.Equal(4, record.Hidden);
        Assert.Equal(Mood.Happy, record.mood);
        Assert.NotNull(record.child);
        Assert.Equal(["", ""], record.items.Select(i => i.label));
        Assert.Equal([0, 3], record.items.Select(i => i.count));
        Assert.Empty(record.numbers);
        Assert.Empty(h.Log.Entries);
    }

    /// <summary>
    /// The fields of Sheet and Head start as null, so whatever is non-null here was made by the
    /// mapper, down to the list inside the nested head. An explicit null for a string reads as the
    /// empty string.
    /// </summary>
    [Fact]
    public void Missing_nested_records_and_lists_are_made_empty_even_without_initialisers()
    {
        using var h = new Harness();
        var sheet = JsonMapper.FromJson<Sheet>("{}")!;
        Assert.NotNull(sheet.head);
        Assert.NotNull(sheet.head.rows);
        Assert.NotNull(sheet.rows);
        Assert.Equal("", JsonMapper.FromJson<Sheet>("{\"title\":null}")!.title);
    }

    [Serializable]
    public class Sheet
    {
        public string? title;
        public Head head = null!;
        public Item[] rows = null!;
    }

    [Serializable]
    public class Head
    {
        public List<Item> rows = null!;
    }

    /// <summary>
    /// The cases cover broken syntax, a root that is not an object, and values of the wrong kind.
    /// 1.5 has a fraction and 99999999999 exceeds the int maximum of 2147483647, so neither fits
    /// baseId. The log line must name the target type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"name\":\"cut")]
    [InlineData("[1,2]")]
    [InlineData("{\"name\":5}")]
    [InlineData("{\"baseId\":1.5}")]
    [InlineData("{\"baseId\":99999999999}")]
    [InlineData("{\"on\":1}")]
    [InlineData("{\"child\":5}")]
    [InlineData("{\"items\":{}}")]
    [InlineData("{\"items\":[{\"count\":\"3\"}]}")]
    public void Text_that_is_not_JSON_or_does_not_fit_gives_null_and_one_log_line(string text)
    {
        using var h = new Harness();
        Assert.Null(JsonMapper.FromJson<Record>(text));
        var line = Assert.Single(h.Log.Entries);
        Assert.Contains("Record", line.Text);
    }

    [Fact]
    public void Overwrite_changes_only_named_members_and_a_misfit_leaves_the_target_untouched()
    {
        using var h = new Harness();
        var child = new Item { label = "old", count = 1 };
        var target = new Record { name = "keep", half = 0.5f, child = child };

        Assert.True(JsonMapper.FromJsonOverwrite("{\"half\":0.25,\"child\":{\"count\":2}}", target));
        Assert.Equal(("keep", 0.25f), (target.name, target.half));
        // The nested record is updated in place. Code that already holds a reference to the child
        // sees count 2, and its unnamed label stays.
        Assert.Same(child, target.child);
        Assert.Equal(("old", 2), (child.label, child.count));

        // name and child come before the misfit in field order; neither may change.
        Assert.False(JsonMapper.FromJsonOverwrite("{\"name\":\"new\",\"child\":{\"label\":\"new\"},\"items\":7}", target));
        Assert.Equal(("keep", "old"), (target.name, child.label));
        // Only the refused call may log, so a single entry also shows that the first overwrite was
        // silent.
        Assert.Single(h.Log.Entries);
    }

    /// <summary>
    /// Each null next is written as a default Node until the depth limit stops it, and that stop is
    /// logged. Only the start of the text is checked, so the test does not depend on the exact
    /// depth.
    /// </summary>
    [Fact]
    public void A_record_that_holds_its_own_type_ends_at_the_depth_limit()
    {
        using var h = new Harness();
        var json = JsonMapper.ToJson(new Node { value = 1 });
        Assert.StartsWith("{\"value\":1,\"next\":{\"value\":0,\"next\":{", json);
        Assert.True(h.Log.Contains("deeper than"));

        var read = JsonMapper.FromJson<Node>("{\"value\":1,\"next\":{\"value\":2}}")!;
        Assert.Equal(2, read.next!.value);
    }

    /// <summary>
    /// Null is not an error and gives the empty string, unlike a number or a list at the root,
    /// which throws.
    /// </summary>
    [Fact]
    public void Scalars_and_collections_are_not_records()
    {
        Assert.Throws<ArgumentException>(() => JsonMapper.ToJson(5));
        Assert.Throws<ArgumentException>(() => JsonMapper.ToJson(new List<Item>()));
        Assert.Equal("", JsonMapper.ToJson(null));
    }
}
