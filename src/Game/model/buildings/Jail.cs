using System.Globalization;

/// <summary>
/// Holds factions the ruler has locked away; a jailed faction's reputation is frozen while it serves.
/// Wards: one per level, at most four. Sentence: 6 turns up to level 4, then <c>Level + 2</c>.
/// </summary>
public partial class Jail : Building
{
    // Faction ids of this jail's own region, in the order jailed.
    private readonly List<int> _jailedFactions = new();

    public Jail()
        : base(JAIL)
    {
    }

    /// <summary>Prisoners' faction ids, in the order jailed.</summary>
    internal IReadOnlyList<int> JailedFactions => _jailedFactions;

    /// <summary>True while a ward is free.</summary>
    public bool IsLeftFreeWard => _jailedFactions.Count < _jailSize;

    private int _jailSize => Math.Min(Level, GameConst.MAX_JAIL_SIZE);

    private int _jailedTime => Level < 5 ? GameConst.JAIL_BY : Level + 2;

    /// <summary>Jails the faction when a ward is free; false (and no change) when the jail is full.</summary>
    public bool JailFaction(Faction faction)
    {
        if (!IsLeftFreeWard) return false;
        _jailedFactions.Add(faction.Id);
        faction.SetJailed(_jailedTime);
        Kumbra.Player.RealPlayer.TotalJails++;
        AchievementProgress.IncreaseBy("Punisher", 1);
        return true;
    }

    /// <summary>
    /// One turn of the sentences. A sentence at 0 leaves the list on the next update; a jail at level 0 (sabotaged)
    /// keeps its prisoners and their terms until it is built again.
    /// </summary>
    public void Update(Region region)
    {
        if (Level <= 0 && _jailedFactions.Count > 0) return;
        int i = 0;
        while (i < _jailedFactions.Count)
        {
            Faction faction = region.Factions[_jailedFactions[i]];
            faction.Jailed--;
            if (faction.Jailed < 0) _jailedFactions.RemoveAt(i);
            else i++;
        }
    }

    /// <summary>After damage: frees random prisoners, with reputation 7, until they no longer outnumber the level.</summary>
    public void CheckJailedFactions(Region region)
    {
        while (_jailedFactions.Count > Level)
        {
            int index = Help.Random.Next(_jailedFactions.Count);
            Faction faction = region.Factions[_jailedFactions[index]];
            _jailedFactions.RemoveAt(index);
            faction.Jailed = 0;
            faction.Reputation = GameConst.JAIL_DESTROYED_REPUTATION;
        }
    }

    public override BuildingParam GetInfo(out int count, out string info)
    {
        int level = Level;
        if (level < 4)
        {
            count = level;
            info = string.Format(CultureInfo.InvariantCulture, "{0} → {1} {2}",
                level, level + 1, LangLibrary.GetNumeral(level + 1, "Building.Jail"));
            return BuildingParam.Jail;
        }
        count = level + 2;
        info = string.Format(CultureInfo.InvariantCulture, "{0} → {1} {2}",
            level + 2, level + 3, LangLibrary.GetNumeral(level + 3, "Building.Turn"));
        return BuildingParam.Time;
    }
}
