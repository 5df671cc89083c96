public partial class Jail
{
    public override void Serialize(BinaryWriter writer)
    {
        base.Serialize(writer);
        writer.Write(_jailedFactions.Count);
        foreach (int id in _jailedFactions) writer.Write(id);
    }

    /// <exception cref="InvalidDataException">A prisoner that is not a faction id.</exception>
    public override void Deserialize(BinaryReader reader)
    {
        base.Deserialize(reader);
        // The list object is reused, so without this the loaded ids would join those already held.
        _jailedFactions.Clear();
        int count = reader.ReadInt32();
        // Ids are checked on reading because Update and CheckJailedFactions use them to index
        // region.Factions.
        for (int i = 0; i < count; i++) _jailedFactions.Add(GameSession.CheckFactionIndex(reader.ReadInt32()));
    }
}
