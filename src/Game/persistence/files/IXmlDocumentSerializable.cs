/*
 * Lets an object fill an XmlDocument in memory, which Storage then saves, and restore itself from
 * a parsed one.
 */
using System.Xml;

public interface IXmlDocumentSerializable
{
    void Serialize(XmlDocument document);

    void Deserialize(XmlDocument document);
}
