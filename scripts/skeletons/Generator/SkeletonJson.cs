/*
 * Writes a model as JSON text with its own line breaks. Format walks the top members in their
 * order, puts each entry of an array or object on its own line, and leaves the inside of an entry
 * to ToJsonString. Skins go to WriteSkins, which goes two levels deeper so that each attachment
 * has its own line.
 */
using System.Text.Json.Nodes;

namespace BabySkeletons;

/// <summary>The skeleton files' text: one line per bone, slot, attachment and animation, so their diffs show what changed.</summary>
internal static class SkeletonJson
{
    public static string Format(JsonObject json)
    {
        // A fixed line end gives the same text on each system, which matters because
        // SkeletonFiles.Run compares it with the file character by character.
        var w = new StringWriter { NewLine = "\n" };
        w.WriteLine("{");
        var members = json.ToList();
        for (var i = 0; i < members.Count; i++)
        {
            var (name, value) = (members[i].Key, members[i].Value!);
            var comma = i + 1 < members.Count ? "," : "";
            w.Write($"  {Quote(name)}: ");
            switch (value)
            {
                case JsonArray array when array.Count > 0:
                    w.WriteLine("[");
                    for (var k = 0; k < array.Count; k++) w.WriteLine($"    {array[k]!.ToJsonString()}{(k + 1 < array.Count ? "," : "")}");
                    w.WriteLine($"  ]{comma}");
                    break;
                // Must stand before the general object case, which would put a whole skin on one
                // line.
                case JsonObject obj when name == "skins":
                    WriteSkins(w, obj);
                    w.WriteLine($"  }}{comma}");
                    break;
                case JsonObject obj when obj.Count > 0:
                    w.WriteLine("{");
                    var entries = obj.ToList();
                    for (var k = 0; k < entries.Count; k++)
                        w.WriteLine($"    {Quote(entries[k].Key)}: {entries[k].Value!.ToJsonString()}{(k + 1 < entries.Count ? "," : "")}");
                    w.WriteLine($"  }}{comma}");
                    break;
                // Plain values land here, as do empty arrays and empty objects other than skins,
                // written as [] or {}; a null member would throw.
                default:
                    w.WriteLine($"{value.ToJsonString()}{comma}");
                    break;
            }
        }
        w.WriteLine("}");
        return w.ToString();
    }

    /// <summary>
    /// Writes the opening brace but not the closing one, which Format adds with its comma.
    /// </summary>
    private static void WriteSkins(StringWriter w, JsonObject skinsObject)
    {
        w.WriteLine("{");
        var skins = skinsObject.ToList();
        for (var k = 0; k < skins.Count; k++)
        {
            w.WriteLine($"    {Quote(skins[k].Key)}: {{");
            var slots = skins[k].Value!.AsObject().ToList();
            for (var m = 0; m < slots.Count; m++)
            {
                w.WriteLine($"      {Quote(slots[m].Key)}: {{");
                var attachments = slots[m].Value!.AsObject().ToList();
                for (var n = 0; n < attachments.Count; n++)
                    w.WriteLine($"        {Quote(attachments[n].Key)}: {attachments[n].Value!.ToJsonString()}{(n + 1 < attachments.Count ? "," : "")}");
                w.WriteLine($"      }}{(m + 1 < slots.Count ? "," : "")}");
            }
            w.WriteLine($"    }}{(k + 1 < skins.Count ? "," : "")}");
        }
    }

    private static string Quote(string s) => JsonValue.Create(s)!.ToJsonString();
}
