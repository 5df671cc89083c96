/*
 * Lets an object stream itself through XmlWriter and XmlReader; Storage.LoadXml passes -1 as the
 * version.
 */
using System.Xml;

public interface IXmlSerializable
{
    void Serialize(XmlWriter writer);

    void Deserialize(XmlReader reader, int version);
}
