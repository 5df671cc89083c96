public partial class Missile : ISerializable
{
    /// <summary>Reads a missile from a save record.</summary>
    public Missile(BinaryReader reader) => Deserialize(reader);

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(Origin);
        writer.Write(Target);
        writer.Write(LaunchedTurn);
        writer.Write(HitTurn);
    }

    /// <exception cref="InvalidDataException">The origin or the target is not a region.</exception>
    public void Deserialize(BinaryReader reader)
    {
        Origin = GameSession.CheckRegionIndex(reader.ReadInt32(), Region.COUNT);
        Target = GameSession.CheckRegionIndex(reader.ReadInt32(), Region.COUNT);
        LaunchedTurn = reader.ReadInt32();
        HitTurn = reader.ReadInt32();
    }
}
