using System.Globalization;

public partial class Region : ISerializable
{
    /// <summary>Number of regions of every world.</summary>
    internal const int COUNT = (int)Names.Mapleland + 1;

    /// <summary>Reads a region from a save record.</summary>
    public Region(BinaryReader reader)
        : this(Names.Tyrania)
    {
        Deserialize(reader);
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write((int)Id);
        foreach (Faction faction in Factions) faction.Serialize(writer);
        writer.Write(MayorLeft);
        writer.Write((int)State);
        writer.Write(Missile is not null);
        Missile?.Serialize(writer);
        writer.Write(LastIncome);
        writer.Write(AdditionalOutcome);
        writer.Write(SafeZoneUntil);
        writer.Write(LastAudienceFactions.Count);
        foreach (Faction faction in LastAudienceFactions) writer.Write(faction.Id);
        writer.Write(_activeTrouble is not null);
        _activeTrouble?.Serialize(writer);
        writer.Write(_holdedTime);
        writer.Write(Events.Count);
        foreach (RegionEvent e in Events) e.Serialize(writer);
        OilDerrick.Serialize(writer);
        Jail.Serialize(writer);
        Bank.Serialize(writer);
        AgitpropTower.Serialize(writer);
        writer.Write(WarSafeZone);
    }

    /// <summary>
    /// Reads the region's state. Neighbours, ruler face, battle strength and map-message counts are not in the
    /// record: they stay as the world factory built them.
    /// </summary>
    /// <exception cref="InvalidDataException">An id, state or faction index that does not exist.</exception>
    public void Deserialize(BinaryReader reader)
    {
        Id = (Names)GameSession.CheckRegionIndex(reader.ReadInt32(), COUNT);
        var factions = new Faction[FactionsFactory.COUNT];
        for (int i = 0; i < factions.Length; i++)
        {
            factions[i] = new Faction(reader);
            factions[i].CheckPlace(i);
        }
        Factions = factions;
        MayorLeft = reader.ReadInt32();
        int state = reader.ReadInt32();
        if (!Enum.IsDefined((States)state)) throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Region state {0} does not exist", state));
        State = (States)state;
        if (reader.ReadBoolean()) Missile = new Missile(reader);
        LastIncome = reader.ReadInt32();
        AdditionalOutcome = reader.ReadInt32();
        SafeZoneUntil = reader.ReadInt32();
        LastAudienceFactions = ReadAudienceHistory(reader);
        // Straight into the fields: the trouble's setter would start a safe zone, the time's an achievement.
        _activeTrouble = reader.ReadBoolean() ? new RegionTrouble(reader) : null;
        _holdedTime = reader.ReadInt32();
        int events = reader.ReadInt32();
        for (int i = 0; i < events; i++) Events.Add(new RegionEvent(reader));
        OilDerrick = new OilDerrick();
        OilDerrick.Deserialize(reader);
        Jail = new Jail();
        Jail.Deserialize(reader);
        Bank = new Bank();
        Bank.Deserialize(reader);
        AgitpropTower = new AgitpropTower();
        AgitpropTower.Deserialize(reader);
        if (GameSession.ReadingVersion >= GameSession.SAFE_ZONES_SINCE) WarSafeZone = reader.ReadInt32();
    }

    // Old records kept only the last audience, and wrote 0 for none, so police (0) cannot be told from none.
    private Queue<Faction> ReadAudienceHistory(BinaryReader reader)
    {
        var history = new Queue<Faction>();
        if (GameSession.ReadingVersion > GameSession.AUDIENCE_LIST_AFTER)
        {
            int count = reader.ReadInt32();
            for (int i = 0; i < count; i++) history.Enqueue(Factions[GameSession.CheckFactionIndex(reader.ReadInt32())]);
        }
        else
        {
            int last = reader.ReadInt32();
            if (last >= 1) history.Enqueue(Factions[GameSession.CheckFactionIndex(last)]);
        }
        return history;
    }
}
