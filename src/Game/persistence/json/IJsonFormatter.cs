namespace Zelk.Json;

/// <summary>A document format: the text form or the binary form of a node tree.</summary>
public interface IJsonFormatter
{
    /// <summary>Writes the tree to the stream, then closes the stream.</summary>
    void Serialize(Stream stream, JsonNode? node);

    /// <summary>Reads one tree from the stream (null for a null document), then closes the stream.</summary>
    JsonNode? Deserialize(Stream stream);
}
