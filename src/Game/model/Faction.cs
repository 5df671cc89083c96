/// <summary>One faction of a region: its reputation with the ruler, its trouble and its jail state.</summary>
public partial class Faction
{
    private int _reputation;
    private int _warnings;

    public Faction(int id, string keyName)
    {
        Id = id;
        KeyName = keyName;
        Name = LangLibrary.GetText("Fractions." + keyName);
        Reputation = GameConst.STARTING_REPUTATION;
        ReputationChanges = 0;
        Jailed = -1;
        JailedCounter = 0;
        _warnings = 0;
        PopularPassion = 0;
    }

    public int Id { get; private set; }

    /// <summary>Localized name; re-read after a language change.</summary>
    public string Name { get; set; }

    public string KeyName { get; private set; }

    /// <summary>
    /// Reputation with the ruler, 0 to 20, at most 10 during a war. Every change goes through the clamp and is
    /// added (as the clamped difference) to <see cref="ReputationChanges"/>; a jailed faction ignores changes.
    /// </summary>
    public int Reputation
    {
        get => _reputation;
        set
        {
            if (Jailed > 0) return;
            int ceiling = ActiveTrouble?.Type == FactionTrouble.Types.War
                ? GameConst.REPUTATION_MAX_LEVEL
                : GameConst.REPUTATION_MAX_TWICE;
            int stored = Math.Clamp(value, 0, ceiling);
            int old = _reputation;
            _reputation = stored;
            ReputationChanges += stored - old;
        }
    }

    /// <summary>Sum of the reputation changes since the last reset: the report's per-turn change.</summary>
    public int ReputationChanges { get; set; }

    public FactionTrouble? ActiveTrouble { get; set; }

    /// <summary>Set when jailed, so the report can show it once; not stored.</summary>
    public bool JustJailed { get; set; }

    /// <summary>-1 = free; above 0 = turns left in jail; 0 = sentence served, not yet released.</summary>
    public int Jailed { get; set; }

    /// <summary>Jailings since the last assassination attempt.</summary>
    public int JailedCounter { get; set; }

    /// <summary>Plot warnings received.</summary>
    public int Warnings
    {
        get => _warnings;
        set
        {
            _warnings = value;
            AchievementProgress.IncreaseBy("Risk", 1);
        }
    }

    /// <summary>Turns without a trouble; 20 means a popular-passion demand.</summary>
    public int PopularPassion { get; set; }

    /// <summary>The faction goes to war: its reputation drops to 5 and cannot pass 10 until the war ends.</summary>
    public void StartWar()
    {
        PopularPassion = 0;
        ActiveTrouble = new FactionTrouble(FactionTrouble.Types.War);
        Reputation = GameConst.WAR_REPUTATION;
        ReputationChanges = 0;
    }

    /// <summary>Locks the faction away for <paramref name="term"/> turns. Only the jail calls it.</summary>
    public void SetJailed(int term)
    {
        Reputation = GameConst.JAILED_REPUTATION;
        JustJailed = true;
        Jailed = term;
        JailedCounter++;
        AchievementProgress.IncreaseBy("Punisher", 1);
    }

    public override string ToString() => $"{KeyName} {Reputation}";
}
