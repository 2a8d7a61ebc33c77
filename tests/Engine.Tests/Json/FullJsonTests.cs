/*
 * Checks that FullJson writes lists, dictionaries and plain records as exact compact text, and
 * that it reads the same text back. The two record classes supply the field names that appear in
 * that text. Input it can't read yields null and a log entry instead of an exception.
 */
using Engine.Json;
using Tests.Shared;

namespace Engine.Tests.Json;

/// <summary>
/// The lower-case field names are part of the expected text, so renaming a field changes the JSON.
/// </summary>
public class KeyValueRecord
{
    public int key;
    public int value;

    /// <summary>
    /// Declared by hand because C# stops supplying an empty constructor once another one exists.
    /// </summary>
    public KeyValueRecord() { }
    public KeyValueRecord(int key, int value) => (this.key, this.value) = (key, value);
}

public class ClearRecord
{
    public int index;
    /// <summary>
    /// Must start non-null: the initialiser in the writing test adds entries to this instance and
    /// does not assign a new one.
    /// </summary>
    public Dictionary<int, int> clearDictionary = new();
}

[Collection(EngineCollection.Name)]
public sealed class FullJsonTests
{
    /// <summary>
    /// Integer keys become quoted strings, entries keep the order they were added in, and neither
    /// Hangul nor angle brackets are escaped. One list is passed as object, so its contents must be
    /// found from the runtime type.
    /// </summary>
    [Fact]
    public void Writes_the_compact_texts_progress_is_stored_in()
    {
        Assert.Equal("[{\"key\":2,\"value\":5},{\"key\":0,\"value\":7}]",
            FullJson.Serialize(new List<KeyValueRecord> { new(2, 5), new(0, 7) }));
        Assert.Equal("{\"2\":3,\"0\":1}", FullJson.Serialize(new Dictionary<int, int> { [2] = 3, [0] = 1 }));
        Assert.Equal("[{\"index\":2,\"clearDictionary\":{\"5\":1,\"7\":2}}]",
            FullJson.Serialize<object>(new List<ClearRecord> { new() { index = 2, clearDictionary = { [5] = 1, [7] = 2 } } }));
        Assert.Equal("[]", FullJson.Serialize(new List<KeyValueRecord>()));
        Assert.Equal("{\"아기\":\"<b>\"}", FullJson.Serialize(new Dictionary<string, string> { ["아기"] = "<b>" }));
    }

    [Fact]
    public void Reads_back_what_it_wrote()
    {
        var clears = FullJson.Deserialize<List<ClearRecord>>("[{\"index\":2,\"clearDictionary\":{\"5\":1,\"7\":2}}]")!;
        Assert.Equal(2, clears[0].index);
        Assert.Equal([new(5, 1), new(7, 2)], clears[0].clearDictionary);
        Assert.Equal([(2, 5), (0, 7)], FullJson.Deserialize<List<KeyValueRecord>>("[{\"key\":2,\"value\":5},{\"key\":0,\"value\":7}]")!
            .Select(kv => (kv.key, kv.value)));
    }

    /// <summary>
    /// The cases are empty text, a cut-off object, a key that is not an integer, and an array where
    /// an object is needed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"2\":")]
    [InlineData("{\"x\":1}")]
    [InlineData("[1]")]
    public void Unreadable_text_gives_nothing_and_one_log_line(string text)
    {
        using var h = new Harness();
        Assert.Null(FullJson.Deserialize<Dictionary<int, int>>(text));
        Assert.Contains("FullJson", Assert.Single(h.Log.Entries).Text);
    }
}
