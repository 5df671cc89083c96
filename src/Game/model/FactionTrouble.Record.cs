public partial class FactionTrouble : ISerializable
{
    /// <summary>Reads a trouble from a save record; id and names follow from the type.</summary>
    public FactionTrouble(BinaryReader reader) => Deserialize(reader);

    public void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)Type);
        writer.Write(StartedTurn);
    }

    public void Deserialize(BinaryReader reader)
    {
        Type = (Types)reader.ReadByte();
        StartedTurn = reader.ReadInt32();
        Create();
    }
}
