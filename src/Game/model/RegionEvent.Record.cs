public partial class RegionEvent : ISerializable
{
    /// <summary>Reads an event from a save record.</summary>
    public RegionEvent(BinaryReader reader) => Deserialize(reader);

    public void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)Type);
        writer.Write(StartTurn);
        writer.Write(WasNoticed);
        writer.Write(Faction);
    }

    /// <exception cref="InvalidDataException">The faction is neither -1 (region-wide) nor a faction id.</exception>
    public void Deserialize(BinaryReader reader)
    {
        Type = (Types)reader.ReadByte();
        StartTurn = reader.ReadInt32();
        WasNoticed = reader.ReadBoolean();
        int faction = reader.ReadInt32();
        Faction = faction == -1 ? -1 : GameSession.CheckFactionIndex(faction);
    }
}
