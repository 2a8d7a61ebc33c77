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
        Assert.Equal(["OK", "앱을 종료할까요?"], doc.Root!.Elements().Select(e => e.Value));
    }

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
}
