/// <summary>
/// Lets an object write and read itself in binary form; Storage.LoadBinary passes -1 as the
/// version.
/// </summary>
public interface IBinarySerializable
{
    void Serialize(BinaryWriter writer);

    void Deserialize(BinaryReader reader, int version);
}
