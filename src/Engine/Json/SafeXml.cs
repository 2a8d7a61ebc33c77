using System.Xml;
using System.Xml.Linq;
using Engine.Core;

namespace Engine.Json;

/// <summary>
/// Reads XML text (the language bundles' string tables) with document type definitions refused and no
/// resolver, so a text can neither expand entities without bound nor make the reader open files or URLs.
/// </summary>
public static class SafeXml
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>The parsed document; null, with one log line, when the text is not well-formed or carries a DTD.</summary>
    public static XDocument? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("SafeXml: no XML text to read.");
            return null;
        }
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            return XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            Log.Warning($"SafeXml: text is not readable XML: {e.Message}");
            return null;
        }
    }
}
