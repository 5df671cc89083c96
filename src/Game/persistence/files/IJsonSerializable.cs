/*
 * Lets an object write its state into a JsonNode and take it back from one.
 */
using Zelk.Json;

public interface IJsonSerializable
{
    void Serialize(JsonNode node);

    void Deserialize(JsonNode node);
}
