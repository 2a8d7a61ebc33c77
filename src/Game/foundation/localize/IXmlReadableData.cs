using System.Xml;

/// <summary>A record filled from the attributes of one XML element of a data table.</summary>
public interface IXmlReadableData
{
    void Initialize(XmlAttributeCollection attributes);
}
