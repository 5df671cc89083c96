using System.Globalization;

/// <summary>
/// Now and then raises the reputation of random factions: one cross every third turn at level 1, every second
/// turn at level 2, and from level 3 on <c>Level - 2</c> crosses (at least one) every turn.
/// </summary>
public partial class AgitpropTower : Building
{
    private int _progress;

    public AgitpropTower()
        : base(AGITPROP_TOWER)
    {
    }

    /// <summary>Turns counted towards the next gain.</summary>
    internal int Progress => _progress;

    /// <summary>One turn of propaganda in the tower's region.</summary>
    public void Agitate(Region region)
    {
        if (Level <= 0)
        {
            _progress = 0;
            return;
        }
        _progress++;
        if (_progress < Math.Max(4 - Level, 1)) return;
        _progress = 0;
        // Independent draws: one faction may gain several times, and a draw on a jailed or maxed faction is spent.
        int gains = Math.Max(Level - 2, 1);
        for (int i = 0; i < gains; i++)
        {
            Faction faction = region.Factions[Help.Random.Next(region.Factions.Length)];
            faction.Reputation = faction.Reputation + 1;
        }
    }

    public override BuildingParam GetInfo(out int count, out string info)
    {
        int level = Level;
        if (level <= 2)
        {
            count = 4 - level;
            info = string.Format(CultureInfo.InvariantCulture, "{0} → {1} {2}",
                4 - level, 3 - level, LangLibrary.GetNumeral(3 - level, "Building.Turn"));
            return BuildingParam.Time;
        }
        count = level - 2;
        info = string.Format(CultureInfo.InvariantCulture, "{0} → {1} {2}",
            level - 2, level - 1, LangLibrary.GetNumeral(level - 1, "Building.Cross"));
        return BuildingParam.Reputation;
    }
}
