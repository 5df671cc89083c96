public abstract partial class Trouble<TTypes> : ISerializable
{
    /// <summary>Reads a trouble from a save record: the turn is the stored one, not the current game's.</summary>
    private protected Trouble(BinaryReader reader) => Deserialize(reader);

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(Convert.ToByte(Type, System.Globalization.CultureInfo.InvariantCulture));
        writer.Write(StartedTurn);
    }

    /// <summary>Reads the type and the start turn; the id and the names follow from the type.</summary>
    public void Deserialize(BinaryReader reader)
    {
        byte type = reader.ReadByte();
        Type = (TTypes)Enum.ToObject(typeof(TTypes), type);
        StartedTurn = reader.ReadInt32();
        Create(RowOf(Type));
    }

    /// <summary>The type's row of the kind's table; null for a type outside it.</summary>
    private protected abstract (int id, string nameKey, string keyName)? RowOf(TTypes type);
}
