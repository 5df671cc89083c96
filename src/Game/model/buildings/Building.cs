/// <summary>
/// One of a region's four buildings: unbuilt at level 0, built at level 1, upgraded up to level 10.
/// </summary>
public abstract partial class Building
{
    public const string BANK = "Bank";
    public const string AGITPROP_TOWER = "Agitprop";
    public const string OIL_DERRICKS = "OilDerricks";
    public const string JAIL = "Jail";

    private int _level;

    protected Building(string keyName)
    {
        KeyName = keyName;
    }

    /// <summary>Key of the building's texts, sprites, sounds and analytics.</summary>
    public string KeyName { get; }

    /// <summary>0 = not built. A negative value is ignored; anything else is stored as given.</summary>
    public int Level
    {
        get => _level;
        set
        {
            if (value < 0) return;
            _level = value;
        }
    }

    /// <summary>Money price of the next level: 500,000 doubled per level above 1 (0 while unbuilt).</summary>
    public int UpgradeMoneyCost => LevelPower * GameConst.UPGRADE_BUILDING_MONEY_COST;

    /// <summary>Star-coin price of the next level: 50 doubled per level above 1 (0 while unbuilt).</summary>
    public int UpgradeStarsCost => LevelPower * GameConst.UPGRADE_BUILDING_STARS_COST;

    // At level 0 the power is one half, which truncates to 0: nothing to upgrade yet.
    private int LevelPower => (int)Math.Pow(GameConst.UPGRADE_MULTIPLIER, Level - 1);

    /// <summary>The kind and size of the building's effect now, and a "current → next level" text.</summary>
    public virtual BuildingParam GetInfo(out int count, out string info)
    {
        count = 0;
        info = "";
        return BuildingParam.Time;
    }

    public override string ToString() => $"{KeyName} {Level}";
}
