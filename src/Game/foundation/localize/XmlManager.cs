using System.Xml;
using Engine.Assets;
using Engine.Core;
using Engine.Json;

/// <summary>
/// Reads the XML data tables of the bundles: a root element "data" whose child elements are the entries,
/// keyed by their names. A text that is not readable XML, or has another root, gives an empty table and a
/// log line.
/// </summary>
public static class XmlManager
{
    private const string RootName = "data";

    /// <summary>One entry per child element: its local name to its inner text; a repeated name keeps its first text.</summary>
    public static void ReadXmlToDicString(TextAsset asset, ref Dictionary<string, string>? dataDict)
    {
        Log.Info(asset.Text);
        dataDict = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Entries(asset))
            dataDict.TryAdd(entry.LocalName, entry.InnerText);
    }

    /// <summary>One record per child element, filled from its attributes, under its qualified name; a repeated name keeps its first record.</summary>
    public static void ReadXmlToDic<T>(TextAsset asset, ref Dictionary<string, T>? dataDict) where T : IXmlReadableData, new()
    {
        Log.Info(asset.Text);
        dataDict = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var entry in Entries(asset))
        {
            if (dataDict.ContainsKey(entry.Name)) continue;
            dataDict[entry.Name] = Record<T>(entry);
        }
    }

    /// <summary>One record per child element, filled from its attributes, in document order.</summary>
    public static void ReadXmlToList<T>(TextAsset asset, ref List<T>? dataList) where T : IXmlReadableData, new()
    {
        dataList = new List<T>();
        foreach (var entry in Entries(asset)) dataList.Add(Record<T>(entry));
    }

    private static T Record<T>(XmlElement entry) where T : IXmlReadableData, new()
    {
        var record = new T();
        record.Initialize(entry.Attributes);
        return record;
    }

    private static IEnumerable<XmlElement> Entries(TextAsset asset)
    {
        var document = SafeXml.Parse(asset.Text);
        if (document is null) return [];
        var root = document.DocumentElement;
        if (root is null || root.Name != RootName)
        {
            Log.Error($"XmlManager: '{asset.Name}' has no root element \"{RootName}\".");
            return [];
        }
        return root.ChildNodes.OfType<XmlElement>();
    }
}
