/*
 * Pins the exact JSON text that PushData.SaveToJson writes: member order, number format and
 * lower-case booleans.
 */
using Wendo.Module.Core;

namespace Game.Tests.foundation.core;

public sealed class PushDataTests
{
    [Fact]
    public void The_record_is_written_with_its_members_in_order_and_unquoted_numbers()
    {
        var json = new PushData("daily", "Hello", "Come back", 1f, 2f, false).SaveToJson();
        Assert.Equal("""{"key":"daily","title":"Hello","contents":"Come back","duration":1,"renewTime":2,"isTest":false}""", json);
    }

    [Fact]
    public void Fractions_and_the_test_flag_are_written_as_they_are()
    {
        var json = new PushData("k", "t", "c", 1.5f, 0.25f, true).SaveToJson();
        // The raw string drops its line breaks and indentation at the ends, leaving one line to
        // compare.
        Assert.EndsWith("""
            "duration":1.5,"renewTime":0.25,"isTest":true}
            """, json);
    }
}
