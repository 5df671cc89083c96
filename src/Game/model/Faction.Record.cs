using System.Globalization;

public partial class Faction : ISerializable
{
    /// <summary>Reads a faction from a save record.</summary>
    public Faction(BinaryReader reader)
    {
        KeyName = "";
        Name = "";
        Jailed = -1;
        Deserialize(reader);
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(Id);
        writer.Write(KeyName);
        writer.Write(_reputation);
        writer.Write(Jailed);
        writer.Write(JailedCounter);
        writer.Write(_warnings);
        writer.Write(PopularPassion);
        writer.Write(ActiveTrouble is not null);
        ActiveTrouble?.Serialize(writer);
        writer.Write(ReputationChanges);
    }

    public void Deserialize(BinaryReader reader)
    {
        Id = GameSession.CheckFactionIndex(reader.ReadInt32());
        KeyName = reader.ReadString();
        Name = LangLibrary.GetText("Fractions." + KeyName);
        // Through the setter while still free and at peace, so a damaged value is clamped to 0..20.
        Jailed = -1;
        ActiveTrouble = null;
        Reputation = reader.ReadInt32();
        Jailed = reader.ReadInt32();
        JailedCounter = reader.ReadInt32();
        _warnings = reader.ReadInt32();
        PopularPassion = reader.ReadInt32();
        ActiveTrouble = reader.ReadBoolean() ? new FactionTrouble(reader) : null;
        ReputationChanges = GameSession.ReadingVersion >= GameSession.SAFE_ZONES_SINCE ? reader.ReadInt32() : 0;
    }

    /// <summary>Checks that a faction read from a file sits at the index its id names.</summary>
    internal void CheckPlace(int index)
    {
        if (Id != index) throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Faction {0} is stored in place {1}", Id, index));
    }
}
