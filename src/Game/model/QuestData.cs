/// <summary>One row of the quest table: what is measured, how much of it is needed, and the star coins paid.</summary>
public readonly struct QuestData
{
    public readonly int Id;

    /// <summary>Star coins paid on completion.</summary>
    public readonly int Reward;

    public readonly int TargetValue;

    /// <summary>The starting value is taken again every time the game scene opens.</summary>
    public readonly bool OneSession;

    /// <summary>The starting value stays 0: the measure itself is compared with the target.</summary>
    public readonly bool SkipPreset;

    /// <summary>The current measure.</summary>
    public readonly Func<int> Value;

    public QuestData(int id, int reward, int targetValue, bool oneSession, bool skipPreset, Func<int> value)
    {
        Id = id;
        Reward = reward;
        TargetValue = targetValue;
        OneSession = oneSession;
        SkipPreset = skipPreset;
        Value = value;
    }

    public override string ToString() => "Quest." + Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
