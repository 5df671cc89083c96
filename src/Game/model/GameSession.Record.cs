using System.Globalization;
using System.Numerics;
using Zelk;

/// <summary>The game's save record: the whole game in one fixed field order, readable back to older versions.</summary>
public partial class GameSession
{
    // Version gates of the older records.
    internal static readonly Version SCENARIO_ID_SINCE = new(1, 3);
    internal static readonly Version AUDIENCE_LIST_AFTER = new(1, 4, 3);
    internal static readonly Version SAFE_ZONES_SINCE = new(1, 1);

    private static readonly Version CurrentVersion = ZelkHelp.ToVersion(GameConst.VERSION);

    private Version _loadedVersionNumber = CurrentVersion;

    /// <summary>
    /// The version of the record being read: the nested readers (world, regions, factions) ask it of the current
    /// game, which is why a game is made current before it is read.
    /// </summary>
    internal static Version ReadingVersion => Current?._loadedVersionNumber ?? CurrentVersion;

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(GameConst.VERSION);
        writer.Write(Scenario is not null);
        if (Scenario is not null) writer.Write(Scenario.Id);
        writer.Write((byte)State);
        writer.Write(_money);
        writer.Write(_turns);
        writer.Write(_moneySpend);
        writer.Write(CoinsSpend);
        writer.Write(ArmyRest);
        writer.Write(SecurityBought);
        writer.Write(BestInvasion);
        writer.Write(BattlesCount);
        writer.Write(LastArmySize);
        writer.Write(MaxOilDerricsLevel);
        writer.Write(RemovedQuestions.Count);
        foreach (int id in RemovedQuestions) writer.Write(id);
        writer.Write(Mark);
        World.Serialize(writer);
        writer.Write(ActiveRegion is not null);
        if (ActiveRegion is not null) writer.Write((int)ActiveRegion.Id);
        Help.Write(writer, MapPosition);
        Help.Write(writer, MapAnchorPoint);
        writer.Write(MapScale.X);
        writer.Write(MapRegionInvaded);
        writer.Write(MapRegionLost);
        writer.Write(WorldInvaded);
        writer.Write(LikeItOfferDismissed);
        // Reserved: fields of earlier builds that nothing uses any more.
        writer.Write(false);
        writer.Write(false);
        writer.Write(0L);
        writer.Write(RegionInvadingCount);
        writer.Write(false);
        writer.Write(MaxCapturedRegions);
        writer.Write(CompletedQuestsCount);
        writer.Write(CoinsFromQuestions);
        writer.Write(CoinsFromQuests);
        writer.Write(HitMissiles.Count);
        foreach (Missile missile in HitMissiles) missile.Serialize(writer);
        AnalyticsHelper.Instance.SerializeGameSessionCache(writer);
        // The current screen adds its values last, so what is written is always fresh.
        GameScreens.Current.SaveRootState();
        SerializableValue.WriteStateValues(writer, StateValues);
    }

    /// <summary>Reads the record into this game, which must be <see cref="Current"/> and freshly made.</summary>
    /// <exception cref="InvalidDataException">The record names a scenario, region or faction that does not exist.</exception>
    public void Deserialize(BinaryReader reader)
    {
        LoadedVersion = reader.ReadString();
        _loadedVersionNumber = ZelkHelp.ToVersion(LoadedVersion);

        bool hasScenario = reader.ReadBoolean();
        if (hasScenario && _loadedVersionNumber >= SCENARIO_ID_SINCE)
        {
            int id = reader.ReadInt32();
            GameScreens.Current.HideQuestButton(true);
            Scenario = FindSavedScenario(id);
            // The world record below is read into the scenario's world.
            LoadWorld();
        }

        State = (States)reader.ReadByte();
        _money = reader.ReadInt32();
        _turns = reader.ReadInt32();
        _moneySpend = reader.ReadInt32();
        CoinsSpend = reader.ReadInt32();
        ArmyRest = reader.ReadInt32();
        SecurityBought = reader.ReadBoolean();
        BestInvasion = reader.ReadInt32();
        BattlesCount = reader.ReadInt32();
        LastArmySize = reader.ReadInt32();
        MaxOilDerricsLevel = reader.ReadInt32();
        // Counts come from the file: they bound the loops but allocate nothing.
        int removed = reader.ReadInt32();
        for (int i = 0; i < removed; i++) RemovedQuestions.Add(reader.ReadInt32());
        Mark = reader.ReadString();
        World.Deserialize(reader);
        ActiveRegion = reader.ReadBoolean() ? World.Regions[CheckRegionIndex(reader.ReadInt32(), World.Regions.Length)] : null;
        MapPosition = Help.ReadVector2(reader);
        MapAnchorPoint = Help.ReadVector2(reader);
        float scale = reader.ReadSingle();
        MapScale = new Vector2(scale, scale);
        MapRegionInvaded = CheckRegionOrNone(reader.ReadInt32(), World.Regions.Length);
        MapRegionLost = CheckRegionOrNone(reader.ReadInt32(), World.Regions.Length);
        WorldInvaded = reader.ReadBoolean();
        LikeItOfferDismissed = reader.ReadBoolean();
        reader.ReadBoolean();
        reader.ReadBoolean();
        reader.ReadInt64();
        RegionInvadingCount = reader.ReadInt32();
        reader.ReadBoolean();
        MaxCapturedRegions = reader.ReadInt32();
        CompletedQuestsCount = reader.ReadInt32();
        CoinsFromQuestions = reader.ReadInt32();
        CoinsFromQuests = reader.ReadInt32();
        HitMissiles.Clear();
        int landed = reader.ReadInt32();
        for (int i = 0; i < landed; i++) HitMissiles.Add(new Missile(reader));
        AnalyticsHelper.Instance.DeserializeGameSessionCache(reader);
        // A key read twice fails the read.
        SerializableValue.ReadStateValues(reader, StateValues);
    }

    /// <summary>A region index read from a file, checked against the world it indexes.</summary>
    /// <exception cref="InvalidDataException">The index is outside the world.</exception>
    internal static int CheckRegionIndex(int index, int count)
    {
        if (index < 0 || index >= count) throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Region index {0} is outside the world", index));
        return index;
    }

    private static int CheckRegionOrNone(int index, int count) => index == -1 ? -1 : CheckRegionIndex(index, count);

    /// <summary>A faction index read from a file, checked against the six factions of a region.</summary>
    /// <exception cref="InvalidDataException">The index is not a faction id.</exception>
    internal static int CheckFactionIndex(int index)
    {
        if (index < 0 || index >= FactionsFactory.COUNT) throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Faction index {0} is not a faction", index));
        return index;
    }

    private static Scenario FindSavedScenario(int id)
    {
        Scenario[] all = Scenarios.All;
        if (id + 1L < 0 || id + 1L >= all.Length) throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Scenario {0} does not exist", id));
        return all[id + 1];
    }
}
