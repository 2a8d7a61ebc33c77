using System.Text;
using System.Xml;
using Engine.Core;

namespace Engine.Json;

/// <summary>
/// Reads XML text (the language bundles' string tables, which are downloaded) with document type
/// definitions refused and no resolver, so a text can neither expand entities without bound nor make the
/// reader open files or URLs. Depth and size are limited too: tree builders spend time growing with the
/// square of the nesting depth, so a deeply nested text would stall the main thread; a string table needs
/// three levels and tens of kilobytes.
/// </summary>
public static class SafeXml
{
    /// <summary>The deepest nesting read, counting the root element as level one and text as a level of its own.</summary>
    public const int MaxDepth = 256;

    /// <summary>The largest text read, in UTF-8 bytes.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>The parsed document; null, with one log line, when the text is not well-formed, carries a DTD or passes a limit.</summary>
    public static XmlDocument? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("SafeXml: no XML text to read.");
            return null;
        }
        if (text.Length > MaxBytes || Encoding.UTF8.GetByteCount(text) > MaxBytes)
        {
            Log.Warning($"SafeXml: text is larger than {MaxBytes} bytes and is not read.");
            return null;
        }
        try
        {
            // A plain reader walks the text in linear time; only a text within the depth limit is built into a tree.
            if (DeepestLevel(text) > MaxDepth)
            {
                Log.Warning($"SafeXml: text is nested deeper than {MaxDepth} levels and is not read.");
                return null;
            }
            var document = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            document.Load(reader);
            return document;
        }
        catch (XmlException e)
        {
            Log.Warning($"SafeXml: text is not readable XML: {e.Message}");
            return null;
        }
    }

    /// <summary>The deepest level reached, stopping as soon as the limit is passed.</summary>
    private static int DeepestLevel(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), Settings);
        var deepest = 0;
        while (reader.Read())
        {
            deepest = Math.Max(deepest, reader.Depth + 1);
            if (deepest > MaxDepth) break;
        }
        return deepest;
    }
}
