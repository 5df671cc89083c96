using System.Globalization;

/// <summary>One drawn daily quest: its row, where its measure started, its progress and whether it is done.</summary>
public class Quest : ISerializable
{
    public Quest(QuestData data)
    {
        Data = data;
    }

    /// <summary>Reads a quest from the quests file.</summary>
    /// <exception cref="InvalidDataException">The row id is no longer in the table.</exception>
    public Quest(BinaryReader reader) => Deserialize(reader);

    public QuestData Data { get; private set; }

    public int StartingValue { get; set; }

    /// <summary>Progress: the measure minus the starting value.</summary>
    public int CurrentValue { get; set; }

    public int TargetValue { get; set; }

    public bool Completed { get; set; }

    public string Text => LangLibrary.Format(
        LangLibrary.GetText("Quest." + Data.Id.ToString(CultureInfo.InvariantCulture)), Help.FormatMoney(TargetValue));

    /// <summary>Starts the quest: takes its starting value (unless the row skips it) and the row's target, then measures.</summary>
    public void Preset()
    {
        if (!Data.SkipPreset) StartingValue = Data.Value();
        TargetValue = Data.TargetValue;
        Target();
    }

    /// <summary>Measures the progress; reaching the target completes the quest once and announces it.</summary>
    public void Target()
    {
        if (Completed) return;
        CurrentValue = Data.Value() - StartingValue;
        if (CurrentValue < TargetValue) return;
        Completed = true;
        AchievementProgress.IncreaseBy("Performer", 1);
        Events.Instance.Raise(new QuestCompletedEvent(this));
    }

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(Completed);
        writer.Write(StartingValue);
        writer.Write(CurrentValue);
        writer.Write(TargetValue);
        writer.Write(Data.Id);
    }

    public void Deserialize(BinaryReader reader)
    {
        Completed = reader.ReadBoolean();
        StartingValue = reader.ReadInt32();
        CurrentValue = reader.ReadInt32();
        TargetValue = reader.ReadInt32();
        int id = reader.ReadInt32();
        Data = QuestsLibrary.FindData(id)
            ?? throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture, "Quest {0} is not in the table", id));
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Quest {0}: \"{1}\" ({2}/{3})", Data.Id, Text, CurrentValue, TargetValue);
}
